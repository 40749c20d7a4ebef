/*
 * Checks how buffs are stored, looked up by flag, combined into a value and granted or withdrawn
 * over time. The library is static and holds the definitions, while a GameSavingBuff holds which
 * ids are enabled; a calculation needs both, so tests fill the library with Add and then build the
 * saving with Enabled. xUnit makes a new class instance for each test, so each gets its own host,
 * disposed afterwards. Other tests cover table loading, flag strings and the events sent when
 * buffs change.
 */
using System.Numerics;
using Quorin.Engine.Hosting;
using Quorin.Numerics;
using Quorin.Runtime;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Tests.Core;
using Quorin.Tests.Saving;

namespace Quorin.Tests.Buffs;

public sealed class BuffLibraryTests : IDisposable
{
    // The buffs these formulas read belong to a running loop.
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Semicolons separate flags, so "0;resources_1" files one buff under two. The default limit of
    /// -1 makes it untimed. The buff is returned even when the library refuses it for a repeated
    /// id.
    /// </summary>
    private static Buff Add(int id, string flag, BuffStatus status, CalculationStatus calculation, float value, float limit = -1f, bool accumulate = false)
    {
        Buff buff = StaticBuff.Create(id, flag.Split(';'), "Buff.Tip", value, limit, accumulate, false, status, calculation);
        BuffLibrary.AddBuff(buff);
        return buff;
    }

    /// <summary>
    /// Creates the saved records directly and not through EnableBuff. The order of the ids is the
    /// order of enabling, and no ids give a saving with nothing enabled.
    /// </summary>
    private static GameSavingBuff Enabled(params int[] ids)
    {
        var saving = new GameSavingBuff();
        foreach (int id in ids)
        {
            saving.GetOrCreateBuff(id);
        }

        return saving;
    }

    /// <summary>(buffs as "status:calculation:value", value, additionFixedMulty or 0 for none, expected).</summary>
    public static TheoryData<string[], string, int, string> Combinations() => new()
    {
        { Array.Empty<string>(), "100", 0, "100" },
        { new[] { "0:0:5", "0:0:3" }, "100", 0, "108" },
        { new[] { "0:0:5", "0:0:3" }, "100", 10, "180" },
        { new[] { "0:1:0.5", "0:1:0.5" }, "100", 0, "200" },
        { new[] { "0:2:0.5", "0:2:0.5" }, "100", 0, "225" },
        { new[] { "0:0:10", "0:1:0.5", "0:2:1" }, "100", 0, "330" },
        { new[] { "0:0:10", "0:1:0.5", "0:2:1" }, "100", 3, "390" },
        { new[] { "0:1:0.1" }, "10", 0, "11" },
        // Another status under the flag, and a combination the game does not know, leave the value alone.
        { new[] { "2:1:1", "0:7:1" }, "100", 0, "100" },
        { new[] { "0:1:-0.3" }, "10", 0, "7" },
        // Three or more of one kind: every one of them counts, in the order they were enabled.
        { new[] { "0:0:5", "0:0:3", "0:0:2" }, "100", 0, "110" },
        { new[] { "0:0:5", "0:0:3", "0:0:2" }, "100", 10, "200" },
        { new[] { "0:1:0.5", "0:1:0.25", "0:1:0.25" }, "100", 0, "200" },
        { new[] { "0:2:0.5", "0:2:0.5", "0:2:1" }, "100", 0, "450" },
        { new[] { "0:0:1", "0:0:2", "0:0:3", "0:1:0.5", "0:1:0.5", "0:1:1", "0:2:1" }, "4", 0, "60" },
    };

    /// <summary>
    /// The expected values follow (value + sum of additions × k) × (1 + sum of multiplications) ×
    /// the product of (1 + factor). For value 100, k 3 and buffs 10, 0.5 and 1 that is (100 + 30) ×
    /// 1.5 × 2 = 390. The last row gives (4 + 6) × 3 × 2 = 60.
    /// </summary>
    [Theory]
    [MemberData(nameof(Combinations))]
    public void EnabledBuffsOfTheFlagAndStatusCombineAsAdditionsTimesKThenOneFactorThenCompoundingFactors(string[] buffs, string value, int k, string expected)
    {
        var ids = new List<int>();
        // Ids start at 1 and follow the listing, so buffs are enabled in the order the row names
        // them.
        for (int i = 0; i < buffs.Length; i++)
        {
            string[] parts = buffs[i].Split(':');
            // "0:1:0.5" becomes status 0, calculation 1 and value 0.5. The invariant culture keeps
            // the decimal point readable on machines that use a comma.
            Add(i + 1, "0_1_2", (BuffStatus)int.Parse(parts[0]), (CalculationStatus)int.Parse(parts[1]), float.Parse(parts[2], System.Globalization.CultureInfo.InvariantCulture));
            ids.Add(i + 1);
        }

        // Null leaves the additions at face value, as a factor of 1 would; an actual zero would be
        // a different input.
        BigInteger? multy = k == 0 ? null : new BigInteger(k);
        BigDecimal result = Enabled(ids.ToArray()).CalBuffValue("0_1_2", BuffStatus.Capacity, BigDecimal.Parse(value), multy);
        Assert.Equal(BigDecimal.Parse(expected), result);
    }

    [Fact]
    public void OnlyEnabledBuffsOfTheAskedFlagCountAndADoubledFlagCountsOnce()
    {
        Add(1, "0", BuffStatus.Capacity, CalculationStatus.Multiplication, 1f);
        // The same flag is given twice on purpose, to see whether the buff is then counted twice.
        Add(2, "0_0;0_0", BuffStatus.Capacity, CalculationStatus.Addition, 5f);
        // Known to the library but not enabled below, so its 100 must not appear in any result.
        Add(3, "0_0", BuffStatus.Capacity, CalculationStatus.Addition, 100f);
        GameSavingBuff saving = Enabled(1, 2);

        Assert.Equal(new BigDecimal(10, 0), saving.CalBuffValue("unknown", BuffStatus.Capacity, 10));
        Assert.Equal(new BigDecimal(10, 0), Enabled().CalBuffValue("0", BuffStatus.Capacity, 10));
        // Flags match as whole strings: "0" finds only buff 1, giving 10 × (1 + 1) = 20, although
        // "0_0" starts with the same character.
        Assert.Equal(new BigDecimal(20, 0), saving.CalBuffValue("0", BuffStatus.Capacity, 10));
        // Buff 2 adds its 5 once, 10 + 5 = 15, despite the doubled flag.
        Assert.Equal(new BigDecimal(15, 0), saving.CalBuffValue("0_0", BuffStatus.Capacity, 10));
        // The plain listing does return buff 2 twice, once per flag entry. Passing the enabled ids
        // gives it once, and that is the form without duplicates.
        Assert.Equal(new[] { 2, 2, 3 }, BuffLibrary.GetBuffByFlag("0_0").Select(static b => b.Id));
        Assert.Equal(new[] { 2 }, BuffLibrary.GetBuffByFlag("0_0", new[] { 2 }).Select(static b => b.Id));
    }

    [Fact]
    public void TheLibraryRefusesASecondBuffOfAnIdAndRemovesByIdAndByFlag()
    {
        using var log = new LogCapture();
        Buff first = Add(1, "0;resources_1", BuffStatus.Price, CalculationStatus.Addition, 1f);
        // Id 1 is taken, so this buff is logged and refused as a whole: the first one stays and
        // nothing is filed under "gather".
        Add(1, "gather", BuffStatus.Capacity, CalculationStatus.Addition, 2f);
        Add(2, "0", BuffStatus.Capacity, CalculationStatus.Addition, 2f);

        Assert.Same(first, BuffLibrary.GetBuff(1));
        Assert.Contains("BuffLibrary.AddBuff error: buff with id:1 is exist", log.Errors);
        Assert.Empty(BuffLibrary.GetBuffByFlag("gather"));

        // Removal by id also clears the buff from its flag lists, otherwise "resources_1" would
        // still find it.
        BuffLibrary.RemoveBuff(1);
        Assert.False(BuffLibrary.HasBuff(1));
        Assert.Empty(BuffLibrary.GetBuffByFlag("resources_1"));
        // Removal by flag takes out the buffs filed under it. Buff 2 is the last one left, so the
        // library ends up empty.
        BuffLibrary.RemoveBuff("0");
        Assert.Null(BuffLibrary.GetBuff(2));
        Assert.Equal(0, BuffLibrary.Count);
    }

    [Fact]
    public void ADynamicBuffTakesOverridesUntilTheyAreClearedAndAStaticOneIgnoresThem()
    {
        DynamicBuff dynamic = DynamicBuff.Create(20, new[] { "0" }, "d", 0f, -1f, false, false, BuffStatus.Capacity, CalculationStatus.Multiplication);
        Buff fixedBuff = StaticBuff.Create(21, new[] { "0" }, "s", 0.5f, -1f, false, false, BuffStatus.Capacity, CalculationStatus.Multiplication);
        BuffLibrary.AddBuff(dynamic);
        BuffLibrary.AddBuff(fixedBuff);
        // The dynamic buff was created with 0 and takes this override; the static buff ignores the
        // assignment that follows.
        dynamic.CalculatValue = 1f;
        fixedBuff.CalculatValue = 9f;

        // Both multiply, so their values are summed first: 10 × (1 + 1 + 0.5) = 25. Had the static
        // buff accepted 9, the result would be 110.
        Assert.Equal(new BigDecimal(25, 0), Enabled(20, 21).CalBuffValue("0", BuffStatus.Capacity, 10));
        dynamic.ClearAllFixed();
        // Clearing the overrides brings back the value given at creation, which was 0.
        Assert.Equal(0f, dynamic.CalculatValue);
        Assert.Equal(0.5f, fixedBuff.CalculatValue);
    }

    [Fact]
    public void InitializeBuildsTheTableRowsAsStaticOrDynamicBuffs()
    {
        using var tables = new TableServices();
        tables.LoadTables(new[] { "Buff" });
        DRBuff[] rows = tables.DataTables.GetDataTable<DRBuff>()!.GetAllDataRows();
        Assert.NotEmpty(rows);
        BuffLibrary.Initialize(rows);
        // Equal counts also show that no row was refused for repeating an id.
        Assert.Equal(rows.Length, BuffLibrary.Count);
        // IsType demands the exact class, so the Dynamic column alone decides which of the two a
        // row must become.
        Assert.All(rows, row => Assert.IsType(row.Dynamic ? typeof(DynamicBuff) : typeof(StaticBuff), BuffLibrary.GetBuff(row.Id)));
    }

    /// <summary>
    /// Each row pairs the string a helper really built with the one expected, so the helpers run
    /// while the data is being made and the test only compares.
    /// </summary>
    public static TheoryData<string, string> Flags() => new()
    {
        { BuffLibraryExtension.CombinBuffFlag(0), "0" },
        { BuffLibraryExtension.CombinBuffFlag(0, 2), "0_2" },
        { BuffLibraryExtension.CombinBuffFlag(0, 2, 5), "0_2_5" },
        { BuffLibraryExtension.CombinBuffFlag(1, 12, 345), "1_12_345" },
        { BuffLibraryExtension.CombinGameResourcesBuffFlag(4), "resources_4" },
        { BuffLibraryExtension.CombinGatherBuffFlag(), "gather" },
        { BuffLibraryExtension.CombinReconfigurationBuffFlag(), "reconfiguration" },
    };

    [Theory]
    [MemberData(nameof(Flags))]
    public void FlagStringsJoinTabMenuAndContentWithUnderscores(string flag, string expected) => Assert.Equal(expected, flag);

    /// <summary>
    /// The ratio is 0.03 × √(2 × √value). For 10000 the inner root is 100, √200 is about 14.1421,
    /// and the result is 0.424264. Zero and negative values give 0, and the comparison holds to
    /// five decimals.
    /// </summary>
    [Theory]
    [InlineData("0", 0f)]
    [InlineData("-5", 0f)]
    [InlineData("10000", 0.424264f)]
    [InlineData("1", 0.042426f)]
    public void TheReconfigurationGainRatioIsThreeHundredthsOfTheRootOfTwiceTheRoot(string value, float expected) =>
        Assert.Equal(expected, BuffExtension.GetReconfigurationGenRatio(BigDecimal.Parse(value)), 5);

    [Fact]
    public void GrantingAndWithdrawingBuffsKeepsTimersAndTellsOnce()
    {
        using var game = new GameHost();
        var seen = new List<string>();
        // The entries record the buff id, whether it is timed, and the timing the event carried,
        // so one list checks both the order and the contents.
        GameEntry.Event!.Subscribe(OnBuffEnableEventArgs.EventId, (_, e) => seen.Add($"enable {((OnBuffEnableEventArgs)e).BuffId} {((OnBuffEnableEventArgs)e).OnTiming} {((OnBuffEnableEventArgs)e).CurrentTiming}"));
        GameEntry.Event.Subscribe(OnBuffRetimingEventArgs.EventId, (_, e) => seen.Add($"retime {((OnBuffRetimingEventArgs)e).BuffId} {((OnBuffRetimingEventArgs)e).CurrentTiming}"));
        GameEntry.Event.Subscribe(OnBuffDisableEventArgs.EventId, (_, e) => seen.Add($"disable {((OnBuffDisableEventArgs)e).BuffId} {((OnBuffDisableEventArgs)e).OnTiming} {((OnBuffDisableEventArgs)e).CurrentTiming}"));
        Add(1, "0", BuffStatus.Capacity, CalculationStatus.Addition, 1f);
        Add(2, "0", BuffStatus.Capacity, CalculationStatus.Addition, 1f, limit: 60f, accumulate: true);
        Add(3, "0", BuffStatus.Capacity, CalculationStatus.Addition, 1f, limit: 60f, accumulate: false);
        var saving = new GameSavingBuff();

        saving.EnableBuff(1);
        // Enabling an untimed buff again changes nothing: its timer stays at -1 and no second
        // event is sent.
        saving.EnableBuff(1);
        Assert.Equal(-1f, saving.GetBuff(1)!.ContentTimer);
        saving.EnableBuff(2);
        // Stands for half of the 60 seconds having run out. The buff accumulates, so the next
        // grant adds its full limit: 30 + 60 = 90.
        saving.GetBuff(2)!.ContentTimer = 30f;
        saving.EnableBuff(2);
        Assert.Equal(90f, saving.GetBuff(2)!.ContentTimer);
        saving.EnableBuff(3);
        saving.GetBuff(3)!.ContentTimer = 30f;
        // This buff does not accumulate, so a new grant sets the timer back to 60 instead of
        // raising it to 90.
        saving.EnableBuff(3);
        Assert.Equal(60f, saving.GetBuff(3)!.ContentTimer);
        saving.DisableBuff(2);
        // The buff is already gone, so the second withdrawal sends no event.
        saving.DisableBuff(2);
        // Events may wait for the next update, so a step runs before the list is compared.
        game.Step();

        // The untimed buff reports a timing of 0, not its stored -1. Buff 2 is disabled with the
        // 90 it had left.
        Assert.Equal(new[] { "enable 1 False 0", "enable 2 True 60", "retime 2 90", "enable 3 True 60", "retime 3 60", "disable 2 True 90" }, seen);
        Assert.False(saving.HasBuff(2));
    }

    [Fact]
    public void GrantingOrWithdrawingAnUnknownBuffIsLoggedAndChangesNothing()
    {
        using var log = new LogCapture();
        var saving = new GameSavingBuff();
        // No definition has id 99. Granting it must not leave a record in the saving, and
        // withdrawing it logs its own error instead of throwing.
        saving.EnableBuff(99);
        saving.DisableBuff(99);
        Assert.Empty(saving.EnabledBuffs);
        Assert.Contains("GameSavingBuffExtension.EnableBuff error: buff in BuffLibrary with id:99 not exist!!", log.Errors);
        Assert.Contains("GameSavingBuffExtension.Disable error: buff in BuffLibrary with id:99 not exist!!", log.Errors);
    }

    /// <summary>A multiplying buff's value is what it adds: 1 doubles, so its text says +100%, not "1× more".</summary>
    [Theory]
    [InlineData(1f, "+100%")]
    [InlineData(2f, "+200%")]
    [InlineData(0.25f, "+25%")]
    [InlineData(-0.3f, "-30%")]
    [InlineData(-0.1f, "-10%")]
    [InlineData(0f, "+0%")]
    public void ABuffValueReadsAsTheSignedPercentageItAdds(float value, string expected) => Assert.Equal(expected, BuffValueText.Percent(value));
}
