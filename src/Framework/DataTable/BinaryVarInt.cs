namespace Quorin.Framework;

/// <summary>
/// 7-bit encoded integers: seven bits per byte, lowest group first, the top bit set on every byte but the last.
/// Negative values use all their bits and so take the longest form.
/// </summary>
public static class BinaryVarInt
{
    public const string InvalidMessage = "7 bit encoded int is invalid.";

    public static int Read7BitEncodedInt32(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        uint value = 0;
        int shift = 0;
        byte current;
        do
        {
            if (shift == 35)
            {
                throw new FormatException(InvalidMessage);
            }

            current = reader.ReadByte();
            value |= (uint)(current & 0x7F) << shift;
            shift += 7;
        }
        while ((current & 0x80) != 0);

        return (int)value;
    }

    public static long Read7BitEncodedInt64(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        ulong value = 0;
        int shift = 0;
        byte current;
        do
        {
            if (shift == 70)
            {
                throw new FormatException(InvalidMessage);
            }

            current = reader.ReadByte();
            value |= (ulong)(current & 0x7F) << shift;
            shift += 7;
        }
        while ((current & 0x80) != 0);

        return (long)value;
    }

    /// <summary>Reads a 7-bit encoded integer from a byte array; <paramref name="index"/> moves past it.</summary>
    public static int Read7BitEncodedInt32(byte[] bytes, ref int index)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        uint value = 0;
        int shift = 0;
        byte current;
        do
        {
            if (shift == 35)
            {
                throw new FormatException(InvalidMessage);
            }

            if (index >= bytes.Length)
            {
                throw new EndOfStreamException("The bytes end inside a 7 bit encoded int.");
            }

            current = bytes[index++];
            value |= (uint)(current & 0x7F) << shift;
            shift += 7;
        }
        while ((current & 0x80) != 0);

        return (int)value;
    }
}
