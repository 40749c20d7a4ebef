using System.Globalization;
using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// The player's persisted settings: named values kept as invariant text, so that a value written with one typed
/// setter reads back through any getter that understands its text (an integer reads back as its decimal text).
/// Loaded from the data folder when the service is created, written by <see cref="Save"/> and on shutdown.
/// </summary>
public sealed class SettingService : ServiceComponent
{
    public const string FileName = "Settings.txt";

    /// <summary>Appended to the file's name, with the UTC time, for the copy kept of a damaged or unreadable file.</summary>
    public const string DamagedSuffix = ".damaged";

    private readonly Dictionary<string, string> m_Settings = new(StringComparer.Ordinal);
    private bool m_Dirty;

    // A file that could not be used nor kept aside stays where it is, unreplaced.
    private bool m_SaveBlocked;

    /// <summary>Where the settings live: <see cref="FileName"/> in the user's data folder.</summary>
    public string FilePath { get; private set; } = string.Empty;

    public int Count => m_Settings.Count;

    protected override void Awake()
    {
        base.Awake();
        FilePath = Path.Combine(AppHost.PersistentDataPath, FileName);
        Load();
    }

    protected override void OnDestroy()
    {
        if (m_Dirty)
        {
            Save();
        }

        base.OnDestroy();
    }

    /// <summary>
    /// Replaces what is held with what the file holds; a missing file is an empty store. A file that is damaged
    /// (invalid UTF-8, binary content, damaged lines, too large) or cannot be read is kept aside under a name of its
    /// own before the next save can replace it; only its well-formed lines are used. A path that is not a file (a
    /// directory, a device) is never read.
    /// </summary>
    /// <returns>False when the file could not be read at all or was damaged throughout.</returns>
    public bool Load()
    {
        m_Settings.Clear();
        m_SaveBlocked = false;
        FileReadResult file = BoundedFileReader.Read(FilePath);

        // Anything but a whole, well-formed file is written anew by the next save, even with nothing changed.
        m_Dirty = file.Status != FileReadStatus.Missing;
        switch (file.Status)
        {
            case FileReadStatus.Missing:
                return true;
            case FileReadStatus.NotRegularFile:
                AppLog.Error($"Can not read the settings: {file.Reason}. The defaults are used.");
                return false;
            case FileReadStatus.PermissionDenied:
            case FileReadStatus.Failed:
                // It cannot be copied either; moving it needs only the folder, and keeps it from the next save.
                AppLog.Error($"Can not read the settings: {file.Reason}. The defaults are used.");
                KeepAside(move: true);
                return false;
            case FileReadStatus.TooLarge:
                AppLog.Error($"The settings are damaged: {file.Reason}. The defaults are used.");
                KeepAside(move: true);
                return false;
        }

        if (!SettingFileFormat.TryDecode(file.Bytes!, out string text, out string problem))
        {
            AppLog.Error($"The settings '{FilePath}' are damaged ({problem}). The defaults are used.");
            KeepAside(move: false);
            return false;
        }

        if (SettingFileFormat.Read(text, m_Settings) > 0)
        {
            AppLog.Warning($"The settings '{FilePath}' had damaged lines; the others are used.");
            KeepAside(move: false);
            return true;
        }

        m_Dirty = false;
        return true;
    }

    /// <summary>Keeps the file as it is under a new name beside it: a copy, or the file itself when it cannot be copied.</summary>
    private void KeepAside(bool move)
    {
        string aside = AsidePath.For(FilePath, DamagedSuffix + "-");
        try
        {
            if (!move)
            {
                File.Copy(FilePath, aside, overwrite: false);
                AppLog.Warning($"A copy of the damaged settings is kept as '{aside}'.");
                return;
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            AppLog.Error($"Can not copy the damaged settings aside ({exception.Message}); moving them aside instead.");
        }

        try
        {
            File.Move(FilePath, aside, overwrite: false);
            AppLog.Warning($"The settings that could not be used are kept as '{aside}'.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Still in its place; the next save would replace it, so there is none until the player sees to it.
            m_SaveBlocked = true;
            AppLog.Error($"Can not move the settings '{FilePath}' aside either ({exception.Message}); they are not saved over.");
        }
    }

    /// <summary>
    /// Writes the store to a temporary file, flushes it and renames it over the old one, so a crash leaves either
    /// file whole. A store that has not changed since it was read or last written, over a file that is there, has
    /// nothing to write (start-up sets every preference it reads, mostly to what it was).
    /// </summary>
    public bool Save()
    {
        if (m_SaveBlocked)
        {
            AppLog.Error($"The settings are not saved: '{FilePath}' could not be read nor kept aside.");
            return false;
        }

        if (!m_Dirty && File.Exists(FilePath))
        {
            return true;
        }

        string temporaryPath = FilePath + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(FilePath);
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            using (var stream = new FileStream(temporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream, new System.Text.UTF8Encoding(false)))
            {
                writer.Write(SettingFileFormat.Write(m_Settings));
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporaryPath, FilePath, overwrite: true);
            m_Dirty = false;
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            AppLog.Error($"Can not save the settings to '{FilePath}': {exception.Message}");
            return false;
        }
    }

    public bool HasSetting(string settingName) => m_Settings.ContainsKey(settingName);

    public bool RemoveSetting(string settingName)
    {
        bool removed = m_Settings.Remove(settingName);
        m_Dirty |= removed;
        return removed;
    }

    public void RemoveAllSettings()
    {
        m_Dirty |= m_Settings.Count > 0;
        m_Settings.Clear();
    }

    public string[] GetAllSettingNames() => m_Settings.Keys.ToArray();

    public bool GetBool(string settingName) => GetBool(settingName, false);

    /// <summary>The stored bool; a missing value, or one that is not "true" or "false" in any case, gives the default.</summary>
    public bool GetBool(string settingName, bool defaultValue) =>
        m_Settings.TryGetValue(settingName, out string? text) && bool.TryParse(text, out bool value) ? value : defaultValue;

    public void SetBool(string settingName, bool value) => Set(settingName, value ? "True" : "False");

    public int GetInt(string settingName) => GetInt(settingName, 0);

    public int GetInt(string settingName, int defaultValue) =>
        m_Settings.TryGetValue(settingName, out string? text) && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)
            ? value
            : defaultValue;

    public void SetInt(string settingName, int value) => Set(settingName, value.ToString(CultureInfo.InvariantCulture));

    public float GetFloat(string settingName) => GetFloat(settingName, 0f);

    public float GetFloat(string settingName, float defaultValue) =>
        m_Settings.TryGetValue(settingName, out string? text) && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value)
            ? value
            : defaultValue;

    public void SetFloat(string settingName, float value) => Set(settingName, value.ToString("R", CultureInfo.InvariantCulture));

    public string? GetString(string settingName) => m_Settings.GetValueOrDefault(settingName);

    public string GetString(string settingName, string defaultValue) => m_Settings.GetValueOrDefault(settingName) ?? defaultValue;

    public void SetString(string settingName, string value) => Set(settingName, value ?? string.Empty);

    private void Set(string settingName, string text)
    {
        SettingFileFormat.CheckName(settingName);
        if (!m_Settings.TryGetValue(settingName, out string? old) || old != text)
        {
            m_Settings[settingName] = text;
            m_Dirty = true;
        }
    }
}
