namespace Quorin.Engine.UI;

public enum FitMode
{
    Unconstrained = 0,
    PreferredSize = 1,
}

/// <summary>Sizes its own rectangle to its preferred size (its layout group's or text's), as scroll content needs.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    private FitMode m_HorizontalFit;

    public FitMode HorizontalFit
    {
        get => m_HorizontalFit;
        set => UISystem.Set(ref m_HorizontalFit, value, this);
    }

    private FitMode m_VerticalFit;

    public FitMode VerticalFit
    {
        get => m_VerticalFit;
        set => UISystem.Set(ref m_VerticalFit, value, this);
    }

    /// <summary>Run by the layout pass before the rectangle is computed.</summary>
    internal void Fit(RectTransform rect)
    {
        if (HorizontalFit == FitMode.PreferredSize)
        {
            rect.SetSizeWithCurrentAnchors(0, LayoutUtility.GetPreferredSize(rect, 0));
        }

        if (VerticalFit == FitMode.PreferredSize)
        {
            rect.SetSizeWithCurrentAnchors(1, LayoutUtility.GetPreferredSize(rect, 1));
        }
    }
}
