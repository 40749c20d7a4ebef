using Quorin.Engine.Maths;

namespace Quorin.Engine.Rendering;

/// <summary>Nested clipping rectangles: each push intersects with the one below, so an inner viewport never draws outside an outer one.</summary>
public sealed class ScissorStack
{
    private readonly List<UIRect> m_Rects = new();

    public int Depth => m_Rects.Count;

    public bool HasScissor => m_Rects.Count > 0;

    public UIRect Current => m_Rects.Count > 0 ? m_Rects[^1] : UIRect.Empty;

    public UIRect Push(UIRect rect)
    {
        UIRect clipped = m_Rects.Count > 0 ? m_Rects[^1].Intersect(rect) : rect;
        m_Rects.Add(clipped);
        return clipped;
    }

    /// <summary>Removes the innermost rectangle; false when none was pushed.</summary>
    public bool Pop()
    {
        if (m_Rects.Count == 0)
        {
            return false;
        }

        m_Rects.RemoveAt(m_Rects.Count - 1);
        return true;
    }

    public void Reset() => m_Rects.Clear();
}
