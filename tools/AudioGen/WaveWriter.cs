/*
 * Builds the whole file in memory, a 44-byte header followed by the samples, little-endian
 * throughout, and writes it in one go, replacing any file there.
 */
using System.Buffers.Binary;

namespace Quorin.AudioGen;

/// <summary>Writes mono 16-bit PCM wave files.</summary>
internal static class WaveWriter
{
    public static void Write(string path, float[] samples, int sampleRate)
    {
        // Creates missing folders; the path must contain a folder, not just a file name.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        int dataSize = samples.Length * 2;
        var bytes = new byte[44 + dataSize];
        Span<byte> span = bytes;
        "RIFF"u8.CopyTo(span);
        // The size that follows this field: the file without its first 8 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamped first so that loud samples flatten instead of wrapping round; -1 becomes
            // -32767 and 1 becomes 32767.
            short value = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(44 + (i * 2))..], value);
        }

        File.WriteAllBytes(path, bytes);
    }
}
