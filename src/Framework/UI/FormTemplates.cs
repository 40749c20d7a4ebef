using Quorin.Engine.Core;
using Quorin.Engine.UI;

namespace Quorin.Framework;

/// <summary>
/// The form assets: C# builders registered under their asset paths. Instantiating one gives the builder a fresh
/// root object (with a layout rectangle, named after the asset) to fill; the form logic must be on that root.
/// </summary>
public static class FormTemplates
{
    private static readonly TemplateRegistry s_Registry = new(static (name, parent) =>
    {
        var root = new SceneObject(name, parent);
        root.AddComponent<RectTransform>();
        return root;
    });

    public static void Register(string assetPath, Action<SceneObject> builder) => s_Registry.Register(assetPath, builder);

    public static bool Has(string assetPath) => s_Registry.Has(assetPath);

    public static void Unregister(string assetPath) => s_Registry.Unregister(assetPath);

    /// <summary>Builds a new instance under <paramref name="parent"/>; none when nothing is registered under the path.</summary>
    public static SceneObject? Instantiate(string assetPath, SceneObject? parent) => s_Registry.Instantiate(assetPath, parent);
}
