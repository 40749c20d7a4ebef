using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One fighter of the fight scene.</summary>
public sealed class DRCharacters : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Id of the Entity row of the character's body.</summary>
    public int EntityId { get; private set; }

    /// <summary>Id of the Entity row of its weapon.</summary>
    public int WeaponId { get; private set; }

    /// <summary>Id of the Entity row of the effect shown when it enters.</summary>
    public int EntryEffectId { get; private set; }

    /// <summary>Id of the Entity row of the effect shown when it dies.</summary>
    public int DeathEffectId { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        EntityId = cells.ReadInt32(nameof(EntityId));
        WeaponId = cells.ReadInt32(nameof(WeaponId));
        EntryEffectId = cells.ReadInt32(nameof(EntryEffectId));
        DeathEffectId = cells.ReadInt32(nameof(DeathEffectId));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        EntityId = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        WeaponId = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        EntryEffectId = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        DeathEffectId = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
