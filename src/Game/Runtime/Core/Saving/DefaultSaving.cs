using System.Globalization;
using Quorin.Framework;

namespace Quorin.Runtime.Saving;

/// <summary>
/// The saving store: named text values in ordinal order of their names, written to and read from the save file
/// as a whole. Typed accessors keep booleans as "1"/"0" and numbers in the current number format.
/// </summary>
public sealed class DefaultSaving
{
    private readonly SortedDictionary<string, string> m_Savings = new(StringComparer.Ordinal);

    public int Count => m_Savings.Count;

    public string[] GetAllSavingNames()
    {
        var names = new string[m_Savings.Count];
        m_Savings.Keys.CopyTo(names, 0);
        return names;
    }

    public void GetAllSavingNames(List<string> results)
    {
        if (results == null)
        {
            throw new ServiceException("Results is invalid.");
        }

        results.Clear();
        results.AddRange(m_Savings.Keys);
    }

    public bool HasSaving(string name) => m_Savings.ContainsKey(name);

    public bool RemoveSaving(string savingName) => m_Savings.Remove(savingName);

    public void RemoveAllSettings() => m_Savings.Clear();

    public bool GetBool(string savingName) => GetBool(savingName, false);

    public bool GetBool(string savingName, bool defaultValue) =>
        m_Savings.TryGetValue(savingName, out string? value) ? int.Parse(value, CultureInfo.CurrentCulture) != 0 : defaultValue;

    public void SetBool(string savingName, bool value) => m_Savings[savingName] = value ? "1" : "0";

    public int GetInt(string savingName) => GetInt(savingName, 0);

    public int GetInt(string savingName, int defaultValue) =>
        m_Savings.TryGetValue(savingName, out string? value) ? int.Parse(value, CultureInfo.CurrentCulture) : defaultValue;

    public void SetInt(string savingName, int value) => m_Savings[savingName] = value.ToString(CultureInfo.CurrentCulture);

    public float GetFloat(string savingName) => GetFloat(savingName, 0f);

    public float GetFloat(string savingName, float defaultValue) =>
        m_Savings.TryGetValue(savingName, out string? value) ? float.Parse(value, CultureInfo.CurrentCulture) : defaultValue;

    public void SetFloat(string savingName, float value) => m_Savings[savingName] = value.ToString(CultureInfo.CurrentCulture);

    public string? GetString(string savingName) => m_Savings.TryGetValue(savingName, out string? value) ? value : null;

    public string? GetString(string savingName, string? defaultValue) => m_Savings.TryGetValue(savingName, out string? value) ? value : defaultValue;

    /// <summary>Stores the text; an empty reference is kept as empty text, so that the file can always be written.</summary>
    public void SetString(string savingName, string? value) => m_Savings[savingName] = value ?? string.Empty;

    /// <summary>Writes the entry count and the entries in store order (the part of the file after the version byte).</summary>
    public void Serialize(Stream stream)
    {
        BinaryVarInt.WriteInt32(stream, m_Savings.Count);
        foreach (KeyValuePair<string, string> saving in m_Savings)
        {
            BinaryVarInt.WriteString(stream, saving.Key);
            BinaryVarInt.WriteString(stream, saving.Value);
        }
    }

    /// <summary>Empties the store, then reads the entries. A name that occurs twice is a damaged file and throws.</summary>
    public void Deserialize(Stream stream)
    {
        m_Savings.Clear();
        int count = BinaryVarInt.ReadInt32(stream);
        for (int i = 0; i < count; i++)
        {
            string name = BinaryVarInt.ReadString(stream);
            string value = BinaryVarInt.ReadString(stream);
            if (!m_Savings.TryAdd(name, value))
            {
                throw new FormatException($"The saving '{name}' occurs twice.");
            }
        }
    }
}
