using System.Buffers.Binary;
using System.IO.Hashing;

namespace Quorin.Engine.Assets;

/// <summary>
/// Reads a PNG's width and height from its signature and IHDR chunk, and checks that the file is whole: every chunk
/// inside the file with its checksum right, image data present, and the end chunk last. A cut or damaged file is
/// refused when it is read rather than uploaded as an empty texture that draws nothing.
/// </summary>
public static class PngHeader
{
    private const int ChunkOverhead = 12;
    private static readonly byte[] s_Signature = { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A };

    public static (int Width, int Height) ReadSize(ReadOnlySpan<byte> bytes, string name)
    {
        if (bytes.Length < 24 || !bytes[..8].SequenceEqual(s_Signature) || bytes[12] != (byte)'I' || bytes[13] != (byte)'H')
        {
            throw new InvalidDataException($"'{name}' is not a PNG image.");
        }

        int width = BinaryPrimitives.ReadInt32BigEndian(bytes.Slice(16, 4));
        int height = BinaryPrimitives.ReadInt32BigEndian(bytes.Slice(20, 4));
        if (width <= 0 || height <= 0)
        {
            throw new InvalidDataException($"'{name}' has an invalid size {width}x{height}.");
        }

        return (width, height);
    }

    /// <summary>The size, once the whole file is known to be a PNG that is not cut short or damaged.</summary>
    /// <exception cref="InvalidDataException">The file is not a PNG, is cut short, or a chunk's checksum is wrong.</exception>
    public static (int Width, int Height) ReadWhole(ReadOnlySpan<byte> bytes, string name)
    {
        (int, int) size = ReadSize(bytes, name);
        bool imageData = false;
        for (int offset = s_Signature.Length; ;)
        {
            if (bytes.Length - offset < ChunkOverhead)
            {
                throw new InvalidDataException($"'{name}' is cut short: it ends before its end chunk.");
            }

            uint length = BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(offset, 4));
            if (length > (uint)(bytes.Length - offset - ChunkOverhead))
            {
                throw new InvalidDataException($"'{name}' is cut short: a chunk runs past the end of the file.");
            }

            ReadOnlySpan<byte> typeAndData = bytes.Slice(offset + 4, 4 + (int)length);
            if (Crc32.HashToUInt32(typeAndData) != BinaryPrimitives.ReadUInt32BigEndian(bytes.Slice(offset + 8 + (int)length, 4)))
            {
                throw new InvalidDataException($"'{name}' is damaged: the checksum of its chunk '{System.Text.Encoding.ASCII.GetString(typeAndData[..4])}' is wrong.");
            }

            ReadOnlySpan<byte> type = typeAndData[..4];
            imageData |= type.SequenceEqual("IDAT"u8);
            if (type.SequenceEqual("IEND"u8))
            {
                return imageData ? size : throw new InvalidDataException($"'{name}' holds no image data.");
            }

            offset += ChunkOverhead + (int)length;
        }
    }
}
