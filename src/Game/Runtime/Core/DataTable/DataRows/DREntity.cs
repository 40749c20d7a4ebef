/*
 * Holds one entity row, filled from a tab-separated line or a binary record, both of which give
 * the id before the asset name.
 */
using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One entity asset.</summary>
public sealed class DREntity : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>The entity asset's name, from which the entity path is built.</summary>
    public string AssetName { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        // Begin writes m_Id directly, so a line of only three cells sets the id and then throws at
        // AssetName.
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        AssetName = cells.ReadString(nameof(AssetName));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        // The record carries no column names, so the read order alone decides which field gets
        // which bytes.
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        AssetName = binaryReader.ReadDataRowString();
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
