/*
 * Holds one icon row, an id and a sprite path, filled by either ParseDataRow overload: one takes
 * the row as text, the other a slice of a byte array.
 */
using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One icon.</summary>
public sealed class DRIcons : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>The path of the icon's sprite asset.</summary>
    public string Path { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        Path = cells.ReadString(nameof(Path));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        // The encoded id varies in length, so it has to be consumed before the reader stands at
        // the start of the path.
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        Path = binaryReader.ReadDataRowString();
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
