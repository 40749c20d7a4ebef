using System.Buffers.Binary;

namespace Quorin.Framework;

/// <summary>Reads the playing length of a RIFF wave file from its header, without decoding it.</summary>
public static class WaveFileInfo
{
    /// <summary>The length in seconds; 0 for a file that is not a readable wave file (its length is then unknown).</summary>
    public static float ReadLength(string filePath)
    {
        using FileStream stream = File.OpenRead(filePath);
        Span<byte> header = stackalloc byte[12];
        if (stream.Read(header) < 12 || !header[..4].SequenceEqual("RIFF"u8) || !header[8..12].SequenceEqual("WAVE"u8))
        {
            return 0f;
        }

        int byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.Read(chunk) == 8)
        {
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.Read(format) < 16)
                {
                    return 0f;
                }

                byteRate = BinaryPrimitives.ReadInt32LittleEndian(format[8..]);
                stream.Seek(size - 16 + (size & 1), SeekOrigin.Current);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                return byteRate > 0 ? (float)((double)size / byteRate) : 0f;
            }
            else
            {
                stream.Seek(size + (size & 1), SeekOrigin.Current);
            }
        }

        return 0f;
    }
}
