using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>The offline settlement's limits; only row 0 is read.</summary>
public sealed class DROfflineCapacity : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Time away, in seconds, up to which nothing is settled.</summary>
    public long MinimumSeconds { get; private set; }

    /// <summary>The largest time away, in seconds, that is settled.</summary>
    public long MaximumSeconds { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        MinimumSeconds = cells.ReadInt64(nameof(MinimumSeconds));
        MaximumSeconds = cells.ReadInt64(nameof(MaximumSeconds));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        MinimumSeconds = BinaryVarInt.Read7BitEncodedInt64(binaryReader);
        MaximumSeconds = BinaryVarInt.Read7BitEncodedInt64(binaryReader);
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
