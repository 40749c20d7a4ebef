using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;

namespace Quorin.Engine.Rendering;

/// <summary>
/// A camera of the render pipeline. A base camera clears its target and draws the scene renderers it sees, then
/// the overlay cameras of its <see cref="CameraStack"/> draw theirs on top, in stack order. A base camera with a
/// <see cref="TargetTexture"/> renders into it (a raw image can show it); one without renders into the window's
/// frame, under the UI. The view is orthographic: <see cref="Position"/> is the world point at the target's centre
/// and <see cref="OrthographicSize"/> half the world height the target shows.
/// </summary>
public sealed class Camera : SceneBehaviour
{
    private readonly List<Camera> m_CameraStack = new();
    private CameraRenderType m_RenderType = CameraRenderType.Base;
    private float m_Depth;

    /// <summary>The running loop's enabled cameras in the order they were enabled; none without a loop.</summary>
    public static IReadOnlyList<Camera> AllCameras => EngineLoop.Current?.Owned<EnabledCameras>().All ?? Array.Empty<Camera>();

    /// <summary>
    /// The running loop's enabled base cameras in the order they render (ascending depth, equal depths in the order
    /// they were enabled); gathered again only after a camera was enabled or disabled or changed its depth or type.
    /// </summary>
    public static IReadOnlyList<Camera> BaseCameras => EngineLoop.Current?.Owned<EnabledCameras>().Bases ?? Array.Empty<Camera>();

    /// <summary>"MainCamera" marks the scene's main camera.</summary>
    public string Tag { get; set; } = "Untagged";

    public CameraRenderType RenderType
    {
        get => m_RenderType;
        set
        {
            m_RenderType = value;
            OwnList()?.MarkStale();
        }
    }

    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>The overlay cameras rendered after this base camera, in order.</summary>
    public List<Camera> CameraStack => m_CameraStack;

    /// <summary>Where a base camera renders; null for the window's frame.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Base cameras render in ascending depth; equal depths in the order they were enabled.</summary>
    public float Depth
    {
        get => m_Depth;
        set
        {
            m_Depth = value;
            OwnList()?.MarkStale();
        }
    }

    /// <summary>Whether the pipeline's post-processing passes run over this camera's picture.</summary>
    public bool RenderPostProcessing { get; set; }

    /// <summary>Layers (bit per <see cref="SceneRenderer.Layer"/>) this camera draws.</summary>
    public int CullingMask { get; set; } = -1;

    public Vector2 Position { get; set; }

    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Target pixels per world unit for a target of the height.</summary>
    public float PixelsPerUnit(int targetHeight) => targetHeight / (2f * OrthographicSize);

    /// <summary>The target pixel (origin top left, y down) of a world point (y up).</summary>
    public Vector2 WorldToTarget(Vector2 world, int targetWidth, int targetHeight)
    {
        float scale = PixelsPerUnit(targetHeight);
        return new Vector2(
            targetWidth * 0.5f + (world.X - Position.X) * scale,
            targetHeight * 0.5f - (world.Y - Position.Y) * scale);
    }

    public bool Sees(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    protected override void OnEnable() => OwnList()?.Add(this);

    protected override void OnDisable() => OwnList()?.Remove(this);

    protected override void OnDestroy() => OwnList()?.Remove(this);

    /// <summary>The list of the loop this camera's object lives in; none before the camera is on an object.</summary>
    private EnabledCameras? OwnList() => SceneObject?.World.Loop.Owned<EnabledCameras>();

    public override string ToString() => SceneObject?.Name ?? nameof(Camera);
}
