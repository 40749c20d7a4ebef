using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// Object assets written as C# builders, registered under their asset paths. Instantiating one gives the builder a
/// fresh root (named after the asset, made by the registry's root factory) to fill.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Action<SceneObject>> m_Builders = new(StringComparer.Ordinal);
    private readonly Func<string, SceneObject?, SceneObject> m_CreateRoot;

    public TemplateRegistry(Func<string, SceneObject?, SceneObject> createRoot)
    {
        m_CreateRoot = createRoot ?? throw new ArgumentNullException(nameof(createRoot));
    }

    public void Register(string assetPath, Action<SceneObject> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(assetPath);
        m_Builders[assetPath] = builder ?? throw new ArgumentNullException(nameof(builder));
    }

    public bool Has(string assetPath) => m_Builders.ContainsKey(assetPath);

    public void Unregister(string assetPath) => m_Builders.Remove(assetPath);

    /// <summary>Builds a new instance under <paramref name="parent"/>; none when nothing is registered under the path.</summary>
    public SceneObject? Instantiate(string assetPath, SceneObject? parent)
    {
        if (!m_Builders.TryGetValue(assetPath, out Action<SceneObject>? builder))
        {
            return null;
        }

        SceneObject root = m_CreateRoot(Path.GetFileNameWithoutExtension(assetPath), parent);
        builder(root);
        return root;
    }
}
