using Quorin.Engine.Assets;
using Raylib_cs;
using Xunit;

namespace Quorin.Desktop.Tests.UI;

/// <summary>
/// Layout measures glyphs from the font file's own metrics, without rasterising an atlas: the advances must be the
/// ones raylib's rasteriser gives at the reference size, for the Latin face and the CJK one, so texts lay out as
/// they did when advances were read from an atlas. The one difference: raylib gives blank glyphs other than the
/// space (the no-break space) no advance, the file gives them theirs.
/// </summary>
public sealed class FontMetricsTests
{
    [Theory]
    [InlineData("DejaVu Sans")]
    [InlineData("Noto Sans CJK SC:lang=zh-cn")]
    [InlineData("WenQuanYi Micro Hei:lang=zh-cn")]
    public unsafe void Advances_from_the_metrics_are_those_the_rasteriser_gives(string family)
    {
        string? path = SystemFonts.Match(family);
        if (path == null || (family != "DejaVu Sans" && !path.Contains(family.Split(' ')[0], StringComparison.OrdinalIgnoreCase)))
        {
            return;
        }

        TrueTypeFile file = TrueTypeFile.Load(path);
        int[] codepoints = Enumerable.Range(32, 95).Concat(Enumerable.Range(160, 96)).Concat(new[] { 0x2014, 0x2026, 0x25A1, 0x3001, 0xFF0C, 0x4E2D, 0x6587, 0x8BBE })
            .Where(file.HasGlyph).ToArray();
        Assert.NotEmpty(codepoints);
        const int size = 64;
        GlyphInfo* glyphs;
        fixed (byte* data = file.Data)
        fixed (int* wanted = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Data.Length, size, wanted, codepoints.Length, FontType.Default);
        }

        Assert.True(glyphs != null, $"raylib read no glyphs from {path}.");
        try
        {
            var wrong = new List<string>();
            for (int i = 0; i < codepoints.Length; i++)
            {
                file.TryGetAdvance(codepoints[i], size, out int advance);
                bool blank = glyphs[i].Image.Width == 0 && codepoints[i] != ' ';
                if (blank ? advance <= 0 : glyphs[i].AdvanceX != advance)
                {
                    wrong.Add($"U+{codepoints[i]:X4} {advance} vs {glyphs[i].AdvanceX} (image {glyphs[i].Image.Width})");
                }
            }

            Assert.True(wrong.Count == 0, string.Join("; ", wrong));
            if (file.HasGlyph(0x00A0))
            {
                Assert.True(file.TryGetAdvance(0x00A0, size, out int noBreak) && file.TryGetAdvance(' ', size, out int space) && noBreak == space, "A no-break space is not as wide as a space.");
            }
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }
}
