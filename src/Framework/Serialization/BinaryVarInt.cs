using System.Text;

namespace Quorin.Framework;

/// <summary>
/// The 7-bit integer form of binary files (low group first, the top bit marks a following byte; a negative value
/// takes five bytes) and strings as their UTF-8 byte count in that form followed by the bytes.
/// </summary>
public static partial class BinaryVarInt
{
    public const int MaxBytes = 5;

    // Strict: a file whose text is not UTF-8 is damaged, not something to patch with replacement characters.
    private static readonly UTF8Encoding s_Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void WriteInt32(Stream stream, int value)
    {
        Span<byte> buffer = stackalloc byte[MaxBytes];
        stream.Write(buffer[..Encode(value, buffer)]);
    }

    /// <summary>Writes <paramref name="value"/> into <paramref name="buffer"/> (at least five bytes); returns the bytes used.</summary>
    public static int Encode(int value, Span<byte> buffer)
    {
        uint rest = (uint)value;
        int count = 0;
        while (rest >= 0x80)
        {
            buffer[count++] = (byte)(rest | 0x80);
            rest >>= 7;
        }

        buffer[count++] = (byte)rest;
        return count;
    }

    /// <summary>Reads one value; the end of the stream throws <see cref="EndOfStreamException"/>, more than 32 bits <see cref="FormatException"/>.</summary>
    public static int ReadInt32(Stream stream)
    {
        uint result = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            int next = stream.ReadByte();
            if (next < 0)
            {
                throw new EndOfStreamException("The stream ends inside a 7-bit encoded integer.");
            }

            if (shift == 28 && next > 0x0F)
            {
                throw new FormatException("A 7-bit encoded integer does not fit in 32 bits.");
            }

            result |= (uint)(next & 0x7F) << shift;
            if ((next & 0x80) == 0)
            {
                return (int)result;
            }
        }

        throw new FormatException("A 7-bit encoded integer does not fit in 32 bits.");
    }

    public static void WriteString(Stream stream, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        byte[] bytes = s_Utf8.GetBytes(value);
        WriteInt32(stream, bytes.Length);
        stream.Write(bytes);
    }

    /// <summary>
    /// Reads a length-prefixed UTF-8 string. A negative length, a length past the end of a seekable stream, a short
    /// read and bytes that are not UTF-8 all throw, so a damaged file never yields a half-read value.
    /// </summary>
    public static string ReadString(Stream stream)
    {
        int length = ReadInt32(stream);
        if (length < 0)
        {
            throw new FormatException($"A string length of {length} is invalid.");
        }

        if (stream.CanSeek && length > stream.Length - stream.Position)
        {
            throw new EndOfStreamException($"A string of {length} bytes runs past the end of the stream.");
        }

        byte[] bytes = new byte[length];
        stream.ReadExactly(bytes);
        return s_Utf8.GetString(bytes);
    }
}
