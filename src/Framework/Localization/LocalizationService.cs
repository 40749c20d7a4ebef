using System.Diagnostics;
using System.Globalization;
using Quorin.Engine;

namespace Quorin.Framework;

/// <summary>
/// The strings of the current language, by key. Dictionaries asked for with <see cref="ReadData"/> are read and
/// parsed at the service's next update, which then fires <see cref="LoadDictionarySuccessEventArgs"/> or
/// <see cref="LoadDictionaryFailureEventArgs"/>, so a caller never hears back from inside its own request.
/// </summary>
public sealed class LocalizationService : ServiceComponent
{
    private readonly Dictionary<string, string> m_Strings = new(StringComparer.Ordinal);
    private readonly List<(string AssetName, object? UserData)> m_PendingReads = new();

    /// <summary>The language texts are shown in.</summary>
    public Language Language { get; set; } = Language.English;

    /// <summary>The parser used by <see cref="ParseData(string, object?)"/>.</summary>
    public DictionaryParserBase? DictionaryParser { get; set; }

    public int DictionaryCount => m_Strings.Count;

    /// <summary>The folder dictionary asset paths are resolved against; no dictionary is read from outside it.</summary>
    public string AssetRoot { get; set; } = AppHost.ApplicationPath;

    /// <summary>Dictionaries asked for and not yet read.</summary>
    public int PendingReadCount => m_PendingReads.Count;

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

    /// <summary>Asks for a dictionary asset (a path below the asset root); it is read and parsed at the next update.</summary>
    public void ReadData(string dictionaryAssetName, object? userData = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dictionaryAssetName);
        if (DictionaryParser == null)
        {
            throw new ServiceException("The localization service has no dictionary parser.");
        }

        m_PendingReads.Add((dictionaryAssetName, userData));
    }

    protected override void Update()
    {
        if (m_PendingReads.Count == 0)
        {
            return;
        }

        (string AssetName, object? UserData)[] reads = m_PendingReads.ToArray();
        m_PendingReads.Clear();
        foreach ((string assetName, object? userData) in reads)
        {
            ReadNow(assetName, userData);
        }
    }

    private void ReadNow(string assetName, object? userData)
    {
        long started = Stopwatch.GetTimestamp();
        string? error = null;
        try
        {
            string text = File.ReadAllText(AssetPaths.Resolve(AssetRoot, assetName));
            if (!ParseData(text, userData))
            {
                error = $"Can not parse dictionary data from '{assetName}'.";
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException)
        {
            error = exception.Message;
        }

        EventService? events = ServiceRegistry.Get<EventService>();
        if (error != null)
        {
            AppLog.Warning($"Dictionary '{assetName}' failed to load: {error}");
            events?.Fire(this, LoadDictionaryFailureEventArgs.Create(assetName, error, userData));
        }
        else
        {
            events?.Fire(this, LoadDictionarySuccessEventArgs.Create(assetName, (float)Stopwatch.GetElapsedTime(started).TotalSeconds, userData));
        }
    }

    private static string MissingKey(string key) => "<NoKey>" + key;
}
