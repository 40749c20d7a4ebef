namespace Quorin.Runtime.DataTables;

public static partial class DataTableExtension
{
    /// <summary>One element per non-empty entry between semicolons; entries are not trimmed.</summary>
    public static T[] ParseArray<T>(string? value, Func<string, T> parseItem)
    {
        ArgumentNullException.ThrowIfNull(parseItem);
        if (string.IsNullOrEmpty(value))
        {
            return Array.Empty<T>();
        }

        string[] parts = value.Split(DataArraySplitSeparators, StringSplitOptions.RemoveEmptyEntries);
        var result = new T[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            result[i] = parseItem(parts[i]);
        }

        return result;
    }

    public static List<T> ParseList<T>(string? value, Func<string, T> parseItem)
    {
        ArgumentNullException.ThrowIfNull(parseItem);
        if (string.IsNullOrEmpty(value))
        {
            return new List<T>();
        }

        string[] parts = value.Split(DataArraySplitSeparators, StringSplitOptions.RemoveEmptyEntries);
        var result = new List<T>(parts.Length);
        foreach (string part in parts)
        {
            result.Add(parseItem(part));
        }

        return result;
    }

    /// <summary>
    /// Entries "key:value" between semicolons, in the cell's order; the key is the text before the first colon and
    /// the value the text up to a second colon. An entry without a colon, or a key given twice, is refused.
    /// </summary>
    public static Dictionary<string, T> ParseDictionary<T>(string? value, Func<string, T> parseItem)
    {
        ArgumentNullException.ThrowIfNull(parseItem);
        var result = new Dictionary<string, T>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(value))
        {
            return result;
        }

        foreach (string part in value.Split(DataArraySplitSeparators, StringSplitOptions.RemoveEmptyEntries))
        {
            string[] pieces = part.Split(DataKeyValueSplitSeparators);
            if (pieces.Length < 2)
            {
                throw new FormatException($"Dictionary entry '{part}' has no ':' between key and value.");
            }

            if (!result.TryAdd(pieces[0], parseItem(pieces[1])))
            {
                throw new FormatException($"Dictionary key '{pieces[0]}' is given twice.");
            }
        }

        return result;
    }
}
