using System.Buffers.Binary;

namespace Quorin.Engine;

/// <summary>Reads a PNG's width and height from its signature and IHDR chunk.</summary>
public static class PngHeader
{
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
}
