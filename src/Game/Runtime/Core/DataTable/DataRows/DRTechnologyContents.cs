/*
 * Holds one technology row: text keys, a price and the buffs it enables, loaded from a text row or
 * from a byte slice. In text the price and buff cells go through the DataTableExtension parsers;
 * in binary, collection reads on the reader take their place. Both overloads read the columns in
 * the same order.
 */
using System.Numerics;
using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One technology, bought once.</summary>
public sealed class DRTechnologyContents : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Localization key of the name.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>Price of the technology, by resource id.</summary>
    public IReadOnlyDictionary<string, BigInteger> Price { get; private set; } = EmptyMap<BigInteger>.Instance;

    /// <summary>Ids of the Buff rows that the technology enables once bought.</summary>
    public int[] EnableBuff { get; private set; } = Array.Empty<int>();

    /// <summary>Localization key of the description.</summary>
    public string Description { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        Name = cells.ReadString(nameof(Name));
        // The text '1:500;2:30' becomes 500 under key 1 and 30 under key 2; the resource ids stay
        // strings.
        Price = cells.Read(nameof(Price), DataTableExtension.ParseBigIntegerDictionary);
        // The text '3;7' gives the ids 3 and 7, and the parser turns empty text into an empty
        // array.
        EnableBuff = cells.Read(nameof(EnableBuff), DataTableExtension.ParseInt32Array);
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
        EnableBuff = binaryReader.ReadInt32Array();
        Description = binaryReader.ReadDataRowString();
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
