using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Rendering;

namespace Quorin.Engine.UI;

/// <summary>
/// Breaks styled text into lines and places its glyphs: explicit line breaks, word wrap at spaces and around CJK
/// characters (a word longer than the line breaks inside), per-run sizes on a shared baseline, then alignment in a
/// rectangle. Inline icons stand for amounts ("icon 120"): a line may break before an icon but not between it and
/// the text after it, and an icon that follows something on its line gets a gap of at least
/// <see cref="IconGapFactor"/> of the size before it, so amounts in a row read as pairs even when nothing separates
/// them in the text. Its lists are reused, so laying out the same label again allocates nothing.
/// </summary>
public sealed class TextLayout
{
    public const float LineHeightFactor = 1.2f;

    /// <summary>The least gap before an inline icon that follows something on its line, as a fraction of the size.</summary>
    public const float IconGapFactor = 0.55f;
    private const float AscentFactor = 0.8f;
    private readonly List<PlacedGlyph> m_Glyphs = new();
    private readonly List<Line> m_Lines = new();

    public IReadOnlyList<PlacedGlyph> Glyphs => m_Glyphs;

    public int LineCount => m_Lines.Count;

    /// <summary>The widest line's width, trailing spaces excluded.</summary>
    public float Width { get; private set; }

    public float Height { get; private set; }

    public float LineWidth(int line) => m_Lines[line].Width;

    /// <summary>Lays the runs of <paramref name="text"/> out; <paramref name="maxWidth"/> infinite means no wrapping.</summary>
    public void Build(string text, List<TextRun> runs, FontAsset font, float size, float maxWidth, float lineSpacing, IRenderer metrics)
    {
        m_Glyphs.Clear();
        m_Lines.Clear();
        int lineStart = 0;
        int breakAt = -1;
        bool keepWithIcon = false;
        float x = 0f;
        for (int r = 0; r < runs.Count; r++)
        {
            TextRun run = runs[r];
            float runSize = run.Size > 0f ? run.Size : size;
            if (run.IsLineBreak)
            {
                EndLine(m_Glyphs.Count, size, ref lineStart);
                x = 0f;
                breakAt = -1;
                keepWithIcon = false;
                continue;
            }

            if (run.Start < 0 && run.Sprite == null)
            {
                continue;
            }

            if (run.Sprite != null)
            {
                float aspect = run.Sprite.Rect.Height > 0f ? run.Sprite.Rect.Width / run.Sprite.Rect.Height : 1f;
                if (m_Glyphs.Count > lineStart)
                {
                    GapBeforeIcon(runSize * IconGapFactor, r, ref x);
                    breakAt = m_Glyphs.Count;
                }

                Place(-1, runSize, runSize * aspect, r, maxWidth, ref x, ref lineStart, ref breakAt);
                keepWithIcon = true;
                continue;
            }

            int end = run.Start + run.Length;
            for (int i = run.Start; i < end; i++)
            {
                int codepoint = text[i];
                if (char.IsHighSurrogate(text[i]) && i + 1 < end)
                {
                    codepoint = char.ConvertToUtf32(text[i], text[++i]);
                }

                if (codepoint == '\n')
                {
                    EndLine(m_Glyphs.Count, size, ref lineStart);
                    x = 0f;
                    breakAt = -1;
                    keepWithIcon = false;
                    continue;
                }

                if (codepoint == '\r')
                {
                    continue;
                }

                if (codepoint < 32)
                {
                    codepoint = ' ';
                }

                bool wide = FixedTextMetrics.IsWide(codepoint);
                if (wide && m_Glyphs.Count > lineStart && !keepWithIcon)
                {
                    breakAt = m_Glyphs.Count;
                }

                Place(codepoint, runSize, metrics.GlyphAdvance(font, codepoint, runSize), r, maxWidth, ref x, ref lineStart, ref breakAt);
                if (keepWithIcon)
                {
                    // The spaces after an icon belong to it; the first thing after them ends the hold.
                    keepWithIcon = codepoint == ' ';
                    continue;
                }

                if (codepoint == ' ' || wide)
                {
                    breakAt = m_Glyphs.Count;
                }
            }
        }

        EndLine(m_Glyphs.Count, size, ref lineStart);
        PlaceLines(size, lineSpacing);
    }

    /// <summary>Moves the glyphs so the text block sits in a rectangle of the size by the anchor.</summary>
    public void Align(float width, float height, TextAnchor anchor)
    {
        float offsetY = (height - Height) * anchor.Vertical();
        float horizontal = anchor.Horizontal();
        for (int i = 0; i < m_Glyphs.Count; i++)
        {
            PlacedGlyph glyph = m_Glyphs[i];
            float offsetX = (width - m_Lines[glyph.Line].Width) * horizontal;
            glyph.Position += new Vector2(offsetX, offsetY);
            m_Glyphs[i] = glyph;
        }
    }

    private void Place(int codepoint, float size, float advance, int run, float maxWidth, ref float x, ref int lineStart, ref int breakAt)
    {
        if (x + advance > maxWidth + 0.01f && m_Glyphs.Count > lineStart && codepoint != ' ')
        {
            if (breakAt > lineStart && breakAt < m_Glyphs.Count)
            {
                float shift = m_Glyphs[breakAt].Position.X;
                EndLine(breakAt, size, ref lineStart);
                for (int i = breakAt; i < m_Glyphs.Count; i++)
                {
                    PlacedGlyph moved = m_Glyphs[i];
                    moved.Position.X -= shift;
                    moved.Line = m_Lines.Count;
                    m_Glyphs[i] = moved;
                }

                x -= shift;
            }
            else
            {
                EndLine(m_Glyphs.Count, size, ref lineStart);
                x = 0f;
            }

            breakAt = -1;
        }

        m_Glyphs.Add(new PlacedGlyph { Codepoint = codepoint, Position = new Vector2(x, 0f), Size = size, Advance = advance, Line = m_Lines.Count, Run = run });
        x += advance;
    }

    /// <summary>Widens the space before an icon to the gap, or puts a gap there when the icon follows a character directly.</summary>
    private void GapBeforeIcon(float gap, int run, ref float x)
    {
        PlacedGlyph previous = m_Glyphs[^1];
        if (previous.Codepoint != ' ')
        {
            m_Glyphs.Add(new PlacedGlyph { Codepoint = ' ', Position = new Vector2(x, 0f), Size = 0f, Advance = gap, Line = m_Lines.Count, Run = run });
            x += gap;
        }
        else if (previous.Advance < gap)
        {
            x += gap - previous.Advance;
            previous.Advance = gap;
            m_Glyphs[^1] = previous;
        }
    }

    private void EndLine(int end, float defaultSize, ref int lineStart)
    {
        float maxSize = 0f;
        float width = 0f;
        for (int i = lineStart; i < end; i++)
        {
            PlacedGlyph glyph = m_Glyphs[i];
            maxSize = MathF.Max(maxSize, glyph.Size);
            if (glyph.Codepoint != ' ')
            {
                width = glyph.Position.X + glyph.Advance;
            }
        }

        m_Lines.Add(new Line(lineStart, end - lineStart, width, maxSize > 0f ? maxSize : defaultSize));
        lineStart = end;
    }

    private void PlaceLines(float size, float lineSpacing)
    {
        float top = 0f;
        Width = 0f;
        for (int l = 0; l < m_Lines.Count; l++)
        {
            Line line = m_Lines[l];
            float lineHeight = line.MaxSize * LineHeightFactor * lineSpacing;
            float baseline = top + ((lineHeight - (line.MaxSize * LineHeightFactor)) * 0.5f) + (line.MaxSize * (((LineHeightFactor - 1f) * 0.5f) + AscentFactor));
            for (int i = line.First; i < line.First + line.Count; i++)
            {
                PlacedGlyph glyph = m_Glyphs[i];
                glyph.Position.Y = baseline - (glyph.Size * AscentFactor);
                m_Glyphs[i] = glyph;
            }

            Width = MathF.Max(Width, line.Width);
            top += lineHeight;
        }

        Height = m_Glyphs.Count == 0 && m_Lines.Count <= 1 ? 0f : top;
    }

    private readonly record struct Line(int First, int Count, float Width, float MaxSize);
}
