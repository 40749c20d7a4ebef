using Quorin.Engine.Core;
using Quorin.Engine.UI;

namespace Quorin.Framework;

/// <summary>
/// The form assets: C# builders registered under their asset paths. Instantiating one gives the builder a fresh
/// root object (with a layout rectangle, named after the asset) to fill; the form logic must be on that root.
/// Each loop has its own: registering needs a running loop, and what was registered ends with it.
/// </summary>
public static class FormTemplates
{
    /// <exception cref="InvalidOperationException">No loop runs on this flow.</exception>
    public static void Register(string assetPath, Action<SceneObject> builder) => LoopTemplates<RectTransform>.Register(assetPath, builder, "the form templates");

    public static bool Has(string assetPath) => LoopTemplates<RectTransform>.Has(assetPath);

    public static void Unregister(string assetPath) => LoopTemplates<RectTransform>.Unregister(assetPath);

    /// <summary>
    /// Builds a new instance under <paramref name="parent"/> from the templates of the parent's loop (the running
    /// one's without a parent); none when nothing is registered under the path.
    /// </summary>
    public static SceneObject? Instantiate(string assetPath, SceneObject? parent) => LoopTemplates<RectTransform>.Instantiate(assetPath, parent);
}
