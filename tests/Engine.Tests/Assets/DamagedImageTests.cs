/*
 * Builds a small valid PNG in memory, damages a copy in one of three ways and reads both through
 * an AssetStore rooted in a temporary folder. The damaged image must come back as null on each
 * read but be logged and recorded as a failure once, while the whole one must load, which shows
 * that the hand-built PNG itself is sound. xUnit makes a new instance for each case, so no case
 * sees another's store or files.
 */
using Quorin.Engine.Assets;
using Quorin.Engine.Core;

namespace Quorin.Engine.Tests.Assets;

/// <summary>A cut or damaged PNG is refused when it is read, logged once however often it is asked for, and a whole one reads as before.</summary>
public sealed class DamagedImageTests : IDisposable
{
    private readonly string m_Root = Directory.CreateTempSubdirectory("quorin-images-").FullName;
    private readonly AssetStore m_Store = new();

    public DamagedImageTests()
    {
        m_Store.ApplicationRoot = m_Root;
        Directory.CreateDirectory(Path.Combine(m_Root, AssetStore.AssetRootFolder, "UI"));
    }

    public void Dispose()
    {
        m_Store.Dispose();
        Directory.Delete(m_Root, recursive: true);
    }

    public static TheoryData<string> Damages() => new() { "cut in half", "cut before its end chunk", "a byte of its pixels changed" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_image_is_refused_when_read_and_logged_once(string damage)
    {
        byte[] whole = Png(16, 16);
        // The end chunk has no data, so it takes 12 bytes: 4 of length, 4 of type and 4 of
        // checksum. The last case keeps the length and the stored checksums and alters the byte at
        // the middle of the file.
        byte[] damaged = damage switch
        {
            "cut in half" => whole[..(whole.Length / 2)],
            "cut before its end chunk" => whole[..^12],
            _ => Changed(whole, whole.Length / 2),
        };
        File.WriteAllBytes(Path.Combine(m_Root, AssetStore.AssetRootFolder, "UI", "Skin.png"), damaged);
        File.WriteAllBytes(Path.Combine(m_Root, AssetStore.AssetRootFolder, "UI", "Whole.png"), whole);
        var errors = new List<string>();
        EngineLog.SetSinks(null, null, errors.Add);
        try
        {
            // Repeated reads show that a remembered failure is not logged again.
            for (int i = 0; i < 3; i++)
            {
                Assert.Null(m_Store.TryRead<Texture>(AssetStore.AssetRootFolder + "UI/Skin.png"));
            }

            Assert.NotNull(m_Store.TryRead<Texture>(AssetStore.AssetRootFolder + "UI/Whole.png"));
        }
        finally
        {
            // The sinks are static, so they are cleared even when an assertion fails; otherwise
            // later tests would still write to this list.
            EngineLog.SetSinks(null, null, null);
        }

        string error = Assert.Single(errors);
        Assert.Contains("Skin.png", error, StringComparison.Ordinal);
        Assert.Single(m_Store.Failures);
    }

    /// <summary>A whole PNG of the size: white, opaque pixels, each chunk with its checksum.</summary>
    private static byte[] Png(int width, int height)
    {
        using var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // 8 bits a channel and colour type 6, RGBA, hence 4 bytes a pixel below; the last three
        // header bytes stay zero.
        header[8] = 8;
        header[9] = 6;
        Chunk(file, "IHDR", header);
        using var pixels = new MemoryStream();
        // The inner block ends the zlib stream, which writes its last bytes, before the pixels are
        // copied out; leaveOpen keeps the memory stream usable.
        using (var zlib = new System.IO.Compression.ZLibStream(pixels, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its filter type, 0 for none, so 16 pixels make 65 bytes.
                zlib.WriteByte(0);
                zlib.Write(Enumerable.Repeat((byte)0xFF, width * 4).ToArray());
            }
        }

        Chunk(file, "IDAT", pixels.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void Chunk(Stream file, string type, byte[] data)
    {
        var length = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        file.Write(length);
        // The checksum covers type and data together, while the length above counts the data
        // alone.
        byte[] typeAndData = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
        file.Write(typeAndData);
        var crc = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, System.IO.Hashing.Crc32.HashToUInt32(typeAndData));
        file.Write(crc);
    }

    private static byte[] Changed(byte[] bytes, int at)
    {
        byte[] copy = (byte[])bytes.Clone();
        // XOR with a nonzero value is sure to change the byte, whatever it was.
        copy[at] ^= 0x5A;
        return copy;
    }
}
