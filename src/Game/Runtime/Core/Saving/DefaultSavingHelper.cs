using Quorin.Engine.Core;
using Quorin.Framework;
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.Saving;

/// <summary>
/// The storage helper of the game: owns the saving store, the save file "Save.sav" in the user's data folder and
/// the file's serializer. The store in memory is replaced only by a store that was read whole; a value that the
/// caller's serializer cannot read marks the file it came from as damaged, so that the backup is tried and the
/// damaged file is kept aside rather than overwritten.
/// </summary>
public class DefaultSavingHelper : SaveHelperBase
{
    public const string SavingFileName = "Save.sav";

    private string m_FilePath = string.Empty;
    private DefaultSaving? m_Savings;
    private DefaultSavingSerializer? m_Serializer;
    private SaveFile? m_File;

    // The values as read from the file, to tell a damaged file from a value set in memory since.
    private Dictionary<string, string>? m_LoadedSavings;

    public string FilePath => m_FilePath;

    public DefaultSaving Saving => m_Savings ??= new DefaultSaving();

    public DefaultSavingSerializer Serializer => m_Serializer ?? throw new QuorinRuntimeException("The saving helper is not set up.");

    /// <summary>Where the store in memory was read from by the last load.</summary>
    public SaveFileSource LoadedFrom => m_File?.LoadedFrom ?? SaveFileSource.None;

    public override int Count => m_Savings?.Count ?? 0;

    public override SaveFailure? LastSaveFailure => m_File?.LastFailure;

    protected override void Awake()
    {
        m_FilePath = Path.Combine(AppHost.PersistentDataPath, SavingFileName).Replace('\\', '/');
        m_Savings = new DefaultSaving();
        m_Serializer = DefaultSavingSerializer.CreateForStore();
        m_File = new SaveFile(m_FilePath, m_Serializer);
        m_File.Noticed += Notice;
    }

    public override bool Load()
    {
        if (m_File == null || !m_File.TryLoad(out DefaultSaving? loaded))
        {
            return false;
        }

        Install(loaded!);
        return true;
    }

    public override bool Save() => m_File != null && m_File.TryWrite(Saving);

    public override bool HasSavingFiles() => File.Exists(m_FilePath);

    /// <summary>Deletes the save file and its backup; the store in memory stays, so the next save writes it again.</summary>
    public override void DeleteSaving()
    {
        m_File?.Delete();
        m_LoadedSavings = null;
    }

    public override string[] GetAllDataNames() => Saving.GetAllSavingNames();

    public override void GetAllDataNames(List<string> results) => Saving.GetAllSavingNames(results);

    public override bool HasSavingData(string savingName) => Saving.HasSaving(savingName);

    public override bool RemoveSavingData(string savingName) => Saving.RemoveSaving(savingName);

    public override void RemoveAllSavingDatas() => Saving.RemoveAllSettings();

    public override bool GetBool(string savingName) => Saving.GetBool(savingName);

    public override bool GetBool(string savingName, bool defaultValue) => Saving.GetBool(savingName, defaultValue);

    public override void SetBool(string savingName, bool value) => Saving.SetBool(savingName, value);

    public override int GetInt(string savingName) => Saving.GetInt(savingName);

    public override int GetInt(string savingName, int defaultValue) => Saving.GetInt(savingName, defaultValue);

    public override void SetInt(string savingName, int value) => Saving.SetInt(savingName, value);

    public override float GetFloat(string savingName) => Saving.GetFloat(savingName);

    public override float GetFloat(string savingName, float defaultValue) => Saving.GetFloat(savingName, defaultValue);

    public override void SetFloat(string savingName, float value) => Saving.SetFloat(savingName, value);

    public override string? GetString(string savingName) => Saving.GetString(savingName);

    public override string? GetString(string savingName, string? defaultValue) => Saving.GetString(savingName, defaultValue);

    public override void SetString(string savingName, string? value) => Saving.SetString(savingName, value);

    public override T GetObject<T>(string savingName) => JsonFacade.ToObject<T>(Saving.GetString(savingName)!);

    public override object? GetObject(Type objectType, string savingName) => JsonFacade.ToObject(objectType, Saving.GetString(savingName)!);

    public override T GetObject<T>(string savingName, T defaultObj) => Saving.HasSaving(savingName) ? GetObject<T>(savingName) : defaultObj;

    public override object? GetObject(Type objectType, string savingName, object? defaultObj) =>
        Saving.HasSaving(savingName) ? GetObject(objectType, savingName) : defaultObj;

    public override void SetObject<T>(string savingName, T obj) => Saving.SetString(savingName, JsonFacade.ToJson(obj!));

    public override void SetObject(string savingName, object obj) => Saving.SetString(savingName, JsonFacade.ToJson(obj));

    /// <summary>
    /// Reads the named value with the serializer. When the value came unchanged from the file and cannot be read,
    /// the file is damaged: it is kept aside, the backup is read in its place and the value is tried from there. So
    /// is a file that was read but lacks the value, unless it holds nothing at all and has no backup (what a first
    /// run that never reached the game writes). A value a newer version of the game wrote is read, and its file kept
    /// from being saved over.
    /// </summary>
    public override bool GetSerializeData<TS, TD>(string savingName, ISavingDataSerializer<TS, TD>? dataSerializer)
    {
        if (dataSerializer == null)
        {
            return false;
        }

        string? text = Saving.GetString(savingName);
        if (text == null)
        {
            if (m_File == null || m_LoadedSavings == null || m_LoadedSavings.ContainsKey(savingName) || (m_LoadedSavings.Count == 0 && !m_File.BackupExists))
            {
                return false;
            }

            AppLog.Error($"'{m_FilePath}' holds no saving '{savingName}', so it holds no game; the file is treated as damaged.");
            return Recover(savingName, dataSerializer);
        }

        if (dataSerializer.Deserializer(text))
        {
            if (dataSerializer is INewerVersionAware { NewerVersionRead: { } newer, GameVersion: { } running })
            {
                m_File?.KeepNewerVersion(newer, running);
            }

            return true;
        }

        if (m_File == null || m_LoadedSavings == null || !m_LoadedSavings.TryGetValue(savingName, out string? loaded) || !ReferenceEquals(text, loaded))
        {
            return false;
        }

        AppLog.Error($"The saving '{savingName}' of '{m_FilePath}' cannot be read; the file is treated as damaged.");
        return Recover(savingName, dataSerializer);
    }

    /// <summary>Reads the backup in place of the damaged file the store came from and tries the value there; false when nothing readable is left.</summary>
    private bool Recover<TS, TD>(string savingName, ISavingDataSerializer<TS, TD> dataSerializer)
        where TS : ISavingData<TD>, new()
        where TD : class, new()
    {
        if (m_File!.TryRecoverFromDamagedLoad(out DefaultSaving? recovered))
        {
            Install(recovered!);
            return GetSerializeData(savingName, dataSerializer);
        }

        // Nothing readable is left: drop the value so that it is not written back as if it were good.
        Saving.RemoveSaving(savingName);
        m_LoadedSavings = null;
        return false;
    }

    public override void SetSerializeData<TS, TD>(string savingName, ISavingDataSerializer<TS, TD>? dataSerializer)
    {
        if (dataSerializer != null)
        {
            Saving.SetString(savingName, dataSerializer.Serializer());
        }
    }

    private void Install(DefaultSaving loaded)
    {
        m_Savings = loaded;
        m_LoadedSavings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string name in loaded.GetAllSavingNames())
        {
            m_LoadedSavings.Add(name, loaded.GetString(name)!);
        }
    }
}
