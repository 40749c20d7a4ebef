/*
 * Holds per-object settings that LayoutUtility reads when a layout group measures or arranges its
 * children; each setter passes this behaviour as owner, so only a differing value marks the object
 * for layout.
 */
namespace Quorin.Engine.UI;

/// <summary>Overrides the sizes a layout group reads from its object; negative values leave them to the object.</summary>
public sealed class LayoutElement : UIBehaviour, ILayoutElement
{
    /// <summary>
    /// While this behaviour is enabled, true makes LayoutGroup.GetChildren skip the object, so the
    /// group neither counts nor moves it.
    /// </summary>
    private bool m_IgnoreLayout;

    public bool IgnoreLayout
    {
        get => m_IgnoreLayout;
        set => UISystem.Set(ref m_IgnoreLayout, value, this);
    }

    private float m_MinWidth = -1f;

    public float MinWidth
    {
        get => m_MinWidth;
        set => UISystem.Set(ref m_MinWidth, value, this);
    }

    /// <summary>
    /// Zero is a real preference: TryGetStatedSize rejects only negatives.
    /// </summary>
    private float m_PreferredWidth = -1f;

    public float PreferredWidth
    {
        get => m_PreferredWidth;
        set => UISystem.Set(ref m_PreferredWidth, value, this);
    }

    private float m_FlexibleWidth = -1f;

    public float FlexibleWidth
    {
        get => m_FlexibleWidth;
        set => UISystem.Set(ref m_FlexibleWidth, value, this);
    }

    private float m_MinHeight = -1f;

    public float MinHeight
    {
        get => m_MinHeight;
        set => UISystem.Set(ref m_MinHeight, value, this);
    }

    private float m_PreferredHeight = -1f;

    public float PreferredHeight
    {
        get => m_PreferredHeight;
        set => UISystem.Set(ref m_PreferredHeight, value, this);
    }

    private float m_FlexibleHeight = -1f;

    public float FlexibleHeight
    {
        get => m_FlexibleHeight;
        set => UISystem.Set(ref m_FlexibleHeight, value, this);
    }

    /// <summary>
    /// Highest priority with a non-negative size wins, so 1 beats a LayoutGroup on the same object,
    /// which counts as 0; on a tie the earlier behaviour wins.
    /// </summary>
    private int m_LayoutPriority = 1;

    public int LayoutPriority
    {
        get => m_LayoutPriority;
        set => UISystem.Set(ref m_LayoutPriority, value, this);
    }
}
