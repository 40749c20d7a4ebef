using Quorin.Framework;
using Quorin.Runtime.Base;

namespace Quorin.Runtime.Game;

/// <summary>
/// The gameplay's reads of the data tables, through <see cref="GameEntry"/>: a row by id, or every row in table
/// order. A table that is not loaded reads as empty, so one missing table never stops a controller's frame.
/// </summary>
internal static class GameTables
{
    public static T? Row<T>(int id) where T : TableRowBase, new() => GameEntry.DataTable.GetDataTable<T>()?.GetDataRow(id);

    public static T[] Rows<T>() where T : TableRowBase, new() => GameEntry.DataTable.GetDataTable<T>()?.GetAllDataRows() ?? Array.Empty<T>();

    /// <summary>The localized text of a key, or the key itself when no dictionary service is running.</summary>
    public static string Text(string key) => GameEntry.Localization.GetString(key);
}
