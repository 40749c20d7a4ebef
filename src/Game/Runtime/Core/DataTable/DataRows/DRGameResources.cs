using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One resource; its id is the resource id used everywhere.</summary>
public sealed class DRGameResources : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>The resource's name.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>A reconfiguration removes this resource's stock.</summary>
    public bool CanReconfiguration { get; private set; }

    /// <summary>An icon id (the money bar shows the Icons row whose id equals the resource id).</summary>
    public int Icon { get; private set; }

    /// <summary>"moneyview" when the money bar shows the resource.</summary>
    public string Flag { get; private set; } = string.Empty;

    /// <summary>Id of the TextSpriteAssets row whose icon tag stands before the resource's amounts in texts.</summary>
    public int SpriteAsset { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        Name = cells.ReadString(nameof(Name));
        CanReconfiguration = cells.ReadBoolean(nameof(CanReconfiguration));
        Icon = cells.ReadInt32(nameof(Icon));
        Flag = cells.ReadString(nameof(Flag));
        SpriteAsset = cells.ReadInt32(nameof(SpriteAsset));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        Name = binaryReader.ReadDataRowString();
        CanReconfiguration = binaryReader.ReadBoolean();
        Icon = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        Flag = binaryReader.ReadDataRowString();
        SpriteAsset = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
