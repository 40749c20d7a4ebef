/*
 * Sets the contract that SaveHelperBase implements as a scene behaviour and that ISavingManager
 * extends, so both offer the same operations. Values are addressed by saving name, while Load and
 * Save take none and concern the store as a whole. A member added here must also be declared in
 * SaveHelperBase.
 */
namespace Quorin.Runtime.Saving;

/// <summary>The storage behind the saving manager: a store of named values and the file it is kept in.</summary>
public interface ISavingHelper
{
    int Count { get; }

    bool Load();

    /// <summary>
    /// False carries no cause; SaveHelperBase exposes one through LastSaveFailure, which can be
    /// null.
    /// </summary>
    bool Save();

    string[] GetAllDataNames();

    void GetAllDataNames(List<string> results);

    bool HasSavingFiles();

    bool HasSavingData(string savingName);

    bool RemoveSavingData(string savingName);

    void RemoveAllSavingDatas();

    void DeleteSaving();

    bool GetBool(string savingName);

    bool GetBool(string savingName, bool defaultValue);

    void SetBool(string savingName, bool value);

    int GetInt(string savingName);

    int GetInt(string savingName, int defaultValue);

    void SetInt(string savingName, int value);

    float GetFloat(string savingName);

    float GetFloat(string savingName, float defaultValue);

    void SetFloat(string savingName, float value);

    string? GetString(string savingName);

    string? GetString(string savingName, string? defaultValue);

    void SetString(string savingName, string? value);

    T GetObject<T>(string savingName);

    object? GetObject(Type objectType, string savingName);

    T GetObject<T>(string savingName, T defaultObj);

    object? GetObject(Type objectType, string savingName, object? defaultObj);

    /// <summary>
    /// The record is not returned but found in the serializer's Data, which keeps its previous
    /// record when Deserializer returns false.
    /// </summary>
    bool GetSerializeData<TS, TD>(string savingName, ISavingDataSerializer<TS, TD>? dataSerializer)
        where TS : ISavingData<TD>, new()
        where TD : class, new();

    void SetObject<T>(string savingName, T obj);

    void SetObject(string savingName, object obj);

    /// <summary>
    /// The serializer supplies the text from its Data, so set that before calling.
    /// </summary>
    void SetSerializeData<TS, TD>(string savingName, ISavingDataSerializer<TS, TD>? dataSerializer)
        where TS : ISavingData<TD>, new()
        where TD : class, new();
}
