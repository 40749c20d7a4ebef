/*
 * Turns the text of one table cell into an array, a list or a string-keyed dictionary of a given
 * element type. Each method only pairs ParseArray, ParseList or ParseDictionary, which split the
 * text, with the parser for one element: scalars and strings go to DataCellScalars, colours and
 * geometry to the parsers of this class. Row classes hand some of these methods to their text
 * reader as delegates. No state is kept between calls, and an exception from an element parser
 * ends the whole call, so no partly filled collection is returned.
 */
using System.Numerics;
using Quorin.Engine.Maths;
using Rect = System.Drawing.RectangleF;

namespace Quorin.Runtime.DataTables;

// The typed collection cells: the generic parsers with the element parser of each type.
public static partial class DataTableExtension
{
    /// <summary>
    /// Null or empty text gives the shared empty array, and empty entries are skipped, so positions
    /// count only filled entries: the second element of 'x;;y' comes from y.
    /// </summary>
    public static bool[] ParseBooleanArray(string? value) => ParseArray(value, DataCellScalars.ParseBoolean);

    /// <summary>
    /// Unlike the array form, empty text gives a new list each time, so a caller may add to the
    /// result without touching another cell's.
    /// </summary>
    public static List<bool> ParseBooleanList(string? value) => ParseList(value, DataCellScalars.ParseBoolean);

    /// <summary>
    /// Keys are compared ordinally and not trimmed, so 'a', 'A' and ' a' are three different keys;
    /// an entry that starts with the colon gets the empty string as its key.
    /// </summary>
    public static Dictionary<string, bool> ParseBooleanDictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseBoolean);

    public static byte[] ParseByteArray(string? value) => ParseArray(value, DataCellScalars.ParseByte);

    public static List<byte> ParseByteList(string? value) => ParseList(value, DataCellScalars.ParseByte);

    public static Dictionary<string, byte> ParseByteDictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseByte);

    public static sbyte[] ParseSByteArray(string? value) => ParseArray(value, DataCellScalars.ParseSByte);

    public static List<sbyte> ParseSByteList(string? value) => ParseList(value, DataCellScalars.ParseSByte);

    public static Dictionary<string, sbyte> ParseSByteDictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseSByte);

    public static short[] ParseInt16Array(string? value) => ParseArray(value, DataCellScalars.ParseInt16);

    public static List<short> ParseInt16List(string? value) => ParseList(value, DataCellScalars.ParseInt16);

    public static Dictionary<string, short> ParseInt16Dictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseInt16);

    public static ushort[] ParseUInt16Array(string? value) => ParseArray(value, DataCellScalars.ParseUInt16);

    public static List<ushort> ParseUInt16List(string? value) => ParseList(value, DataCellScalars.ParseUInt16);

    public static Dictionary<string, ushort> ParseUInt16Dictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseUInt16);

    public static int[] ParseInt32Array(string? value) => ParseArray(value, DataCellScalars.ParseInt32);

    public static List<int> ParseInt32List(string? value) => ParseList(value, DataCellScalars.ParseInt32);

    public static Dictionary<string, int> ParseInt32Dictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseInt32);

    public static uint[] ParseUInt32Array(string? value) => ParseArray(value, DataCellScalars.ParseUInt32);

    public static List<uint> ParseUInt32List(string? value) => ParseList(value, DataCellScalars.ParseUInt32);

    public static Dictionary<string, uint> ParseUInt32Dictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseUInt32);

    public static long[] ParseInt64Array(string? value) => ParseArray(value, DataCellScalars.ParseInt64);

    public static List<long> ParseInt64List(string? value) => ParseList(value, DataCellScalars.ParseInt64);

    public static Dictionary<string, long> ParseInt64Dictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseInt64);

    public static ulong[] ParseUInt64Array(string? value) => ParseArray(value, DataCellScalars.ParseUInt64);

    public static List<ulong> ParseUInt64List(string? value) => ParseList(value, DataCellScalars.ParseUInt64);

    public static Dictionary<string, ulong> ParseUInt64Dictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseUInt64);

    public static float[] ParseSingleArray(string? value) => ParseArray(value, DataCellScalars.ParseSingle);

    public static List<float> ParseSingleList(string? value) => ParseList(value, DataCellScalars.ParseSingle);

    /// <summary>
    /// In 'a:1;a:2' the second value is parsed before its key is found to be taken, so a value that
    /// fails to parse is reported ahead of a repeated key.
    /// </summary>
    public static Dictionary<string, float> ParseSingleDictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseSingle);

    public static double[] ParseDoubleArray(string? value) => ParseArray(value, DataCellScalars.ParseDouble);

    public static List<double> ParseDoubleList(string? value) => ParseList(value, DataCellScalars.ParseDouble);

    public static Dictionary<string, double> ParseDoubleDictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseDouble);

    public static decimal[] ParseDecimalArray(string? value) => ParseArray(value, DataCellScalars.ParseDecimal);

    public static List<decimal> ParseDecimalList(string? value) => ParseList(value, DataCellScalars.ParseDecimal);

    public static Dictionary<string, decimal> ParseDecimalDictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseDecimal);

    /// <summary>
    /// The split comes before the element parser, so a string element cannot contain a semicolon;
    /// there is no escape for it.
    /// </summary>
    public static string[] ParseStringArray(string? value) => ParseArray(value, DataCellScalars.ParseString);

    public static List<string> ParseStringList(string? value) => ParseList(value, DataCellScalars.ParseString);

    /// <summary>
    /// Text from a second colon on is dropped: 'a:b:c' stores b under a, so a value cannot hold a
    /// colon either.
    /// </summary>
    public static Dictionary<string, string> ParseStringDictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseString);

    /// <summary>
    /// Each entry is split twice, first at the semicolons and then into four channels. The white
    /// default of ParseColor32 is not reached from here, since empty entries are removed first.
    /// </summary>
    public static Color32[] ParseColor32Array(string? value) => ParseArray(value, ParseColor32);

    public static List<Color32> ParseColor32List(string? value) => ParseList(value, ParseColor32);

    public static Dictionary<string, Color32> ParseColor32Dictionary(string? value) => ParseDictionary(value, ParseColor32);

    /// <summary>
    /// Channels are taken as floats without scaling, so full intensity is written 1 here, while the
    /// dictionary form expects 255.
    /// </summary>
    public static Color[] ParseColorArray(string? value) => ParseArray(value, ParseColor);

    public static List<Color> ParseColorList(string? value) => ParseList(value, ParseColor);

    /// <summary>
    /// ParseColorFrom32 reads byte channels and scales them: 255, 0, 51, 255 becomes 1, 0, 0.2, 1.
    /// Swapping in ParseColor would change the meaning of the same cell.
    /// </summary>
    public static Dictionary<string, Color> ParseColorDictionary(string? value) => ParseDictionary(value, ParseColorFrom32);

    public static Quaternion[] ParseQuaternionArray(string? value) => ParseArray(value, ParseQuaternion);

    public static List<Quaternion> ParseQuaternionList(string? value) => ParseList(value, ParseQuaternion);

    /// <summary>
    /// A dictionary entry may have an empty value: 'a:' passes empty text to ParseQuaternion and
    /// stores the identity rotation under a.
    /// </summary>
    public static Dictionary<string, Quaternion> ParseQuaternionDictionary(string? value) => ParseDictionary(value, ParseQuaternion);

    public static Rect[] ParseRectArray(string? value) => ParseArray(value, ParseRect);

    public static List<Rect> ParseRectList(string? value) => ParseList(value, ParseRect);

    public static Dictionary<string, Rect> ParseRectDictionary(string? value) => ParseDictionary(value, ParseRect);

    public static Vector2[] ParseVector2Array(string? value) => ParseArray(value, ParseVector2);

    public static List<Vector2> ParseVector2List(string? value) => ParseList(value, ParseVector2);

    public static Dictionary<string, Vector2> ParseVector2Dictionary(string? value) => ParseDictionary(value, ParseVector2);

    public static Vector3[] ParseVector3Array(string? value) => ParseArray(value, ParseVector3);

    public static List<Vector3> ParseVector3List(string? value) => ParseList(value, ParseVector3);

    public static Dictionary<string, Vector3> ParseVector3Dictionary(string? value) => ParseDictionary(value, ParseVector3);

    public static Vector4[] ParseVector4Array(string? value) => ParseArray(value, ParseVector4);

    public static List<Vector4> ParseVector4List(string? value) => ParseList(value, ParseVector4);

    public static Dictionary<string, Vector4> ParseVector4Dictionary(string? value) => ParseDictionary(value, ParseVector4);

    public static BigInteger[] ParseBigIntegerArray(string? value) => ParseArray(value, DataCellScalars.ParseBigInteger);

    public static List<BigInteger> ParseBigIntegerList(string? value) => ParseList(value, DataCellScalars.ParseBigInteger);

    /// <summary>
    /// The price, capacity and basis amounts of the row classes are parsed through here; BigInteger
    /// has no fixed width, so amounts beyond the 64-bit range fit.
    /// </summary>
    public static Dictionary<string, BigInteger> ParseBigIntegerDictionary(string? value) => ParseDictionary(value, DataCellScalars.ParseBigInteger);
}
