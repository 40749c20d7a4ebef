/*
 * Fixes the 7-bit variable-length integer format that binary table records rely on. The 32-bit
 * cases run through both the stream reader and the array reader, which must agree; the 64-bit
 * cases use the stream reader.
 */
namespace Quorin.Framework.Tests;

public sealed class BinaryVarIntTests
{
    /// <summary>
    /// Low groups come first: AC 02 gives 0x2C + (2 &lt;&lt; 7) = 44 + 256 = 300. In a fifth byte
    /// just the low four bits fit into 32, so 0x78 leaves 8 &lt;&lt; 28, which is int.MinValue, and
    /// 0x7F acts like 0x0F.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x00 }, 0)]
    [InlineData(new byte[] { 0x7F }, 127)]
    [InlineData(new byte[] { 0xAC, 0x02 }, 300)]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }, int.MaxValue)]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }, -1)]
    [InlineData(new byte[] { 0x80, 0x80, 0x80, 0x80, 0x78 }, int.MinValue)]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x7F }, -1)]
    public void Reads_32_bit_values_and_drops_bits_above_the_width(byte[] bytes, int expected)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));
        int index = 0;

        Assert.Equal(expected, BinaryVarInt.Read7BitEncodedInt32(reader));
        Assert.Equal(expected, BinaryVarInt.Read7BitEncodedInt32(bytes, ref index));
        // The array form moves the index past the bytes it used, so a caller can go on reading
        // from there.
        Assert.Equal(bytes.Length, index);
    }

    [Theory]
    [InlineData(new byte[] { 0xAC, 0x02 }, 300L)]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 }, -1L)]
    public void Reads_64_bit_values(byte[] bytes, long expected)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes));

        Assert.Equal(expected, BinaryVarInt.Read7BitEncodedInt64(reader));
    }

    [Fact]
    public void A_value_longer_than_its_width_allows_is_invalid()
    {
        // Five bytes are the limit for 32 bits and ten for 64; here the last permitted byte still
        // announces another.
        byte[] six = { 0x80, 0x80, 0x80, 0x80, 0x80, 0x00 };
        byte[] eleven = Enumerable.Repeat((byte)0x80, 10).Append((byte)0x00).ToArray();

        var error = Assert.Throws<FormatException>(() => BinaryVarInt.Read7BitEncodedInt32(new BinaryReader(new MemoryStream(six))));
        Assert.Equal("7 bit encoded int is invalid.", error.Message);
        Assert.Throws<FormatException>(() => BinaryVarInt.Read7BitEncodedInt64(new BinaryReader(new MemoryStream(eleven))));
    }
}
