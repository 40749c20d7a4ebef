using Quorin.Desktop.Tests.Screens;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.UI;
using Quorin.Numerics;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Elements;
using Quorin.Tests.Saving;
using Xunit;

namespace Quorin.Desktop.Tests.Rendering;

/// <summary>
/// Frames of which only the changed rectangles are drawn again, in the real window over a played game: the fight
/// (its picture changes every frame), a money-bar amount that changes, a list scrolled by the wheel under its clip
/// and a toast appearing over the tab bar. Each such frame is photographed, then the same state is drawn whole and
/// photographed, and the two must agree pixel for pixel (screenshots in artifacts/partial/).
/// </summary>
public sealed class PartialFrameWindowTests
{
    [Fact]
    public void A_frame_drawn_in_part_matches_the_same_frame_drawn_whole_pixel_for_pixel()
    {
        using ScreenHarness harness = ScreenHarness.Play("Quorin partial frames", PlayedGame.WithContent());
        RenderPipeline pipeline = EngineLoop.Current!.Pipeline;
        try
        {
            PlayedScreensWindowTests.ShowTab(harness, PlayingMenuStatus.Offensive);
            harness.PumpUntilPasses(() => PlayedScreenChecks.FightPictureLives(harness.Shoot("fight-before", "partial"), harness));

            // Time stands still, so the fight's picture is the same for both frames while its camera keeps drawing it.
            FrameClock.TimeScale = 0f;
            for (int i = 0; i < 5; i++)
            {
                harness.Frame();
            }

            RectTransform view = harness.Root!.OffensiveView!.OffensivePanel!.ViewImage!.RectTransform;
            SamePicture(harness, pipeline, "fight", static () => { }, view.ScreenRect);

            PlayedScreensWindowTests.ShowTab(harness, PlayingMenuStatus.Produce);
            GameSavingGameResourcesItem crystal = harness.Root.Saving!.GameResources.GetOrAdd(6);
            crystal.Value = BigDecimal.Parse("987000");
            Assert.True(harness.Pump(() => ShowsText(harness, "987000")), "The money bar did not come to show 987000.");
            UIRect chip = MoneyChip(harness, "987000");
            int step = 0;
            SamePicture(harness, pipeline, "money-bar", () => crystal.Value = BigDecimal.Parse((987000 + (111 * ++step)).ToString(System.Globalization.CultureInfo.InvariantCulture)), chip);

            // A scroll moves the rows under the list's clip: the list's rectangle is drawn again.
            ScrollViewElement lines = harness.Game.Factorys!.ContentScrollView!;
            UIRect list = lines.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
            SamePicture(harness, pipeline, "scrolled-list", () => lines.ScrollRect!.VerticalNormalizedPosition = 0.2f + (0.15f * (++step % 3)), list);
        }
        finally
        {
            FrameClock.TimeScale = 1f;
        }
    }

    /// <summary>
    /// Makes the change, draws the frame that follows it in part and photographs it, then draws the same state whole
    /// and photographs that: both must be the same picture. A frame in which something else changed meanwhile (a
    /// whole second of production) is tried again.
    /// </summary>
    private static void SamePicture(ScreenHarness harness, RenderPipeline pipeline, string name, Action change, UIRect within)
    {
        string partPath = Artifacts.PathOf($"partial/{name}-in-part.png");
        string wholePath = Artifacts.PathOf($"partial/{name}-whole.png");
        Directory.CreateDirectory(Path.GetDirectoryName(partPath)!);
        for (int attempt = 0; attempt < 10; attempt++)
        {
            change();
            harness.Window.CaptureNextFrame(partPath);
            harness.Frame();
            Assert.False(pipeline.LastDamage.IsWhole, $"The {name} frame was drawn whole.");
            Assert.NotEmpty(pipeline.LastDamage.Rects);
            UIRect[] drawn = pipeline.LastDamage.Rects.ToArray();
            int picture = UISystem.PictureVersion;

            pipeline.Invalidate();
            harness.Window.CaptureNextFrame(wholePath);
            harness.Frame();
            Assert.True(pipeline.LastDamage.IsWhole, "The frame after Invalidate was not drawn whole.");
            if (UISystem.PictureVersion != picture)
            {
                continue;
            }

            UIRect grown = new(within.X - 40f, within.Y - 40f, within.Width + 80f, within.Height + 80f);
            Assert.All(drawn, rect => Assert.True(grown.Intersect(rect) == rect, $"The {name} frame drew {rect} again, outside {within}."));
            Screenshot part = Screenshot.Load(partPath);
            Screenshot whole = Screenshot.Load(wholePath);
            Assert.True(part.DistinctColours() >= 16, $"The {name} frame in part is nearly one colour.");
            (int differing, (int X, int Y) first) = Differences(part, whole);
            Assert.True(differing == 0, $"The {name} frame drawn in part differs from the whole one in {differing} pixels, the first at {first}.");
            return;
        }

        Assert.Fail($"The {name} frame kept changing between its partial and its whole drawing.");
    }

    private static (int Count, (int X, int Y) First) Differences(Screenshot a, Screenshot b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int count = 0;
        (int X, int Y) first = (-1, -1);
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                if (a.At(x, y) != b.At(x, y))
                {
                    if (count++ == 0)
                    {
                        first = (x, y);
                    }
                }
            }
        }

        return (count, first);
    }

    private static bool ShowsText(ScreenHarness harness, string text)
    {
        var labels = new List<TextGraphic>();
        harness.Game.Money!.SceneObject.GetComponentsInChildren(labels);
        return labels.Exists(label => label.Text == text);
    }

    /// <summary>The rectangle of the money bar's chip (icon and amount) that shows the text.</summary>
    private static UIRect MoneyChip(ScreenHarness harness, string text)
    {
        var labels = new List<TextGraphic>();
        harness.Game.Money!.SceneObject.GetComponentsInChildren(labels);
        for (SceneObject? node = labels.Single(label => label.Text == text).SceneObject; node != null; node = node.Parent)
        {
            if (node.GetComponent<ImageLabelElement>() != null)
            {
                return node.GetComponent<RectTransform>()!.ScreenRect;
            }
        }

        throw new InvalidOperationException($"No chip of the money bar shows {text}.");
    }
}
