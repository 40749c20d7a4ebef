/*
 * Checks the factory tab through the text a player reads in its rows: name, level, rates per
 * second, price and the number of levels a click buys, separated by " | ". Each test builds its
 * own EconomyGame, changes levels, stock, batch size or buffs in it and compares FactoryRows with
 * literal text. Levels set directly are followed by a refresh event with two frames, or by a menu
 * click, before the rows are read. Two tests also click a row, to prove that the charge and the
 * displayed price come from the same sum.
 */
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Factory;

namespace Quorin.Tests.Economy;

public sealed class FactoryViewTests
{
    /// <summary>
    /// The sprite index is one below the resource id, so resource 1 has index 0 and resource 2 has
    /// index 1. The trailing space belongs to the tag, and the number follows it directly.
    /// </summary>
    private const string Ore = "<sprite=\"resources\" index=0 tint=1> ";
    private const string Alloy = "<sprite=\"resources\" index=1 tint=1> ";

    [Fact]
    public void TheBatchButtonCyclesThroughItsFourSizes()
    {
        using var game = new EconomyGame();
        Assert.Equal("+1", game.BatchText());
        var seen = new List<string>();
        // Four clicks, not three, so the last one proves that the size after Max is One again.
        for (int i = 0; i < 4; i++)
        {
            game.ClickBatch();
            seen.Add(game.BatchText());
        }

        Assert.Equal(new[] { "+10", "+100", "+Max", "+1" }, seen);
    }

    [Fact]
    public void TheListShowsTheBoughtContentsAndTheFirstOneNotBought()
    {
        using var game = new EconomyGame();
        Assert.Equal(new[] { "Extraction", "Refinery", "Armory" }, game.FactoryMenus());
        // With nothing bought the list is a single row, the first content at level 0.
        Assert.Equal(new[] { "Hand drill | x0 | " + Ore + "0/s  | " + Ore + "10  | +1" }, game.FactoryRows());

        // Content 1 at level 3 costs 10 * 1.2^3 = 17.28, shown as 17, and yields 1 ore per level.
        // Content 2 is bought too, so the row after it, still at level 0, closes the list.
        game.SetLevel(0, 1, 3);
        game.SetLevel(0, 2, 1);
        // The levels were set without a click, so the event asks the tab for new rows, and two
        // frames pass before they are read.
        RefreshFactoryContentsSignalEventArgs.Fire(game.Form);
        game.Host.StepFrames(2);
        string[] rows = game.FactoryRows();
        Assert.Equal(3, rows.Length);
        Assert.Equal("Hand drill | x3 | " + Ore + "3/s  | " + Ore + "17  | +1", rows[0]);
        Assert.Equal("Steam drill | x1 | " + Ore + "8/s  | " + Ore + "144  | +1", rows[1]);
        Assert.StartsWith("Excavator | x0 | ", rows[2]);
    }

    [Fact]
    public void ChoosingAMenuShowsItsContentsWithConsumptionAsNegativeAmounts()
    {
        using var game = new EconomyGame();
        // Per level the smelter makes 1 alloy and uses 2 ore a second, so level 2 reads 2/s and
        // -4/s. Its price is 50 * 1.2^2 = 72.
        game.SetLevel(1, 11, 2);
        game.ClickMenu(1);
        Assert.Equal("Smelter | x2 | " + Alloy + "2/s " + Ore + "-4/s  | " + Ore + "72  | +1", game.FactoryRows()[0]);
        Assert.Equal(1, game.FactoryView.CurrentStatus);
    }

    /// <summary>
    /// The pair lies on either side of the switch in notation: six digits are written out, while
    /// seven become a mantissa cut to two decimals with a three-digit exponent.
    /// </summary>
    [Theory]
    [InlineData(1234567, "x1.23E+006")]
    [InlineData(999999, "x999999")]
    public void ALevelOfSevenDigitsIsShownInExponentialForm(int level, string text)
    {
        using var game = new EconomyGame();
        game.SetLevel(0, 1, level);
        RefreshFactoryContentsSignalEventArgs.Fire(game.Form);
        game.Host.StepFrames(2);
        // The separators on both sides tie the match to the whole level field, so a longer number
        // containing the same digits does not pass.
        Assert.Contains(" | " + text + " | ", game.FactoryRows()[0]);
    }

    [Fact]
    public void AtMaxWithNothingAffordableTheButtonOffersNoneAndThePriceIsZero()
    {
        // The stock cannot pay the 10 ore of the first level, so Max comes down to zero levels,
        // and the price of zero levels is 0 rather than the price of the next one.
        using var game = new EconomyGame();
        game.SetBatch(ContentUpgradeLevel.Max);
        game.Host.Step(1f);
        game.Host.StepFrames(2);
        Assert.Equal("Hand drill | x0 | " + Ore + "0/s  | " + Ore + "0  | +0", game.FactoryRows()[0]);
    }

    [Fact]
    public void TheLineShowsWhatIsCreditedAndThePriceWhatAClickCharges()
    {
        using var game = new EconomyGame();
        // The total x2 of an advertised boost, the ore price -10% of a technology and crystal income x2 on the resource.
        game.Saving.Buff.EnableBuff(1);
        game.Saving.Buff.EnableBuff(13);
        game.SetLevel(0, 1, 1);
        // From level 1 the next level costs 12, less 10% = 10.8. The row cuts that to 10, but the
        // click charges the exact amount, which leaves 100 - 10.8 = 89.2.
        game.SetAmount(1, "100");
        RefreshFactoryContentsSignalEventArgs.Fire(game.Form);
        game.Host.StepFrames(2);
        Assert.Equal("Hand drill | x1 | " + Ore + "2/s  | " + Ore + "10  | +1", game.FactoryRows()[0]);

        game.ClickRow(0);
        Assert.Equal(2, game.Level(0, 1));
        Assert.Equal(89.2, (double)game.Amount(1), 3);
        // Taken after the click, so the difference below holds income only and not the price.
        BigDecimalProbe before = new(game.Amount(1));
        game.Host.Step(1f);
        // Two levels at 1 ore each, doubled by the boost, give 4 in the one second stepped. The
        // crystal buff adds nothing to ore.
        Assert.Equal(2 * 2, (double)(game.Amount(1) - before.Value), 3);
    }

    /// <summary>
    /// The factory tab left open while the advertised x2 and -30 % boosts are granted and then run out: the row
    /// follows each change by itself (no upgrade, menu or batch event), at every fixed batch size, and a click after
    /// the boosts ended charges what the row says.
    /// </summary>
    [Theory]
    [InlineData(ContentUpgradeLevel.One)]
    [InlineData(ContentUpgradeLevel.Ten)]
    [InlineData(ContentUpgradeLevel.Handred)]
    public void TheRowFollowsTimedBoostsStartingAndEnding(ContentUpgradeLevel batch)
    {
        using var game = new EconomyGame();
        game.SetBatch(batch);
        game.SetLevel(0, 1, 1);
        game.SetAmount(1, "1000000");
        RefreshFactoryContentsSignalEventArgs.Fire(game.Form);
        game.Host.StepFrames(2);
        string plain = game.FactoryRows()[0];

        // Enabled through the running buff logic, with no refresh event afterwards: the row has to
        // notice the change by itself.
        game.Root.BuffLogic!.EnableBuff(1);
        game.Root.BuffLogic.EnableBuff(4);
        game.Host.StepFrames(2);
        string boosted = game.FactoryRows()[0];
        Assert.NotEqual(plain, boosted);

        // Both boosts run out a moment later, counted down by the buff logic.
        game.Saving.Buff.GetBuff(1)!.ContentTimer = 0.25f;
        game.Saving.Buff.GetBuff(4)!.ContentTimer = 0.25f;
        // Thirty frames of 1/30 s make one second, well past the 0.25 s left on both timers.
        game.Host.StepFrames(30, 1f / 30f);
        Assert.False(game.Saving.Buff.HasBuff(1) || game.Saving.Buff.HasBuff(4));
        Assert.Equal(plain, game.FactoryRows()[0]);

        // Exact texts are checked for single levels only: 12 ore less 30% is 8.4, shown as 8, and
        // the rate doubles from 1 to 2. The other sizes rely on the comparison of plain and
        // boosted above.
        if (batch == ContentUpgradeLevel.One)
        {
            Assert.Equal("Hand drill | x1 | " + Ore + "2/s  | " + Ore + "8  | +1", boosted);
            Assert.Equal("Hand drill | x1 | " + Ore + "1/s  | " + Ore + "12  | +1", plain);
            // Exactly the 12 the row asks for (a second of the drill's own ore may come in meanwhile).
            game.SetAmount(1, "12");
            game.ClickRow(0);
            Assert.Equal(2, game.Level(0, 1));
            Assert.InRange((double)game.Amount(1), 0.0, 1.0);
        }
    }

    /// <summary>
    /// Holds the stock at one moment, so that later income can be read as a difference.
    /// </summary>
    private readonly record struct BigDecimalProbe(Quorin.Numerics.BigDecimal Value);
}

