/*
 * Drives one long scenario in the test's own process: it starts the game's launch scene, opens the
 * gallery form over it, and then alternates between xdotool commands and frames of the engine
 * loop. Input reaches the form through the window, so after each action the test pumps frames
 * until the form's state shows the effect. The steps build on one another: the drag starts where
 * the wheel left the list, and the item click relies on the drag having counted none. Screen
 * rectangles are read afresh from the form, so the clicks follow its layout.
 */
using System.Diagnostics;
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Framework;
using Quorin.Runtime.UI.Toast;
using Xunit;

namespace Quorin.Desktop.Tests.UI;

/// <summary>
/// The element gallery in a real window under X: clicked and scrolled with real pointer events, photographed into
/// artifacts/ before and after the interactions and after a resize, on a private virtual screen.
/// </summary>
public sealed class ElementWindowTests
{
    private const string Title = "Quorin element gallery";
    [Fact]
    public void GalleryAnswersRealPointerEventsAndRescalesOnResize()
    {
        InProcessDisplay.Ensure();
        Assert.True(XPointer.IsAvailable, "The gallery test needs xdotool: run scripts/test.sh, or install the Debian package xdotool.");

        string artifacts = ArtifactsFolder();
        using DesktopWindow window = DesktopWindow.Open(Title, 540, 960);
        var loop = new EngineLoop(window);

        try
        {
            LaunchScene.Compose(loop);
            loop.RunFrame();
            SpriteSheet skin = loop.Assets.Read<SpriteSheet>(AssetStore.AssetRootFolder + "UI/Sprites/UISkin.json");
            var gather = ImageTexture.FromFile(Path.Combine(LaunchScene.AssetRoot, "UI/Icons/Gather/GatherButton.png"));
            // Ties the gallery's path to a builder in code, so opening the form by that path runs
            // GalleryTemplate.Build on its root. It has to be registered before OpenUIForm is
            // called.
            FormTemplates.Register(GalleryForm.AssetPath, root => GalleryTemplate.Build(root, skin, gather));
            UIService ui = ServiceRegistry.Get<UIService>()!;
            // Above the menu that the start-up chain opens meanwhile.
            int id = ui.OpenUIForm(GalleryForm.AssetPath, "Popup");
            Pump(loop, () => ui.HasUIForm(id));
            var form = (GalleryForm)ui.GetUIForm(id)!.Logic;
            form.OreLabel!.SetText("<sprite=\"resources\" index=0> Ore 1.25K");
            form.OreLabel.LoadIcon("Assets/Quorin/Assets/UI/Icons/Resources/Ore.png", (_, sprite, _) => form.OreLabel.SetImage(sprite));
            string[] buffs = { "Production", "Gather", "Plunder", "Discount" };
            for (int i = 0; i < buffs.Length; i++)
            {
                // Ids run from 1 and the minutes go up in fives: Production is buff 1 with 5 min,
                // Discount is buff 4 with 20 min.
                form.Buffs!.CreateContent(i + 1, $"Assets/Quorin/Assets/UI/Icons/Buffs/{buffs[i]}.png", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), $"{buffs[i]}\n{(i + 1) * 5} min");
            }

            form.Toasts!.EnToast("Toast: production doubled for 5 min", false);
            form.Toasts.EnToast("Toast: <sprite=\"resources\" index=2> +120 crystal", false);

            // Toasts come a while apart: both in, and still.
            Assert.True(Pump(loop, () => form.Toasts.OnScreen.Count == 2 && form.Toasts.OnScreen.All(static toast => toast.Status == ToastPanel.ToastContentAnimation.AnimationStatus.Opened)), "The two toasts did not come in.");
            FramePump.UntilStill(loop, "with the toasts in");
            Shoot(window, loop, Path.Combine(artifacts, "ui-gallery.png"));

            ClickAt(loop, form.CounterAdder!.RectTransform.ScreenRect.Center);
            Assert.True(Pump(loop, () => form.Counter!.value >= 1f), "The counter's + button did not answer a real click.");
            ClickAt(loop, form.Tabs[2].RectTransform.ScreenRect.Center);
            // The first tab was switched on while the form was built, so checking that it went off
            // also proves that the toggle group lets go of the old tab.
            Assert.True(Pump(loop, () => form.Tabs[2].IsOn && !form.Tabs[0].IsOn), "The third tab did not switch on.");
            ClickAt(loop, form.PrimaryButton!.RectTransform.ScreenRect.Center);
            Assert.True(Pump(loop, () => form.PrimaryClicks == 1), "The primary button did not answer a real click.");

            Vector2 listCentre = form.List!.RectTransform.ScreenRect.Center;
            // X reports a wheel notch downwards as a click of button 5, so this is four notches,
            // 60 ms apart, over the middle of the list.
            Run(loop, "mousemove", "--window", WindowId(), Coordinate(listCentre.X), Coordinate(listCentre.Y), "click", "--repeat", "4", "--delay", "60", "5");
            Assert.True(Pump(loop, () => form.List.Offset.Y > 0f), "The list did not scroll on the wheel.");
            float afterWheel = form.List.Offset.Y;
            // The pointer still rests on the list's centre from the wheel step, so the press lands
            // there. Six moves of 20 pixels then carry it 120 pixels up; moving in steps gives the
            // list a series of drag events instead of one jump.
            Run(loop, "mousedown", "1");
            for (int step = 1; step <= 6; step++)
            {
                Run(loop, "mousemove", "--window", WindowId(), Coordinate(listCentre.X), Coordinate(listCentre.Y - (step * 20f)));
            }

            Run(loop, "mouseup", "1");
            // Measured from the offset the wheel left, so the earlier scrolling cannot pass for
            // the drag.
            Assert.True(Pump(loop, () => form.List.Offset.Y > afterWheel + 50f), "Dragging did not scroll the list.");
            // The press and release of the drag both happened over the list, yet must not count as
            // a click on an item.
            Assert.Equal(0, form.ItemClicks);
            ClickAt(loop, listCentre);
            Assert.True(Pump(loop, () => form.ItemClicks == 1), "A list item did not answer a click.");
            FramePump.UntilStill(loop, "after the clicks and scrolling");
            Shoot(window, loop, Path.Combine(artifacts, "ui-gallery-interacted.png"));

            UIRect before = form.PrimaryButton.RectTransform.ScreenRect;
            // Both sides grow by 4/3, so the 9:16 shape stays and the layout should scale evenly.
            window.SetSize(720, 1280);
            Assert.True(Pump(loop, () => window.Width == 720 && window.Height == 1280), "The window did not take its new size.");
            FramePump.UntilStill(loop, "after the resize");
            UIRect after = form.PrimaryButton.RectTransform.ScreenRect;
            // The button is 320 units wide on the 1080-wide canvas: 160 pixels in the 540 window,
            // and about 213.3 in the 720 one, compared to one decimal.
            Assert.Equal(before.Width * 720f / 540f, after.Width, 1);
            Shoot(window, loop, Path.Combine(artifacts, "ui-gallery-resized.png"));
        }
        finally
        {
            // The registration is static and would outlive this test, so it is taken back even
            // when an assertion fails.
            FormTemplates.Unregister(GalleryForm.AssetPath);
            loop.Shutdown();
        }
    }

    private static string ArtifactsFolder()
    {
        // Climbs from the test's output folder to the one holding Quorin.slnx. Above the file
        // system's root GetDirectoryName gives null, which ends the search, and artifacts then go
        // beside the test binaries.
        string? folder = AppContext.BaseDirectory;
        while (folder != null && !File.Exists(Path.Combine(folder, "Quorin.slnx")))
        {
            folder = Path.GetDirectoryName(folder);
        }

        string artifacts = Path.Combine(folder ?? AppContext.BaseDirectory, "artifacts");
        Directory.CreateDirectory(artifacts);
        return artifacts;
    }

    private static void Shoot(DesktopWindow window, EngineLoop loop, string path)
    {
        // The capture is only requested here; the frame run next is the one that gets written, so
        // the order matters.
        window.CaptureNextFrame(path);
        loop.RunFrame();
        Assert.True(File.Exists(path), $"No screenshot at {path}.");
    }

    /// <summary>
    /// xdotool is given whole pixels, written the same way whatever the machine's culture.
    /// </summary>
    private static string Coordinate(float value) => ((int)MathF.Round(value)).ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string WindowId()
    {
        using Process search = XPointer.Start("search", "--name", Title);
        // Several windows may match the title, one id per line; the first is taken.
        string id = search.StandardOutput.ReadToEnd().Trim().Split('\n')[0];
        search.WaitForExit();
        return id;
    }

    /// <summary>
    /// One xdotool call moves, presses and releases, with 0.1 s between the steps so that the press
    /// and the release do not arrive together.
    /// </summary>
    private static void ClickAt(EngineLoop loop, Vector2 point) =>
        Run(loop, "mousemove", "--window", WindowId(), Coordinate(point.X), Coordinate(point.Y), "sleep", "0.1", "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    private static void Run(EngineLoop loop, params string[] arguments) => XPointer.Run(loop, arguments);

    private static bool Pump(EngineLoop loop, Func<bool> condition) => FramePump.Until(loop, condition);
}
