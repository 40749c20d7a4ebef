/*
 * Plays a headless game over prepared saves and checks how time away is paid out. LeftAgo builds a
 * save stamped some seconds before a fixed clock, and EnterGame steps the host from the menu to a
 * running game screen. The tests then wait for the offline message box and compare its text, the
 * stock, the buffs or the saved stamp with figures worked out by hand. The clock is static state
 * shared with the game, so it is pinned before each test and put back afterwards.
 */
using Quorin.Numerics;
using Quorin.Runtime.Base;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.Utilities;
using Quorin.Tests.Saving;
using Xunit;

namespace Quorin.Tests.Offline;

/// <summary>
/// The whole game, headless, started over a save left some hours ago: the player presses Start, the offline box
/// says how long they were away and what the factories made, and the stock grew by exactly what it says.
/// </summary>
public sealed class OfflineProductionTests : IDisposable
{
    private static readonly DateTime s_Now = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc);
    /// <summary>
    /// Must stay below s_Now: static initialisers run in textual order, so placed above it this
    /// would read an unset time.
    /// </summary>
    private static readonly long s_NowSeconds = new DateTimeOffset(s_Now).ToUnixTimeSeconds();

    public OfflineProductionTests()
    {
        DateTimeExtension.UtcClock = static () => s_Now;
    }

    /// <summary>
    /// The ore lines make 50 a second, so 7200 s give 360000. Of 18000 s away only 10800 s are
    /// paid, giving 540000. The smelters use 20 ore and make 10 of currency 2 a second, so 1000 ore
    /// last 50 s and yield 500, while the box still shows the full two hours.
    /// </summary>
    public static TheoryData<string, long, string, string, string, string> Cases() => new()
    {
        // seconds away, bought lines (menu:content:level), stock, then the time shown and the change of the stock
        { "two hours with ore lines", 7200, "0:1:10 0:2:5", "1:100", "120 min 0 s", "1:+360000" },
        { "five hours, paid up to three", 18000, "0:1:10 0:2:5", "1:100", "180 min 0 s", "1:+540000" },
        { "smelters the ore in stock covers for 50 s", 7200, "1:11:10", "1:1000", "120 min 0 s", "1:-1000 2:+500" },
    };

    public void Dispose() => DateTimeExtension.UtcClock = static () => DateTime.UtcNow;

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheOfflineBoxShowsTheTimeAwayAndExactlyWhatTheStockReceived(string name, long away, string lines, string stock, string time, string change)
    {
        using var game = new LaunchedGame();
        game.Restart(() => SaveFiles.Write(game.DataFolder, LeftAgo(away, lines, stock)));
        Dictionary<int, BigDecimal>? before = null;
        Dictionary<int, BigDecimal>? after = null;
        // Subscribed before the game screen starts, so this handler runs ahead of those the game
        // adds on the way in and sees the stock before it is settled. It relies on handlers
        // running in subscription order.
        GameEntry.Event!.Subscribe(OfflineCapacityEventArgs.EventId, (_, _) => before = Snapshot());
        GameRootController root = EnterGame(game);
        // Subscribed once the game screen is up, so it runs behind the game's own handlers and
        // sees the settled stock. The two snapshots together bracket the payment.
        GameEntry.Event.Subscribe(OfflineCapacityEventArgs.EventId, (_, _) => after = Snapshot());

        // Arguments are evaluated left to right, so the message describes the state after the
        // stepping. It is built on success too, which means root.Saving must already be set.
        Assert.True(game.Host.StepUntil(() => GameEntry.UI.GetUIForm(UIFormId.MessageBoxForm) is MessageBoxForm), $"{name}: no offline box opened; stamp {root.Saving!.PreviousOffGameTimestemp}, before {before != null}, lines {root.Saving.Factory.Collection.Count}");
        var box = (MessageBoxForm)GameEntry.UI.GetUIForm(UIFormId.MessageBoxForm)!;
        // Ties the box to the factory logic, so another message box that happened to be open would
        // not pass.
        Assert.Same(root.FactoryLogic, box.UserData);
        Assert.NotNull(before);
        Assert.NotNull(after);

        // Keeps only currencies whose amount changed; one missing from the first snapshot counts
        // from the default value. The order is that of the second snapshot, which the expected
        // change string depends on.
        var received = after!.Where(p => p.Value != before!.GetValueOrDefault(p.Key)).Select(p => (p.Key, Delta: p.Value - before!.GetValueOrDefault(p.Key))).ToList();
        Assert.Equal(change, string.Join(" ", received.Select(static r => $"{r.Key}:{(r.Delta.Sign > 0 ? "+" : string.Empty)}{r.Delta}")));
        string used = GameResourcesUpdateExtension.GetValueString(received.Where(static r => r.Delta.Sign < 0).Select(static r => new CurrencyPair(r.Key, -r.Delta)).ToArray());
        string produced = GameResourcesUpdateExtension.GetValueString(received.Where(static r => r.Delta.Sign > 0).Select(static r => new CurrencyPair(r.Key, r.Delta)).ToArray());
        var expected = new List<string> { $"While you were away for {time}, your factories kept working." };
        // With nothing consumed the formatter is given an empty array and its result is \"-\"; the
        // box then has no Used line at all.
        if (used != "-")
        {
            expected.Add("Used: " + used);
        }

        expected.Add("Produced: " + produced);
        Assert.Equal(string.Join("\n", expected), box.MessageRichText?.Text ?? box.MessageText?.Text);
    }

    [Fact]
    public void AGameLeftRunningUnfocusedKeepsProducingAndIsNotSettledAgainWhenFocusReturns()
    {
        using var game = new LaunchedGame();
        game.Restart(() => SaveFiles.Write(game.DataFolder, LeftAgo(7200, "0:1:10 0:2:5", "1:100")));
        GameRootController root = EnterGame(game);
        Assert.True(game.Host.StepUntil(() => GameEntry.UI.GetUIForm(UIFormId.MessageBoxForm) is MessageBoxForm));
        ((MessageBoxForm)GameEntry.UI.GetUIForm(UIFormId.MessageBoxForm)!).OnButtonClickEvent(0);
        Assert.True(game.Host.StepUntil(() => GameEntry.UI.GetUIForm(UIFormId.MessageBoxForm) == null));
        GameSavingRoot live = root.Saving!;
        BigDecimal ore = live.GameResources.GetOrAdd(1).Value;
        var announced = new List<long>();
        // Listening starts after the first box is closed, so the settlement of the two hours
        // before the start is not recorded and any entry would be a second one.
        GameEntry.Event!.Subscribe(OfflineCapacityEventArgs.EventId, (_, e) => announced.Add(((OfflineCapacityEventArgs)e).OfflineDuration));

        // An hour on the wall clock while the window is in the background; the game keeps running meanwhile.
        game.Host.Window.Focused = false;
        DateTimeExtension.UtcClock = static () => s_Now.AddHours(1);
        for (int second = 0; second < 10; second++)
        {
            game.Host.Step(1f);
        }

        game.Host.Window.Focused = true;
        game.Host.StepFrames(30);

        Assert.Same(live, root.Saving);
        Assert.Empty(announced);
        Assert.Null(GameEntry.UI.GetUIForm(UIFormId.MessageBoxForm));
        // Ten steps of one second at 50 ore make 500, and the 30 short frames may add a little
        // more. Settling the hour as time away would have added 180000.
        Assert.InRange(live.GameResources.GetOrAdd(1).Value - ore, new BigDecimal(500, 0), new BigDecimal(550, 0));
        // The clock moved only after focus was lost, so a stamp one hour later must come from a
        // save written after that.
        Assert.Equal(s_NowSeconds + 3600, SaveFiles.Read(game.DataFolder).PreviousOffGameTimestemp);
    }

    [Fact]
    public void TheTimeAwayCountsTheTimedBuffsDownAfterTheFactoriesSettledIt()
    {
        using var game = new LaunchedGame();
        game.Restart(() =>
        {
            GameSavingRoot tree = LeftAgo(3600, "0:1:10 0:2:5", "1:100");
            tree.Buff.AddBuff(1, 100f);
            // An hour away leaves 4000 - 3600 = 400 s on this buff, while the 100 s one runs out.
            // The range checked below allows for frames played since.
            tree.Buff.AddBuff(2, 4000f);
            SaveFiles.Write(game.DataFolder, tree);
        });
        GameRootController root = EnterGame(game);

        Assert.True(game.Host.StepUntil(() => GameEntry.UI.GetUIForm(UIFormId.MessageBoxForm) is MessageBoxForm), "No offline box opened.");
        GameSavingBuff buffs = root.Saving!.Buff;
        Assert.False(buffs.TryGetBuff(1, out _), "The buff with 100 s left outlived an hour away.");
        Assert.True(buffs.TryGetBuff(2, out GameSavingBuff.BuffContentUnit? kept));
        Assert.InRange(kept!.ContentTimer, 399f, 400f);

        // The factories settled the hour while the doubling buff still ran: two hours' worth of a 50-a-second line.
        BigDecimal ore = root.Saving.GameResources.GetOrAdd(1).Value;
        // 3600 s at 50 a second, doubled, is 360000 on top of the 100 in stock. Counting the buffs
        // down first would have lost part of the doubling.
        Assert.Equal(new BigDecimal(100 + 360000, 0), ore);
        var box = (MessageBoxForm)GameEntry.UI.GetUIForm(UIFormId.MessageBoxForm)!;
        Assert.Equal("While you were away for 60 min 0 s, your factories kept working.\nProduced: " + GameResourcesUpdateExtension.GetValueString([new CurrencyPair(1, new BigDecimal(360000, 0))]), box.MessageRichText?.Text ?? box.MessageText?.Text);
    }

    /// <summary>A tree left <paramref name="away"/> seconds ago with the lines bought and the stock given.</summary>
    private static GameSavingRoot LeftAgo(long away, string lines, string stock)
    {
        var tree = new GameSavingRoot { TutorialOnGameStart = false, PreviousOffGameTimestemp = s_NowSeconds - away };
        foreach (string[] line in lines.Split(' ').Select(static l => l.Split(':')))
        {
            // GetOrAddContent reuses an existing menu, so \"0:1:10 0:2:5\" puts both lines under
            // menu 0. Each entry needs all three numbers, or the indexing or parsing throws.
            tree.Factory.GetOrAddContent(int.Parse(line[0])).AddContent(new GameSavingFactoryCollection.Content(int.Parse(line[1])) { ContentValue = int.Parse(line[2]) });
        }

        foreach (string[] entry in stock.Split(' ').Select(static s => s.Split(':')))
        {
            tree.GameResources.GetOrAdd(int.Parse(entry[0])).Value = BigDecimal.Parse(entry[1]);
        }

        return tree;
    }

    /// <summary>
    /// Takes the player's route in two waits: the menu form has to exist before its button can be
    /// clicked, and the root controller appears only some steps after the click.
    /// </summary>
    private static GameRootController EnterGame(LaunchedGame game)
    {
        Assert.True(game.Host.StepUntil(() => GameEntry.Procedure.GetProcedure<ProcedureMenuSceneLauncher>()?.MainMenuForm != null), "Start-up did not reach the menu.");
        GameEntry.Procedure!.GetProcedure<ProcedureMenuSceneLauncher>()!.MainMenuForm!.EnterGameClick();
        var launcher = GameEntry.Procedure.GetProcedure<ProcedureGameSceneLauncher>()!;
        Assert.True(game.Host.StepUntil(() => launcher.RootController != null), "The game screen did not start.");
        return launcher.RootController!;
    }

    /// <summary>
    /// Copies the amounts into a new dictionary keyed by content id, so later changes to the stock
    /// do not alter an earlier snapshot. The game screen must already have its controller and save.
    /// </summary>
    private static Dictionary<int, BigDecimal> Snapshot()
    {
        GameSavingRoot saving = GameEntry.Procedure!.GetProcedure<ProcedureGameSceneLauncher>()!.RootController!.Saving!;
        return saving.GameResources.Values.ToDictionary(static i => i.ContentId, static i => i.Value);
    }
}
