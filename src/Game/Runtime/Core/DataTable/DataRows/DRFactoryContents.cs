using System.Numerics;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One production line of a factory.</summary>
public sealed class DRFactoryContents : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Localization key of the line's name.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>Price of the first level, by resource id; later levels grow geometrically.</summary>
    public IReadOnlyDictionary<string, BigInteger> Price { get; private set; } = EmptyMap<BigInteger>.Instance;

    /// <summary>Production per second for each level, by resource id.</summary>
    public IReadOnlyDictionary<string, BigDecimal> Capacity { get; private set; } = EmptyMap<BigDecimal>.Instance;

    /// <summary>Consumption per second for each level, by resource id.</summary>
    public IReadOnlyDictionary<string, BigInteger> Consume { get; private set; } = EmptyMap<BigInteger>.Instance;

    /// <summary>Localization key of the description.</summary>
    public string Description { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        Name = cells.ReadString(nameof(Name));
        Price = cells.Read(nameof(Price), DataTableExtension.ParseBigIntegerDictionary);
        Capacity = cells.Read(nameof(Capacity), DataTableExtension.ParseBigDecimalDictionary);
        Consume = cells.Read(nameof(Consume), DataTableExtension.ParseBigIntegerDictionary);
        Description = cells.ReadString(nameof(Description));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        Name = binaryReader.ReadDataRowString();
        Price = binaryReader.ReadBigIntegerDictionary();
        Capacity = binaryReader.ReadBigDecimalDictionary();
        Consume = binaryReader.ReadBigIntegerDictionary();
        Description = binaryReader.ReadDataRowString();
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
