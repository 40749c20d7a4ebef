using System.Numerics;
using Quorin.Numerics;
using Quorin.Runtime;

namespace Quorin.Tests.Economy;

/// <summary>The first minutes of a new game, played through the screen with the scripted pointer on the null backend.</summary>
public sealed class FirstMinutesPlayTests
{
    private const string Ore = "<sprite=\"resources\" index=0 tint=1> ";

    /// <summary>The bar shows the stock, and every row shows its content's level, as the save holds them.</summary>
    private static void AssertScreenAgrees(EconomyGame game, int menu)
    {
        string[] bar = MoneyControllerTests.BarTexts(game.Form);
        for (int id = 1; id <= 6; id++)
        {
            Assert.Equal(ScientificNotation.ToEStringWithMinimumDigit(game.Amount(id), 6, 2, 0), bar[id - 1]);
        }

        string[] rows = game.FactoryRows();
        GameSavingFactoryCollection collection = game.Saving.Factory.GetContent(menu)!;
        int shown = 0;
        foreach (GameSavingFactoryCollection.Content content in collection.Contents.Values)
        {
            Assert.Contains(" | x" + content.ContentValue + " | ", rows[shown++]);
            if (content.ContentValue.IsZero)
            {
                break;
            }
        }

        Assert.Equal(shown, rows.Length);
    }

    /// <summary>Stands in for a gather tap, which pays ore into the stock the same way.</summary>
    private static void Gather(EconomyGame game, int ore) =>
        Assert.True(GameResourcesUpdateExtension.TryApplyGameResourcesSettlement(game.Saving.GameResources, new[] { new CurrencyPair(1, ore) }, game.Saving.Buff));

    private static void Seconds(EconomyGame game, int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            game.Host.Step(1f);
        }

        game.Host.StepFrames(2);
    }

    [Fact]
    public void ANewPlayerBuysAndUpgradesTheFirstMineWatchesItProduceAndOpensTheNextLines()
    {
        using var game = new EconomyGame(new GameSavingRoot { TutorialOnGameStart = false });
        Assert.Equal(new[] { "Hand drill | x0 | " + Ore + "0/s  | " + Ore + "10  | +1" }, game.FactoryRows());
        AssertScreenAgrees(game, 0);

        // Nothing to pay with: the toast, and nothing changes.
        game.ClickRow(0);
        Assert.True(game.ShowsToast("Factory.PriceOutToUpgradeToast"));
        Assert.Equal(0, game.Level(0, 1));
        AssertScreenAgrees(game, 0);

        Gather(game, 10);
        game.ClickRow(0);
        Assert.Equal(1, game.Level(0, 1));
        Assert.Equal(BigDecimal.Zero, game.Amount(1));
        Assert.Equal("Hand drill | x1 | " + Ore + "1/s  | " + Ore + "12  | +1", game.FactoryRows()[0]);
        Assert.StartsWith("Steam drill | x0 | ", game.FactoryRows()[1]);
        AssertScreenAgrees(game, 0);

        Seconds(game, 12);
        Assert.Equal(12, (int)game.Amount(1));
        AssertScreenAgrees(game, 0);
        game.ClickRow(0);
        Assert.Equal(2, game.Level(0, 1));
        Assert.InRange((double)game.Amount(1), 0.0, 0.01);
        AssertScreenAgrees(game, 0);

        // The batch button through its four sizes; the price and button follow the batch.
        game.ClickBatch();
        Assert.Equal("+10", game.BatchText());
        Assert.EndsWith("| +10", game.FactoryRows()[0]);
        game.ClickBatch();
        Assert.Equal("+100", game.BatchText());
        Assert.EndsWith("| +100", game.FactoryRows()[0]);
        game.ClickBatch();
        Assert.Equal("+Max", game.BatchText());
        Assert.EndsWith(Ore + "0  | +0", game.FactoryRows()[0]);
        Seconds(game, 40);
        // 80 ore pays the 4 levels from level 2 (77.3) and not a fifth (107).
        Assert.EndsWith("| +4", game.FactoryRows()[0]);
        game.ClickRow(0);
        Assert.Equal(6, game.Level(0, 1));
        AssertScreenAgrees(game, 0);
        game.ClickBatch();
        Assert.Equal("+1", game.BatchText());

        // Enough ore for the steam drill: the third line opens; the refinery starts with its first line.
        Gather(game, 120);
        game.ClickRow(1);
        Assert.Equal(1, game.Level(0, 2));
        Assert.Equal(3, game.FactoryRows().Length);
        Assert.StartsWith("Excavator | x0 | ", game.FactoryRows()[2]);
        AssertScreenAgrees(game, 0);
        BigDecimal before = game.Amount(1);
        Seconds(game, 1);
        Assert.Equal(6 + 8, (int)(game.Amount(1) - before));
        AssertScreenAgrees(game, 0);

        game.ClickMenu(1);
        Assert.Equal(new[] { "Smelter | x0 | <sprite=\"resources\" index=1 tint=1> 0/s " + Ore + "0/s  | " + Ore + "50  | +1" }, game.FactoryRows());
        AssertScreenAgrees(game, 1);
    }
}
