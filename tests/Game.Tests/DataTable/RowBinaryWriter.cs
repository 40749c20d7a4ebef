/*
 * Turns rows into the bytes of the binary table form and into text for comparison, using
 * reflection over the row's properties. WriteTable calls WriteRow for the payload of a row and
 * puts its length in front; WriteRow sends the values from Columns through WriteField, which picks
 * the encoding by runtime type. No property names or type marks are written, so a reader must take
 * the fields in the same order and with the same types. Describe walks the same columns, so both
 * views cover the same data.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Quorin.Framework;
using Quorin.Numerics;

namespace Quorin.Tests;

/// <summary>
/// Writes rows in the binary table form, from their properties in declaration order (the id first): the game only
/// reads that form, so the tests make their own.
/// </summary>
internal static class RowBinaryWriter
{
    public static byte[] WriteTable(IEnumerable<TableRowBase> rows)
    {
        using var table = new MemoryStream();
        using var writer = new BinaryWriter(table, Encoding.UTF8);
        foreach (TableRowBase row in rows)
        {
            // The payload is built in its own stream first, because its length in bytes has to
            // precede it. Rows follow one another without a header or a row count.
            byte[] payload = WriteRow(row);
            writer.Write7BitEncodedInt(payload.Length);
            writer.Write(payload);
        }

        writer.Flush();
        return table.ToArray();
    }

    public static byte[] WriteRow(TableRowBase row)
    {
        using var payload = new MemoryStream();
        using var writer = new BinaryWriter(payload, Encoding.UTF8);
        // Reflection promises no order for properties, so Columns sorts them by metadata token;
        // inherited properties are left out by DeclaredOnly.
        foreach (PropertyInfo property in Columns(row.GetType()))
        {
            WriteField(writer, property.GetValue(row));
        }

        writer.Flush();
        return payload.ToArray();
    }

    /// <summary>The id and the columns, in declaration order.</summary>
    public static IEnumerable<PropertyInfo> Columns(Type rowType) =>
        rowType.GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).OrderBy(p => p.MetadataToken);

    /// <summary>Every column of a row as text, collections entry by entry in order, for comparing rows.</summary>
    public static string Describe(TableRowBase row) =>
        string.Join(" | ", Columns(row.GetType()).Select(p => $"{p.Name}={DescribeValue(p.GetValue(row))}"));

    public static void WriteBigInteger(BinaryWriter writer, BigInteger value)
    {
        // Zero is written as length 0 with no bytes, although ToByteArray would give one zero
        // byte. Other values are little-endian two's complement: 200 takes two bytes, C8 00,
        // because the second keeps the sign positive.
        byte[] bytes = value.IsZero ? Array.Empty<byte>() : value.ToByteArray();
        writer.Write(bytes.Length);
        writer.Write(bytes);
    }

    private static void WriteField(BinaryWriter writer, object? value)
    {
        switch (value)
        {
            case int number:
                // A single int has variable length: 300 becomes AC 02, and a negative number takes
                // five bytes. List counts and list elements below use the fixed four-byte form
                // instead, so the two must not be swapped.
                writer.Write7BitEncodedInt(number);
                break;
            case long number:
                writer.Write7BitEncodedInt64(number);
                break;
            case bool flag:
                writer.Write(flag);
                break;
            case float number:
                writer.Write(number);
                break;
            case string text:
                writer.Write(text);
                break;
            case string[] texts:
                writer.Write(texts.Length);
                Array.ForEach(texts, writer.Write);
                break;
            case IReadOnlyList<int> numbers:
                writer.Write(numbers.Count);
                foreach (int number in numbers)
                {
                    writer.Write(number);
                }

                break;
            case IReadOnlyDictionary<string, BigInteger> map:
                WriteMap(writer, map, v => WriteBigInteger(writer, v));
                break;
            case IReadOnlyDictionary<string, BigDecimal> map:
                WriteMap(writer, map, v =>
                {
                    // The exponent goes before the length-prefixed mantissa.
                    writer.Write(v.Exponent);
                    WriteBigInteger(writer, v.Mantissa);
                });
                break;
            case IReadOnlyDictionary<string, float> map:
                WriteMap(writer, map, writer.Write);
                break;
            default:
                // A null property also ends here, since no type pattern matches null.
                throw new NotSupportedException($"No binary form for {value?.GetType().Name ?? "null"}.");
        }
    }

    private static void WriteMap<T>(BinaryWriter writer, IReadOnlyDictionary<string, T> map, Action<T> writeValue)
    {
        writer.Write(map.Count);
        foreach (KeyValuePair<string, T> entry in map)
        {
            writer.Write(entry.Key);
            writeValue(entry.Value);
        }
    }

    /// <summary>
    /// The order of the arms matters: a string and a dictionary are both IEnumerable, so they must
    /// be matched before the general case, or text would be listed character by character. The "R"
    /// format keeps floats apart that differ only in their last digits.
    /// </summary>
    private static string DescribeValue(object? value) => value switch
    {
        null => "null",
        string text => $"\"{text}\"",
        float number => number.ToString("R", CultureInfo.InvariantCulture),
        IDictionary map => "{" + string.Join(";", map.Keys.Cast<object>().Select(k => $"{k}:{DescribeValue(map[k])}")) + "}",
        IEnumerable items => "[" + string.Join(";", items.Cast<object>().Select(DescribeValue)) + "]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty,
    };
}
