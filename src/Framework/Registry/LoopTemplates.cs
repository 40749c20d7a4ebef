using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework;

/// <summary>
/// Object assets written as C# builders, one registry per loop and kind of root: registering needs a running loop,
/// building takes the templates of the parent's loop (the running one's without a parent), and what was registered
/// ends with the loop. Each root is made fresh, named after the asset, with a <typeparamref name="TRoot"/>.
/// </summary>
internal static class LoopTemplates<TRoot> where TRoot : SceneBehaviour, new()
{
    private static TemplateRegistry? Running => EngineLoop.Current?.Owned<Registry>().Templates;

    public static void Register(string assetPath, Action<SceneObject> builder, string what) =>
        EngineLoop.Require(what).Owned<Registry>().Templates.Register(assetPath, builder);

    public static bool Has(string assetPath) => Running?.Has(assetPath) ?? false;

    public static void Unregister(string assetPath) => Running?.Unregister(assetPath);

    public static SceneObject? Instantiate(string assetPath, SceneObject? parent) =>
        (parent != null ? parent.World.Loop.Owned<Registry>().Templates : Running)?.Instantiate(assetPath, parent);

    private sealed class Registry
    {
        public TemplateRegistry Templates { get; } = new(static (name, parent) =>
        {
            var root = new SceneObject(name, parent);
            root.AddComponent<TRoot>();
            return root;
        });
    }
}
