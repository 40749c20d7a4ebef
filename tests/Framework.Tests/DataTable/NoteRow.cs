/*
 * Supplies the row class the table tests parse, and builds binary records for them. The table
 * calls one ParseDataRow for text and the other for bytes; Record writes what the second reads, so
 * the two must change together.
 */
using System.Globalization;
using System.Text;

namespace Quorin.Framework.Tests;

/// <summary>A minimal row: "id,text" as text; a 7-bit id and a UTF-8 string as a record.</summary>
public sealed class NoteRow : TableRowBase
{
    private int m_Id;

    public override int Id => m_Id;

    public string Text { get; private set; } = string.Empty;

    public override bool ParseDataRow(string dataRowString, object? userData)
    {
        string[] cells = dataRowString.Split(',');
        // Bad input is signalled by exceptions, not by returning false: Parse throws on a
        // non-number, and cells[1] throws when there is no comma.
        m_Id = int.Parse(cells[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
        Text = cells[1];
        return true;
    }

    public override bool ParseDataRow(byte[] dataRowBytes, int startIndex, int length, object? userData)
    {
        // The stream covers just this record's slice, so a string length that is too large hits
        // the end instead of running into the next record.
        using var reader = new BinaryReader(new MemoryStream(dataRowBytes, startIndex, length, false), Encoding.UTF8);
        m_Id = BinaryVarInt.Read7BitEncodedInt32(reader);
        Text = reader.ReadString();
        return true;
    }

    /// <summary>One record of the binary form: length, then id and text.</summary>
    public static byte[] Record(int id, string text, int padding = 0)
    {
        // The payload is built first because its length must stand before it. Record(1, "one") has
        // 1 id byte, 1 string length byte and 3 letters, so the prefix is 5.
        using var payload = new MemoryStream();
        using (var writer = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write7BitEncodedInt(id);
            writer.Write(text);
            writer.Write(new byte[padding]);
        }

        using var record = new MemoryStream();
        using (var writer = new BinaryWriter(record, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write7BitEncodedInt((int)payload.Length);
            writer.Write(payload.ToArray());
        }

        return record.ToArray();
    }
}
