using System.Buffers.Binary;

namespace Quorin.Framework;

/// <summary>Reads the playing length of a wave or Ogg Vorbis file from its headers, without decoding it.</summary>
public static class AudioFileInfo
{
    /// <summary>The length in seconds; 0 for a file of another kind or a damaged one (its length is then unknown).</summary>
    public static float ReadLength(string filePath)
    {
        using FileStream stream = File.OpenRead(filePath);
        return filePath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? ReadOggLength(File.ReadAllBytes(filePath)) : ReadWaveLength(stream);
    }

    private static float ReadWaveLength(FileStream stream)
    {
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

    /// <summary>The granule position of the last page counts the samples; the identification header gives their rate.</summary>
    private static float ReadOggLength(byte[] bytes)
    {
        ReadOnlySpan<byte> data = bytes;
        int header = data.IndexOf("\u0001vorbis"u8);
        int lastPage = data.LastIndexOf("OggS"u8);
        if (header < 0 || header + 16 > data.Length || lastPage < 0 || lastPage + 14 > data.Length)
        {
            return 0f;
        }

        uint sampleRate = BinaryPrimitives.ReadUInt32LittleEndian(data[(header + 12)..]);
        long samples = BinaryPrimitives.ReadInt64LittleEndian(data[(lastPage + 6)..]);
        return sampleRate > 0 && samples > 0 ? (float)((double)samples / sampleRate) : 0f;
    }
}
