/*
 * Adds BigDecimal to the binary readers, alone or in collections, building each value from an
 * exponent and a BigInteger mantissa.
 */
using Quorin.Numerics;

namespace Quorin.Runtime.DataTables;

public static partial class BinaryReaderExtension
{
    /// <summary>A 32-bit exponent, then the mantissa as a <see cref="ReadBigInteger"/>.</summary>
    public static BigDecimal ReadBigDecimal(this BinaryReader binaryReader)
    {
        // Read into a local first because the stream holds the exponent before the mantissa, while
        // the constructor takes them the other way round.
        int exponent = binaryReader.ReadInt32();
        return new BigDecimal(binaryReader.ReadBigInteger(), exponent);
    }

    public static BigDecimal[] ReadBigDecimalArray(this BinaryReader binaryReader) => ReadArray(binaryReader, 8, ReadBigDecimal);

    public static List<BigDecimal> ReadBigDecimalList(this BinaryReader binaryReader) => ReadList(binaryReader, 8, ReadBigDecimal);

    public static Dictionary<string, BigDecimal> ReadBigDecimalDictionary(this BinaryReader binaryReader) => ReadDictionary(binaryReader, 8, ReadBigDecimal);
}
