/*
 * Declares the helper steps for subclasses and gives them shared static methods to build on. Copy
 * makes an instance without a parent, PlaceElement later puts it under one and returns its
 * element, and DestroyInstance removes it.
 */
using Quorin.Engine.Core;
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Elements;

/// <summary>The behaviour base of element helpers.</summary>
public abstract class ElementHelperBase : SceneBehaviour, IElementHelper
{
    public abstract IElement? CreateElement(object elementInstance, RectTransform? parent, object? userData);

    public abstract object InstantiateElement(object elementAsset);

    public abstract void ReleaseElement(object elementAsset, object elementInstance);

    /// <summary>Shared by the helpers: an instance that is a scene object goes under the parent at scale one, with an element (added when missing).</summary>
    protected static IElement? PlaceElement(object elementInstance, RectTransform? parent, string invalidMessage)
    {
        // A wrong instance is logged and answered with null, so callers must check the result;
        // Copy, in contrast, throws.
        if (elementInstance is not SceneObject sceneObject)
        {
            Quorin.Framework.AppLog.Error(invalidMessage);
            return null;
        }

        sceneObject.SetParent(parent?.SceneObject);
        RectTransform rect = sceneObject.GetOrAddComponent<RectTransform>();
        // Set after the parent, so the instance ends at local scale one whatever scale it had
        // before.
        rect.LocalScale = System.Numerics.Vector3.One;
        // An element already on the object is kept. PlainElement is added only when there is none,
        // so that the caller can still show and hide the instance.
        return sceneObject.GetComponent<Element>() ?? (IElement)sceneObject.AddComponent<PlainElement>();
    }

    protected static object Copy(object elementAsset) =>
        elementAsset is UITemplate template ? template.Instantiate(null) : throw new ArgumentException($"Element asset '{elementAsset}' is not a template.", nameof(elementAsset));

    protected static void DestroyInstance(object elementInstance)
    {
        // Anything but a scene object, null included, is ignored, as is an object already
        // destroyed, so a repeated call does no harm.
        if (elementInstance is SceneObject sceneObject && !sceneObject.IsDestroyed)
        {
            sceneObject.World.Destroy(sceneObject);
        }
    }
}
