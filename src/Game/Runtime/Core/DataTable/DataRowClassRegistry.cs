using Quorin.Framework;

namespace Quorin.Runtime.DataTables;

/// <summary>
/// The row classes of the data tables by full class name ("Quorin.Runtime.DR" and the table's type name), each
/// with a way to create its table. An explicit list: the game never looks classes up by name at run time.
/// </summary>
public static class DataRowClassRegistry
{
    private static readonly Dictionary<string, Entry> s_Entries = new(StringComparer.Ordinal);

    static DataRowClassRegistry()
    {
        Register<DRCharacters>("Characters");
        Register<DREntity>("Entity");
        Register<DRMusic>("Music");
        Register<DRScene>("Scene");
        Register<DRSound>("Sound");
        Register<DRUIForm>("UIForm");
        Register<DRUISound>("UISound");
        Register<DRIcons>("Icons");
        Register<DRBuff>("Buff");
        Register<DRTextSpriteAssets>("TextSpriteAssets");
        Register<DRGameResources>("GameResources");
        Register<DRGather>("Gather");
        Register<DRFactoryView>("FactoryView");
        Register<DRFactoryContents>("FactoryContents");
        Register<DRTechnologyView>("TechnologyView");
        Register<DRTechnologyContents>("TechnologyContents");
        Register<DROffensiveCharacterConfig>("OffensiveCharacterConfig");
        Register<DROffensiveConfigs>("OffensiveConfigs");
        Register<DRReconfiguration>("Reconfiguration");
        Register<DROfflineCapacity>("OfflineCapacity");
    }

    /// <summary>The row class of a full class name, or nothing.</summary>
    public static Type? GetRowType(string fullName) => s_Entries.TryGetValue(fullName, out Entry? entry) ? entry.RowType : null;

    /// <summary>Creates the table of the row class named; false when no row class has that name.</summary>
    public static bool TryCreateDataTable(DataTableService service, string fullName, string? tableName, out DataTableBase? table)
    {
        ArgumentNullException.ThrowIfNull(service);
        if (!s_Entries.TryGetValue(fullName, out Entry? entry))
        {
            table = null;
            return false;
        }

        table = entry.Create(service, tableName);
        return true;
    }

    private static void Register<T>(string tableTypeName) where T : TableRowBase, new() =>
        s_Entries.Add(DataTableExtension.DataRowClassPrefixName + tableTypeName, new Entry(typeof(T), static (service, name) => service.CreateDataTable<T>(name)));

    private sealed record Entry(Type RowType, Func<DataTableService, string?, DataTableBase> Create);
}
