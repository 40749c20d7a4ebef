/*
 * Carries out the three helper steps with the shared methods of ElementHelperBase:
 * InstantiateElement copies a template, CreateElement places the copy under a parent and
 * ReleaseElement destroys it. The user data and the asset passed on release play no part in this.
 */
using Quorin.Engine.UI;
using Quorin.Framework;
using Quorin.Runtime.Base;

namespace Quorin.Runtime.UI.Elements;

/// <summary>The plain element helper: copies templates, places instances, destroys them.</summary>
public sealed class DefaultElementHelper : ElementHelperBase
{
    private ResourceService? m_ResourceComponent;

    public ResourceService? ResourceComponent => m_ResourceComponent;

    public override object InstantiateElement(object elementAsset) => Copy(elementAsset);

    public override IElement? CreateElement(object elementInstance, RectTransform? parent, object? userData) =>
        PlaceElement(elementInstance, parent, "UI Element instance is invalid.");

    public override void ReleaseElement(object elementAsset, object elementInstance) => DestroyInstance(elementInstance);

    protected override void Start()
    {
        // ResourceComponent is null until this has run.
        m_ResourceComponent = GameEntry.Resource;
    }
}
