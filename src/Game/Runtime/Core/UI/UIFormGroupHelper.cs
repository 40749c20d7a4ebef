/*
 * Gives a form layer its own stretched canvas and raycaster, sorted by the depth last passed to
 * SetDepth, which Start applies again.
 */
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Framework;

namespace Quorin.Runtime.UI;

/// <summary>The helper of each form layer: a canvas whose sorting order is 10000 times the layer's depth.</summary>
public sealed class UIFormGroupHelper : FormLayerHelperBase
{
    /// <summary>
    /// UIFormBase.OnDepthChanged uses it too: layer 2, place 3 gives 20000 + 300 plus the form's
    /// original order.
    /// </summary>
    public const int DepthFactor = 10000;
    private int m_Depth;
    private Canvas? m_CachedCanvas;

    public override void SetDepth(int depth)
    {
        m_Depth = depth;
        // Fetches the canvas here when Awake has not cached it yet.
        Canvas canvas = m_CachedCanvas ??= SceneObject.GetOrAddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = DepthFactor * depth;
    }

    protected override void Awake()
    {
        m_CachedCanvas = SceneObject.GetOrAddComponent<Canvas>();
        SceneObject.GetOrAddComponent<GraphicRaycaster>();
    }

    protected override void Start()
    {
        m_CachedCanvas!.OverrideSorting = true;
        m_CachedCanvas.SortingOrder = DepthFactor * m_Depth;
        SceneObject.GetOrAddComponent<RectTransform>().Stretch();
    }
}
