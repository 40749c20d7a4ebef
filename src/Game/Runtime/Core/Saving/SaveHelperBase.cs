using Quorin.Engine.Core;

namespace Quorin.Runtime.Saving;

/// <summary>The base of a storage helper: a scene behaviour under the saving component that owns the store and its file.</summary>
public abstract class SaveHelperBase : SceneBehaviour, ISavingHelper
{
    /// <summary>Raised for what the player must be told about the save file: a backup loaded, a damaged file kept aside.</summary>
    public event Action<SavingNotice>? Noticed;

    /// <summary>Why the last <see cref="Save"/> failed; none after a successful one, or when the helper cannot tell.</summary>
    public virtual SaveFailure? LastSaveFailure => null;

    public abstract int Count { get; }

    public abstract void DeleteSaving();

    public abstract string[] GetAllDataNames();

    public abstract void GetAllDataNames(List<string> results);

    public abstract bool GetBool(string savingName);

    public abstract bool GetBool(string savingName, bool defaultValue);

    public abstract float GetFloat(string savingName);

    public abstract float GetFloat(string savingName, float defaultValue);

    public abstract int GetInt(string savingName);

    public abstract int GetInt(string savingName, int defaultValue);

    public abstract T GetObject<T>(string savingName);

    public abstract object? GetObject(Type objectType, string savingName);

    public abstract T GetObject<T>(string savingName, T defaultObj);

    public abstract object? GetObject(Type objectType, string savingName, object? defaultObj);

    public abstract bool GetSerializeData<TS, TD>(string savingName, ISavingDataSerializer<TS, TD>? dataSerializer)
        where TS : ISavingData<TD>, new()
        where TD : class, new();

    public abstract string? GetString(string savingName);

    public abstract string? GetString(string savingName, string? defaultValue);

    public abstract bool HasSavingData(string savingName);

    public abstract bool HasSavingFiles();

    public abstract bool Load();

    public abstract void RemoveAllSavingDatas();

    public abstract bool RemoveSavingData(string savingName);

    public abstract bool Save();

    public abstract void SetBool(string savingName, bool value);

    public abstract void SetFloat(string savingName, float value);

    public abstract void SetInt(string savingName, int value);

    public abstract void SetObject<T>(string savingName, T obj);

    public abstract void SetObject(string savingName, object obj);

    public abstract void SetSerializeData<TS, TD>(string savingName, ISavingDataSerializer<TS, TD>? dataSerializer)
        where TS : ISavingData<TD>, new()
        where TD : class, new();

    public abstract void SetString(string savingName, string? value);

    protected void Notice(SavingNotice notice) => Noticed?.Invoke(notice);
}
