namespace Quorin.Engine;

/// <summary>
/// Something a camera draws (a sprite, a particle system): while enabled, every camera whose culling mask has its
/// layer draws it, in ascending <see cref="SortingOrder"/> (equal orders in the order they were enabled).
/// </summary>
public abstract class SceneRenderer : SceneBehaviour
{
    private static readonly List<SceneRenderer> s_Enabled = new();

    /// <summary>Enabled renderers in the order they were enabled.</summary>
    public static IReadOnlyList<SceneRenderer> AllRenderers => s_Enabled;

    public int Layer { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Draws into the bound target of <paramref name="data"/>'s camera.</summary>
    public abstract void Render(IRenderer renderer, Camera camera, RenderingData data);

    protected override void OnEnable() => s_Enabled.Add(this);

    protected override void OnDisable() => s_Enabled.Remove(this);

    protected override void OnDestroy() => s_Enabled.Remove(this);
}
