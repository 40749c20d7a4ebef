using System.Globalization;

namespace Quorin.Framework;

/// <summary>
/// Named configuration values. The text format, shared by the built-in configuration and the extension
/// configuration table: one entry per line, the key and the value separated by a tab, an optional third
/// column for a note; blank lines and lines starting with '#' are skipped. Values are read in the invariant culture.
/// </summary>
public sealed class ConfigService : ServiceComponent
{
    private readonly Dictionary<string, string> m_Values = new(StringComparer.Ordinal);

    public int Count => m_Values.Count;

    /// <summary>Adds every entry of the text. Returns false, naming the line in the log, at the first malformed or repeated entry; the entries before it stay.</summary>
    public bool ParseData(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        int lineNumber = 0;
        foreach (string rawLine in text.Split('\n'))
        {
            lineNumber++;
            string line = rawLine.TrimEnd('\r');
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#'))
            {
                continue;
            }

            string[] columns = line.Split('\t');
            string key = columns[0].Trim();
            if (columns.Length < 2 || key.Length == 0)
            {
                AppLog.Warning($"Config line {lineNumber} is malformed: expected 'key<TAB>value', got '{line}'.");
                return false;
            }

            if (!AddConfig(key, columns[1].Trim()))
            {
                AppLog.Warning($"Config line {lineNumber} repeats the key '{key}'.");
                return false;
            }
        }

        return true;
    }

    public bool HasConfig(string key) => m_Values.ContainsKey(key);

    /// <summary>Adds a value; a key that exists already is refused.</summary>
    public bool AddConfig(string key, string value) => m_Values.TryAdd(key, value ?? string.Empty);

    public bool RemoveConfig(string key) => m_Values.Remove(key);

    public void RemoveAllConfigs() => m_Values.Clear();

    public string GetString(string key) => m_Values.TryGetValue(key, out string? value)
        ? value
        : throw new ServiceException($"Config '{key}' does not exist.");

    public string GetString(string key, string defaultValue) => m_Values.TryGetValue(key, out string? value) ? value : defaultValue;

    public bool GetBool(string key) => ParseBool(key, GetString(key)) ?? throw Malformed(key, "a bool");

    public bool GetBool(string key, bool defaultValue) =>
        m_Values.TryGetValue(key, out string? value) ? ParseBool(key, value) ?? defaultValue : defaultValue;

    public int GetInt(string key) => int.TryParse(GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
        ? value
        : throw Malformed(key, "an integer");

    public int GetInt(string key, int defaultValue) =>
        m_Values.TryGetValue(key, out string? text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : defaultValue;

    public float GetFloat(string key) => float.TryParse(GetString(key), NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
        ? value
        : throw Malformed(key, "a number");

    public float GetFloat(string key, float defaultValue) =>
        m_Values.TryGetValue(key, out string? text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : defaultValue;

    private static bool? ParseBool(string key, string value)
    {
        if (bool.TryParse(value, out bool result))
        {
            return result;
        }

        return value switch
        {
            "1" => true,
            "0" => false,
            _ => null,
        };
    }

    private ServiceException Malformed(string key, string kind) => new($"Config '{key}' with value '{m_Values[key]}' is not {kind}.");
}
