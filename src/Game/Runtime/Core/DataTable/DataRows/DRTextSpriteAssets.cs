using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One sprite asset that rich text may show icons from.</summary>
public sealed class DRTextSpriteAssets : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>The name by which rich text refers to the sprite asset.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>Index of the sprite within the asset.</summary>
    public int Index { get; private set; }

    /// <summary>The asset's name, from which the preloader builds its path.</summary>
    public string Asset { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        Name = cells.ReadString(nameof(Name));
        Index = cells.ReadInt32(nameof(Index));
        Asset = cells.ReadString(nameof(Asset));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        Name = binaryReader.ReadDataRowString();
        Index = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        Asset = binaryReader.ReadDataRowString();
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
