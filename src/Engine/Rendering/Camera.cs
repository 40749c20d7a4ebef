namespace Quorin.Engine;

/// <summary>
/// A camera of the render pipeline. A base camera owns a stack of overlay cameras that render after it, in the
/// order of <see cref="CameraStack"/>.
/// </summary>
public sealed class Camera : SceneBehaviour
{
    private readonly List<Camera> m_CameraStack = new();

    /// <summary>"MainCamera" marks the scene's main camera.</summary>
    public string Tag { get; set; } = "Untagged";

    public CameraRenderType RenderType { get; set; } = CameraRenderType.Base;

    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>The overlay cameras rendered after this base camera, in order.</summary>
    public List<Camera> CameraStack => m_CameraStack;

    public override string ToString() => SceneObject?.Name ?? nameof(Camera);
}
