using Raylib_cs;

namespace Quorin.Engine;

/// <summary>One font file: its character map, and the raylib fonts made from it per pixel size once a window exists.</summary>
public sealed unsafe class FontFace : IDisposable, IGpuResource
{
    private const int MetricsSize = 64;
    private const int GlyphPadding = 4;
    private readonly TrueTypeFile m_File;
    private readonly Dictionary<int, Font> m_BySize = new();
    private int m_CodepointVersion = -1;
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

    /// <summary>
    /// The raylib font at the pixel size, false when the file gives no glyphs; needs an open window. Rebuilt when new
    /// codepoints arrived.
    /// </summary>
    internal bool TryGetFont(int pixelSize, out Font font)
    {
        if (m_Generation != GraphicsContext.Generation)
        {
            // Atlases made for a window that is gone went with its context.
            m_BySize.Clear();
            m_Generation = GraphicsContext.Generation;
        }

        if (m_CodepointVersion != FontCodepoints.Version)
        {
            Dispose();
            m_CodepointVersion = FontCodepoints.Version;
        }

        if (!m_BySize.TryGetValue(pixelSize, out font))
        {
            font = Build(pixelSize);
            m_BySize.Add(pixelSize, font);
            GraphicsContext.Track(this);
        }

        return font.GlyphCount > 0;
    }

    /// <summary>
    /// Advance of the glyph at the size, measured on one reference size so layout does not depend on the screen
    /// scale; false when the file gives no glyphs.
    /// </summary>
    internal bool TryAdvance(int codepoint, float fontSize, out float advance)
    {
        advance = 0f;
        if (!TryGetFont(MetricsSize, out Font font))
        {
            return false;
        }

        GlyphInfo glyph = Raylib.GetGlyphInfo(font, codepoint);
        advance = (glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width) * fontSize / MetricsSize;
        return true;
    }

    /// <summary>
    /// Rasterises the covered codepoints and packs them into an atlas texture. raylib's one-call font loader leaves the
    /// texture empty without a window of raylib's own, so its steps are taken one by one here.
    /// </summary>
    private Font Build(int pixelSize)
    {
        int[] covered = Array.FindAll(FontCodepoints.ToSortedArray(), m_File.HasGlyph);
        if (covered.Length == 0)
        {
            covered = new[] { (int)'?' };
        }

        GlyphInfo* glyphs;
        fixed (byte* data = m_File.Data)
        fixed (int* codepoints = covered)
        {
            glyphs = Raylib.LoadFontData(data, m_File.Data.Length, pixelSize, codepoints, covered.Length, FontType.Default);
        }

        if (glyphs == null)
        {
            EngineLog.Error($"The font file '{Path}' gave no glyphs at {pixelSize} px; its text uses the built-in font.");
            return default;
        }

        Rectangle* recs = null;
        Raylib_cs.Image atlas = Raylib.GenImageFontAtlas(glyphs, &recs, covered.Length, pixelSize, GlyphPadding, 0);
        Texture2D texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return new Font { BaseSize = pixelSize, GlyphCount = covered.Length, GlyphPadding = GlyphPadding, Texture = texture, Recs = recs, Glyphs = glyphs };
    }

    public void Dispose()
    {
        if (m_Generation == GraphicsContext.Generation)
        {
            foreach (Font font in m_BySize.Values)
            {
                if (font.GlyphCount > 0)
                {
                    Raylib.UnloadFont(font);
                }
            }
        }

        m_BySize.Clear();
        GraphicsContext.Untrack(this);
    }

    void IGpuResource.ReleaseGpu() => Dispose();

    public override string ToString() => Path;
}
