using Quorin.Engine.Maths;

namespace Quorin.Engine.Rendering.Pipeline;

/// <summary>
/// What of the window's frame must be drawn again: nothing, the whole frame, or a few rectangles (whole pixels of
/// the frame target). Passes add what they changed; rectangles that touch are merged, and so many of them, or
/// so much of the frame, that redrawing them costs about what the whole frame costs make it the whole frame.
/// One instance is reused every frame.
/// </summary>
public sealed class FrameDamage
{
    /// <summary>More rectangles than this are merged into their bounds.</summary>
    public const int MaxRectangles = 8;

    /// <summary>Damage covering more of the frame than this fraction redraws the whole frame.</summary>
    public const float WholeFraction = 0.6f;

    private readonly List<UIRect> m_Rects = new();
    private int m_Width;
    private int m_Height;

    /// <summary>Whether the whole frame must be drawn again.</summary>
    public bool IsWhole { get; private set; }

    /// <summary>Whether nothing needs drawing.</summary>
    public bool IsEmpty => !IsWhole && m_Rects.Count == 0;

    /// <summary>The rectangles to draw again, disjoint, in the frame target's pixels; empty when the whole frame is.</summary>
    public IReadOnlyList<UIRect> Rects => m_Rects;

    /// <summary>Starts a frame's damage for a target of the size.</summary>
    public void Reset(int width, int height)
    {
        m_Rects.Clear();
        m_Width = width;
        m_Height = height;
        IsWhole = false;
    }

    /// <summary>The whole frame changed.</summary>
    public void AddWhole()
    {
        IsWhole = true;
        m_Rects.Clear();
    }

    /// <summary>
    /// What lies inside the rectangle (target pixels, fractions allowed) changed. It grows to the whole pixels it
    /// touches: a draw fills the pixels whose centres its rectangle covers, all of them inside those.
    /// </summary>
    public void Add(UIRect rect)
    {
        if (IsWhole || !(rect.Width > 0f && rect.Height > 0f))
        {
            return;
        }

        float x = MathF.Max(0f, MathF.Floor(rect.X));
        float y = MathF.Max(0f, MathF.Floor(rect.Y));
        float xMax = MathF.Min(m_Width, MathF.Ceiling(rect.XMax));
        float yMax = MathF.Min(m_Height, MathF.Ceiling(rect.YMax));
        if (xMax <= x || yMax <= y)
        {
            return;
        }

        var grown = new UIRect(x, y, xMax - x, yMax - y);

        // A rectangle that touches another joins it; the union may now touch a third, so the search starts over.
        for (int i = 0; i < m_Rects.Count; i++)
        {
            if (Touches(m_Rects[i], grown))
            {
                grown = Union(m_Rects[i], grown);
                m_Rects.RemoveAt(i);
                i = -1;
            }
        }

        m_Rects.Add(grown);
        if (m_Rects.Count > MaxRectangles)
        {
            UIRect bounds = m_Rects[0];
            for (int i = 1; i < m_Rects.Count; i++)
            {
                bounds = Union(bounds, m_Rects[i]);
            }

            m_Rects.Clear();
            m_Rects.Add(bounds);
        }

        float area = 0f;
        for (int i = 0; i < m_Rects.Count; i++)
        {
            area += m_Rects[i].Width * m_Rects[i].Height;
        }

        if (area > WholeFraction * m_Width * m_Height)
        {
            AddWhole();
        }
    }

    /// <summary>Whether the rectangles overlap or share an edge.</summary>
    public static bool Touches(UIRect a, UIRect b) => a.X <= b.XMax && b.X <= a.XMax && a.Y <= b.YMax && b.Y <= a.YMax;

    /// <summary>Whether the rectangles share some area.</summary>
    public static bool Overlaps(UIRect a, UIRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    public static UIRect Union(UIRect a, UIRect b)
    {
        float x = MathF.Min(a.X, b.X);
        float y = MathF.Min(a.Y, b.Y);
        return new UIRect(x, y, MathF.Max(a.XMax, b.XMax) - x, MathF.Max(a.YMax, b.YMax) - y);
    }
}
