namespace Quorin.Framework;

/// <summary>Readers of the 7-bit form for binary readers and byte arrays, as the binary data tables use them.</summary>
public static partial class BinaryVarInt
{
    public const string InvalidMessage = "7 bit encoded int is invalid.";

    public static int Read7BitEncodedInt32(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var source = new ReaderSource(reader);
        return (int)Decode(ref source, 35);
    }

    public static long Read7BitEncodedInt64(BinaryReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var source = new ReaderSource(reader);
        return (long)Decode(ref source, 70);
    }

    /// <summary>Reads a 7-bit encoded integer from a byte array; <paramref name="index"/> moves past it.</summary>
    public static int Read7BitEncodedInt32(byte[] bytes, ref int index)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var source = new ArraySource(bytes, index);
        try
        {
            return (int)Decode(ref source, 35);
        }
        finally
        {
            index = source.Index;
        }
    }

    /// <summary>Seven bits a byte, lowest group first, until a byte without the top bit; a group at <paramref name="shiftLimit"/> is one too many.</summary>
    private static ulong Decode<TSource>(ref TSource source, int shiftLimit) where TSource : struct, IByteSource
    {
        ulong value = 0;
        int shift = 0;
        byte current;
        do
        {
            if (shift == shiftLimit)
            {
                throw new FormatException(InvalidMessage);
            }

            current = source.Next();
            value |= (ulong)(current & 0x7F) << shift;
            shift += 7;
        }
        while ((current & 0x80) != 0);

        return value;
    }

    private interface IByteSource
    {
        byte Next();
    }

    private readonly struct ReaderSource : IByteSource
    {
        private readonly BinaryReader m_Reader;

        public ReaderSource(BinaryReader reader) => m_Reader = reader;

        public byte Next() => m_Reader.ReadByte();
    }

    private struct ArraySource : IByteSource
    {
        private readonly byte[] m_Bytes;

        public ArraySource(byte[] bytes, int index)
        {
            m_Bytes = bytes;
            Index = index;
        }

        public int Index { get; private set; }

        public byte Next()
        {
            if (Index >= m_Bytes.Length)
            {
                throw new EndOfStreamException("The bytes end inside a 7 bit encoded int.");
            }

            return m_Bytes[Index++];
        }
    }
}
