namespace Quorin.Framework;

/// <summary>
/// One row of a data table. A row is created empty by its table, filled once by one of the two parses and never
/// changed afterwards. A parse that meets a defect throws; the table then stops reading.
/// </summary>
public abstract class TableRowBase
{
    /// <summary>The row's key within its table.</summary>
    public abstract int Id { get; }

    /// <summary>Fills the row from one line of the table's text.</summary>
    public abstract bool ParseDataRow(string dataRowString, object? userData);

    /// <summary>Fills the row from one record of the table's binary form: <paramref name="length"/> bytes from <paramref name="startIndex"/>.</summary>
    public abstract bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData);
}
