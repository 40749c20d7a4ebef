/*
 * Copies the toast template, places a copy under its parent and destroys it on release. ToastPanel
 * calls InstantiateElement only when its pool has no free instance, but CreateElement for new and
 * reused ones alike.
 */
using Quorin.Engine.UI;
using Quorin.Runtime.UI.Elements;

namespace Quorin.Runtime.UI;

/// <summary>The element helper the toast panel makes by type name.</summary>
public sealed class ToastContentElementHelper : ElementHelperBase
{
    public override object InstantiateElement(object elementAsset) => Copy(elementAsset);

    public override IElement? CreateElement(object elementInstance, RectTransform? parent, object? userData) =>
        PlaceElement(elementInstance, parent, "UI form instance is invalid.");

    public override void ReleaseElement(object elementAsset, object elementInstance) => DestroyInstance(elementInstance);
}
