namespace Quorin.Framework;

/// <summary>The rows of one row class: by id, and all of them in file order.</summary>
public sealed class DataTable<T> : DataTableBase where T : TableRowBase, new()
{
    private readonly Dictionary<int, T> m_Rows = new();
    private readonly List<T> m_OrderedRows = new();

    internal DataTable(DataTableService service, string? name) : base(service, name)
    {
    }

    public override Type Type => typeof(T);

    public override int Count => m_OrderedRows.Count;

    public override bool HasDataRow(int id) => m_Rows.ContainsKey(id);

    /// <summary>The row with the id, or nothing.</summary>
    public T? GetDataRow(int id) => m_Rows.TryGetValue(id, out T? row) ? row : null;

    /// <summary>Every row in file order, as a fresh array.</summary>
    public T[] GetAllDataRows() => m_OrderedRows.ToArray();

    /// <summary>Every row in file order, without a copy (for reads every frame or second).</summary>
    public IReadOnlyList<T> Rows => m_OrderedRows;

    protected override TableRowBase CreateRow() => new T();

    protected override bool TryAddRow(TableRowBase row)
    {
        var typed = (T)row;
        if (!m_Rows.TryAdd(typed.Id, typed))
        {
            return false;
        }

        m_OrderedRows.Add(typed);
        return true;
    }
}
