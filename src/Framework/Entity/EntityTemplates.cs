using Quorin.Engine;

namespace Quorin.Framework;

/// <summary>
/// The entity assets: C# builders registered under their asset paths. Instantiating one gives the builder a fresh
/// root node (with a transform, named after the asset) to fill.
/// </summary>
public static class EntityTemplates
{
    private static readonly Dictionary<string, Action<SceneObject>> s_Builders = new(StringComparer.Ordinal);

    public static void Register(string assetPath, Action<SceneObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetPath);
        s_Builders[assetPath] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public static bool Has(string assetPath) => s_Builders.ContainsKey(assetPath);

    public static void Unregister(string assetPath) => s_Builders.Remove(assetPath);

    /// <summary>Builds a new instance under <paramref name="parent"/>; none when nothing is registered under the path.</summary>
    public static SceneObject? Instantiate(string assetPath, SceneObject? parent)
    {
        if (!s_Builders.TryGetValue(assetPath, out Action<SceneObject>? builder))
        {
            return null;
        }

        var root = new SceneObject(Path.GetFileNameWithoutExtension(assetPath), parent);
        root.AddComponent<Transform>();
        builder(root);
        return root;
    }
}
