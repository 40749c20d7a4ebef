/*
 * Holds one scene row (id, asset name and music id), loaded from text or from a byte slice. The
 * two overloads read the same fields in the same order, so a new column has to be added to both.
 */
using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One scene.</summary>
public sealed class DRScene : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>The scene asset's name.</summary>
    public string AssetName { get; private set; } = string.Empty;

    /// <summary>Id of the Music row played when the scene's launcher starts.</summary>
    public int BackgroundMusicId { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        // Begin hands back the row id through the out parameter, which leaves the named cells for
        // the reads below.
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        AssetName = cells.ReadString(nameof(AssetName));
        BackgroundMusicId = cells.ReadInt32(nameof(BackgroundMusicId));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        AssetName = binaryReader.ReadDataRowString();
        BackgroundMusicId = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
