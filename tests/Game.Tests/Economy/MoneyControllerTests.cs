/*
 * Checks the money bar against the resource stock of the save, and what a reconfiguration does to
 * that stock. The tests start a game, directly from a prepared save or through EconomyGame, step
 * frames and then read the chips' texts or screen rectangles. BarTexts turns the bar into strings
 * in bar order and is also used by the test that plays the first minutes of a game.
 */
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Numerics;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;
using Quorin.Tests.UI.Forms;

namespace Quorin.Tests.Economy;

public sealed class MoneyControllerTests
{
    /// <summary>The texts of the money bar's items, in bar order.</summary>
    internal static string[] BarTexts(GameUIForm form) =>
        ((MoneyPanel)form.Money!).ScrollView!.GetAllActiveContents().Select(static item => item.GetComponentInChildren<TextGraphic>()?.Text ?? "?").ToArray();

    /// <summary>
    /// Only resources 1 and 2 are put in the save, yet after the start the stock has items 1 to 6,
    /// the others at zero. The bar cuts 12.9 to 12 instead of rounding it to 13.
    /// </summary>
    [Fact]
    public void TheBarShowsEveryMoneyResourceAndFollowsTheStockEveryFrame()
    {
        using var screens = new GameScreens();
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        saving.GameResources.GetOrAdd(1).Value = BigDecimal.Parse("12.9");
        saving.GameResources.GetOrAdd(2).Value = 1234567;
        (GameUIForm form, GameRootController root) = screens.StartGame(saving);
        screens.Host.StepFrames(2);

        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, saving.GameResources.Keys);
        Assert.Equal(new[] { "12", "1.23E+006", "0", "0", "0", "0" }, BarTexts(form));
        Assert.All(((MoneyPanel)form.Money!).ScrollView!.GetAllActiveContents(), item => Assert.NotNull(item.GetComponentInChildren<Image>()?.Sprite));

        saving.GameResources.GetOrAdd(6).Value = 999999;
        // One frame and no event is enough, which shows that the bar reads the stock as it goes.
        screens.Host.Step();
        Assert.Equal("999999", BarTexts(form)[5]);
        // The view holds the very stock object of the save, so a write to the save reaches the bar
        // without a copy step.
        Assert.Same(saving.GameResources, root.MoneyView!.Currency);
    }

    /// <summary>All six chips fit the window, so a drag or the wheel over the bar moves none of them out of view.</summary>
    [Theory]
    [InlineData("drag")]
    [InlineData("wheel")]
    public void TheBarKeepsItsLastResourcesInViewUnderThePointer(string how)
    {
        using var game = new EconomyGame();
        var panel = (MoneyPanel)game.Form.Money!;
        UIRect bar = panel.SceneObject.GetComponent<RectTransform>()!.ScreenRect;
        RectTransform last = panel.ScrollView!.GetAllActiveContents()[^1].GetComponent<RectTransform>()!;
        UIRect before = last.ScreenRect;
        // The right edge may pass the bar by up to one unit, so rounding in the layout does not
        // fail the test.
        Assert.True(before.X >= bar.X && before.XMax <= bar.XMax + 1f, $"The last chip at {before} leaves the bar at {bar}.");

        // The pointer starts on the fourth chip, so that the drag or the wheel is aimed at the bar
        // itself.
        System.Numerics.Vector2 start = panel.ScrollView.GetAllActiveContents()[3].GetComponent<RectTransform>()!.ScreenRect.Center;
        game.Host.Input.MovePointer(start);
        game.Host.Step();
        if (how == "drag")
        {
            game.Host.Input.PressPointer();
            game.Host.Step();
            for (int step = 1; step <= 20; step++)
            {
                // Each position is counted from the start, so the twenty moves end 400 units to
                // the left.
                game.Host.Input.MovePointer(start - new System.Numerics.Vector2(step * 20f, 0f));
                game.Host.Step();
            }

            game.Host.Input.ReleasePointer();
        }
        else
        {
            game.Host.Input.Scroll(-20f);
        }

        // The frames give a scroll time to take effect before the last chip is compared with its
        // old place.
        game.Host.StepFrames(3);
        Assert.Equal(before, last.ScreenRect);
    }

    [Fact]
    public void AReconfigurationClearsTheMarkedResourcesAndKeepsTheOthers()
    {
        using var screens = new GameScreens();
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        for (int id = 1; id <= 6; id++)
        {
            saving.GameResources.GetOrAdd(id).Value = id * 100;
        }

        (GameUIForm form, _) = screens.StartGame(saving);
        ReconfigurationSiginalEventArgs.Fire(form, null);
        screens.Host.Step();

        // The text follows the stock's own order. Resource 6 keeps its 600 and now comes first; 1
        // to 5 are back at zero behind it, although they were added before it.
        Assert.Equal("6:600 1:0 2:0 3:0 4:0 5:0", Stock.Text(saving.GameResources));
    }
}
