using System.Globalization;
using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// The strings of the current language, by key. Dictionaries asked for with <see cref="ReadData(string, object?)"/> are read
/// through the resource service and parsed when it delivers them, at its next update, which then fires <see cref="LoadDictionarySuccessEventArgs"/> or
/// <see cref="LoadDictionaryFailureEventArgs"/>, so a caller never hears back from inside its own request.
/// </summary>
public sealed class LocalizationService : ServiceComponent
{
    private readonly Dictionary<string, string> m_Strings = new(StringComparer.Ordinal);

    /// <summary>The language texts are shown in.</summary>
    public Language Language { get; set; } = Language.English;

    /// <summary>The parser used by <see cref="ParseData(string, object?)"/>.</summary>
    public DictionaryParserBase? DictionaryParser { get; set; }

    public int DictionaryCount => m_Strings.Count;

    public const int DefaultPriority = 0;

    /// <summary>Adds a string; a key that exists already is refused.</summary>
    public bool AddRawString(string key, string value)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        return m_Strings.TryAdd(key, value ?? string.Empty);
    }

    public bool HasRawString(string key) => m_Strings.ContainsKey(key);

    public string? GetRawString(string key) => m_Strings.TryGetValue(key, out string? value) ? value : null;

    public bool RemoveRawString(string key) => m_Strings.Remove(key);

    public void RemoveAllRawStrings() => m_Strings.Clear();

    /// <summary>The string under the key; a missing key shows as "&lt;NoKey&gt;key" so that it stands out on screen.</summary>
    public string GetString(string key) => m_Strings.TryGetValue(key, out string? value) ? value : MissingKey(key);

    /// <summary>The string under the key with "{0}"-style arguments filled in.</summary>
    public string GetString(string key, params object?[] args)
    {
        if (!m_Strings.TryGetValue(key, out string? format))
        {
            return MissingKey(key);
        }

        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException exception)
        {
            AppLog.Warning($"Localized string '{key}' has a bad format '{format}': {exception.Message}");
            return format;
        }
    }

    /// <summary>Parses a dictionary text with the configured parser.</summary>
    public bool ParseData(string dictionaryString, object? userData = null)
    {
        if (DictionaryParser == null)
        {
            throw new ServiceException("The localization service has no dictionary parser.");
        }

        return DictionaryParser.ParseData(this, dictionaryString, userData);
    }

    /// <summary>Asks the resource service for a dictionary asset; it is parsed, and the outcome announced, at the resource service's next update.</summary>
    public void ReadData(string dictionaryAssetName, object? userData) => ReadData(dictionaryAssetName, DefaultPriority, userData);

    public void ReadData(string dictionaryAssetName, int priority, object? userData)
    {
        ArgumentException.ThrowIfNullOrEmpty(dictionaryAssetName);
        if (DictionaryParser == null)
        {
            throw new ServiceException("The localization service has no dictionary parser.");
        }

        ResourceService resources = ServiceRegistry.Get<ResourceService>()
            ?? throw new ServiceException($"Dictionary '{dictionaryAssetName}' cannot be read: there is no resource service.");
        resources.LoadTextAsset(dictionaryAssetName, priority, new AssetLoadCallbacks(OnDictionaryLoaded, OnDictionaryFailed), userData);
    }

    private void OnDictionaryLoaded(string assetName, object asset, float duration, object? userData)
    {
        if (asset is TextAsset text && ParseData(text.Text, userData))
        {
            ServiceNotifications.Raise(this, LoadDictionarySuccessEventArgs.Create(assetName, duration, userData));
            return;
        }

        ServiceNotifications.Raise(this, LoadDictionaryFailureEventArgs.Create(assetName, $"Can not parse dictionary data from '{assetName}'.", userData));
    }

    private void OnDictionaryFailed(string assetName, LoadResourceStatus status, string errorMessage, object? userData) =>
        ServiceNotifications.Raise(this, LoadDictionaryFailureEventArgs.Create(assetName, errorMessage, userData));

    private static string MissingKey(string key) => "<NoKey>" + key;
}
