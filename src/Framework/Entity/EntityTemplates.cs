using Quorin.Engine.Core;
using Quorin.Engine.Spatial;

namespace Quorin.Framework;

/// <summary>
/// The entity assets: C# builders registered under their asset paths. Instantiating one gives the builder a fresh
/// root node (with a transform, named after the asset) to fill.
/// </summary>
public static class EntityTemplates
{
    private static readonly TemplateRegistry s_Registry = new(static (name, parent) =>
    {
        var root = new SceneObject(name, parent);
        root.AddComponent<Transform>();
        return root;
    });

    public static void Register(string assetPath, Action<SceneObject> builder) => s_Registry.Register(assetPath, builder);

    public static bool Has(string assetPath) => s_Registry.Has(assetPath);

    public static void Unregister(string assetPath) => s_Registry.Unregister(assetPath);

    /// <summary>Builds a new instance under <paramref name="parent"/>; none when nothing is registered under the path.</summary>
    public static SceneObject? Instantiate(string assetPath, SceneObject? parent) => s_Registry.Instantiate(assetPath, parent);
}
