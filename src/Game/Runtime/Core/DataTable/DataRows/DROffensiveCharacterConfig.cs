using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One lane of the fight scene; its id is a content id of the offensive's factory menu.</summary>
public sealed class DROffensiveCharacterConfig : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Id of the Characters row on the player's side.</summary>
    public int PlayerCharacterId { get; private set; }

    /// <summary>Id of the Characters row on the enemy's side.</summary>
    public int EnemyCharacterId { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        PlayerCharacterId = cells.ReadInt32(nameof(PlayerCharacterId));
        EnemyCharacterId = cells.ReadInt32(nameof(EnemyCharacterId));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        PlayerCharacterId = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        EnemyCharacterId = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
