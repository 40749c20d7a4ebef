namespace Quorin.Engine;

public enum FitMode
{
    Unconstrained = 0,
    PreferredSize = 1,
}

/// <summary>Sizes its own rectangle to its preferred size (its layout group's or text's), as scroll content needs.</summary>
public sealed class ContentSizeFitter : UIBehaviour
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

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
