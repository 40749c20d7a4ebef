/*
 * Plays the technology tab through its events, over a save built in memory. Tree makes a save with
 * a given stock and Buy marks contents as bought in it; GameScreens.StartGame then opens the game
 * on that save. Tests fire click, menu and reconfiguration events, step frames, and read the
 * outcome from the save, the recorded signals, the list items, the toasts and the log. The test of
 * the row order needs no game and sorts view infos directly.
 */
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.Resources;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Game.Technology;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;
using Quorin.Tests.Economy;
using Quorin.Tests.UI.Forms;
using Xunit;

namespace Quorin.Tests.Technology;

/// <summary>
/// The technology tab over the shipped tables: buying through clicks, the buffs kept in step with what is bought
/// (at start, after a reload and after a reconfiguration), and the list the player sees.
/// </summary>
public sealed class TechnologyTests
{
    // Menu 0 lists contents 1-5; content 3 costs 400 circuits (5) and 500 crystal (3) and enables buff 12.
    public static TheoryData<string, int, bool, string> Purchases() => new()
    {
        // stock, content value before, bought after, stock after
        { "5:400 3:500", 0, true, "5:0 3:0" },
        { "5:400 3:499", 0, false, "5:400 3:499" },
        { "5:399 3:500", 0, false, "5:399 3:500" },
        { "5:1000 3:1000", 1, true, "5:1000 3:1000" },
        { "5:1000 3:1000", 2, true, "5:1000 3:1000" },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void AClickBuysWithBothResourcesOrNeitherAndABoughtContentPaysNothing(string stock, int valueBefore, bool bought, string stockAfter)
    {
        using var screens = new GameScreens();
        GameSavingRoot saving = Tree(stock);
        // The content is put into the save before the game starts, so start-up meets the value
        // under test, including the damaged 2.
        saving.Technology.GetOrAddContent(0).AddContent(new GameSavingTechnologyCollection.Content(3) { ContentValue = valueBefore });
        (GameUIForm form, _) = screens.StartGame(saving);
        // Recording begins after the start, so signals raised while the game opens are not
        // counted.
        var signals = screens.Record<RefreshTechnologyContentsSignalEventArgs, (int, int)>(RefreshTechnologyContentsSignalEventArgs.EventId, static e => (e.MenuId, e.ContentId));

        TechnologyContentClickEventArgs.Fire(form.Technology!, 0, 3);
        screens.Host.Step();

        Assert.Equal(stockAfter, StockOf(saving, 5, 3));
        // A click on a content already bought sends the refresh signal too, though it costs
        // nothing; a refused click sends none.
        Assert.Equal(bought ? new[] { (0, 3) } : Array.Empty<(int, int)>(), signals);
        // A value above 0 stays as it was, so 2 remains 2. From 0 it becomes 1 when the purchase
        // succeeds and stays 0 when it is refused.
        int expectedValue = valueBefore > 0 ? valueBefore : bought ? 1 : 0;
        Assert.Equal(expectedValue, saving.Technology.GetContent(0)!.GetContent(3)!.ContentValue);
        // Only a value of exactly 1 keeps the buff: a damaged 2 counts as bought for clicks but enables nothing.
        Assert.Equal(expectedValue == 1, saving.Buff.EnabledBuffs.ContainsKey(12));
        if (!bought)
        {
            Assert.Contains("Not enough resources to research this", ToastsShown(screens));
        }
    }

    [Fact]
    public void TheBuffsFollowTheBoughtContentsAtStartAfterAReloadAndAfterAReconfiguration()
    {
        using var screens = new GameScreens();
        GameSavingRoot first = Tree();
        Buy(first, 0, 1);
        // Buff 14 is enabled although its content is not bought. Start-up has to withdraw it and
        // enable buff 10 for content 1, so the buffs are derived from the contents and not taken
        // from the save.
        first.Buff.EnableBuff(14);
        (GameUIForm form, GameRootController root) = screens.StartGame(first);
        screens.Host.Step();

        Assert.Equal(new[] { 10 }, TechnologyBuffs(first));
        // The save held content 1 alone. Start-up adds an entry for each content the two menus
        // list, bought or not.
        Assert.Equal(new[] { 1, 2, 3, 4, 5 }, first.Technology.GetContent(0)!.Contents.Keys);
        Assert.Equal(new[] { 6, 7, 8, 9, 10 }, first.Technology.GetContent(1)!.Contents.Keys);

        GameSavingRoot reloaded = Tree();
        Buy(reloaded, 0, 2);
        Buy(reloaded, 1, 7);
        // Buff 10 is left over with no bought content behind it, while contents 2 and 7 lack their
        // buffs 11 and 16. Handing over the new save must correct both.
        reloaded.Buff.EnableBuff(10);
        root.SetSaving(reloaded);
        screens.Host.StepFrames(2);
        Assert.Equal(new[] { 11, 16 }, TechnologyBuffs(reloaded));

        // Id 1 lies outside the technology range of 10 to 19 and must survive the reconfiguration.
        reloaded.Buff.EnableBuff(1);
        var signals = screens.Record<RefreshTechnologyContentsSignalEventArgs, (int, int)>(RefreshTechnologyContentsSignalEventArgs.EventId, static e => (e.MenuId, e.ContentId));
        ReconfigurationSiginalEventArgs.Fire(form, null);
        screens.Host.Step();
        Assert.Empty(TechnologyBuffs(reloaded));
        Assert.True(reloaded.Buff.EnabledBuffs.ContainsKey(1), "A timed buff that no technology enables was withdrawn too.");
        Assert.All(reloaded.Technology.Collection.Values.SelectMany(static c => c.Contents.Values), static c => Assert.Equal(0, c.ContentValue));
        // The entries are reset to 0 and not removed, so both menus still have five contents each,
        // 10 in all.
        Assert.Equal(10, reloaded.Technology.Collection.Values.Sum(static c => c.Count));
        // A reconfiguration sends one signal with -1 for both ids, standing for the whole tree,
        // instead of one per content.
        Assert.Equal(new[] { (-1, -1) }, signals);
    }

    public static TheoryData<string, int[]> Orders() => new()
    {
        // id:price:bought entries, then the ids in list order
        { "1:30:0 2:10:0 3:20:0 4:7:1 5:5:1", new[] { 2, 3, 1, 4, 5 } },
        { "9:10:0 3:10:0 6:10:0", new[] { 3, 6, 9 } },
        { "4:0:1 2:0:1 8:50:0 7:-:0", new[] { 7, 8, 2, 4 } },
    };

    /// <summary>
    /// In the first case the unbought rows 2, 3 and 1 come by price 10, 20 and 30, and then the
    /// bought rows 4 and 5 by id, although 5 is cheaper than 4.
    /// </summary>
    [Theory]
    [MemberData(nameof(Orders))]
    public void RowsGoUnboughtCheapestFirstThenBoughtByIdAndEqualPricesByIdSoTheyNeverSwap(string rows, int[] order)
    {
        // Prices are stored as negative amounts, hence the minus sign before the parsed number. A
        // "-" stands for an empty price, which sorts as cheaper than any positive one: in the
        // third case 7 comes before 8.
        List<TechnologyContentViewInfo> infos = rows.Split(' ').Select(static r => r.Split(':')).Select(static p => new TechnologyContentViewInfo
        {
            ContentId = int.Parse(p[0]),
            ButtonVisable = p[2] == "0",
            PriceByBuffCalculate = p[1] == "-" ? Array.Empty<CurrencyPair>() : new[] { new CurrencyPair(5, -BigDecimal.Parse(p[1])) },
        }).ToList();

        // List.Sort is not stable, so a comparison that returned 0 for two rows could swap them
        // between refreshes. Each round reverses the list before sorting it, and the row moved
        // from the end to the front afterwards gives the next round another starting order.
        for (int shuffle = 0; shuffle < 4; shuffle++)
        {
            infos.Reverse();
            infos.Sort(TechnologyContentViewInfo.Compare);
            Assert.Equal(order, infos.Select(static i => i.ContentId));
            infos.Insert(0, infos[^1]);
            infos.RemoveAt(infos.Count - 1);
        }
    }

    [Fact]
    public void TheListShowsWhatAClickChargesAndABoughtContentLosesItsButton()
    {
        using var screens = new GameScreens();
        GameSavingRoot saving = Tree("1:5000", "5:100");
        // Bulk contracts makes ore and alloy 10% cheaper: Power taps (2000 ore, 20 circuits) then costs 1800 ore.
        Buy(saving, 0, 4);
        (GameUIForm form, _) = screens.StartGame(saving);
        // The technology tab is opened first and the menu chosen afterwards, with frames between
        // them for the list to be built.
        PlayingMenuStatusChangeEventArgs.Fire(form.PlayingMenu!, PlayingMenuStatus.Technology);
        screens.Host.StepFrames(3);
        TechnologyMenuChangedEventArgs.Fire(form.Technology!, 1);
        screens.Host.StepFrames(2);

        Assert.Equal(new[] { "6", "8", "7", "9", "10" }, Items(form).Select(static i => i.Flag));
        ScrollViewContentButtonElement powerTaps = Items(form).Single(static i => i.Flag == "7");
        // 10% off 2000 ore is 1800. The 20 circuits stay, because Bulk contracts does not touch
        // them.
        Assert.Equal(GameResourcesUpdateExtension.GetPriceString(Stock.Pairs("1:1800", "5:20")), TextOf(powerTaps, 1));
        Assert.Equal("Each tap mines +100%.", TextOf(powerTaps, 0));
        Assert.Equal("Each tap mines 5 more ore.", TextOf(Items(form).Single(static i => i.Flag == "6"), 0));

        // A timed discount of 30% on ore and circuits shows at once, and goes again when it ends.
        saving.Buff.EnableBuff(4);
        screens.Host.StepFrames(2);
        // The discounts on ore add up: 10% and 30% make 40%, so 2000 becomes 1200, where
        // multiplying them would give 1260. Circuits get the timed 30% alone, 20 to 14.
        Assert.Equal(GameResourcesUpdateExtension.GetPriceString(Stock.Pairs("1:1200", "5:14")), TextOf(Items(form).Single(static i => i.Flag == "7"), 1));
        saving.Buff.DisableBuff(4);
        screens.Host.StepFrames(2);
        Assert.Equal(GameResourcesUpdateExtension.GetPriceString(Stock.Pairs("1:1800", "5:20")), TextOf(Items(form).Single(static i => i.Flag == "7"), 1));

        TechnologyContentClickEventArgs.Fire(form.Technology!, 1, 7);
        screens.Host.StepFrames(2);
        // The click charges the price on show: 5000 - 1800 leaves 3200 ore and 100 - 20 leaves 80
        // circuits.
        Assert.Equal("1:3200 5:80", StockOf(saving, 1, 5));
        // The bought row moves behind the unbought ones, which keep their order.
        Assert.Equal(new[] { "6", "8", "9", "10", "7" }, Items(form).Select(static i => i.Flag));
        Assert.False(Items(form).Single(static i => i.Flag == "7").ButtonVisable);
        Assert.All(Items(form).Where(static i => i.Flag != "7"), static i => Assert.True(i.ButtonVisable));
    }

    [Fact]
    public void AContentWithoutBuffsOrPriceShowsWithoutAValueBuysForNothingAndIsLoggedOnce()
    {
        using var screens = new GameScreens();
        DataTableService tables = ServiceRegistry.Get<DataTableService>()!;
        // The columns are separated by tabs, and those for buffs and price are empty in row 90.
        // Both rows must be in the tables before the game starts, since start-up reads the menus
        // to fill the save.
        Assert.True(tables.GetDataTable<DRTechnologyContents>()!.ParseData("\t90\tBare\tTechnology.PowerTaps.Name\t\t\tTechnology.SharpPicks.Description\n"));
        Assert.True(tables.GetDataTable<DRTechnologyView>()!.ParseData("\t2\tSpare\tTechnology.Menu.Field\t90;91\tA menu with a content and a missing one\n"));
        GameSavingRoot saving = Tree();
        (GameUIForm form, _) = screens.StartGame(saving);
        PlayingMenuStatusChangeEventArgs.Fire(form.PlayingMenu!, PlayingMenuStatus.Technology);
        screens.Host.StepFrames(3);
        TechnologyMenuChangedEventArgs.Fire(form.Technology!, 2);
        screens.Host.StepFrames(2);
        // The same menu is chosen again so that its faults are met a second time; the check at the
        // end still allows one log entry for each.
        TechnologyMenuChangedEventArgs.Fire(form.Technology!, 2);
        screens.Host.StepFrames(2);

        ScrollViewContentButtonElement bare = Assert.Single(Items(form));
        // The description has a place for a buff value. Without a buff nothing is filled in, which
        // leaves two spaces in a row.
        Assert.Equal("Each tap mines  more ore.", TextOf(bare, 0));
        Assert.Equal("-", TextOf(bare, 1));
        // Content 91 is listed but has no row, so no entry is made for it in the save.
        Assert.Equal(new[] { 90 }, saving.Technology.GetContent(2)!.Contents.Keys);

        TechnologyContentClickEventArgs.Fire(form.Technology!, 2, 90);
        TechnologyContentClickEventArgs.Fire(form.Technology!, 2, 91);
        // Clicks on a content without a row, in the menu that lists it and in one that does not,
        // must do no more than log.
        TechnologyContentClickEventArgs.Fire(form.Technology!, 0, 91);
        screens.Host.StepFrames(2);
        Assert.Equal(1, saving.Technology.GetContent(2)!.GetContent(90)!.ContentValue);
        // An empty result means that the whole wait passed without a toast, so neither the free
        // purchase nor the two clicks on 91 showed the player a message.
        Assert.Empty(ToastsShown(screens));
        foreach (string fault in new[] { "content 90 enables no buff", "content 90 has no price", "content 91 is listed by a menu but has no row", "content 90 has no buff whose value", "content 91 of menu 0" })
        {
            Assert.True(screens.Log.Errors.Count(e => e.Contains(fault, StringComparison.Ordinal)) == 1, fault + ": " + string.Join(" | ", screens.Log.Errors));
        }
    }

    /// <summary>
    /// Each argument may hold one "id:amount" pair or several separated by spaces, so "5:400 3:500"
    /// and two single pairs give the same stock. The tutorial is switched off so that it does not
    /// start with the game.
    /// </summary>
    internal static GameSavingRoot Tree(params string[] stock)
    {
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        foreach (CurrencyPair pair in Stock.Pairs(stock.SelectMany(static s => s.Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToArray()))
        {
            saving.GameResources.GetOrAdd(pair.Id).Value = pair.Value;
        }

        return saving;
    }

    /// <summary>
    /// Writes the bought state straight into the save: no stock is taken and no buff enabled.
    /// Called before the save is handed to the game, it leaves the buffs for the game to work out.
    /// </summary>
    internal static void Buy(GameSavingRoot saving, int menu, int content) =>
        saving.Technology.GetOrAddContent(menu).AddContent(new GameSavingTechnologyCollection.Content(content) { ContentValue = 1 });

    /// <summary>
    /// Returns the active items in list order, which the tests compare as the order the player
    /// sees. Items should be fetched again after a refresh, as the tests do, because rows may have
    /// moved.
    /// </summary>
    internal static ScrollViewContentButtonElement[] Items(GameUIForm form) =>
        form.Technology!.ContentScrollView!.GetAllActiveContents().Select(static o => o.GetComponent<ScrollViewContentButtonElement>()!).ToArray();

    /// <summary>
    /// The tests use index 0 for the description and index 1 for the price.
    /// </summary>
    internal static string TextOf(ScrollViewContentButtonElement item, int index) =>
        UIFind.Part<Quorin.Engine.UI.RichLabel>(item.SceneObject, ItemTexts.TextNamePrefix + index)!.Text;

    /// <summary>
    /// Writes amounts in the order of the given ids, in the same "id:amount" form as the test data,
    /// so the two can be compared as text. GetOrAdd creates an entry for a resource the save does
    /// not have yet.
    /// </summary>
    private static string StockOf(GameSavingRoot saving, params int[] ids) =>
        string.Join(" ", ids.Select(id => $"{id}:{saving.GameResources.GetOrAdd(id).Value}"));

    /// <summary>
    /// Leaves out buffs outside 10 to 19 and sorts the rest, so the result does not depend on the
    /// order in which they were enabled.
    /// </summary>
    private static int[] TechnologyBuffs(GameSavingRoot saving) =>
        saving.Buff.EnabledBuffs.Keys.Where(static id => id is >= 10 and <= 19).Order().ToArray();

    /// <summary>The texts the game's toast form has shown within three seconds.</summary>
    private static List<string> ToastsShown(GameScreens screens)
    {
        var shown = new List<string>();
        // The wait ends at the first check that finds a toast, so the list holds the texts on
        // screen at that moment and not later ones. If none appears, the limit of 200 ends the
        // wait and the list stays empty.
        screens.Host.StepUntil(() =>
        {
            if (screens.UI.GetUIForm(UIFormId.ToastForm) is ToastForm { ToastPanel: { } panel })
            {
                shown.AddRange(panel.OnScreen.Select(static a => a.ToastInfo?.Text ?? string.Empty));
            }

            return shown.Count > 0;
        }, 200);
        return shown;
    }
}
