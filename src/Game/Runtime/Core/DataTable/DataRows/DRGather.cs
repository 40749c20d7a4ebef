using System.Numerics;
using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One gather level; the row whose id equals the saved gather level is the one in force.</summary>
public sealed class DRGather : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>The level's name.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>Resources paid out per tap, by resource id, in the cell's order.</summary>
    public IReadOnlyDictionary<string, BigInteger> Capacity { get; private set; } = EmptyMap<BigInteger>.Instance;

    /// <summary>Description.</summary>
    public string Description { get; private set; } = string.Empty;

    /// <summary>Id of the Icons row of the gather button's image.</summary>
    public int Icon { get; private set; }

    /// <summary>Id of the Icons row of the tap hint's image.</summary>
    public int ClickTipIcon { get; private set; }

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        Name = cells.ReadString(nameof(Name));
        Capacity = cells.Read(nameof(Capacity), DataTableExtension.ParseBigIntegerDictionary);
        Description = cells.ReadString(nameof(Description));
        Icon = cells.ReadInt32(nameof(Icon));
        ClickTipIcon = cells.ReadInt32(nameof(ClickTipIcon));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        Name = binaryReader.ReadDataRowString();
        Capacity = binaryReader.ReadBigIntegerDictionary();
        Description = binaryReader.ReadDataRowString();
        Icon = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        ClickTipIcon = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
