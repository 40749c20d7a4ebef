/*
 * Passes saving calls from SavingComponent to one ISavingHelper, which does the storing and the
 * file work. SetHelper has to come first, and the calls then fall into two groups when no helper
 * is set. Count, Load, Save and Shutdown tolerate its absence and give 0, false or nothing, so
 * start and teardown can run even if the helper could not be created. The remaining operations go
 * through the private Helper property and throw a QuorinRuntimeException instead.
 */
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.Saving;

/// <summary>Forwards every operation to the installed storage helper; adds only the installation and the write at shutdown.</summary>
public class SavingManager : ISavingManager
{
    /// <summary>
    /// Null until SetHelper succeeds; nothing here sets it back to null, not even Shutdown.
    /// </summary>
    private ISavingHelper? m_SavingHelper;

    public virtual int Count => m_SavingHelper?.Count ?? 0;

    /// <summary>
    /// A null argument throws before the assignment takes place, so a helper installed earlier
    /// stays in use. Replacing a helper neither saves the old one nor moves its values over.
    /// </summary>
    public virtual void SetHelper(ISavingHelper helper) =>
        m_SavingHelper = helper ?? throw new QuorinRuntimeException("Saving helper is invalid.");

    /// <summary>The helper writes the store as it stands; no saving event is fired here.</summary>
    public virtual void Shutdown() => m_SavingHelper?.Save();

    public virtual bool Load() => m_SavingHelper?.Load() ?? false;

    /// <summary>
    /// False covers both a missing helper and a failed write; SavingComponent.Save tells them apart
    /// through its own helper's LastSaveFailure, falling back to the cause Other.
    /// </summary>
    public virtual bool Save() => m_SavingHelper?.Save() ?? false;

    public virtual string[] GetAllDataNames() => Helper.GetAllDataNames();

    public virtual void GetAllDataNames(List<string> results) => Helper.GetAllDataNames(results);

    /// <summary>
    /// Throws without a helper, unlike Load, which is why SavingComponent.Load checks
    /// m_HelperInstalled before asking.
    /// </summary>
    public virtual bool HasSavingFiles() => Helper.HasSavingFiles();

    public virtual bool HasSavingData(string savingName) => Helper.HasSavingData(savingName);

    public virtual bool RemoveSavingData(string savingName) => Helper.RemoveSavingData(savingName);

    public virtual void RemoveAllSavingDatas() => Helper.RemoveAllSavingDatas();

    public virtual void DeleteSaving() => Helper.DeleteSaving();

    public virtual bool GetBool(string savingName) => Helper.GetBool(savingName);

    public virtual bool GetBool(string savingName, bool defaultValue) => Helper.GetBool(savingName, defaultValue);

    public virtual void SetBool(string savingName, bool value) => Helper.SetBool(savingName, value);

    public virtual int GetInt(string savingName) => Helper.GetInt(savingName);

    public virtual int GetInt(string savingName, int defaultValue) => Helper.GetInt(savingName, defaultValue);

    public virtual void SetInt(string savingName, int value) => Helper.SetInt(savingName, value);

    public virtual float GetFloat(string savingName) => Helper.GetFloat(savingName);

    public virtual float GetFloat(string savingName, float defaultValue) => Helper.GetFloat(savingName, defaultValue);

    public virtual void SetFloat(string savingName, float value) => Helper.SetFloat(savingName, value);

    public virtual string? GetString(string savingName) => Helper.GetString(savingName);

    public virtual string? GetString(string savingName, string? defaultValue) => Helper.GetString(savingName, defaultValue);

    public virtual void SetString(string savingName, string? value) => Helper.SetString(savingName, value);

    public virtual T GetObject<T>(string savingName) => Helper.GetObject<T>(savingName);

    public virtual object? GetObject(Type objectType, string savingName) => Helper.GetObject(objectType, savingName);

    public virtual T GetObject<T>(string savingName, T defaultObj) => Helper.GetObject<T>(savingName, defaultObj);

    public virtual object? GetObject(Type objectType, string savingName, object? defaultObj) => Helper.GetObject(objectType, savingName, defaultObj);

    public virtual bool GetSerializeData<TS, TD>(string savingName, ISavingDataSerializer<TS, TD>? dataSerializer)
        where TS : ISavingData<TD>, new()
        where TD : class, new() =>
        Helper.GetSerializeData<TS, TD>(savingName, dataSerializer);

    public virtual void SetObject<T>(string savingName, T obj) => Helper.SetObject<T>(savingName, obj);

    public virtual void SetObject(string savingName, object obj) => Helper.SetObject(savingName, obj);

    public virtual void SetSerializeData<TS, TD>(string savingName, ISavingDataSerializer<TS, TD>? dataSerializer)
        where TS : ISavingData<TD>, new()
        where TD : class, new() =>
        Helper.SetSerializeData<TS, TD>(savingName, dataSerializer);

    /// <summary>
    /// Read anew on each call, so a helper set later is picked up at once and a missing one fails
    /// with a clear message rather than a null reference.
    /// </summary>
    private ISavingHelper Helper => m_SavingHelper ?? throw new QuorinRuntimeException("Saving helper is invalid.");
}
