using Quorin.Engine;

namespace Quorin.Framework;

/// <summary>
/// The entity assets: C# builders registered under their asset paths. Instantiating one gives the builder a fresh
/// root node (with a transform, named after the asset) to fill.
/// Each loop has its own registry: registering needs a running loop, and what was registered ends with it.
/// </summary>
public static class EntityTemplates
{
    private static TemplateRegistry? Running => EngineLoop.Current?.Owned<Registry>().Templates;

    /// <exception cref="InvalidOperationException">No loop runs on this flow.</exception>
    public static void Register(string assetPath, Action<SceneObject> builder) =>
        EngineLoop.Require("the entity templates").Owned<Registry>().Templates.Register(assetPath, builder);

    public static bool Has(string assetPath) => Running?.Has(assetPath) ?? false;

    public static void Unregister(string assetPath) => Running?.Unregister(assetPath);

    /// <summary>
    /// Builds a new instance under <paramref name="parent"/> from the templates of the parent's loop (the running
    /// one's without a parent); none when nothing is registered under the path.
    /// </summary>
    public static SceneObject? Instantiate(string assetPath, SceneObject? parent) =>
        (parent != null ? parent.World.Loop.Owned<Registry>().Templates : Running)?.Instantiate(assetPath, parent);

    private sealed class Registry
    {
        public TemplateRegistry Templates { get; } = new(static (name, parent) =>
        {
            var root = new SceneObject(name, parent);
            root.AddComponent<Transform>();
            return root;
        });
    }
}
