/*
 * Checks that the buff panel mirrors the saved buffs: one button for each shown buff, its
 * countdown text and its fading. The tests change buffs through the logic or the saving, step the
 * host so that the view controller can write to the elements, then read text and alpha from the
 * panel. ShowSystemTab has to come first, since the countdown is written only while that tab is
 * shown.
 */
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.UI.Elements;

namespace Quorin.Tests.Buffs;

public sealed class BuffViewTests
{
    [Fact]
    public void EveryShownBuffGetsAButtonWithItsIconAndItsIdAsFlag()
    {
        using var game = new BuffGame();
        ShowSystemTab(game);

        Assert.Equal([1, 2, 3, 4], game.View.ViewerBuffs.Select(static r => r.Id));
        BuffPanel panel = game.View.BuffPanel!;
        Assert.Equal(4, panel.Count);
        Assert.All(game.View.ViewerBuffs, r => Assert.Same(panel.GetContent(r.Id), r.BuffContent));
        Assert.Equal("3", panel.GetContent(3)!.Flag);
        Assert.NotNull(panel.GetContent(3)!.BuffImage!.Sprite);
    }

    [Fact]
    public void AnEnabledBuffShowsItsWholeSecondsAtFullAlphaAndADisabledOneNothingFaded()
    {
        using var game = new BuffGame();
        ShowSystemTab(game);
        BuffContentElement overdrive = game.View.BuffPanel!.GetContent(1)!;
        BuffContentElement frenzy = game.View.BuffPanel.GetContent(2)!;
        game.Logic.EnableBuff(1);
        game.Host.Step(0.01f);
        Assert.Equal("300", overdrive.Text!.Text);

        // With the 0.01 s above, 1.51 s have passed, so 298.49 s are left and the label reads 298.
        game.Host.StepFrames(5, 0.3f);

        Assert.Equal("298", overdrive.Text!.Text);
        Assert.Equal(1f, overdrive.BuffImage!.Color.A);
        Assert.Equal(string.Empty, frenzy.Text!.Text);
        Assert.Equal(0.5f, frenzy.BuffImage!.Color.A);
    }

    [Fact]
    public void ABuffWithoutTimeLimitShowsAnEmptyCountdownNotMinusOne()
    {
        using var game = new BuffGame();
        ShowSystemTab(game);
        // The -1 that marks a buff without a time limit is written straight into the saving,
        // because buff 3 has a button, while buff 10, enabled without a limit in the countdown
        // tests, is not among the shown ones.
        game.Saving.Buff.AddBuff(3, -1f);
        game.Host.StepFrames(3);

        BuffContentElement plunder = game.View.BuffPanel!.GetContent(3)!;
        Assert.Equal(string.Empty, plunder.Text!.Text);
        Assert.Equal(1f, plunder.BuffImage!.Color.A);
    }

    [Fact]
    public void TheCountdownIsWrittenOnlyWhileTheSystemTabIsShownAndTheButtonsGoAtShutdown()
    {
        using var game = new BuffGame();
        ShowSystemTab(game);
        BuffContentElement overdrive = game.View.BuffPanel!.GetContent(1)!;
        PlayingMenuStatusChangeEventArgs.Fire(game.Game.Form.PlayingMenu!, PlayingMenuStatus.Produce);
        game.Host.Step();
        game.Logic.EnableBuff(1);
        game.Host.StepFrames(3);
        Assert.Equal(string.Empty, overdrive.Text!.Text);

        ShowSystemTab(game);
        Assert.Equal("300", overdrive.Text!.Text);

        game.View.Shutdown();
        game.Host.Step();
        // A panel that is already gone counts as empty, so shutdown may either clear the panel or
        // let go of it.
        Assert.Equal(0, game.View.BuffPanel?.Count ?? 0);
        Assert.Empty(game.View.ViewerBuffs);
    }

    private static void ShowSystemTab(BuffGame game)
    {
        // The status change takes effect on a later step. The three frames last only 0.003 s
        // together, so opening the tab hardly touches a running countdown.
        PlayingMenuStatusChangeEventArgs.Fire(game.Game.Form.PlayingMenu!, PlayingMenuStatus.System);
        game.Host.StepFrames(3, 0.001f);
    }
}
