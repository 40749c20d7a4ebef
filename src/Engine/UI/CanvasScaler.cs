using System.Numerics;
using Quorin.Engine.Maths;

namespace Quorin.Engine.UI;

/// <summary>
/// Scales a root canvas from a reference resolution to the window, blending the width and height ratios
/// logarithmically by <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height).
/// </summary>
public sealed class CanvasScaler : UIBehaviour
{
    private Vector2 m_ReferenceResolution = new(1080f, 1920f);

    public Vector2 ReferenceResolution
    {
        get => m_ReferenceResolution;
        set => UISystem.Set(ref m_ReferenceResolution, value);
    }

    private float m_MatchWidthOrHeight = 0.5f;

    public float MatchWidthOrHeight
    {
        get => m_MatchWidthOrHeight;
        set => UISystem.Set(ref m_MatchWidthOrHeight, value);
    }

    private float m_MaxAspect;

    /// <summary>
    /// The widest the canvas gets, as its width over its height; 0 lets it take the window's shape. A wider window
    /// shows the canvas as a column of this shape across the window's height, centred, so layouts made for a
    /// narrower shape keep every control in view.
    /// </summary>
    public float MaxAspect
    {
        get => m_MaxAspect;
        set => UISystem.Set(ref m_MaxAspect, value);
    }

    private float m_MinAspect;

    /// <summary>
    /// The narrowest shape the layouts are made for, as width over height; 0 for none. A narrower window is scaled
    /// as a window of its width and that shape would be, so the canvas keeps the width the layouts need and grows
    /// taller instead of squeezing them past the window's sides.
    /// </summary>
    public float MinAspect
    {
        get => m_MinAspect;
        set => UISystem.Set(ref m_MinAspect, value);
    }

    public float ScaleFactorFor(int width, int height)
    {
        float used = UsedWidth(width, height);
        if (ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || used <= 0f || height <= 0)
        {
            return 1f;
        }

        float scaledHeight = MinAspect > 0f && used < height * MinAspect ? used / MinAspect : height;
        float logWidth = MathF.Log2(used / ReferenceResolution.X);
        float logHeight = MathF.Log2(scaledHeight / ReferenceResolution.Y);
        float match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logWidth + ((logHeight - logWidth) * match));
    }

    /// <summary>The canvas's rectangle in canvas units for a window of the size, with the scale it is drawn at.</summary>
    public UIRect CanvasRectFor(int width, int height, out float scale)
    {
        scale = ScaleFactorFor(width, height);
        float used = UsedWidth(width, height);
        return new UIRect((width - used) / 2f / scale, 0f, used / scale, height / scale);
    }

    private float UsedWidth(int width, int height) => MaxAspect > 0f ? MathF.Min(width, height * MaxAspect) : width;
}
