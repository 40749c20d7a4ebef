/*
 * Holds one technology menu row: its texts and the ordered ids of the technologies it lists. The
 * text overload reads cells by name, and the binary overload reads the same fields by position
 * from a byte slice; both start with the row id.
 */
using Quorin.Framework;
using Quorin.Runtime.DataTables;

namespace Quorin.Runtime;

/// <summary>One technology menu.</summary>
public sealed class DRTechnologyView : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    /// <summary>Localization key of the menu entry's name.</summary>
    public string Name { get; private set; } = string.Empty;

    /// <summary>Ids of its TechnologyContents rows, in order.</summary>
    public IReadOnlyList<int> Contents { get; private set; } = Array.Empty<int>();

    /// <summary>Description.</summary>
    public string Description { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        DataRowTextReader cells = DataRowTextReader.Begin(dataRowString, out m_Id);
        Name = cells.ReadString(nameof(Name));
        // The text '12;10;12' gives 12, 10, 12: the parser keeps the cell's order and neither
        // sorts nor removes repeats.
        Contents = cells.Read(nameof(Contents), DataTableExtension.ParseInt32List);
        Description = cells.ReadString(nameof(Description));
        GeneratePropertyArray();
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        using BinaryReader binaryReader = DataRowBinaryReader.Open(dataRowBytes, startIndex, length);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        Name = binaryReader.ReadDataRowString();
        // The list has to be consumed whole, since the description is read from where it ends.
        Contents = binaryReader.ReadInt32List();
        Description = binaryReader.ReadDataRowString();
        GeneratePropertyArray();
        return true;
    }

    private void GeneratePropertyArray()
    {
    }
}
