/*
 * Holds one configuration row with a single setting, the factory type id, loaded from a text row
 * or from a slice of a byte array. Whichever overload runs overwrites the id and the setting in
 * place.
 */
using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>The offensive's configuration; only row 0 is read.</summary>
public sealed class DROffensiveConfigs : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Id of the FactoryView row whose lines fill the fight scene.</summary>
    public int FactoryTypeId { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        FactoryTypeId = cells.ReadInt32(nameof(FactoryTypeId));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        // The binary form passes no column name, so only its place after the row id makes this
        // number the factory type.
        FactoryTypeId = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
