/*
 * Decodes the fields of a binary row, which row classes call one after another on a single reader.
 * Structures are read component by component, while sized values read a count, pass it to
 * CheckCount and only then allocate. The generic collection readers take the element decoder as a
 * delegate, with the fewest bytes an element can occupy. The stream position is the only shared
 * state, so fields must be read in the order they were written.
 */
using System.Numerics;
using System.Text;
using Quorin.Engine.Maths;
using Rect = System.Drawing.RectangleF;

namespace Quorin.Runtime.DataTables;

/// <summary>
/// Reads the structures, big numbers and collections of a row's binary record. Counts and lengths are checked
/// against the bytes left in the record before anything is allocated, so a corrupt record fails instead of
/// asking for memory it never had.
/// </summary>
public static partial class BinaryReaderExtension
{
    /// <summary>
    /// Arguments are evaluated left to right, so the bytes reach the constructor in record order.
    /// </summary>
    public static Color32 ReadColor32(this BinaryReader binaryReader) =>
        new(binaryReader.ReadByte(), binaryReader.ReadByte(), binaryReader.ReadByte(), binaryReader.ReadByte());

    public static Color ReadColor(this BinaryReader binaryReader) =>
        new(binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle());

    public static Quaternion ReadQuaternion(this BinaryReader binaryReader) =>
        new(binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle());

    /// <summary>
    /// RectangleF takes x, y, width and height, so the record holds them in that order.
    /// </summary>
    public static Rect ReadRect(this BinaryReader binaryReader) =>
        new(binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle());

    public static Vector2 ReadVector2(this BinaryReader binaryReader) => new(binaryReader.ReadSingle(), binaryReader.ReadSingle());

    public static Vector3 ReadVector3(this BinaryReader binaryReader) =>
        new(binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle());

    public static Vector4 ReadVector4(this BinaryReader binaryReader) =>
        new(binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle(), binaryReader.ReadSingle());

    /// <summary>Ticks of 100 nanoseconds since the first of January of the year 1.</summary>
    public static DateTime ReadDateTime(this BinaryReader binaryReader) => new(binaryReader.ReadInt64());

    /// <summary>A 32-bit byte count, then the two's-complement bytes, least significant first.</summary>
    public static BigInteger ReadBigInteger(this BinaryReader binaryReader)
    {
        int count = binaryReader.ReadInt32();
        CheckCount(binaryReader, count, 1, "BigInteger byte count");
        // The top bit of the last byte is the sign: the single byte FF gives -1, while FF 00 gives
        // 255.
        return count == 0 ? BigInteger.Zero : new BigInteger(binaryReader.ReadBytes(count), isUnsigned: false, isBigEndian: false);
    }

    /// <summary>A string field: a 7-bit encoded byte count, then that many bytes of UTF-8.</summary>
    internal static string ReadDataRowString(this BinaryReader binaryReader)
    {
        int count = Quorin.Framework.BinaryVarInt.Read7BitEncodedInt32(binaryReader);
        // ReadBytes returns a shorter array at the end of the stream instead of throwing, so
        // without this check a truncated string would decode silently.
        CheckCount(binaryReader, count, 1, "string byte count");
        return count == 0 ? string.Empty : Encoding.UTF8.GetString(binaryReader.ReadBytes(count));
    }

    /// <summary>
    /// Uses the reader's encoding, so in UTF-8 a char can take more than one byte.
    /// </summary>
    private static char ReadCharElement(BinaryReader binaryReader) => binaryReader.ReadChar();

    private static string ReadStringElement(BinaryReader binaryReader) => binaryReader.ReadDataRowString();

    /// <summary>
    /// The minimum must not exceed an element's real smallest size, or valid records are rejected.
    /// A count of 0 gives an empty array.
    /// </summary>
    private static T[] ReadArray<T>(BinaryReader binaryReader, int minimumElementBytes, Func<BinaryReader, T> readItem)
    {
        int count = binaryReader.ReadInt32();
        CheckCount(binaryReader, count, minimumElementBytes, "array count");
        var result = new T[count];
        for (int i = 0; i < count; i++)
        {
            result[i] = readItem(binaryReader);
        }

        return result;
    }

    private static List<T> ReadList<T>(BinaryReader binaryReader, int minimumElementBytes, Func<BinaryReader, T> readItem)
    {
        int count = binaryReader.ReadInt32();
        CheckCount(binaryReader, count, minimumElementBytes, "list count");
        var result = new List<T>(count);
        for (int i = 0; i < count; i++)
        {
            result.Add(readItem(binaryReader));
        }

        return result;
    }

    private static Dictionary<string, T> ReadDictionary<T>(BinaryReader binaryReader, int minimumElementBytes, Func<BinaryReader, T> readItem)
    {
        // Keys compare ordinally, so keys differing only in case are separate entries.
        int count = binaryReader.ReadInt32();

        // Every key takes at least its one-byte length.
        CheckCount(binaryReader, count, minimumElementBytes + 1, "dictionary count");
        var result = new Dictionary<string, T>(count, StringComparer.Ordinal);
        for (int i = 0; i < count; i++)
        {
            string key = binaryReader.ReadDataRowString();
            // The value is read before the key is tested, and a repeated key throws instead of
            // replacing the earlier value.
            if (!result.TryAdd(key, readItem(binaryReader)))
            {
                throw new FormatException($"Dictionary key '{key}' is given twice.");
            }
        }

        return result;
    }

    /// <summary>
    /// Call it right after reading the count, since it measures from the current position. The
    /// stream must support Length and Position.
    /// </summary>
    private static void CheckCount(BinaryReader binaryReader, int count, int minimumElementBytes, string what)
    {
        Stream stream = binaryReader.BaseStream;
        long left = stream.Length - stream.Position;
        // The product is computed as long because 1,073,741,824 elements of 4 bytes would wrap to
        // 0 in int and pass. With 10 bytes left and 4-byte elements, 2 passes and 3 fails.
        if (count < 0 || (long)count * minimumElementBytes > left)
        {
            throw new FormatException($"The {what} {count} does not fit the {left} bytes left in the record.");
        }
    }
}
