/*
 * Exercises scrolling, clipping, text wrapping, best fit and rich text. The scroll tests share
 * MakeList, which builds a 400x400 viewport over a fitted column of buttons; they drive it with
 * input or offsets, step the host, and in two cases render into a RecordingRenderer to read the
 * clips. The text tests build a TextLayout or a Label directly with fixed metrics, so the expected
 * sizes can be worked out by hand. Tests that use sprites first register a sheet made from
 * TinyPng, because the tags are resolved while the text is parsed.
 */
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.UI;
using Xunit;

namespace Quorin.Engine.Tests.UI;

public sealed class ScrollAndTextTests
{
    [Fact]
    public void ScrollViewClipsItsContentScrollsByWheelAndDragAndStaysInRange()
    {
        using var screen = new UITestScreen();
        (ScrollRect scroll, RectTransform content) = MakeList(screen.Root.SceneObject, 0f, 10, out List<string> clicks);
        screen.Host.Step();
        Assert.Equal(10 * 100f, content.CanvasRect.Height);
        // The content is 1000 high and the viewport 400, which leaves 600 to scroll.
        Assert.Equal(600f, scroll.MaxOffset.Y);

        // Pointer positions are in window pixels: (100, 100) is (200, 200) on the canvas, inside
        // the viewport, so the wheel reaches this list.
        screen.Host.Input.MovePointer(new Vector2(100f, 100f));
        screen.Host.Input.Scroll(-2f);
        screen.Host.Step();
        // Two notches down move the content 120 units, or 60 a notch.
        Assert.Equal(120f, scroll.Offset.Y);
        // Far more than is needed to get back to the top, so the offset has to stop at 0.
        screen.Host.Input.Scroll(50f);
        screen.Host.Step();
        Assert.Equal(0f, scroll.Offset.Y);

        // Drag up by 100 px (200 canvas units at scale 0.5): no click is delivered.
        screen.Host.Input.PressPointer();
        screen.Host.Step();
        // The pointer moves 10 px a frame, as a real drag would, and ends at y = 0, still within
        // the viewport.
        for (int i = 1; i <= 10; i++)
        {
            screen.Host.Input.MovePointer(new Vector2(100f, 100f - (i * 10f)));
            screen.Host.Step();
        }

        screen.Host.Input.ReleasePointer();
        screen.Host.Step();
        Assert.Equal(200f, scroll.Offset.Y, 2);
        Assert.Empty(clicks);

        // Items scrolled out of the viewport are neither drawn nor hit; a click inside hits the item now there.
        screen.Click(new Vector2(100f, 10f));
        Assert.Equal(new[] { "Item2" }, clicks);
        // 205 px is 410 canvas units, just below the 400 high viewport. An item does lie there in
        // the content, but the click must not reach it, so the list still holds one name.
        screen.Click(new Vector2(100f, 205f));
        Assert.Single(clicks);

        var recorder = new RecordingRenderer();
        UISystem.Refresh(540, 960, recorder);
        UISystem.Render(recorder);
        UIRect viewport = scroll.RectTransform.ScreenRect;
        // Items are 90 units high, 45 px at scale 0.5, which tells their rectangles apart from the
        // viewport's background.
        Assert.All(recorder.Rects.Where(r => r.Rect.Height == 45f), r => Assert.Equal(viewport, r.Clip));
    }

    [Fact]
    public void NestedViewportsIntersectTheirScissors()
    {
        using var screen = new UITestScreen();
        (ScrollRect outer, RectTransform outerContent) = MakeList(screen.Root.SceneObject, 0f, 3, out _);
        (ScrollRect inner, _) = MakeList(outerContent.SceneObject, 0f, 3, out _);
        inner.RectTransform.SizeDelta = new Vector2(400f, 500f);
        inner.RectTransform.AnchoredPosition = new Vector2(0f, 200f);
        inner.SceneObject.GetComponent<LayoutElement>();
        // Without this the outer column would place the inner view as one more row and override
        // the position and size set above.
        inner.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var recorder = new RecordingRenderer();
        screen.Host.Step();
        UISystem.Refresh(540, 960, recorder);
        UISystem.Render(recorder);
        UIRect outerView = outer.RectTransform.ScreenRect;
        UIRect innerView = inner.RectTransform.ScreenRect.Intersect(outerView);
        // The inner view spans 200 to 700 on the canvas and the outer one ends at 400, so only 200
        // units of it may show. The height condition makes sure the outer viewport really cuts the
        // inner one.
        Assert.Contains(recorder.Rects, r => r.Clip == innerView && innerView.Height < inner.RectTransform.ScreenRect.Height);
    }

    [Fact]
    public void ShrinkingContentClampsTheOffset()
    {
        using var screen = new UITestScreen();
        (ScrollRect scroll, RectTransform content) = MakeList(screen.Root.SceneObject, 0f, 10, out _);
        screen.Host.Step();
        // A normalized position of 1 is the bottom of the content, the full 600.
        scroll.VerticalNormalizedPosition = 1f;
        Assert.Equal(600f, scroll.Offset.Y);
        for (int i = 5; i < 10; i++)
        {
            content.SceneObject.Children[i].SetActive(false);
        }

        screen.Host.Step();
        // Five items leave 5 * 90 + 4 * 10 + 10 = 500, so the furthest offset is now 500 - 400 =
        // 100.
        Assert.Equal(100f, scroll.Offset.Y);
        // Scrolling down moves the content up, so its position is the negated offset.
        Assert.Equal(-100f, content.AnchoredPosition.Y);
    }

    /// <summary>
    /// At size 20 a Latin letter is 10 wide. "hello world" needs 110 and breaks at its space when
    /// given 100; "abcdefghij" needs 100 and has no space, so at 90 it breaks inside the word. The
    /// Chinese text has no spaces either and breaks between characters.
    /// </summary>
    [Theory]
    [InlineData("hello world", 1000f, 1)]
    [InlineData("hello world", 100f, 2)]
    [InlineData("hello\nworld", 1000f, 2)]
    [InlineData("abcdefghij", 90f, 2)]
    [InlineData("中文文本", 40f, 2)]
    public void TextWrapsAtSpacesAroundCjkAndOnLineBreaks(string text, float width, int lines)
    {
        var layout = new TextLayout();
        var runs = new List<TextRun> { new() { Start = 0, Length = text.Length } };
        layout.Build(text, runs, new FontAsset("Fixed"), 20f, width, 1f, new NullRenderer());
        Assert.Equal(lines, layout.LineCount);
        Assert.True(layout.Width <= width + 0.01f);
        // A line is 1.2 times the font size high, 24 at size 20.
        Assert.Equal(lines * 24f, layout.Height, 3);
    }

    /// <summary>
    /// Amounts written as icon, space, number one after the other (with or without a space between the pairs) read
    /// as pairs: a gap wider than the one inside a pair comes before every icon that follows something on its line,
    /// and whatever the width, a line breaks before an icon and never between an icon and its number.
    /// </summary>
    [Theory]
    [InlineData("<sprite=0> 300000<sprite=1> 600000")]
    [InlineData("<sprite=0> 150 <sprite=1> 40 ")]
    [InlineData("Needed: <sprite=0> 300000<sprite=1> 600000<sprite=0> 12.5K<sprite=1> 9")]
    [InlineData("需要：<sprite=0> 300000<sprite=1> 600000")]
    public void IconsKeepTheirNumbersAndPairsStandApart(string text)
    {
        using var host = new HeadlessHost();
        var texture = ImageTexture.FromPng("Sheet", TinyPng(64, 32));
        using var document = System.Text.Json.JsonDocument.Parse("{\"sprites\":[{\"name\":\"Ore\",\"x\":0,\"y\":0,\"w\":32,\"h\":32},{\"name\":\"Gem\",\"x\":32,\"y\":0,\"w\":32,\"h\":32}]}");
        AssetStore.Current.SpriteAssets.Add(new SpriteAsset("Icons", SpriteSheet.Parse("Icons", texture, document.RootElement)));
        var runs = new List<TextRun>();
        RichTextParser.Parse(text, runs, new List<Color?>(), new List<float>());
        const float size = 20f;
        var layout = new TextLayout();
        // Sweeping the widths moves the line breaks through the text, from barely one amount a
        // line to plenty of room.
        for (float width = 60f; width <= 800f; width += 10f)
        {
            layout.Build(text, runs, new FontAsset("Fixed"), size, width, 1f, new NullRenderer());
            IReadOnlyList<PlacedGlyph> glyphs = layout.Glyphs;
            for (int i = 0; i < glyphs.Count; i++)
            {
                // An icon is a glyph with codepoint -1 in a run that carries a sprite; the rest
                // are skipped.
                if (runs[glyphs[i].Run].Sprite == null || glyphs[i].Codepoint != -1)
                {
                    continue;
                }

                // This is the first digit after the icon. First throws if nothing follows, so each
                // sample text has to end an icon with a number.
                PlacedGlyph number = glyphs.Skip(i + 1).First(static g => g.Codepoint != ' ');
                Assert.True(number.Line == glyphs[i].Line, $"At {width} wide the icon {i} of '{text}' is on line {glyphs[i].Line} and its number on line {number.Line}.");
                // Null when the icon opens its line, in which case there is no gap to measure.
                PlacedGlyph? before = glyphs.Take(i).Where(g => g.Line == glyphs[i].Line && g.Codepoint != ' ').Select(static g => (PlacedGlyph?)g).LastOrDefault();
                if (before is { } previous)
                {
                    // Gaps run from the right edge of one glyph to the left edge of the next, so
                    // spaces count towards them.
                    float gap = glyphs[i].Position.X - (previous.Position.X + previous.Advance);
                    float inside = number.Position.X - (glyphs[i].Position.X + glyphs[i].Advance);
                    Assert.True(gap >= size * 0.5f && gap > inside, $"At {width} wide the icon {i} of '{text}' stands {gap} after what comes before it, {inside} before its number.");
                }
            }

            // A pair cannot be split, so a narrow width may be exceeded, but only once there are
            // as many lines as icons.
            Assert.True(layout.Width <= width + 0.01f || layout.LineCount == runs.Count(static r => r.Sprite != null), $"At {width} wide '{text}' is {layout.Width} wide.");
        }
    }

    [Fact]
    public void BestFitShrinksUpToTheMaximumAndAlignmentCentres()
    {
        using var screen = new UITestScreen();
        RectTransform rect = UITestScreen.Box("Label", screen.Root.SceneObject, 0f, 0f, 200f, 60f);
        Label label = UITestScreen.Add<Label>(rect);
        label.Text = "0123456789";
        label.BestFit = true;
        label.MaxSize = 120f;
        label.MinSize = 10f;
        label.WordWrap = false;
        label.Alignment = TextAnchor.MiddleCenter;
        label.EnsureLayout(new Vector2(200f, 60f));
        // Ten digits at half the font size each fill 200 at size 40, so width is the limit here
        // and the text starts at 0.
        Assert.Equal(40f, label.ResolvedFontSize);
        Assert.Equal(0f, label.Layout.Glyphs[0].Position.X, 3);

        label.Text = "01";
        label.EnsureLayout(new Vector2(200f, 60f));
        // Two digits would fit the width at a far larger size, but a line is 1.2 times the size
        // high, so the height of 60 stops it at 50. The text is then 50 wide and starts at (200 -
        // 50) / 2 = 75.
        Assert.Equal(50f, label.ResolvedFontSize);
        Assert.Equal(75f, label.Layout.Glyphs[0].Position.X, 3);
    }

    [Fact]
    public void RichTextDrawsColourSizeAndRegisteredSpritesInline()
    {
        using var host = new HeadlessHost();
        var texture = ImageTexture.FromPng("Sheet", TinyPng(64, 32));
        using var document = System.Text.Json.JsonDocument.Parse("{\"sprites\":[{\"name\":\"Gold\",\"x\":0,\"y\":0,\"w\":32,\"h\":32},{\"name\":\"Gem\",\"x\":32,\"y\":0,\"w\":32,\"h\":32}]}");
        AssetStore.Current.SpriteAssets.Add(new SpriteAsset("Icons", SpriteSheet.Parse("Icons", texture, document.RootElement)));
        var runs = new List<TextRun>();
        RichTextParser.Parse("<color=#FF0000>A</color><sprite=\"Icons\" index=1 tint=1><size=40>B</size><b>C</b><unknown>", runs, new List<Color?>(), new List<float>());
        Assert.Equal(new Color(1f, 0f, 0f, 1f), runs[0].Color);
        Assert.Equal("Gem", runs[1].Sprite?.Name);
        Assert.True(runs[1].SpriteTinted);
        Assert.Equal(40f, runs[2].Size);
        Assert.True(runs[3].Bold);
        // A tag the parser does not know stays in the text as written, in a run of its own.
        Assert.Equal("<unknown>".Length, runs[4].Length);

        runs.Clear();
        RichTextParser.Parse("x<sprite=0>y<br>z", runs, new List<Color?>(), new List<float>());
        // Runs here are x, the sprite, y, the line break and z. A tag without a sheet name still
        // finds the sprite by index.
        Assert.Equal("Gold", runs[1].Sprite?.Name);
        Assert.True(runs[3].IsLineBreak);
    }

    /// <summary>
    /// Builds a masked list whose buttons add their own name to clicks. With n items the content is
    /// n * 100 units high, which the scroll numbers in the tests rely on.
    /// </summary>
    internal static (ScrollRect Scroll, RectTransform Content) MakeList(SceneObject parent, float y, int count, out List<string> clicks)
    {
        RectTransform view = UITestScreen.Box("Scroll", parent, 0f, y, 400f, 400f);
        ScrollRect scroll = UITestScreen.Add<ScrollRect>(view);
        UITestScreen.Add<RectMask>(view);
        UITestScreen.Add<Image>(view).Color = new Color(0f, 0f, 0f, 0.2f);
        RectTransform content = SceneObjectUIExtension.CreateUIObject("Content", view.SceneObject);
        content.AnchorMin = Vector2.Zero;
        // The content follows the viewport's width and starts with no height; the fitter gives it
        // one during layout.
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        UITestScreen.Add<VerticalLayoutGroup>(content).Spacing = 10f;
        UITestScreen.Add<ContentSizeFitter>(content).VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        // A lambda cannot capture an out parameter, so the listeners write to this local, which is
        // handed out at the end.
        var list = new List<string>();
        for (int i = 0; i < count; i++)
        {
            RectTransform item = UITestScreen.Box("Item" + i, content.SceneObject, 0f, 0f, 400f, 90f);
            UITestScreen.Add<Image>(item);
            // Declared inside the loop so each listener keeps its own name; capturing i would give
            // them all its final value.
            string name = "Item" + i;
            UITestScreen.Add<Button>(item).OnClick.AddListener(() => list.Add(name));
        }

        // 90 high items with 10 spacing give 100 per item except the last: pad it to keep the arithmetic round.
        content.SceneObject.GetComponent<VerticalLayoutGroup>()!.Padding = new RectPadding(0f, 0f, 0f, 10f);
        clicks = list;
        return (scroll, content);
    }

    /// <summary>
    /// Gives only the start of a PNG: the 8 byte signature and one IHDR chunk of 4 + 4 + 13 + 4
    /// bytes, 33 in all. There is no pixel data, so it suits tests that need a texture's size and
    /// not its image.
    /// </summary>
    internal static byte[] TinyPng(int width, int height)
    {
        var bytes = new byte[33];
        new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R' }.CopyTo(bytes, 0);
        // Width and height are the first two fields of the chunk's data, at offsets 16 and 20, and
        // PNG stores them big-endian.
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
