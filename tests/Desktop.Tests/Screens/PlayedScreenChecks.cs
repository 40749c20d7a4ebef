using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.Spatial;
using Quorin.Engine.UI;
using Quorin.Runtime.Entities;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;
using Quorin.Tests.UI.Forms;
using Xunit;

namespace Quorin.Desktop.Tests.Screens;

/// <summary>What the screens of a played game must show, judged from the real window's layout, hit tests and pixels.</summary>
internal static class PlayedScreenChecks
{
    /// <summary>The smallest readable size of the rows' amounts, in canvas units.</summary>
    private const float ReadableAmountSize = 28f;

    /// <summary>
    /// Every control shown lies in the window, one in a list once the list is scrolled to it, and a click at its
    /// centre reaches it; the lists are scrolled back to their start afterwards. Gives the number of controls.
    /// </summary>
    public static int EveryControlReachable(ScreenHarness harness, int width, int height, string where)
    {
        var controls = new List<Selectable>();
        harness.Game.SceneObject.GetComponentsInChildren(controls);
        var window = new UIRect(0f, 0f, width, height);
        var scrolled = new HashSet<ScrollRect>();
        int count = 0;
        foreach (Selectable control in controls.Where(static c => c.SceneObject.ActiveInHierarchy))
        {
            RectTransform rect = control.SceneObject.GetComponent<RectTransform>()!;
            scrolled.UnionWith(ListReach.ScrollTo(rect));
            harness.Frame();
            Assert.True(ScreenChecks.Inside(rect.ScreenRect, window), $"{control.SceneObject.Name} at {rect.ScreenRect} is outside the {width}x{height} window on {where}, scrolled as far as its list goes.");
            Graphic? hit = UISystem.Raycast(rect.ScreenRect.Center);
            Assert.True(hit != null && ListReach.IsWithin(hit.SceneObject, control.SceneObject), $"A click on {control.SceneObject.Name} at {rect.ScreenRect.Center} reaches {hit?.SceneObject.Name ?? "nothing"} on {where}.");
            count++;
        }

        foreach (ScrollRect scroll in scrolled)
        {
            scroll.SetOffset(Vector2.Zero);
        }

        harness.Frame();
        return count;
    }

    /// <summary>The six chips of the money bar lie whole in the window, each with its amount drawn.</summary>
    public static void MoneyBarWhole(Screenshot shot, GameUIForm game, string where)
    {
        var labels = new List<ImageRichTextElement>();
        game.Money!.SceneObject.GetComponentsInChildren(labels);
        ImageRichTextElement[] chips = labels.Where(static l => l.SceneObject.ActiveInHierarchy).ToArray();
        Assert.Equal(6, chips.Length);
        var window = new UIRect(0f, 0f, shot.Width, shot.Height);
        foreach (ImageRichTextElement chip in chips)
        {
            UIRect rect = chip.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(ScreenChecks.Inside(rect, window), $"A money chip at {rect} is cut by the {where} window.");
            ScreenChecks.HasInk(shot, chip.SceneObject, $"A money chip at {where}");
        }
    }

    /// <summary>The four boost tiles lie whole inside the boost card and the window, each showing its icon.</summary>
    public static void BoostTilesWhole(Screenshot shot, GameUIForm game)
    {
        BuffPanel panel = game.BuffPanel!;
        UIRect card = panel.SceneObject.FindChild("Surface")!.GetComponent<RectTransform>()!.ScreenRect;
        var window = new UIRect(0f, 0f, shot.Width, shot.Height);
        var tiles = new List<BuffContentElement>();
        panel.SceneObject.GetComponentsInChildren(tiles);
        Assert.Equal(4, tiles.Count);
        foreach (BuffContentElement tile in tiles)
        {
            UIRect rect = tile.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(ScreenChecks.Inside(rect, card) && ScreenChecks.Inside(rect, window), $"The boost tile {tile.Flag} at {rect} is cut by its card {card} or the window.");
            UIRect icon = tile.SceneObject.FindChild("Icon")!.GetComponent<RectTransform>()!.ScreenRect;
            Assert.True(shot.ColoursIn((int)icon.X, (int)icon.Y, (int)icon.Width, (int)icon.Height) >= 6, $"The boost tile {tile.Flag} shows no icon.");
        }
    }

    /// <summary>The fight picture is drawn inside its frame, lively, with the moon lit where the scene puts it.</summary>
    public static void FightPictureLives(Screenshot shot, ScreenHarness harness)
    {
        OffensivePanel panel = harness.Game.Offensive!;
        UIRect view = panel.ViewImage!.RectTransform.ScreenRect;
        Assert.True(ScreenChecks.Inside(view, new UIRect(0f, 0f, shot.Width, shot.Height)), $"The fight picture {view} leaves the window.");
        Assert.True(shot.ColoursIn((int)view.X, (int)view.Y, (int)view.Width, (int)view.Height, bits: 4) >= 40, "The fight picture shows too little.");
        OffensiveSceneEntity scene = harness.Root!.OffensiveView!.OffensiveScene!;
        RenderTexture texture = scene.RenderTexture!;
        var moons = new List<SpriteRenderer>();
        scene.SceneObject.GetComponentsInChildren(moons);
        SpriteRenderer moon = moons.Single(static r => r.SceneObject.Name == "Moon");

        // The crescent's lit rim, right of the moon's middle.
        Vector3 centre = Transform.Of(moon.SceneObject).Position;
        Vector2 rim = scene.RenderCamera!.WorldToTarget(new Vector2(centre.X + (moon.Size.X * 0.24f), centre.Y), texture.Width, texture.Height);
        var onScreen = new Vector2(view.X + (rim.X * view.Width / texture.Width), view.Y + (rim.Y * view.Height / texture.Height));
        int lit = shot.Count((int)onScreen.X - 4, (int)onScreen.Y - 4, 9, 9, (242, 230, 204), 40);
        Assert.True(lit >= 3, $"The moon's rim at {onScreen} shows {lit} lit pixels.");
    }

    /// <summary>A price in several resources at +Max: at a readable size, on lines inside its place, its icons drawn.</summary>
    public static void PriceReadable(Screenshot shot, SceneObject row)
    {
        RichLabel price = row.FindChild("Text 2")!.GetComponent<RichLabel>()!;
        UIRect box = price.RectTransform.CanvasRect;
        price.EnsureLayout(box.Size);
        Assert.True(price.Text.Split("<sprite").Length - 1 >= 2, $"The price '{price.Text}' is not in two resources.");
        Assert.True(price.ResolvedFontSize >= ReadableAmountSize, $"The price '{price.Text}' is drawn at {price.ResolvedFontSize}.");
        Assert.True(price.Layout.Width <= box.Width + 0.5f && price.Layout.Height <= box.Height + 0.5f, $"The price '{price.Text}' takes {price.Layout.Width}x{price.Layout.Height} of its {box.Width}x{box.Height}.");
        ScreenChecks.HasInk(shot, price.SceneObject, "The +Max price");
    }

    /// <summary>
    /// The label's amounts read as pairs in the window's own font: at least <paramref name="icons"/> icons, each on
    /// the line of the number after it, each after a gap of half its size from what precedes it; and its text drawn.
    /// </summary>
    public static void AmountsReadApart(Screenshot shot, RichLabel label, int icons, string where)
    {
        label.EnsureLayout(label.RectTransform.CanvasRect.Size);
        IReadOnlyList<PlacedGlyph> glyphs = label.Layout.Glyphs;
        int seen = 0;
        for (int i = 0; i < glyphs.Count; i++)
        {
            if (glyphs[i].Codepoint != -1)
            {
                continue;
            }

            seen++;
            PlacedGlyph icon = glyphs[i];
            PlacedGlyph? next = glyphs.Skip(i + 1).Where(static g => g.Codepoint != ' ').Select(static g => (PlacedGlyph?)g).FirstOrDefault();
            Assert.True(next == null || next.Value.Line == icon.Line, $"An icon of {where} is on line {icon.Line}, its number on line {next?.Line}.");
            PlacedGlyph? before = glyphs.Take(i).Where(g => g.Line == icon.Line && g.Codepoint != ' ').Select(static g => (PlacedGlyph?)g).LastOrDefault();
            if (before is { } previous)
            {
                float gap = icon.Position.X - (previous.Position.X + previous.Advance);
                Assert.True(gap >= icon.Size * 0.5f, $"An icon of {where} follows '{char.ConvertFromUtf32(Math.Max(32, previous.Codepoint))}' by {gap} at size {icon.Size}.");
            }
        }

        Assert.True(seen >= icons, $"{where} shows {seen} icons, not {icons} or more: '{label.Text}'.");
        ScreenChecks.HasInk(shot, label.SceneObject, where);
    }
}
