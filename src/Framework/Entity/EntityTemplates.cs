using Quorin.Engine.Core;
using Quorin.Engine.Spatial;

namespace Quorin.Framework;

/// <summary>
/// The entity assets: C# builders registered under their asset paths. Instantiating one gives the builder a fresh
/// root node (with a transform, named after the asset) to fill.
/// Each loop has its own: registering needs a running loop, and what was registered ends with it.
/// </summary>
public static class EntityTemplates
{
    /// <exception cref="InvalidOperationException">No loop runs on this flow.</exception>
    public static void Register(string assetPath, Action<SceneObject> builder) => LoopTemplates<Transform>.Register(assetPath, builder, "the entity templates");

    public static bool Has(string assetPath) => LoopTemplates<Transform>.Has(assetPath);

    public static void Unregister(string assetPath) => LoopTemplates<Transform>.Unregister(assetPath);

    /// <summary>
    /// Builds a new instance under <paramref name="parent"/> from the templates of the parent's loop (the running
    /// one's without a parent); none when nothing is registered under the path.
    /// </summary>
    public static SceneObject? Instantiate(string assetPath, SceneObject? parent) => LoopTemplates<Transform>.Instantiate(assetPath, parent);
}
