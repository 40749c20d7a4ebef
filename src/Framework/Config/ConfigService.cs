using System.Globalization;
using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// Named configuration values. The text format, shared by the built-in configuration and the extension
/// configuration table: one entry per line, the key and the value separated by a tab, an optional third
/// column for a note; blank lines and lines starting with '#' are skipped. Values are read in the invariant culture.
/// </summary>
public sealed class ConfigService : ServiceComponent
{
    public const int DefaultPriority = 0;

    private const string LoadFailureFormat = "Load config failure in config helper, config asset name '{0}'.";

    private readonly Dictionary<string, string> m_Values = new(StringComparer.Ordinal);

    public int Count => m_Values.Count;

    /// <summary>
    /// Reads a configuration asset through the resource service and adds its entries. The outcome arrives as a
    /// <see cref="LoadConfigSuccessEventArgs"/> or <see cref="LoadConfigFailureEventArgs"/> at the event service's next update.
    /// </summary>
    public void ReadData(string configAssetName, object? userData) => ReadData(configAssetName, DefaultPriority, userData);

    public void ReadData(string configAssetName, int priority, object? userData)
    {
        ArgumentNullException.ThrowIfNull(configAssetName);
        ResourceService resources = ServiceRegistry.Get<ResourceService>()
            ?? throw new ServiceException($"Config '{configAssetName}' cannot be read: there is no resource service.");
        resources.LoadTextAsset(configAssetName, priority, new AssetLoadCallbacks(OnConfigLoaded, OnConfigFailed), userData);
    }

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

    private void OnConfigLoaded(string assetName, object asset, float duration, object? userData)
    {
        if (asset is TextAsset text && ParseData(text.Text))
        {
            ServiceNotifications.Raise(this, LoadConfigSuccessEventArgs.Create(assetName, duration, userData));
            return;
        }

        ServiceNotifications.Raise(this, LoadConfigFailureEventArgs.Create(assetName, string.Format(CultureInfo.InvariantCulture, LoadFailureFormat, assetName), userData));
    }

    private void OnConfigFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData) =>
        ServiceNotifications.Raise(this, LoadConfigFailureEventArgs.Create(assetName, errorMessage, userData));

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
