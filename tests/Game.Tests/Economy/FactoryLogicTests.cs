/*
 * Runs the factory economy inside a live game screen and checks what clicks and passing seconds do
 * to levels and stock. Every test builds its own EconomyGame, writes levels, amounts and the batch
 * size straight into it, then moves time on with Host.Step, whose argument is the frame length in
 * seconds. Production happens when a whole second is completed, while clicks and signals travel as
 * events and need a step before their effect can be read. Expected figures follow from the table's
 * prices and rates, so changing a table row changes the numbers here.
 */
using Quorin.Runtime;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Factory;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Tests.Offline;

namespace Quorin.Tests.Economy;

public sealed class FactoryLogicTests
{
    /// <summary>
    /// The key comparisons are order-sensitive, so they pin the sequence in which contents enter
    /// the save as well as their presence. Menu 2 is checked for its levels only.
    /// </summary>
    [Fact]
    public void ANewSaveGetsEveryContentOfEveryMenuAtLevelZeroInListOrder()
    {
        using var game = new EconomyGame();
        Assert.Equal(new[] { 0, 1, 2 }, game.Saving.Factory.Collection.Keys);
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, game.Saving.Factory.GetContent(0)!.Contents.Keys);
        Assert.Equal(new[] { 11, 12, 13, 14, 15 }, game.Saving.Factory.GetContent(1)!.Contents.Keys);
        Assert.All(game.Saving.Factory.Collection.Values.SelectMany(static m => m.Contents.Values), c => Assert.Equal(0, (int)c.ContentValue));
    }

    /// <summary>
    /// Content 1 costs 10 ore and each further level 1.2 times the last. Ten levels cost 10 ×
    /// (1.2^10 − 1) / 0.2 = 259.59, leaving 40.41 of 300. With 40 ore, +Max buys three levels for
    /// 36.4, as a fourth would bring the sum to 53.68.
    /// </summary>
    [Theory]
    [InlineData(ContentUpgradeLevel.One, "10", 1, 0.0)]
    [InlineData(ContentUpgradeLevel.Ten, "300", 10, 40.41)]
    [InlineData(ContentUpgradeLevel.Max, "40", 3, 3.6)]
    [InlineData(ContentUpgradeLevel.Max, "100000", 41, -1)]
    public void AClickBuysTheChosenBatchAndPaysItsPriceOnce(ContentUpgradeLevel batch, string stock, int level, double left)
    {
        using var game = new EconomyGame();
        // Recording starts before the click so that its signal is caught; the projection returns a
        // constant because only the number of signals matters.
        var signals = game.Screens.Record<RefreshFactoryContentsSignalEventArgs, int>(RefreshFactoryContentsSignalEventArgs.EventId, static _ => 1);
        game.SetBatch(batch);
        game.SetAmount(1, stock);
        game.Click(0, 1);

        Assert.Equal(level, game.Level(0, 1));
        // A negative remainder marks a row whose leftover stock is not compared.
        if (left >= 0)
        {
            Assert.Equal(left, (double)game.Amount(1), 2);
        }

        Assert.NotEmpty(signals);
        Assert.Equal(0, game.Level(0, 2));
    }

    /// <summary>
    /// The stocks sit just under a price: 9.99 and 9.999999 under the 10 of one level, 259 under
    /// the 259.59 of ten. A +10 click therefore has to be refused whole, although 259 would pay for
    /// nine levels.
    /// </summary>
    [Theory]
    [InlineData(ContentUpgradeLevel.One, "9.99")]
    [InlineData(ContentUpgradeLevel.Ten, "259")]
    [InlineData(ContentUpgradeLevel.Max, "9.999999")]
    [InlineData(ContentUpgradeLevel.Max, "0")]
    public void ABatchTheStockCannotPayShowsTheToastAndChangesNothing(ContentUpgradeLevel batch, string stock)
    {
        using var game = new EconomyGame();
        var signals = game.Screens.Record<RefreshFactoryContentsSignalEventArgs, int>(RefreshFactoryContentsSignalEventArgs.EventId, static _ => 1);
        game.SetBatch(batch);
        game.SetAmount(1, stock);
        game.Click(0, 1);

        Assert.Equal(0, game.Level(0, 1));
        // Comparing the text catches even a tiny deduction that a rounded comparison would let
        // through.
        Assert.Equal(stock, game.Amount(1).ToString());
        Assert.True(game.ShowsToast("Factory.PriceOutToUpgradeToast"));
        // At +Max the per-second signal still comes; at +1 and +10 nothing is signalled.
        Assert.Equal(batch == ContentUpgradeLevel.Max, signals.Count > 0);
    }

    /// <summary>
    /// The stock is ample, so price cannot be what stops these clicks. They cover a content of
    /// another menu, an unknown menu, a content missing from the save and an unknown content.
    /// </summary>
    [Fact]
    public void ClicksForContentsOutsideTheListOrNotYetUnlockedAreIgnored()
    {
        using var game = new EconomyGame();
        game.SetAmount(1, "1000000");
        game.Saving.Factory.GetContent(0)!.RemoveContent(3);
        game.Click(0, 11);
        game.Click(7, 1);
        game.Click(0, 3);
        game.Click(0, 99);
        Assert.Equal("1000000", game.Amount(1).ToString());
        // Level gives -1 when the save holds no such content, which shows that the click did not
        // add it back.
        Assert.Equal(-1, game.Level(0, 3));
        Assert.Equal(-1, game.Level(0, 11));
    }

    [Fact]
    public void EveryWholeSecondEachBoughtContentProducesAndOneThatCannotConsumeIsSkipped()
    {
        using var game = new EconomyGame();
        game.SetLevel(0, 1, 3);    // ore +3/s
        game.SetLevel(1, 11, 2);   // alloy +2/s for ore 4/s
        game.SetLevel(2, 6, 5);    // ammo +5/s for alloy 5/s, more than there is for two seconds
        game.SetAmount(1, "10");
        game.Host.Step(1f);

        // Ore goes 10 + 3 − 4 = 9. The ammo line needs 5 alloy and finds 2, so it is skipped whole
        // and takes nothing.
        Assert.Equal(9, (int)game.Amount(1));
        Assert.Equal(2, (int)game.Amount(2));
        Assert.Equal(0, (int)game.Amount(4));
        game.Host.Step(1f);
        Assert.Equal(4, (int)game.Amount(2));
        Assert.Equal(0, (int)game.Amount(4));
        game.Host.Step(1f);
        // Alloy stood at 4, and the 2 made in this second bring it to 6 before the ammo line takes
        // 5. The result depends on alloy being produced ahead of ammo within a second.
        Assert.Equal(7, (int)game.Amount(1));
        Assert.Equal(1, (int)game.Amount(2));
        Assert.Equal(5, (int)game.Amount(4));
    }

    /// <summary>
    /// Level 3 yields 3 ore a second: 5 seconds give 15, while 20000 seconds are cut to the
    /// maximum, so 3600 gives 10800.
    /// </summary>
    [Theory]
    [InlineData(5f, 10800, 15)]
    [InlineData(20000f, 10800, 3 * 10800)]
    [InlineData(20000f, 3600, 3 * 3600)]
    public void ALongFrameProducesForEverySecondItSpansUpToTheOfflineMaximum(float frame, long maximum, int ore)
    {
        using var game = new EconomyGame();
        OfflineTable.Use(60, maximum);
        game.SetLevel(0, 1, 3);
        game.Host.Step(1f);
        // Clearing the ore here leaves only the long frame's output to be measured.
        game.SetAmount(1, "0");
        game.Host.Step(frame);
        Assert.Equal(ore, (int)game.Amount(1));
    }

    /// <summary>(bought lines as menu:content:level, the stock as id:amount, the seconds of the long frame).</summary>
    public static TheoryData<string, string, int> LongFrames() => new()
    {
        // A smelter (2 ore in, 1 alloy out) with 100 ore and no mine: 50 seconds' worth, not nothing.
        { "1:11:1", "1:100", 100 },
        // A drill feeding the smelter in the same span, and ore that runs out part way.
        { "0:1:1 1:11:1", "1:20", 60 },
        // Ore into alloy into ammo, each line fed by the one before it in the production order.
        { "0:1:4 1:11:1 2:6:3", "1:10 2:5", 40 },
        // Smelters fed only by the ore a steam drill makes in the same span.
        { "0:2:1 1:11:4", "1:0", 30 },
    };

    /// <summary>
    /// Multiplying one second's result by the span would fail here. With a drill (+1) and a smelter
    /// (−2) on 20 ore, stock falls by one a second until it is empty, after which the smelter can
    /// run only every other second.
    /// </summary>
    [Theory]
    [MemberData(nameof(LongFrames))]
    public void ALongFrameGivesTheStockThatItsSecondsOneByOneGive(string lines, string stock, int seconds)
    {
        string[] Play(bool oneFrame)
        {
            using var game = new EconomyGame();
            foreach (string[] line in lines.Split(' ').Select(static l => l.Split(':')))
            {
                game.SetLevel(int.Parse(line[0]), int.Parse(line[1]), int.Parse(line[2]));
            }

            foreach (string[] entry in stock.Split(' ').Select(static e => e.Split(':')))
            {
                game.SetAmount(int.Parse(entry[0]), entry[1]);
            }

            // The next whole second starts the span, so both plays count the same seconds.
            game.Host.Step(1f);
            // The starting stock is returned along with the final one, so the comparison also
            // fails if the two plays did not begin alike.
            string[] before = Enumerable.Range(1, 5).Select(id => game.Amount(id).ToString()).ToArray();
            if (oneFrame)
            {
                game.Host.Step(seconds);
            }
            else
            {
                for (int second = 0; second < seconds; second++)
                {
                    game.Host.Step(1f);
                }
            }

            return before.Concat(Enumerable.Range(1, 5).Select(id => game.Amount(id).ToString())).ToArray();
        }

        string[] secondBySecond = Play(oneFrame: false);
        string[] longFrame = Play(oneFrame: true);
        Assert.Equal(secondBySecond, longFrame);
    }

    [Fact]
    public void AtMaxTheViewIsSignalledEverySecondAndAtOneOnlyAfterAnUpgrade()
    {
        using var game = new EconomyGame();
        var signals = game.Screens.Record<RefreshFactoryContentsSignalEventArgs, int>(RefreshFactoryContentsSignalEventArgs.EventId, static _ => 1);
        game.Host.Step(1f);
        game.Host.Step(1f);
        Assert.Empty(signals);
        game.SetBatch(ContentUpgradeLevel.Max);
        game.Host.Step(1f);
        game.Host.Step(1f);
        // One more step lets events still waiting from the last second run before they are
        // counted.
        game.Host.Step();
        Assert.Equal(2, signals.Count);
    }

    [Fact]
    public void AReconfigurationPutsEveryContentBackAtLevelZeroAndNothingProduces()
    {
        using var game = new EconomyGame();
        game.SetLevel(0, 1, 5);
        game.SetLevel(1, 12, 2);
        ReconfigurationSiginalEventArgs.Fire(game.Form, null);
        game.Host.Step();
        // Ore is zeroed after the reconfiguration, so anything found a second later could only
        // come from production.
        game.SetAmount(1, "0");
        game.Host.Step(1f);

        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, game.Saving.Factory.GetContent(0)!.Contents.Keys);
        Assert.All(game.Saving.Factory.Collection.Values.SelectMany(static m => m.Contents.Values), c => Assert.Equal(0, (int)c.ContentValue));
        Assert.Equal(0, (int)game.Amount(1));
    }

    [Fact]
    public void ASavedContentWithoutRowIsSkippedAndLoggedOnce()
    {
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        saving.Factory.GetOrAddContent(0).AddContent(new GameSavingFactoryCollection.Content(999) { ContentValue = 4 });
        saving.Factory.GetOrAddContent(9).AddContent(new GameSavingFactoryCollection.Content(1) { ContentValue = 2 });
        using var game = new EconomyGame(saving);
        game.SetLevel(0, 1, 1);
        // Three seconds are played so that the single log entry proves the warning is not repeated
        // each second. They also give the ore total: (1 + 2) a second × 3 = 9.
        game.Host.Step(1f);
        game.Host.Step(1f);
        game.Host.Step(1f);

        Assert.Single(game.Screens.Log.Messages, m => m.Message.Contains("content 999 of menu 0"));
        Assert.DoesNotContain(game.Screens.Log.Errors, static e => e.Contains("999"));
        // The content of the menu that is not in the table is still a bought hand drill: it produces.
        Assert.Equal(9, (int)game.Amount(1));
    }

    [Fact]
    public void ProductionFollowsBuffsSwitchedOnAndOffAndDynamicValuesBetweenSeconds()
    {
        using var game = new EconomyGame();
        game.SetLevel(0, 1, 2);
        var gains = new List<int>();
        void Second()
        {
            int before = (int)game.Amount(1);
            game.Host.Step(1f);
            gains.Add((int)game.Amount(1) - before);
        }

        // The reconfiguration's two dynamic buffs are enabled from the start; with the gather one off, the factories'
        // one is the only enabled buff, so nothing but a change of its own value can tell production to change.
        game.Saving.Buff.DisableBuff(21);
        // The buff comes from the static BuffLibrary, not from this game's save. ClearAllFixed is
        // called ahead of the final assertion so that a failed comparison cannot skip it.
        var resonance = (DynamicBuff)BuffLibrary.GetBuff(20)!;
        Second();
        resonance.CalculatValue = 1f;        // a reconfiguration's dynamic x(1 + value)
        Second();
        resonance.CalculatValue = 2f;        // the same buff, still enabled, with another value
        Second();
        game.Saving.Buff.EnableBuff(1);      // all factories x2, on top of it
        Second();
        resonance.CalculatValue = 1f;
        Second();
        game.Saving.Buff.DisableBuff(1);
        game.SetLevel(0, 1, 3);
        Second();
        resonance.ClearAllFixed();

        // Base output is the level: 2, then 2 × 2, 2 × 3, 2 × 3 × 2 with buff 1 on, 2 × 2 × 2, and
        // finally level 3 × 2 with buff 1 off again.
        Assert.Equal(new[] { 2, 4, 6, 12, 8, 6 }, gains);
    }

    [Fact]
    public void AMenuWithoutLinesIsSkippedAndLoggedOnceAndAListNamingALineTwiceStillEnds()
    {
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        using var game = new EconomyGame(saving);
        Quorin.Framework.DataTable<DRFactoryView> menus = GameEntry.DataTable!.GetDataTable<DRFactoryView>()!;
        // Menu 9 has an empty content list and menu 8 names content 1 twice.
        Assert.True(menus.ParseData("\t9\tEmpty\tFactory.Menu.Extraction\t\tnone\n\t8\tTwice\tFactory.Menu.Extraction\t1;2;1\tnone\n"));

        game.Factory.RefreshContentSaving();
        // A second save makes the menus be gone through again, so the single message shows that
        // logging happens once across saves. From here on the assertions read Root.Saving, because
        // game.Saving still holds the first save.
        game.Root.SetSaving(new GameSavingRoot { TutorialOnGameStart = false });
        game.Host.StepFrames(2);

        Assert.Single(game.Screens.Log.Messages, static m => m.Message.Contains("menu 9 lists no contents"));
        Assert.False(game.Root.Saving!.Factory.HasContent(9));
        Assert.Equal(new[] { 1, 2 }, game.Root.Saving.Factory.GetContent(8)!.Contents.Keys);
    }
}
