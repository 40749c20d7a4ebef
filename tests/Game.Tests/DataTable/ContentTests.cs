/*
 * Guards hand-edited game data against broken links and values that would upset the game at run
 * time. The constructor loads the full set of tables, and each test then walks the rows of a few
 * of them. The Check helpers and Reference pass their findings to Require, which only collects
 * text, and AssertNoProblems finally fails with the whole list, so one run shows many mistakes at
 * once. A test that uses Require must therefore end with AssertNoProblems, and calls it earlier
 * too where later code would dereference a row that may be missing.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime;
using Quorin.Runtime.DataTables;
using Asset = Quorin.Runtime.Utilities.Utility.Asset;

namespace Quorin.Tests;

/// <summary>
/// The shipped tables, loaded through the real loader, checked against the rules the formulas rely on and for every
/// id that one table uses to name a row of another. A failure names the table, the row and the column.
/// </summary>
public sealed class ContentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the tables are loaded afresh and the problem
    /// list starts empty every time.
    /// </summary>
    private readonly TableServices m_Services = new();
    private readonly List<string> m_Problems = new();

    public ContentTests()
    {
        m_Services.LoadTables(DataTableGenerateEvidence.DataTableNames);
    }

    public void Dispose() => m_Services.Dispose();

    [Fact]
    public void Every_table_loads_whole()
    {
        // The success count is compared too, so a table that reports neither success nor failure
        // is still noticed.
        Assert.True(
            m_Services.Failures.Count == 0 && m_Services.Successes.Count == DataTableGenerateEvidence.DataTableNames.Length,
            string.Join("\n", m_Services.Failures.Select(f => f.Error).Concat(m_Services.Log)));
    }

    [Fact]
    public void The_extension_configuration_loads_beside_the_built_in_one_without_repeating_a_key()
    {
        string builtin = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Assets/Quorin/Assets/Builtin/DefaultConfig.txt"));
        // The built-in settings go in first, so that a key repeated in the extension file meets
        // the one already present.
        Assert.True(m_Services.Config.ParseData(builtin));
        // Null means that no answer has come yet. If neither event arrives before StepUntil gives
        // up, the value stays null and the final assertion fails as it does for false.
        bool? loaded = null;
        // Both handlers must be bound before ReadData starts, or a quick answer could be missed
        // and the wait would run out.
        m_Services.Events.Subscribe(LoadConfigSuccessEventArgs.EventId, (_, _) => loaded = true);
        m_Services.Events.Subscribe(LoadConfigFailureEventArgs.EventId, (_, _) => loaded = false);

        m_Services.Config.ReadData(Asset.GetDataTableAsset("ExtendsConfigs", false), this);
        m_Services.Host.StepUntil(() => loaded != null, 10);

        Assert.True(loaded, string.Join("\n", m_Services.Log));
    }

    [Fact]
    public void Resources_the_formulas_name_exist_and_every_money_bar_resource_has_its_icons()
    {
        Require("GameResources", 3, Resources.HasDataRow(3), "the offensive's gain");
        Require("GameResources", 4, Resources.HasDataRow(4), "the offensive's cost");
        foreach (DRGameResources resource in Resources.GetAllDataRows())
        {
            Reference("GameResources", resource.Id, nameof(resource.SpriteAsset), Table<DRTextSpriteAssets>(), resource.SpriteAsset);
            Reference("GameResources", resource.Id, nameof(resource.Icon), Table<DRIcons>(), resource.Icon);
            if (resource.Flag == "moneyview")
            {
                // The money bar finds its icon by the resource's own id, so such a resource needs
                // an icon row with that same id besides the one its Icon column names.
                Reference("GameResources", resource.Id, "Id (money bar icon)", Table<DRIcons>(), resource.Id);
            }
        }

        AssertNoProblems();
    }

    [Fact]
    public void Menus_exist_list_existing_contents_and_charge_positive_prices()
    {
        // The two menu tables have different row classes, so each row is reduced to its id and
        // contents and one helper can check both.
        CheckMenus("FactoryView", Table<DRFactoryView>().GetAllDataRows().Select(m => (m.Id, m.Contents)), Table<DRFactoryContents>());
        CheckMenus("TechnologyView", Table<DRTechnologyView>().GetAllDataRows().Select(m => (m.Id, m.Contents)), Table<DRTechnologyContents>());
        foreach (DRFactoryContents content in Table<DRFactoryContents>().GetAllDataRows())
        {
            CheckPrice("FactoryContents", content.Id, content.Price);
            CheckResourceKeys("FactoryContents", content.Id, nameof(content.Capacity), content.Capacity.Keys);
            CheckResourceKeys("FactoryContents", content.Id, nameof(content.Consume), content.Consume.Keys);
            // All is true for an empty collection, so the count is checked as well. Consume below
            // has no such check: a line may consume nothing.
            Require("FactoryContents", content.Id, content.Capacity.Count > 0 && content.Capacity.Values.All(v => v > BigDecimal.Zero), "Capacity: a line must produce something");
            Require("FactoryContents", content.Id, content.Consume.Values.All(v => v > BigInteger.Zero), "Consume: amounts must be positive");
        }

        foreach (DRTechnologyContents content in Table<DRTechnologyContents>().GetAllDataRows())
        {
            CheckPrice("TechnologyContents", content.Id, content.Price);
        }

        AssertNoProblems();
    }

    [Fact]
    public void Tables_read_only_at_row_zero_have_a_row_zero()
    {
        Require("OffensiveConfigs", 0, Table<DROffensiveConfigs>().HasDataRow(0), "the offensive reads row 0");
        Require("Reconfiguration", 0, Table<DRReconfiguration>().HasDataRow(0), "the reconfiguration reads row 0");
        Require("OfflineCapacity", 0, Table<DROfflineCapacity>().HasDataRow(0), "the offline check reads row 0");
        Require("Gather", 0, Table<DRGather>().HasDataRow(0), "a new game gathers at level 0");
        // Stops here if a row 0 is missing, because the next line takes OfflineCapacity row 0 as
        // non-null.
        AssertNoProblems();

        DROfflineCapacity offline = Table<DROfflineCapacity>().GetDataRow(0)!;
        // The maximum must be strictly greater; 60 and 60 would leave no span between the two
        // limits.
        Require("OfflineCapacity", 0, offline.MinimumSeconds >= 0 && offline.MaximumSeconds > offline.MinimumSeconds, "MaximumSeconds must exceed MinimumSeconds");
        foreach (DRGather gather in Table<DRGather>().GetAllDataRows())
        {
            CheckResourceKeys("Gather", gather.Id, nameof(gather.Capacity), gather.Capacity.Keys);
            Require("Gather", gather.Id, gather.Capacity.Count > 0 && gather.Capacity.Values.All(v => v > BigInteger.Zero), "Capacity: a tap must pay something");
            Reference("Gather", gather.Id, nameof(gather.Icon), Table<DRIcons>(), gather.Icon);
            Reference("Gather", gather.Id, nameof(gather.ClickTipIcon), Table<DRIcons>(), gather.ClickTipIcon);
        }

        AssertNoProblems();
    }

    [Fact]
    public void The_offensive_has_a_lane_for_every_line_of_its_menu_with_small_consecutive_ids()
    {
        DROffensiveConfigs config = Table<DROffensiveConfigs>().GetDataRow(0)!;
        DRFactoryView? menu = Table<DRFactoryView>().GetDataRow(config.FactoryTypeId);
        Require("OffensiveConfigs", 0, menu != null, $"FactoryTypeId: no FactoryView row {config.FactoryTypeId}");
        // Everything below uses the menu as non-null, so a missing menu has to end the test here.
        AssertNoProblems();

        DROffensiveCharacterConfig[] lanes = Table<DROffensiveCharacterConfig>().GetAllDataRows();
        // This loop checks that each lane belongs to the menu and the next one that each menu
        // content has a lane. Together they force the two sets of ids to be equal.
        foreach (DROffensiveCharacterConfig lane in lanes)
        {
            Require("OffensiveCharacterConfig", lane.Id, menu!.Contents.Contains(lane.Id), $"Id: not a content of FactoryView row {menu.Id}");
            Reference("OffensiveCharacterConfig", lane.Id, nameof(lane.PlayerCharacterId), Table<DRCharacters>(), lane.PlayerCharacterId);
            Reference("OffensiveCharacterConfig", lane.Id, nameof(lane.EnemyCharacterId), Table<DRCharacters>(), lane.EnemyCharacterId);
        }

        foreach (int content in menu!.Contents)
        {
            Reference("FactoryView", menu.Id, "Contents (offensive lane)", Table<DROffensiveCharacterConfig>(), content);
        }

        // In sorted distinct ids, last minus first equals count minus one only without gaps: 4, 5,
        // 6 gives 2 = 3 - 1, while 4, 6, 7 gives 3. The length test comes first so that an empty
        // table is reported instead of failing on the index.
        int[] ids = lanes.Select(l => l.Id).Order().ToArray();
        Require("OffensiveCharacterConfig", ids.FirstOrDefault(), ids.Length > 0 && ids[^1] - ids[0] == ids.Length - 1 && ids[^1] <= 20, "Id: lane ids must be small and consecutive");
        AssertNoProblems();
    }

    [Fact]
    public void The_reconfiguration_converts_reconfigurable_resources_into_a_lasting_one_with_dynamic_untimed_buffs()
    {
        DRReconfiguration row = Table<DRReconfiguration>().GetDataRow(0)!;
        CheckResourceKeys("Reconfiguration", 0, nameof(row.ReconfigurationBasisResources), row.ReconfigurationBasisResources.Keys);
        Require("Reconfiguration", 0, row.ReconfigurationBasisResources.Values.All(v => v > BigInteger.Zero), "ReconfigurationBasisResources: the demand must be positive");
        foreach (string key in row.ResourcesTurnRatio.Keys)
        {
            DRGameResources? resource = Resource(key);
            // Comparing with true makes a missing resource fail in the same way as one that is not
            // reconfigurable.
            Require("Reconfiguration", 0, resource?.CanReconfiguration == true, $"ResourcesTurnRatio: resource {key} must exist and be reconfigurable");
        }

        DRGameResources? target = Resources.GetDataRow(row.ResourcesTurnTargetId);
        // The target must not be reconfigurable itself, since the source resources are the ones
        // given up. The pattern also fails for a missing row.
        Require("Reconfiguration", 0, target is { CanReconfiguration: false }, $"ResourcesTurnTargetId: resource {row.ResourcesTurnTargetId} must exist and survive a reconfiguration");
        Require("Reconfiguration", 0, row.AssociatedBuffId.Length > 0, "AssociatedBuffId: the reconfiguration must grant something lasting");
        foreach (int buffId in row.AssociatedBuffId)
        {
            DRBuff? buff = Buffs.GetDataRow(buffId);
            Require("Reconfiguration", 0, buff is { Dynamic: true, LimitTime: < 0 }, $"AssociatedBuffId: buff {buffId} must exist, be dynamic and untimed");
        }

        AssertNoProblems();
    }

    [Fact]
    public void Technologies_enable_their_own_untimed_buffs()
    {
        // Maps each buff to the first technology that enables it, so that a second claim can name
        // the earlier row.
        var grantedBy = new Dictionary<int, int>();
        int[] reconfigurationBuffs = Table<DRReconfiguration>().GetDataRow(0)!.AssociatedBuffId;
        foreach (DRTechnologyContents content in Table<DRTechnologyContents>().GetAllDataRows())
        {
            Require("TechnologyContents", content.Id, content.EnableBuff.Length > 0, "EnableBuff: a technology must enable at least one buff");
            foreach (int buffId in content.EnableBuff)
            {
                DRBuff? buff = Buffs.GetDataRow(buffId);
                Require("TechnologyContents", content.Id, buff != null, $"EnableBuff: no Buff row {buffId}");
                // A missing buff was already reported by the line above, so the null test keeps it
                // from being listed again for its time and its panel flag.
                Require("TechnologyContents", content.Id, buff == null || buff.LimitTime == -1f, $"EnableBuff: buff {buffId} must have LimitTime -1");
                Require("TechnologyContents", content.Id, buff == null || !buff.ViewInBuffPanel, $"EnableBuff: buff {buffId} is also granted from the buff panel");
                Require("TechnologyContents", content.Id, !reconfigurationBuffs.Contains(buffId), $"EnableBuff: buff {buffId} is also granted by the reconfiguration");
                // Arguments are evaluated from left to right, so TryAdd has run before the message
                // looks up the owner. A buff listed twice in the same row is caught too, and the
                // message then names that row itself.
                Require("TechnologyContents", content.Id, grantedBy.TryAdd(buffId, content.Id), $"EnableBuff: buff {buffId} is also enabled by TechnologyContents row {grantedBy.GetValueOrDefault(buffId)}");
            }
        }

        AssertNoProblems();
    }

    [Fact]
    public void Buffs_are_timed_exactly_when_shown_in_the_buff_panel_and_name_what_exists()
    {
        foreach (DRBuff buff in Buffs.GetAllDataRows())
        {
            Reference("Buff", buff.Id, nameof(buff.Icon), Table<DRIcons>(), buff.Icon);
            // The rule holds both ways: a panel buff with -1 fails, and so does a buff outside the
            // panel with 30. For permanent buffs only exactly -1 passes, not just any negative
            // number.
            Require("Buff", buff.Id, buff.ViewInBuffPanel ? buff.LimitTime > 0 : buff.LimitTime == -1f, "LimitTime: panel buffs are granted for a time, all others are permanent (-1)");
            // BuffStatus and CalculationStatus are plain numbers in the table, so a mistyped one
            // loads without complaint and is caught only by a range check.
            Require("Buff", buff.Id, buff.BuffStatus is >= 0 and <= 4, "BuffStatus: must be 0 to 4");
            Require("Buff", buff.Id, buff.CalculationStatus is >= 0 and <= 2, "CalculationStatus: must be 0 to 2");
            Require("Buff", buff.Id, buff.Flag.Length > 0, "Flag: a buff must act under some flag");
            Require("Buff", buff.Id, buff.Description.Length > 0, "Description: the tip needs a key");
            foreach (string flag in buff.Flag)
            {
                CheckFlag(buff.Id, flag);
            }
        }

        AssertNoProblems();
    }

    [Fact]
    public void Scenes_forms_and_sounds_the_code_names_exist()
    {
        foreach (int id in new[] { 1, 2 })
        {
            DRScene? scene = Table<DRScene>().GetDataRow(id);
            Require("Scene", id, scene != null, "the scene flow needs it");
            if (scene != null)
            {
                Reference("Scene", id, nameof(scene.BackgroundMusicId), Table<DRMusic>(), scene.BackgroundMusicId);
            }
        }

        foreach (int id in new[] { 1, 2, 100, 105, 106, 200, 250 })
        {
            // One pattern covers a missing row, an empty asset name and an empty group name, so
            // the message is the same for all three.
            Require("UIForm", id, Table<DRUIForm>().GetDataRow(id) is { AssetName.Length: > 0, UIGroupName.Length: > 0 }, "the forms need it, with an asset and a layer");
        }

        Require("UIForm", 1, Table<DRUIForm>().GetDataRow(1)?.AllowMultiInstance == true, "AllowMultiInstance: a second message box must not replace the first");
        Require("UISound", 10000, Table<DRUISound>().HasDataRow(10000), "the select sound of every control");
        Require("UISound", 10001, Table<DRUISound>().HasDataRow(10001), "the click sound of every control");
        foreach (DRCharacters character in Table<DRCharacters>().GetAllDataRows())
        {
            Reference("Characters", character.Id, nameof(character.EntityId), Table<DREntity>(), character.EntityId);
            Reference("Characters", character.Id, nameof(character.WeaponId), Table<DREntity>(), character.WeaponId);
            Reference("Characters", character.Id, nameof(character.EntryEffectId), Table<DREntity>(), character.EntryEffectId);
            Reference("Characters", character.Id, nameof(character.DeathEffectId), Table<DREntity>(), character.DeathEffectId);
        }

        Require("Entity", 100000, Table<DREntity>().HasDataRow(100000), "the offensive scene");
        Require("Entity", 100001, Table<DREntity>().HasDataRow(100001), "an offensive lane");
        AssertNoProblems();
    }

    private DataTable<DRGameResources> Resources => Table<DRGameResources>();

    private DataTable<DRBuff> Buffs => Table<DRBuff>();

    /// <summary>
    /// Throws with the loader's log when a table is absent, so a load failure shows its cause and
    /// not a null reference in some later check.
    /// </summary>
    private DataTable<T> Table<T>() where T : TableRowBase, new() =>
        m_Services.DataTables.GetDataTable<T>() ?? throw new InvalidOperationException($"Table {typeof(T).Name} did not load: {string.Join("\n", m_Services.Log)}");

    /// <summary>
    /// Dictionary keys are text while row ids are numbers. NumberStyles.None takes digits only, so
    /// "3" finds row 3, but " 3", "+3" and "x" give null, just like an id without a row.
    /// </summary>
    private DRGameResources? Resource(string key) =>
        int.TryParse(key, NumberStyles.None, CultureInfo.InvariantCulture, out int id) ? Resources.GetDataRow(id) : null;

    private void CheckMenus(string table, IEnumerable<(int Id, IReadOnlyList<int> Contents)> menus, DataTableBase contents)
    {
        var menuList = menus.ToList();
        Require(table, 0, menuList.Any(m => m.Id == 0), "the view starts on menu 0");
        // Shared by all menus of the table, so a content may appear once in the whole table and
        // not merely once per menu.
        var listed = new HashSet<int>();
        foreach ((int id, IReadOnlyList<int> menuContents) in menuList)
        {
            Require(table, id, menuContents.Count > 0, "Contents: a menu must list at least one content");
            foreach (int content in menuContents)
            {
                // Cutting two characters turns a class name such as DRFactoryContents into the
                // table name FactoryContents.
                Require(table, id, contents.HasDataRow(content), $"Contents: no {contents.Type.Name[2..]} row {content}");
                Require(table, id, listed.Add(content), $"Contents: content {content} is listed twice");
            }
        }
    }

    private void CheckPrice(string table, int id, IReadOnlyDictionary<string, BigInteger> price)
    {
        Require(table, id, price.Count > 0, "Price: nothing is free");
        // Price keys must be resource ids. The amounts are checked separately below, so an entry
        // with a bad key and a bad amount gives two problems.
        CheckResourceKeys(table, id, "Price", price.Keys);
        foreach (KeyValuePair<string, BigInteger> entry in price)
        {
            Require(table, id, entry.Value > BigInteger.Zero, $"Price: {entry.Key}:{entry.Value} is not positive");
        }
    }

    private void CheckResourceKeys(string table, int id, string column, IEnumerable<string> keys)
    {
        foreach (string key in keys)
        {
            Require(table, id, Resource(key) != null, $"{column}: no GameResources row {key}");
        }
    }

    /// <summary>Flags name a resource, the gather, a factory or technology scope, or the reconfiguration's result.</summary>
    private void CheckFlag(int buffId, string flag)
    {
        // The parts go from wide to narrow: "0_2_5" asks for factory menu 2 and its content 5,
        // "0_2" for the whole menu, and "resources_3" for resource 3.
        string[] parts = flag.Split('_');
        // The first matching arm wins. The bare words are accepted before the scoped forms, and
        // text that fits no arm, such as "0_1_2_3" with its four parts, is unknown. A new kind of
        // flag needs an arm here or its buffs are reported.
        bool known = flag switch
        {
            "gather" or "0" or "1" or "3" => true,
            _ when parts.Length == 2 && parts[0] == "resources" => Resource(parts[1]) != null,
            _ when parts[0] == "0" && parts.Length is 2 or 3 => HasMenuScope(Table<DRFactoryView>().GetAllDataRows().Select(m => (m.Id, m.Contents)), parts),
            _ when parts[0] == "1" && parts.Length is 2 or 3 => HasMenuScope(Table<DRTechnologyView>().GetAllDataRows().Select(m => (m.Id, m.Contents)), parts),
            _ => false,
        };
        Require("Buff", buffId, known, $"Flag: '{flag}' names nothing the formulas ask for");
    }

    private static bool HasMenuScope(IEnumerable<(int Id, IReadOnlyList<int> Contents)> menus, string[] parts)
    {
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int menuId))
        {
            return false;
        }

        // With no match, FirstOrDefault gives a tuple with id 0 and null contents, which looks
        // like menu 0 by its id. Only the null contents tell a missing menu from the real one.
        var menu = menus.FirstOrDefault(m => m.Id == menuId);
        return menu.Contents != null && (parts.Length == 2 || (int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int content) && menu.Contents.Contains(content)));
    }

    private void Reference(string table, int id, string column, DataTableBase target, int targetId) =>
        Require(table, id, target.HasDataRow(targetId), $"{column}: no {target.Type.Name[2..]} row {targetId}");

    /// <summary>
    /// Records and carries on, so code after a failed call still runs and must cope with the bad
    /// row. The message is built by the caller even when the condition holds, so it must not
    /// dereference something that can be null.
    /// </summary>
    private void Require(string table, int id, bool condition, string problem)
    {
        if (!condition)
        {
            m_Problems.Add($"{table} row {id}: {problem}");
        }
    }

    /// <summary>
    /// Clears nothing, so an earlier call in the same test is a checkpoint: later calls are reached
    /// only with an empty list.
    /// </summary>
    private void AssertNoProblems() => Assert.True(m_Problems.Count == 0, string.Join("\n", m_Problems));
}
