using Quorin.Engine;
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
        if (font.Faces.Count > 1)
        {
            Assert.True(font.Covers("中文 text"));
            byte[] data = TrueTypeFile.Load(font.Faces[1].Path).Data;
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
        EngineLog.SetSinks(null, warnings.Add, null);
        try
        {
            (FontFace? face, int codepoint) = font.Resolve(0x10FFFD);
            Assert.NotNull(face);
            Assert.Equal(FontAsset.ReplacementCodepoint, codepoint);
            Assert.Single(warnings);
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
        Assert.True(FontCodepoints.Version > version || FontCodepoints.Contains(0x6587));
    }
}
