using Raylib_cs;

namespace Quorin.Engine;

/// <summary>One font file: its character map, and the raylib fonts made from it per pixel size once a window exists.</summary>
public sealed class FontFace : IDisposable, IGpuResource
{
    private const int MetricsSize = 64;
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

    /// <summary>The raylib font at the pixel size; needs an open window. Rebuilt when new codepoints arrived.</summary>
    internal Font GetFont(int pixelSize)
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

        if (!m_BySize.TryGetValue(pixelSize, out Font font))
        {
            int[] all = FontCodepoints.ToSortedArray();
            int[] covered = Array.FindAll(all, m_File.HasGlyph);
            font = Raylib.LoadFontFromMemory(".ttf", m_File.Data, pixelSize, covered, covered.Length);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            m_BySize.Add(pixelSize, font);
            GraphicsContext.Track(this);
        }

        return font;
    }

    /// <summary>Advance of the glyph at the size, measured on one reference size so layout does not depend on the screen scale.</summary>
    internal float Advance(int codepoint, float fontSize)
    {
        Font font = GetFont(MetricsSize);
        GlyphInfo glyph = Raylib.GetGlyphInfo(font, codepoint);
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : glyph.Image.Width;
        return advance * fontSize / MetricsSize;
    }

    public void Dispose()
    {
        if (m_Generation == GraphicsContext.Generation)
        {
            foreach (Font font in m_BySize.Values)
            {
                Raylib.UnloadFont(font);
            }
        }

        m_BySize.Clear();
        GraphicsContext.Untrack(this);
    }

    void IGpuResource.ReleaseGpu() => Dispose();

    public override string ToString() => Path;
}
