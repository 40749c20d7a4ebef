using Quorin.Engine;
using Quorin.Numerics;
using Quorin.Runtime;
using Quorin.Tests.UI.Forms;

namespace Quorin.Tests.Economy;

public sealed class MoneyControllerTests
{
    /// <summary>The texts of the money bar's items, in bar order.</summary>
    internal static string[] BarTexts(GameUIForm form) =>
        ((MoneyPanel)form.Money!).ScrollView!.GetAllActiveContents().Select(static item => item.GetComponentInChildren<TextGraphic>()?.Text ?? "?").ToArray();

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
        screens.Host.Step();
        Assert.Equal("999999", BarTexts(form)[5]);
        Assert.Same(saving.GameResources, root.MoneyView!.Currency);
    }

    /// <summary>Six chips are wider than the window: the player drags (or wheels) the bar to see the last ones.</summary>
    [Theory]
    [InlineData("drag")]
    [InlineData("wheel")]
    public void TheBarScrollsToItsLastResourcesUnderThePointer(string how)
    {
        using var game = new EconomyGame();
        var panel = (MoneyPanel)game.Form.Money!;
        RectTransform viewport = panel.ScrollView!.SceneObject.GetComponent<ScrollRect>()!.Viewport!;
        RectTransform last = panel.ScrollView.GetAllActiveContents()[^1].GetComponent<RectTransform>()!;
        Assert.True(last.ScreenRect.XMax > viewport.ScreenRect.XMax + 1f, "The last chip already fits; nothing to scroll.");

        System.Numerics.Vector2 start = panel.ScrollView.GetAllActiveContents()[3].GetComponent<RectTransform>()!.ScreenRect.Center;
        game.Host.Input.MovePointer(start);
        game.Host.Step();
        if (how == "drag")
        {
            game.Host.Input.PressPointer();
            game.Host.Step();
            for (int step = 1; step <= 20; step++)
            {
                game.Host.Input.MovePointer(start - new System.Numerics.Vector2(step * 20f, 0f));
                game.Host.Step();
            }

            game.Host.Input.ReleasePointer();
        }
        else
        {
            game.Host.Input.Scroll(-20f);
        }

        game.Host.StepFrames(3);
        Assert.InRange(last.ScreenRect.XMax, viewport.ScreenRect.X, viewport.ScreenRect.XMax + 1f);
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

        Assert.Equal("6:600 1:0 2:0 3:0 4:0 5:0", Stock.Text(saving.GameResources));
    }
}
