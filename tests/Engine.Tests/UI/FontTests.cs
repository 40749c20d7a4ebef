/*
 * Checks fonts from face lookup to atlas packing: which codepoints a face covers, what stands in
 * for one that no face has, how labels register their characters, and where glyphs are placed. The
 * first two tests depend on a font installed on the machine and return early when it is missing.
 * Log sinks and the codepoint set are static and shared with other tests, so one test resets the
 * sinks and another allows for characters already registered.
 */
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Xunit;

namespace Quorin.Engine.Tests.UI;

public sealed class FontTests
{
    [Fact]
    public void SystemFacesKnowTheirGlyphsAndCollectionsOpenAsSingleFaces()
    {
        string? latin = SystemFonts.Match("DejaVu Sans");
        if (latin == null)
        {
            return;
        }

        var face = new FontFace(latin);
        Assert.True(face.HasGlyph('A'));
        Assert.True(face.HasGlyph(0x00E9));
        Assert.False(face.HasGlyph(0x4E2D));

        FontAsset font = SystemFonts.Create("Test", "DejaVu Sans", null);
        // Whether there are faces beyond the first depends on the fonts installed, so the checks
        // on Chinese text run only where some were found.
        if (font.Faces.Count > 1)
        {
            Assert.True(font.Covers("中文 text"));
            byte[] data = TrueTypeFile.Load(font.Faces[1].Path).Data;
            // A TrueType collection begins with the tag "ttcf", so a first byte of 't' would mean
            // that the face had not been taken out of it.
            Assert.NotEqual((byte)'t', data[0]);
        }
    }

    [Fact]
    public void ACodepointNoFaceHasIsDrawnAsTheReplacementSquare()
    {
        string? latin = SystemFonts.Match("DejaVu Sans");
        if (latin == null)
        {
            return;
        }

        var font = new FontAsset("Latin only", new FontFace(latin));
        var warnings = new List<string>();
        // Sends only warnings to the list. The sinks are static, so the finally block has to clear
        // them even when an assertion fails.
        EngineLog.SetSinks(null, warnings.Add, null);
        try
        {
            (FontFace? face, int codepoint) = font.Resolve(0x10FFFD);
            Assert.NotNull(face);
            Assert.Equal(FontAsset.ReplacementCodepoint, codepoint);
            Assert.Single(warnings);
            // Getting a replacement does not count as covering the character.
            Assert.False(font.Covers("\U0010FFFD"));
        }
        finally
        {
            EngineLog.SetSinks(null, null, null);
        }
    }

    [Fact]
    public void LabelsAddTheirTextToTheFontCodepoints()
    {
        using var host = new HeadlessHost();
        int version = FontCodepoints.Version;
        var label = new SceneObject("Label").AddComponent<Label>();
        label.Text = "\u4E2D\u6587";
        Assert.True(FontCodepoints.Contains(0x4E2D));
        // The version need not rise when both characters were already registered, hence the second
        // condition.
        Assert.True(FontCodepoints.Version > version || FontCodepoints.Contains(0x6587));
    }

    /// <summary>Every glyph gets a place inside the atlas, clear of the others by the padding, for few or many glyphs of any shape.</summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(6, 2)]
    [InlineData(40, 3)]
    [InlineData(400, 4)]
    public void EveryGlyphHasAPlaceOfItsOwnInsideTheAtlas(int count, int seed)
    {
        var random = new Random(seed);
        var glyphs = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++)
        {
            // Every seventh glyph is empty, starting with the first, so the row with one glyph
            // packs nothing but an empty one.
            glyphs[i] = i % 7 == 0 ? (0, 0) : (random.Next(1, 80), random.Next(1, 90));
        }

        const int padding = 4;
        var places = new (int X, int Y)[count];
        (int width, int height) = GlyphPacker.Pack(glyphs, padding, places);

        var cells = new List<UIRect>();
        for (int i = 0; i < count; i++)
        {
            // A place is the glyph's own corner, inside its padding: a 10x20 glyph at (4, 4) has
            // the cell (0, 0) of 18x28. Cells may touch but not overlap.
            var cell = new UIRect(places[i].X - padding, places[i].Y - padding, glyphs[i].Width + (2 * padding), glyphs[i].Height + (2 * padding));
            Assert.True(cell.X >= 0 && cell.Y >= 0 && cell.XMax <= width && cell.YMax <= height, $"Glyph {i} at {cell} leaves the {width}x{height} atlas.");
            foreach (UIRect other in cells)
            {
                Assert.False(other.Intersect(cell).Width > 0 && other.Intersect(cell).Height > 0, $"Glyph {i} at {cell} overlaps {other}.");
            }

            cells.Add(cell);
        }

        // A power of two shares no bit with the number below it, as in 256 & 255 = 0. Only the
        // width has to be one.
        Assert.True((width & (width - 1)) == 0, $"The atlas is {width} wide, not a power of two.");
    }
}
