/*
 * Splits an element's life into three calls: InstantiateElement makes the object, CreateElement
 * places it and ReleaseElement disposes of it.
 */
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Elements;

/// <summary>Makes, places and disposes of element instances.</summary>
public interface IElementHelper
{
    object InstantiateElement(object elementAsset);

    IElement? CreateElement(object elementInstance, RectTransform? parent, object? userData);

    void ReleaseElement(object elementAsset, object elementInstance);
}
