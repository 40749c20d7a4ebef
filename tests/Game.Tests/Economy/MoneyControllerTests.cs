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
