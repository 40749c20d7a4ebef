namespace Quorin.Engine;

/// <summary>
/// A camera of the render pipeline. A base camera owns a stack of overlay cameras that render after it, in the
/// order of <see cref="CameraStack"/>.
/// </summary>
public sealed class Camera : SceneBehaviour
{
    private readonly List<Camera> m_CameraStack = new();
    private float m_Aspect = 1f;

    /// <summary>"MainCamera" marks the scene's main camera.</summary>
    public string Tag { get; set; } = "Untagged";

    public CameraRenderType RenderType { get; set; } = CameraRenderType.Base;

    public Color BackgroundColor { get; set; } = Color.Clear;

    /// <summary>The overlay cameras rendered after this base camera, in order.</summary>
    public List<Camera> CameraStack => m_CameraStack;

    /// <summary>A scene camera draws the nodes under its root into this texture instead of the screen.</summary>
    public RenderTexture? TargetTexture { get; set; }

    /// <summary>Parallel projection when set; perspective through <see cref="FieldOfView"/> otherwise.</summary>
    public bool Orthographic { get; set; }

    /// <summary>Half the height of the view in world units, for a parallel projection.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>Vertical opening angle in degrees, for a perspective projection.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Width over height of the view: the target texture's when there is one.</summary>
    public float Aspect => TargetTexture is { Height: > 0 } target ? (float)target.Width / target.Height : m_Aspect;

    public void SetAspect(float aspect) => m_Aspect = aspect > 0f ? aspect : 1f;

    public override string ToString() => SceneObject?.Name ?? nameof(Camera);
}
