/*
 * Starts a game screen over a new save, taps the gather button, steps the host and compares the
 * credited amount of resource 1 with the gains reported. Taps enter at three depths: as a fired
 * GatherClickEventArgs, as the button's OnClick, and as pointer input at the button's place on
 * screen. Gains are read either from recorded update events or from the toast panel through
 * GainsOf, which keeps stepping because toasts start over several frames.
 */
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Toast;
using Quorin.Tests.Economy;
using Quorin.Tests.UI.Forms;
using Xunit;

namespace Quorin.Tests.Gather;

/// <summary>Taps on the gather button through the game screen's controllers: what is credited, and what the gains toast says.</summary>
public sealed class GatherTests
{
    /// <summary>
    /// A multiplication buff adds its value as a share, so 1 doubles and 0.5 gives half more: 5 x 2
    /// = 10, then x 1.5 = 15 with the income buff. Addition comes before multiplication, (5 + 5) x
    /// 2 = 20; the other order would give 15. The labels are also input, because the test picks its
    /// buffs by searching them for "x2", "plus 5" and "+50%".
    /// </summary>
    public static TheoryData<string, string, string> Payouts() => new()
    {
        // buffs, the ore credited by one tap at level 0 (5 ore), the gain toasted
        { "none", "5", "5" },
        { "gather x2", "10", "10" },
        { "gather x2, ore income +50%", "15", "15" },
        { "gather plus 5 then x2", "20", "20" },
    };

    [Theory]
    [MemberData(nameof(Payouts))]
    public void ATapCreditsTheBuffedBatchAndItsToastShowsWhatWasCredited(string buffs, string credited, string toasted)
    {
        using var screens = new GameScreens();
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        (GameUIForm form, _) = screens.StartGame(saving);
        var library = new List<Buff>();
        if (buffs.Contains("x2", StringComparison.Ordinal))
        {
            library.Add(Stock.Buff(900, "gather", BuffStatus.Capacity, CalculationStatus.Multiplication, 1f));
        }

        if (buffs.Contains("plus 5", StringComparison.Ordinal))
        {
            // Added after the doubling buff, yet the expected 20 needs it applied first, so the
            // result may not depend on the order of the list.
            library.Add(Stock.Buff(901, "gather", BuffStatus.Capacity, CalculationStatus.Addition, 5f));
        }

        if (buffs.Contains("+50%", StringComparison.Ordinal))
        {
            // Settlement on the resource itself, unlike the two Capacity buffs on gathering; the
            // toast has to include this share as well.
            library.Add(Stock.Buff(902, "resources_1", BuffStatus.Settlement, CalculationStatus.Multiplication, 0.5f));
        }

        // Set once the game is running, so the tap must work from the save's current buffs and not
        // from values kept at the start.
        saving.Buff = Stock.Buffs(library.ToArray());

        GatherClickEventArgs.Fire(form.Gather!);
        screens.Host.Step();

        Assert.Equal(credited, saving.GameResources.GetOrAdd(1).Value.ToString());
        Assert.Equal(new[] { GameResourcesUpdateExtension.GetValueString(Stock.Pairs("1:" + toasted)) }, GainsOf(form, screens, 1));
    }

    [Fact]
    public void TwoTapsInOneFrameCreditTwiceAndQueueTwoGainsInOrder()
    {
        using var screens = new GameScreens();
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        (GameUIForm form, _) = screens.StartGame(saving);
        var gains = screens.Record<GatherResourcesUpdateEventArgs, string>(GatherResourcesUpdateEventArgs.EventId, static e => Stock.Text(e.Values!));

        // No frame runs between the two clicks. They must stay two gains of 1:5 and not merge into
        // one of 1:10.
        form.Gather!.GatherButton!.OnClick.Invoke();
        form.Gather.GatherButton.OnClick.Invoke();
        screens.Host.Step();

        Assert.Equal("10", saving.GameResources.GetOrAdd(1).Value.ToString());
        Assert.Equal(new[] { "1:5", "1:5" }, gains);
        Assert.Equal(2, GainsOf(form, screens, 2).Count);
    }

    [Theory]
    [InlineData(1, "5")]
    [InlineData(2, "10")]
    [InlineData(3, "15")]
    public void TapsWhosePressAndReleaseFallInOneFrameEachGatherOnce(int taps, string credited)
    {
        using var screens = new GameScreens();
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        (GameUIForm form, _) = screens.StartGame(saving);
        var gains = screens.Record<GatherResourcesUpdateEventArgs, string>(GatherResourcesUpdateEventArgs.EventId, static e => Stock.Text(e.Values!));
        screens.Host.StepFrames(2);

        // Every press and release arrives between two frames, as a touchpad's taps or quick clicks do.
        System.Numerics.Vector2 ore = form.Gather!.GatherButton!.RectTransform.ScreenRect.Center;
        for (int i = 0; i < taps; i++)
        {
            // Goes through pointer input and hit testing, unlike invoking OnClick. With no step
            // inside the loop, all presses and releases reach the same frame, and a check of the
            // button's final state alone would lose them.
            screens.Host.Input.Tap(ore);
        }

        screens.Host.StepFrames(2);

        Assert.Equal(credited, saving.GameResources.GetOrAdd(1).Value.ToString());
        Assert.Equal(Enumerable.Repeat("1:5", taps), gains);
    }

    [Fact]
    public void ALevelWithoutARowPaysNothingShowsNothingAndIsLoggedOnce()
    {
        using var screens = new GameScreens();
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        // Set before the game starts, so the view looks for its picture at the missing level too.
        saving.Gather.Level = 7;
        (GameUIForm form, _) = screens.StartGame(saving);
        screens.Host.StepFrames(2);

        GatherClickEventArgs.Fire(form.Gather!);
        // The second tap shows that the error is not repeated for each tap.
        GatherClickEventArgs.Fire(form.Gather!);
        screens.Host.StepFrames(2);

        Assert.Equal("0", saving.GameResources.GetOrAdd(1).Value.ToString());
        Assert.Equal(0, form.Gather!.ToastPanel!.PendingCount);
        Assert.Single(screens.Log.Errors, static e => e.Contains("gather level 7 has no row in the gather table: taps pay nothing", StringComparison.Ordinal));
        // The tap and the picture each report the missing row in their own words, so one error of
        // each kind is expected.
        Assert.Single(screens.Log.Errors, static e => e.Contains("gather level 7 has no row in the gather table: the gather picture", StringComparison.Ordinal));
    }

    [Fact]
    public void TheViewShowsThePictureAndHintOfTheSavedLevel()
    {
        using var screens = new GameScreens();
        (GameUIForm form, _) = screens.StartGame(new GameSavingRoot { TutorialOnGameStart = false });
        // The sprites may arrive some frames after the form opens, so the test steps until both
        // are set.
        Assert.True(screens.Host.StepUntil(() => form.Gather!.GatherImage!.Sprite != null && form.Gather.TipImage!.Sprite != null), "The gather picture and hint were not set.");
    }

    /// <summary>The texts of the gains the panel shows, waiting until <paramref name="count"/> of them have started.</summary>
    private static List<string> GainsOf(GameUIForm form, GameScreens screens, int count)
    {
        ToastPanel panel = form.Gather!.ToastPanel!;
        var shown = new List<string>();
        // Remembers animations instead of texts: one toast stays on screen for many frames and
        // must count once, while two toasts with the same text must count twice.
        var seen = new HashSet<ToastPanel.ToastContentAnimation>();
        // The outcome of the wait is not checked here. If too few toasts start within the limit,
        // the shorter list is returned and the caller's comparison fails.
        screens.Host.StepUntil(() =>
        {
            foreach (ToastPanel.ToastContentAnimation animation in panel.OnScreen)
            {
                if (seen.Add(animation))
                {
                    shown.Add(animation.ToastInfo!.Text!);
                }
            }

            return shown.Count >= count;
        }, 120);
        return shown;
    }
}
