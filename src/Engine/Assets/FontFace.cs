using Quorin.Engine.Core;
using Quorin.Engine.Rendering;
using Raylib_cs;

namespace Quorin.Engine.Assets;

/// <summary>
/// One font file: its character map and advances, and the glyph atlases made from it per pixel size once a window
/// exists. An atlas holds the codepoints texts had asked for when it was made (<see cref="FontCodepoints"/>); a
/// glyph it lacks is drawn from a further page made for every codepoint asked for since, so a screen's first frame
/// rasterises only what screens so far have shown, and nothing already made is made again.
/// </summary>
public sealed unsafe class FontFace : IDisposable, IGpuResource
{
    /// <summary>The size advances are measured on, so that layout does not depend on the screen's scale.</summary>
    private const int MetricsSize = 64;
    private const int GlyphPadding = 4;

    /// <summary>Pages of one size beyond this are made again as one.</summary>
    private const int MaxPages = 8;
    private readonly TrueTypeFile m_File;
    private readonly Dictionary<int, SizeAtlas> m_BySize = new();
    private int m_Generation = -1;

    public FontFace(string path) : this(path, TrueTypeFile.Load(path))
    {
    }

    public FontFace(string path, TrueTypeFile file)
    {
        Path = path;
        m_File = file;
    }

    public string Path { get; }

    public bool HasGlyph(int codepoint) => m_File.HasGlyph(codepoint);

    /// <summary>Glyph atlases made so far, all sizes and pages together (tests check what a screen made).</summary>
    public int PagesMade { get; private set; }

    /// <summary>
    /// The raylib font, of the pixel size, that holds the codepoint: made on first use (it needs an open window),
    /// with every codepoint asked for so far that the size lacks. False when the file gives no glyphs.
    /// </summary>
    internal bool TryGetFont(int pixelSize, int codepoint, out Font font)
    {
        if (m_Generation != GraphicsContext.Generation)
        {
            // Atlases made for a window that is gone went with its context.
            m_BySize.Clear();
            m_Generation = GraphicsContext.Generation;
        }

        if (!m_BySize.TryGetValue(pixelSize, out SizeAtlas? atlas))
        {
            atlas = new SizeAtlas();
            m_BySize.Add(pixelSize, atlas);
            GraphicsContext.Track(this);
        }

        if (!atlas.PageOf.TryGetValue(codepoint, out int page))
        {
            page = AddPage(atlas, pixelSize, codepoint);
        }

        font = atlas.Pages[page];
        return font.GlyphCount > 0;
    }

    /// <summary>
    /// Advance of the glyph at the size, read from the file's metrics at one reference size (the whole pixels a
    /// rasteriser gives it there), so layout needs no atlas; false when the file gives no glyphs.
    /// </summary>
    internal bool TryAdvance(int codepoint, float fontSize, out float advance)
    {
        if (m_File.TryGetAdvance(codepoint, MetricsSize, out int metric))
        {
            advance = metric * fontSize / MetricsSize;
            return true;
        }

        // A glyph without an advance of its own (a mark) takes its picture's width, which only an atlas knows.
        advance = 0f;
        if (!TryGetFont(MetricsSize, codepoint, out Font font))
        {
            return false;
        }

        GlyphInfo glyph = Raylib.GetGlyphInfo(font, codepoint);
        advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width) * fontSize / MetricsSize;
        return true;
    }

    /// <summary>
    /// Makes the next page of the size: every codepoint asked for so far that this face has and the size lacks,
    /// the one wanted included. Past <see cref="MaxPages"/> the size's pages are made again as one.
    /// </summary>
    private int AddPage(SizeAtlas atlas, int pixelSize, int wanted)
    {
        FontCodepoints.Add(wanted);
        if (atlas.Pages.Count >= MaxPages)
        {
            atlas.Release();
        }

        int[] known = FontCodepoints.ToSortedArray();
        var codepoints = new List<int>();
        for (int i = 0; i < known.Length; i++)
        {
            int codepoint = known[i];
            if (!atlas.PageOf.ContainsKey(codepoint) && (codepoint == wanted || m_File.HasGlyph(codepoint)))
            {
                codepoints.Add(codepoint);
            }
        }

        Font font = Build(pixelSize, codepoints.ToArray());
        int page = atlas.Pages.Count;
        atlas.Pages.Add(font);
        foreach (int codepoint in codepoints)
        {
            atlas.PageOf[codepoint] = page;
        }

        PagesMade++;
        return page;
    }

    /// <summary>
    /// Rasterises the codepoints and packs them into an atlas texture. raylib's one-call font loader leaves the
    /// texture empty without a window of raylib's own, so its steps are taken one by one here; the packing is our
    /// own (<see cref="GlyphPacker"/>), since raylib's can leave a tight set's last glyphs without a place.
    /// </summary>
    private Font Build(int pixelSize, int[] codepoints)
    {
        GlyphInfo* glyphs;
        fixed (byte* data = m_File.Data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, m_File.Data.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            EngineLog.Error($"The font file '{Path}' gave no glyphs at {pixelSize} px; its text uses the built-in font.");
            return default;
        }

        int count = codepoints.Length;
        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++)
        {
            sizes[i] = glyphs[i].Image.Data == null ? (0, 0) : (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }

        var places = new (int X, int Y)[count];
        (int width, int height) = GlyphPacker.Pack(sizes, GlyphPadding, places);

        // White everywhere, the glyphs' coverage as alpha; the recs are raylib's to free with the font.
        byte* pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (int i = 0; i < width * height; i++)
        {
            pixels[2 * i] = 255;
        }

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        for (int i = 0; i < count; i++)
        {
            (int x, int y) = places[i];
            (int w, int h) = sizes[i];
            byte* source = (byte*)glyphs[i].Image.Data;
            for (int row = 0; row < h; row++)
            {
                for (int column = 0; column < w; column++)
                {
                    pixels[(((y + row) * width) + x + column) * 2 + 1] = source[(row * w) + column];
                }
            }

            recs[i] = new Rectangle(x, y, w, h);
        }

        var atlas = new Raylib_cs.Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font { BaseSize = pixelSize, GlyphCount = count, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    public void Dispose()
    {
        if (m_Generation == GraphicsContext.Generation)
        {
            foreach (SizeAtlas atlas in m_BySize.Values)
            {
                atlas.Release();
            }
        }

        m_BySize.Clear();
        GraphicsContext.Untrack(this);
    }

    void IGpuResource.ReleaseGpu() => Dispose();

    public override string ToString() => Path;

    /// <summary>The pages of one pixel size, and which page holds each codepoint.</summary>
    private sealed class SizeAtlas
    {
        public List<Font> Pages { get; } = new();

        public Dictionary<int, int> PageOf { get; } = new();

        public void Release()
        {
            foreach (Font font in Pages)
            {
                if (font.GlyphCount > 0)
                {
                    Raylib.UnloadFont(font);
                }
            }

            Pages.Clear();
            PageOf.Clear();
        }
    }
}
