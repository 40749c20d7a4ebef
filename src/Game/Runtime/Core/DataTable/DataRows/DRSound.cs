/*
 * Holds one sound effect row: the asset to play and the settings to play it with. Either
 * ParseDataRow overload fills the same properties in the same order, one from named text cells and
 * the other from a byte slice read front to back. The properties have private setters, so a parse
 * is the only way their values change.
 */
using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One sound effect and its play parameters.</summary>
public sealed class DRSound : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>The sound asset's name, with its extension.</summary>
    public string AssetName { get; private set; } = string.Empty;

    /// <summary>Play priority.</summary>
    public int Priority { get; private set; }

    /// <summary>Whether the sound loops.</summary>
    public bool Loop { get; private set; }

    /// <summary>Volume within the sound's channel.</summary>
    public float Volume { get; private set; }

    /// <summary>Spatial blend.</summary>
    public float SpatialBlend { get; private set; }

    /// <summary>Maximum distance.</summary>
    public float MaxDistance { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        AssetName = cells.ReadString(nameof(AssetName));
        Priority = cells.ReadInt32(nameof(Priority));
        Loop = cells.ReadBoolean(nameof(Loop));
        Volume = cells.ReadSingle(nameof(Volume));
        SpatialBlend = cells.ReadSingle(nameof(SpatialBlend));
        MaxDistance = cells.ReadSingle(nameof(MaxDistance));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        AssetName = binaryReader.ReadDataRowString();
        Priority = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        // The flag is one byte and each of the three floats after it four, 13 bytes in all; a read
        // left out or moved would make the later ones start at the wrong byte.
        Loop = binaryReader.ReadBoolean();
        Volume = binaryReader.ReadSingle();
        SpatialBlend = binaryReader.ReadSingle();
        MaxDistance = binaryReader.ReadSingle();
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
