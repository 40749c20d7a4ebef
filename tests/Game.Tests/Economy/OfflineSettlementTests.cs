/*
 * Checks what the factories earn for time away and how the message box reports it. Settle fires
 * the offline event with a number of seconds, steps the host until the box appears and returns its
 * text; the tests then compare that text and the stock with hand-worked sums. The sums rest on two
 * contents: the drill makes 1 ore a second, and the smelter turns 2 ore into 1 alloy a second.
 */
using Quorin.Engine.UI;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;

namespace Quorin.Tests.Economy;

public sealed class OfflineSettlementTests
{
    private const string Ore = "<sprite=\"resources\" index=0 tint=1> ";
    private const string Alloy = "<sprite=\"resources\" index=1 tint=1> ";

    /// <summary>
    /// Returns null when no box has opened within 30 steps, which is how a test sees that nothing
    /// was reported. The rich text is preferred, and the plain text is used when there is none.
    /// </summary>
    private static string? Settle(EconomyGame game, long seconds)
    {
        GameEntry.Event!.Fire(game.Form, OfflineCapacityEventArgs.Create(0, seconds, seconds, 60, 10800, seconds));
        if (!game.Host.StepUntil(() => game.Screens.UI.GetUIForm(UIFormId.MessageBoxForm) is MessageBoxForm, 30))
        {
            return null;
        }

        var box = (MessageBoxForm)game.Screens.UI.GetUIForm(UIFormId.MessageBoxForm)!;
        return box.MessageRichText?.Text ?? box.MessageText?.Text;
    }

    [Fact]
    public void TheWholeTimeAwayIsCreditedAtOnceAndReportedInMinutesAndSeconds()
    {
        using var game = new EconomyGame();
        game.SetLevel(0, 1, 1);
        game.SetLevel(1, 11, 1);
        game.SetAmount(1, "1000");

        // In 125 s the smelter uses 250 ore and the drill makes 125, so the stock ends at 1000 +
        // 125 - 250 = 875. The report lists use and production separately, not the net change.
        string? message = Settle(game, 125);

        Assert.Equal("While you were away for 2 min 5 s, your factories kept working.\nUsed: " + Ore + "250\nProduced: " + Ore + "125" + Alloy + "125", message);
        Assert.Equal(875, (int)game.Amount(1));
        Assert.Equal(125, (int)game.Amount(2));
    }

    /// <summary>
    /// The box has the one button "Collect" and asks to resume the game when it closes (a box opened while the game
    /// was paused gives the time back with its button).
    /// </summary>
    [Fact]
    public void TheBoxHasTheCollectButtonAndResumesThePausedGameWhenItCloses()
    {
        using var game = new EconomyGame();
        game.SetLevel(0, 1, 1);
        Assert.NotNull(Settle(game, 90));
        var box = (MessageBoxForm)game.Screens.UI.GetUIForm(UIFormId.MessageBoxForm)!;
        Assert.Same(game.Factory, box.UserData);
        Assert.True(box.PauseGame);
        // Only active buttons count, so the box may hold others that are switched off.
        Button button = Assert.Single(box.Buttons, static b => b.SceneObject.ActiveSelf);
        Assert.Equal("Collect", button.SceneObject.GetComponentInChildren<RichLabel>()!.Text);

        // The game is paused here by hand, so the final check can only pass if closing the box
        // resumes it.
        GameEntry.Base!.PauseGame();
        button.OnClick.Invoke();
        // Closing may take some frames, up to 120 are allowed, and the pause is looked at only
        // once the form is gone.
        Assert.True(game.Host.StepUntil(() => game.Screens.UI.GetUIForm(UIFormId.MessageBoxForm) == null, 120, 1f / 60f));
        Assert.False(GameEntry.Base.IsGamePaused);
    }

    [Fact]
    public void WithoutABoughtContentNothingIsSettledOrShown()
    {
        using var game = new EconomyGame();
        // Null here means that 30 steps passed without a box.
        Assert.Null(Settle(game, 600));
    }

    [Fact]
    public void AStockThatCannotCoverTheWholeTimeIsSettledContentByContentAndTheBoxTellsWhatWasReceived()
    {
        using var game = new EconomyGame();
        game.SetLevel(0, 1, 1);   // ore +1/s
        game.SetLevel(1, 11, 1);  // alloy +1/s for ore 2/s
        game.SetAmount(1, "0");

        // The smelter would need 200 ore for 100 s, but the drill brings in only 100. That pays
        // for 50 alloy and leaves no ore, so a shortage reduces the yield instead of cancelling
        // the settlement.
        string? message = Settle(game, 100);

        Assert.Equal(0, (int)game.Amount(1));
        Assert.Equal(50, (int)game.Amount(2));
        Assert.Equal("While you were away for 1 min 40 s, your factories kept working.\nUsed: " + Ore + "100\nProduced: " + Ore + "100" + Alloy + "50", message);
    }

    [Fact]
    public void TheSecondsAwayAreA64BitCount()
    {
        using var game = new EconomyGame();
        game.SetLevel(0, 1, 1);
        // 2^32 + 5 seconds would shrink to 5 in a 32-bit count. In full it is 4294967301 s, which
        // is 71582788 min and 21 s.
        long seconds = (1L << 32) + 5;

        string? message = Settle(game, seconds);

        Assert.Equal(seconds, (long)game.Amount(1).ToBigInteger());
        Assert.StartsWith("While you were away for 71582788 min 21 s", message);
    }
}
