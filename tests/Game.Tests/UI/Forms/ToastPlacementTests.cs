/*
 * Provokes four kinds of refusal in a game without resources, at three window sizes, and checks
 * that the toast leaves the related lines uncovered. The chosen tab is laid out first, then the
 * refused action runs, and each case hands over a localization key and the lines to protect. The
 * key gives the text by which the toast is found once it has opened. Its rectangle is then
 * compared with the window and with each visible line.
 */
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Numerics;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;
using Quorin.Runtime.UI.Toast;
using Quorin.Tests.Economy;
using Quorin.Tests.Saving;
using Xunit;

namespace Quorin.Tests.UI.Forms;

/// <summary>A refusal toast never covers the lines it is about: the offensive's amounts, the rows of a list, the rebuild's demand.</summary>
public sealed class ToastPlacementTests
{
    public static TheoryData<string, int, int> Refusals()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string refusal in new[] { "offensive", "factory", "technology", "reconfiguration" })
        {
            foreach ((int width, int height) in new[] { (540, 960), (400, 960), (1280, 720) })
            {
                data.Add(refusal, width, height);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refusal_toast_leaves_the_lines_it_is_about_in_view(string refusal, int width, int height)
    {
        GameSavingRoot save = PlayedGame.WithContent();
        foreach (int id in new[] { 1, 2, 3, 4, 5 })
        {
            // With these amounts at zero the costs cannot be paid, which is what makes the game
            // refuse the actions below.
            save.GameResources.GetOrAdd(id).Value = BigDecimal.Zero;
        }

        using var game = new EconomyGame(save);
        game.Host.Window.Resize(width, height);
        // The factory refusal has no arm of its own and takes the default, the produce tab. The
        // tab must match the refusal, as the switch below reads the controls of that panel.
        game.Form.PlayingMenu!.SetMenuStatus(refusal switch
        {
            "offensive" => PlayingMenuStatus.Offensive,
            "technology" => PlayingMenuStatus.Technology,
            "reconfiguration" => PlayingMenuStatus.Reconfiguration,
            _ => PlayingMenuStatus.Produce,
        });
        game.Host.StepFrames(6);

        string key;
        List<RectTransform> lines;
        switch (refusal)
        {
            case "offensive":
                key = "Offensive.ConsumeOutToast";
                // The offensive is refused without a tap: one second of its logic runs on empty
                // resources, and that raises the toast.
                game.Root.OffensiveLogic!.UpdateRealSeconds(1);
                lines = new List<RectTransform> { UIFind.Part<RectTransform>(game.Form.Offensive!.SceneObject, OffensivePanel.InfoTextName)!, game.Form.Offensive.TriggerSwitcher!.SceneObject.GetComponent<RectTransform>()! };
                break;
            case "reconfiguration":
                key = "Reconfiguration.LevelUpFail";
                game.Tap(game.Form.Reconfiguration!.Button!.SceneObject);
                lines = new List<RectTransform> { UIFind.Part<RectTransform>(game.Form.Reconfiguration.SceneObject, ReconfigurationPanel.TextName)! };
                break;
            // The factory and technology refusals share this case. They differ only in the key and
            // the list, and in both the button of the first row is tapped while all active rows
            // count as lines.
            default:
                bool factory = refusal == "factory";
                key = factory ? "Factory.PriceOutToUpgradeToast" : "Technology.PriceOutToUpgradeToast";
                ScrollViewElement list = factory ? game.Form.Factorys!.ContentScrollView! : game.Form.Technology!.ContentScrollView!;
                lines = list.GetAllActiveContents().Select(static item => item.GetComponent<RectTransform>()!).ToList();
                game.Tap(list.GetAllActiveContents()[0].GetComponent<ScrollViewContentButtonElement>()!.Button!.SceneObject);
                break;
        }

        // The text is looked up the way the game shows it, so the test does not depend on the
        // wording of a language.
        string text = game.Screens.Localization.GetString(key);
        ToastPanel panel = ((ToastForm)game.Screens.UI.GetUIForm(UIFormId.ToastForm)!).ToastPanel!;
        // Being on screen is not enough. The toast must have finished opening, so that its
        // rectangle is not read partway through the animation.
        Assert.True(game.Host.StepUntil(() => panel.OnScreen.Any(t => t.ToastInfo?.Text == text && t.Status == ToastPanel.ToastContentAnimation.AnimationStatus.Opened), 400), $"The toast '{text}' did not show.");
        UIRect pill = panel.OnScreen.First(t => t.ToastInfo?.Text == text).Element!.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        Assert.True(ScreenChecks(pill, width, height), $"The toast {pill} leaves the {width}x{height} window.");
        // For the two lists the visible area is the rectangle two parents above a row. The other
        // refusals have no list, so the view is null and none of their lines is skipped.
        UIRect? view = refusal is "factory" or "technology" ? lines[0].SceneObject.Parent!.Parent!.GetComponent<RectTransform>()!.ScreenRect : null;
        foreach (RectTransform line in lines)
        {
            UIRect shown = TextBlock(line);
            // A row scrolled out of the view cannot be covered. With a view from 100 to 500, a row
            // from 520 to 580 starts below the end of the view and is skipped.
            if (view is { } clip && !(shown.YMax > clip.Y && shown.Y < clip.YMax))
            {
                continue;
            }

            Assert.False(Overlap(pill, shown), $"The toast '{text}' at {pill} covers {line.SceneObject.Name} at {shown} in a {width}x{height} window.");
        }
    }

    /// <summary>Where the line's text is drawn (a label's laid-out block), or the whole rectangle of anything else.</summary>
    private static UIRect TextBlock(RectTransform line)
    {
        UIRect rect = line.ScreenRect;
        if (line.SceneObject.GetComponent<RichLabel>() is { } label)
        {
            // The layout is brought up to date for the current size before its height is read.
            // That height is in canvas units, so it is multiplied by the scale factor: 40 at a
            // scale of 1.5 is 60 on screen. The minimum keeps the block from growing past its own
            // rectangle.
            label.EnsureLayout(line.CanvasRect.Size);
            return rect with { Height = MathF.Min(rect.Height, label.Layout.Height * line.ScaleFactor) };
        }

        return rect;
    }

    private static bool ScreenChecks(UIRect pill, int width, int height) => pill.X >= -0.5f && pill.Y >= -0.5f && pill.XMax <= width + 0.5f && pill.YMax <= height + 0.5f;

    /// <summary>
    /// The comparisons are strict, so a toast that ends at 100 does not overlap a line that starts
    /// at 100.
    /// </summary>
    private static bool Overlap(UIRect a, UIRect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
