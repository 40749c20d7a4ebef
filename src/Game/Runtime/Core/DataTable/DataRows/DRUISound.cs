/*
 * Holds one interface sound row (asset name, priority and volume), read from named text cells or
 * from a byte slice. The overloads share one field order, and each writes straight into the
 * properties, so a read that throws midway leaves the row with the values set so far.
 */
using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One interface sound.</summary>
public sealed class DRUISound : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>The sound asset's name, with its extension.</summary>
    public string AssetName { get; private set; } = string.Empty;

    /// <summary>Play priority.</summary>
    public int Priority { get; private set; }

    /// <summary>Volume.</summary>
    public float Volume { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        AssetName = cells.ReadString(nameof(AssetName));
        Priority = cells.ReadInt32(nameof(Priority));
        Volume = cells.ReadSingle(nameof(Volume));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        AssetName = binaryReader.ReadDataRowString();
        Priority = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        // Volume is a plain four-byte float, unlike the id and priority, whose encoded length
        // depends on the value.
        Volume = binaryReader.ReadSingle();
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
