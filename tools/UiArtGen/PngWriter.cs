/*
 * Encodes a Canvas as a PNG: the signature, a header chunk, one compressed data chunk and an empty
 * end chunk. Write builds the pixel rows and passes each payload to Chunk, which frames it with
 * its length and a CRC taken from a table computed once. The order of the Chunk calls is part of
 * the format, as IHDR must come first and IEND last.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Quorin.UiArtGen;

/// <summary>Writes 8-bit RGBA PNG files.</summary>
internal static class PngWriter
{
    private static readonly uint[] s_Crc = BuildCrcTable();

    public static void Write(string path, Canvas canvas)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(0), canvas.Width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), canvas.Height);
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using var raw = new MemoryStream();
        // Closing this stream flushes the last compressed block and the checksum, so raw may be
        // read only after the block ends; sooner, the image data would be cut short.
        using (var zlib = new ZLibStream(raw, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            var row = new byte[1 + (canvas.Width * 4)];
            for (int y = 0; y < canvas.Height; y++)
            {
                // Each row starts with its filter type, 0 for unfiltered, which is why pixels
                // begin at offset 1.
                row[0] = 0;
                for (int x = 0; x < canvas.Width; x++)
                {
                    (float r, float g, float b, float a) = canvas[x, y];
                    int o = 1 + (x * 4);
                    row[o] = ToByte(r);
                    row[o + 1] = ToByte(g);
                    row[o + 2] = ToByte(b);
                    row[o + 3] = ToByte(a);
                }

                zlib.Write(row);
            }
        }

        Chunk(file, "IDAT", raw.ToArray());
        Chunk(file, "IEND", Array.Empty<byte>());
    }

    /// <summary>
    /// Clamping follows rounding so that bright values saturate instead of wrapping: 1.2 becomes
    /// 306, then 255.
    /// </summary>
    private static byte ToByte(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);

    private static void Chunk(Stream stream, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        stream.Write(length);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        uint crc = 0xFFFFFFFF;
        // The CRC covers the type and the data but not the length field.
        foreach (byte b in typeBytes.Concat(data))
        {
            crc = s_Crc[(crc ^ b) & 0xFF] ^ (crc >> 8);
        }

        var crcBytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc ^ 0xFFFFFFFF);
        stream.Write(crcBytes);
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++)
            {
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            }

            table[n] = c;
        }

        return table;
    }
}
