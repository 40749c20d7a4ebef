using System.Globalization;

namespace Quorin.Runtime.DataTables;

/// <summary>
/// Reads one row line: the cells between tabs (none dropped), each stripped of the double quotes at its ends.
/// Cell 0 and cell 2 are not read, cell 1 is the id, and the columns follow from cell 3 in declaration order. A
/// defect names the column and the cell, so that a bad edit of a table points at itself.
/// </summary>
internal sealed class DataRowTextReader
{
    private const int FirstColumnCell = 3;

    private readonly string[] m_Cells;
    private int m_Next = FirstColumnCell;

    private DataRowTextReader(string[] cells)
    {
        m_Cells = cells;
    }

    /// <summary>Splits the line and reads its id, which may not be empty.</summary>
    public static DataRowTextReader Begin(string dataRowString, out int id)
    {
        ArgumentNullException.ThrowIfNull(dataRowString);
        string[] cells = dataRowString.Split(DataTableExtension.DataSplitSeparators);
        for (int i = 0; i < cells.Length; i++)
        {
            cells[i] = cells[i].Trim(DataTableExtension.DataTrimSeparators);
        }

        var reader = new DataRowTextReader(cells);
        id = reader.Parse(1, "Id", DataCellScalars.ParseInt32);
        return reader;
    }

    public int ReadInt32(string column) => ReadScalar(column, DataCellScalars.ParseInt32);

    public long ReadInt64(string column) => ReadScalar(column, DataCellScalars.ParseInt64);

    public bool ReadBoolean(string column) => ReadScalar(column, DataCellScalars.ParseBoolean);

    public float ReadSingle(string column) => ReadScalar(column, DataCellScalars.ParseSingle);

    public string ReadString(string column) => Take(m_Next++, column);

    /// <summary>A collection or structure column: the cell goes to its parser as it stands.</summary>
    public T Read<T>(string column, Func<string, T> parser) => Parse(m_Next++, column, parser);

    /// <summary>An empty scalar cell reads as the type's default.</summary>
    private T ReadScalar<T>(string column, Func<string, T> parser) where T : struct
    {
        int index = m_Next++;
        return Take(index, column).Length == 0 ? default : Parse(index, column, parser);
    }

    private T Parse<T>(int index, string column, Func<string, T> parser)
    {
        string cell = Take(index, column);
        try
        {
            return parser(cell);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException or ArgumentException)
        {
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "Column '{0}' (cell {1}) '{2}': {3}", column, index, cell, exception.Message), exception);
        }
    }

    private string Take(int index, string column)
    {
        if (index >= m_Cells.Length)
        {
            throw new FormatException(string.Format(CultureInfo.InvariantCulture, "Column '{0}' needs cell {1}, but the line has only {2} cells.", column, index, m_Cells.Length));
        }

        return m_Cells[index];
    }
}
