namespace Quorin.Engine.Assets;

/// <summary>
/// Places glyph pictures in an atlas, row after row, each with <c>padding</c> clear pixels around it so that a
/// filtered draw of one never reads its neighbour. The atlas is a power of two wide and exactly as high as its rows
/// need: every glyph gets its place, however few or many there are (raylib's own packer sizes its atlas from an
/// estimate and leaves the last glyphs of a tight set without a place).
/// </summary>
public static class GlyphPacker
{
    /// <summary>Where each glyph of the sizes goes (its picture's top-left corner), and the atlas's size.</summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> glyphs, int padding, Span<(int X, int Y)> places)
    {
        if (places.Length < glyphs.Length)
        {
            throw new ArgumentException("There must be a place for every glyph.", nameof(places));
        }

        long area = 0;
        int widest = 1;
        int tallest = 0;
        foreach ((int width, int height) in glyphs)
        {
            int cell = width + (2 * padding);
            widest = Math.Max(widest, cell);
            tallest = Math.Max(tallest, height);
            area += (long)cell * (height + (2 * padding));
        }

        int atlasWidth = 64;
        while (atlasWidth < widest || (long)atlasWidth * atlasWidth < area)
        {
            atlasWidth *= 2;
        }

        int rowHeight = tallest + (2 * padding);
        int x = 0;
        int y = 0;
        for (int i = 0; i < glyphs.Length; i++)
        {
            int cell = glyphs[i].Width + (2 * padding);
            if (x + cell > atlasWidth)
            {
                x = 0;
                y += rowHeight;
            }

            places[i] = (x + padding, y + padding);
            x += cell;
        }

        return (atlasWidth, Math.Max(1, y + rowHeight));
    }
}
