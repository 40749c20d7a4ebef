namespace Quorin.Framework;

/// <summary>
/// The data tables of the game, one per row class and name. A table is read through the resource service; the
/// outcome of each read arrives as a <see cref="LoadDataTableSuccessEventArgs"/> or
/// <see cref="LoadDataTableFailureEventArgs"/> at the event service's next update.
/// </summary>
public sealed class DataTableService : ServiceComponent
{
    private readonly Dictionary<TypeNameKey, DataTableBase> m_Tables = new();

    public int Count => m_Tables.Count;

    /// <summary>Creates the empty table of a row class and name; a second table under the same class and name is refused.</summary>
    public DataTable<T> CreateDataTable<T>(string? name = null) where T : TableRowBase, new()
    {
        var key = new TypeNameKey(typeof(T), name ?? string.Empty);
        if (m_Tables.ContainsKey(key))
        {
            throw new ServiceException($"Data table '{typeof(T).FullName}' named '{name}' already exists.");
        }

        var table = new DataTable<T>(this, name);
        m_Tables.Add(key, table);
        return table;
    }

    public bool HasDataTable<T>(string? name = null) where T : TableRowBase, new() =>
        m_Tables.ContainsKey(new TypeNameKey(typeof(T), name ?? string.Empty));

    /// <summary>The table of the row class and name, or nothing when none was created.</summary>
    public DataTable<T>? GetDataTable<T>(string? name = null) where T : TableRowBase, new() =>
        m_Tables.TryGetValue(new TypeNameKey(typeof(T), name ?? string.Empty), out DataTableBase? table) ? (DataTable<T>)table : null;

    public DataTableBase[] GetAllDataTables() => m_Tables.Values.ToArray();

    /// <summary>Reports a table that could not even be created (a bad name, a second table of the same name) as a load failure.</summary>
    public void ReportLoadFailure(Type? dataRowType, string dataTableAssetName, string errorMessage, object? userData) =>
        Raise(LoadDataTableFailureEventArgs.Create(dataRowType, dataTableAssetName, errorMessage, userData));

    internal void Raise(EventArgsBase notification) => ServiceNotifications.Raise(this, notification);

    protected override void OnDestroy()
    {
        m_Tables.Clear();
        base.OnDestroy();
    }
}
