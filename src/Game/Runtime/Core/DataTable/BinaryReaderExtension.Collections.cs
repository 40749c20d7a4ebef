/*
 * Reads counted runs of one element type from a binary stream into an array, a list or a
 * string-keyed dictionary. Each method only picks three things: the container, by calling
 * ReadArray, ReadList or ReadDictionary; a byte size; and the reader for one element. Plain
 * numbers use the BinaryReader method directly, while chars, strings, colours, vectors and the
 * other composite types use element readers of this same partial class. The only state is the
 * reader's position, so calls must follow the order in which the data was written. An element
 * type's three methods must agree on size and element reader.
 */
using System.Numerics;
using Quorin.Engine.Maths;
using Rect = System.Drawing.RectangleF;

namespace Quorin.Runtime.DataTables;

// Collections: a 32-bit element count, then the elements in their fixed-width encodings.
public static partial class BinaryReaderExtension
{
    /// <summary>
    /// ReadBoolean takes one byte and treats any non-zero value as true.
    /// </summary>
    public static bool[] ReadBoolArray(this BinaryReader binaryReader) => ReadArray(binaryReader, 1, static r => r.ReadBoolean());

    public static List<bool> ReadBoolList(this BinaryReader binaryReader) => ReadList(binaryReader, 1, static r => r.ReadBoolean());

    /// <summary>
    /// The size passed is the same 1 as for the array, so it describes the value alone and leaves
    /// out the string key. The other dictionary methods follow the same pattern.
    /// </summary>
    public static Dictionary<string, bool> ReadBoolDictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 1, static r => r.ReadBoolean());

    /// <summary>
    /// Goes through the counted format one element at a time, unlike BinaryReader.ReadBytes, for
    /// which the caller must already know the length.
    /// </summary>
    public static byte[] ReadByteArray(this BinaryReader binaryReader) => ReadArray(binaryReader, 1, static r => r.ReadByte());

    public static List<byte> ReadByteList(this BinaryReader binaryReader) => ReadList(binaryReader, 1, static r => r.ReadByte());

    public static Dictionary<string, byte> ReadByteDictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 1, static r => r.ReadByte());

    /// <summary>
    /// Uses the class's own ReadCharElement rather than BinaryReader.ReadChar, so the encoding of a
    /// char is settled in that one method for all three containers.
    /// </summary>
    public static char[] ReadCharArray(this BinaryReader binaryReader) => ReadArray(binaryReader, 1, ReadCharElement);

    public static List<char> ReadCharList(this BinaryReader binaryReader) => ReadList(binaryReader, 1, ReadCharElement);

    public static Dictionary<string, char> ReadCharDictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 1, ReadCharElement);

    /// <summary>
    /// BinaryReader reads integers in little-endian order: after a count of 2, the bytes 05 00 FF
    /// FF give 5 and -1.
    /// </summary>
    public static short[] ReadInt16Array(this BinaryReader binaryReader) => ReadArray(binaryReader, 2, static r => r.ReadInt16());

    public static List<short> ReadInt16List(this BinaryReader binaryReader) => ReadList(binaryReader, 2, static r => r.ReadInt16());

    public static Dictionary<string, short> ReadInt16Dictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 2, static r => r.ReadInt16());

    /// <summary>
    /// The same width as Int16 but without a sign, so the bytes FF FF give 65535 here and not -1.
    /// </summary>
    public static ushort[] ReadUInt16Array(this BinaryReader binaryReader) => ReadArray(binaryReader, 2, static r => r.ReadUInt16());

    public static List<ushort> ReadUInt16List(this BinaryReader binaryReader) => ReadList(binaryReader, 2, static r => r.ReadUInt16());

    public static Dictionary<string, ushort> ReadUInt16Dictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 2, static r => r.ReadUInt16());

    /// <summary>
    /// Three elements take 16 bytes in the stream: 4 for the count and 3 × 4 for the values.
    /// </summary>
    public static int[] ReadInt32Array(this BinaryReader binaryReader) => ReadArray(binaryReader, 4, static r => r.ReadInt32());

    public static List<int> ReadInt32List(this BinaryReader binaryReader) => ReadList(binaryReader, 4, static r => r.ReadInt32());

    public static Dictionary<string, int> ReadInt32Dictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 4, static r => r.ReadInt32());

    /// <summary>
    /// Must be matched to data written as unsigned: four FF bytes are 4294967295 here and -1
    /// through ReadInt32Array, and neither call reports a mismatch.
    /// </summary>
    public static uint[] ReadUInt32Array(this BinaryReader binaryReader) => ReadArray(binaryReader, 4, static r => r.ReadUInt32());

    public static List<uint> ReadUInt32List(this BinaryReader binaryReader) => ReadList(binaryReader, 4, static r => r.ReadUInt32());

    public static Dictionary<string, uint> ReadUInt32Dictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 4, static r => r.ReadUInt32());

    /// <summary>
    /// Eight bytes per element whatever the value, so a small number takes as much room as a large
    /// one.
    /// </summary>
    public static long[] ReadInt64Array(this BinaryReader binaryReader) => ReadArray(binaryReader, 8, static r => r.ReadInt64());

    public static List<long> ReadInt64List(this BinaryReader binaryReader) => ReadList(binaryReader, 8, static r => r.ReadInt64());

    public static Dictionary<string, long> ReadInt64Dictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 8, static r => r.ReadInt64());

    /// <summary>
    /// Covers values above long.MaxValue, which ReadInt64Array would return as negative numbers
    /// from the same bytes.
    /// </summary>
    public static ulong[] ReadUInt64Array(this BinaryReader binaryReader) => ReadArray(binaryReader, 8, static r => r.ReadUInt64());

    public static List<ulong> ReadUInt64List(this BinaryReader binaryReader) => ReadList(binaryReader, 8, static r => r.ReadUInt64());

    public static Dictionary<string, ulong> ReadUInt64Dictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 8, static r => r.ReadUInt64());

    /// <summary>
    /// The four bytes are taken as the bits of a float with no check on the value, so NaN and the
    /// infinities come through unchanged.
    /// </summary>
    public static float[] ReadSingleArray(this BinaryReader binaryReader) => ReadArray(binaryReader, 4, static r => r.ReadSingle());

    public static List<float> ReadSingleList(this BinaryReader binaryReader) => ReadList(binaryReader, 4, static r => r.ReadSingle());

    public static Dictionary<string, float> ReadSingleDictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 4, static r => r.ReadSingle());

    /// <summary>
    /// Twice the width of Single; reading float data with this method would join two neighbouring
    /// elements into one value and shift everything after it.
    /// </summary>
    public static double[] ReadDoubleArray(this BinaryReader binaryReader) => ReadArray(binaryReader, 8, static r => r.ReadDouble());

    public static List<double> ReadDoubleList(this BinaryReader binaryReader) => ReadList(binaryReader, 8, static r => r.ReadDouble());

    public static Dictionary<string, double> ReadDoubleDictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 8, static r => r.ReadDouble());

    /// <summary>
    /// A decimal is stored as four 32-bit parts, 4 × 4 = 16 bytes, and keeps its scale, so 1.50
    /// does not turn into 1.5.
    /// </summary>
    public static decimal[] ReadDecimalArray(this BinaryReader binaryReader) => ReadArray(binaryReader, 16, static r => r.ReadDecimal());

    public static List<decimal> ReadDecimalList(this BinaryReader binaryReader) => ReadList(binaryReader, 16, static r => r.ReadDecimal());

    public static Dictionary<string, decimal> ReadDecimalDictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 16, static r => r.ReadDecimal());

    /// <summary>
    /// Strings vary in length, so the 1 passed here cannot be their full size as it is for the
    /// numeric types; ReadStringElement determines how far each one reaches.
    /// </summary>
    public static string[] ReadStringArray(this BinaryReader binaryReader) => ReadArray(binaryReader, 1, ReadStringElement);

    public static List<string> ReadStringList(this BinaryReader binaryReader) => ReadList(binaryReader, 1, ReadStringElement);

    public static Dictionary<string, string> ReadStringDictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 1, ReadStringElement);

    /// <summary>
    /// Four bytes for a whole colour, against 16 for Color below, so the two formats cannot be read
    /// in place of each other.
    /// </summary>
    public static Color32[] ReadColor32Array(this BinaryReader binaryReader) => ReadArray(binaryReader, 4, ReadColor32);

    public static List<Color32> ReadColor32List(this BinaryReader binaryReader) => ReadList(binaryReader, 4, ReadColor32);

    public static Dictionary<string, Color32> ReadColor32Dictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 4, ReadColor32);

    /// <summary>
    /// Sixteen bytes per colour; a list of 5 takes 4 + 5 × 16 = 84 bytes with its count.
    /// </summary>
    public static Color[] ReadColorArray(this BinaryReader binaryReader) => ReadArray(binaryReader, 16, ReadColor);

    public static List<Color> ReadColorList(this BinaryReader binaryReader) => ReadList(binaryReader, 16, ReadColor);

    public static Dictionary<string, Color> ReadColorDictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 16, ReadColor);

    /// <summary>
    /// Has the same size as Color, Rect and Vector4, so the size alone would not reveal a call to
    /// the wrong one of these methods.
    /// </summary>
    public static Quaternion[] ReadQuaternionArray(this BinaryReader binaryReader) => ReadArray(binaryReader, 16, ReadQuaternion);

    public static List<Quaternion> ReadQuaternionList(this BinaryReader binaryReader) => ReadList(binaryReader, 16, ReadQuaternion);

    public static Dictionary<string, Quaternion> ReadQuaternionDictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 16, ReadQuaternion);

    /// <summary>
    /// Rect is the alias for System.Drawing.RectangleF declared at the top, so callers receive that
    /// type.
    /// </summary>
    public static Rect[] ReadRectArray(this BinaryReader binaryReader) => ReadArray(binaryReader, 16, ReadRect);

    public static List<Rect> ReadRectList(this BinaryReader binaryReader) => ReadList(binaryReader, 16, ReadRect);

    public static Dictionary<string, Rect> ReadRectDictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 16, ReadRect);

    /// <summary>
    /// Eight bytes make two 4-byte components; ReadVector2 decides their order, for single values
    /// and collections alike.
    /// </summary>
    public static Vector2[] ReadVector2Array(this BinaryReader binaryReader) => ReadArray(binaryReader, 8, ReadVector2);

    public static List<Vector2> ReadVector2List(this BinaryReader binaryReader) => ReadList(binaryReader, 8, ReadVector2);

    public static Dictionary<string, Vector2> ReadVector2Dictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 8, ReadVector2);

    /// <summary>
    /// Three components of 4 bytes, packed without padding: 10 vectors take 4 + 10 × 12 = 124
    /// bytes, count included.
    /// </summary>
    public static Vector3[] ReadVector3Array(this BinaryReader binaryReader) => ReadArray(binaryReader, 12, ReadVector3);

    public static List<Vector3> ReadVector3List(this BinaryReader binaryReader) => ReadList(binaryReader, 12, ReadVector3);

    public static Dictionary<string, Vector3> ReadVector3Dictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 12, ReadVector3);

    /// <summary>
    /// One 4-byte component more than Vector3, so reading one type's data as the other goes out of
    /// step from the first element on.
    /// </summary>
    public static Vector4[] ReadVector4Array(this BinaryReader binaryReader) => ReadArray(binaryReader, 16, ReadVector4);

    public static List<Vector4> ReadVector4List(this BinaryReader binaryReader) => ReadList(binaryReader, 16, ReadVector4);

    public static Dictionary<string, Vector4> ReadVector4Dictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 16, ReadVector4);

    /// <summary>
    /// A BigInteger has no fixed width, so 4 is not the full size of every value. The BigDecimal
    /// collections pass 8, which is this 4 plus the 4 bytes of their exponent.
    /// </summary>
    public static BigInteger[] ReadBigIntegerArray(this BinaryReader binaryReader) => ReadArray(binaryReader, 4, ReadBigInteger);

    public static List<BigInteger> ReadBigIntegerList(this BinaryReader binaryReader) => ReadList(binaryReader, 4, ReadBigInteger);

    public static Dictionary<string, BigInteger> ReadBigIntegerDictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 4, ReadBigInteger);
}
