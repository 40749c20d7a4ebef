using Quorin.Engine.Core;

namespace Quorin.Engine.UI;

/// <summary>
/// A root of drawing. A canvas with no canvas above it is a root canvas, filling the window; a nested canvas draws
/// with its parent's unless it overrides sorting, when it is drawn in its own place in the sorting order.
/// Canvases with a lower sorting order draw first and are hit last.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private bool m_OverrideSorting;

    public bool OverrideSorting
    {
        get => m_OverrideSorting;
        set => UISystem.SetCollected(ref m_OverrideSorting, value);
    }

    private int m_SortingOrder;

    public int SortingOrder
    {
        get => m_SortingOrder;
        set => UISystem.SetCollected(ref m_SortingOrder, value);
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas => SceneObject.Parent?.GetComponentInParent<Canvas>() == null;

    /// <summary>Whether this canvas takes its own place in the sorting order.</summary>
    public bool IsSortingRoot => IsRootCanvas || OverrideSorting;

    protected override void OnEnable()
    {
        SceneObject.World.Loop.UI.Register(this);
    }

    protected override void OnDisable()
    {
        SceneObject.World.Loop.UI.Unregister(this);
    }
}
