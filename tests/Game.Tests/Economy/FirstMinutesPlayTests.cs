using System.Numerics;
using Quorin.Numerics;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Utilities;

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

    /// <summary>Taps the gather button with the scripted pointer until the stock pays the row's price; returns the taps.</summary>
    private static int GatherUntilAffordable(EconomyGame game, int row)
    {
        int taps = 0;
        while ((double)game.Amount(1) < Price(game, row))
        {
            BigDecimal before = game.Amount(1);
            game.Tap(game.Form.Gather!.GatherButton!.SceneObject);
            Assert.True(game.Amount(1) - before >= new BigDecimal(5, 0), $"Tap {taps + 1} on the gather button paid {game.Amount(1) - before} ore.");
            Assert.True(++taps < 100, "The gather button never paid the price.");
        }

        return taps;
    }

    /// <summary>The ore price the row shows.</summary>
    private static double Price(EconomyGame game, int row) =>
        double.Parse(game.FactoryRows()[row].Split(" | ")[3].Replace(Ore, string.Empty, StringComparison.Ordinal).Trim(), System.Globalization.CultureInfo.CurrentCulture);

    private static void Seconds(EconomyGame game, int seconds)
    {
        for (int i = 0; i < seconds; i++)
        {
            game.Host.Step(1f);
        }

        game.Host.StepFrames(2);
    }

    [Fact]
    public void ANewPlayerGathersTheFirstOreBuysAndUpgradesTheFirstMineWatchesItProduceAndOpensTheNextLines()
    {
        using var game = new EconomyGame(new GameSavingRoot { TutorialOnGameStart = false });
        Assert.Equal(BigDecimal.Zero, game.Amount(1));
        Assert.Equal(new[] { "Hand drill | x0 | " + Ore + "0/s  | " + Ore + "10  | +1" }, game.FactoryRows());
        AssertScreenAgrees(game, 0);

        // Nothing to pay with: the toast, and nothing changes.
        game.ClickRow(0);
        Assert.True(game.ShowsToast("Factory.PriceOutToUpgradeToast"));
        Assert.Equal(0, game.Level(0, 1));
        AssertScreenAgrees(game, 0);

        // Nothing produces yet: two taps of 5 ore each pay the 10 of the hand drill exactly.
        Assert.Equal(2, GatherUntilAffordable(game, 0));
        Assert.Equal(new BigDecimal(10, 0), game.Amount(1));
        AssertScreenAgrees(game, 0);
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

        // Gathered up to the steam drill's price: the third line opens; the refinery starts with its first line.
        GatherUntilAffordable(game, 1);
        AssertScreenAgrees(game, 0);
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
