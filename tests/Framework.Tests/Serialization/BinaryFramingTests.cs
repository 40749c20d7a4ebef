/*
 * Pins the byte layout of BinaryVarInt's integers and strings, and of the versioned framing that
 * VersionedSerializer puts in front of a payload. The round-trip tests write to a MemoryStream,
 * compare the exact bytes, then rewind and read the value back. The failure tests feed hand-made
 * bytes and check which exception comes out. The serializer tests go through the nested
 * TextSerializer: its header ABC comes first, then one version byte, then whatever the callback
 * registered for that version writes.
 */
using Xunit;

namespace Quorin.Framework.Tests.Serialization;

public sealed class BinaryFramingTests
{
    /// <summary>
    /// Seven bits go into each byte, lowest first, and the top bit says that another byte follows.
    /// So 200 gives its low seven bits 0x48 with the top bit set, 0xC8, then the remaining 1. A
    /// negative number is written as its unsigned 32-bit pattern: -1 takes five bytes, the last
    /// holding the four bits left over, 0x0F.
    /// </summary>
    [Theory]
    [InlineData(0, new byte[] { 0x00 })]
    [InlineData(127, new byte[] { 0x7F })]
    [InlineData(128, new byte[] { 0x80, 0x01 })]
    [InlineData(200, new byte[] { 0xC8, 0x01 })]
    [InlineData(int.MaxValue, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 })]
    [InlineData(-1, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F })]
    public void IntegersUseTheSevenBitFormAndReadBack(int value, byte[] expected)
    {
        using var stream = new MemoryStream();
        BinaryVarInt.WriteInt32(stream, value);

        Assert.Equal(expected, stream.ToArray());
        // Writing leaves the position at the end, so the read would find no bytes without this.
        stream.Position = 0;
        Assert.Equal(value, BinaryVarInt.ReadInt32(stream));
    }

    /// <summary>
    /// In order: a length that promises another byte, a fifth byte with a bit beyond 32, a sixth
    /// byte, a length of 5 with one byte behind it, a huge length with nothing behind it, a length
    /// of -1, and two bytes that are not valid UTF-8.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0x80 }, typeof(EndOfStreamException))]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x10 }, typeof(FormatException))]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x01 }, typeof(FormatException))]
    [InlineData(new byte[] { 0x05, 0x61 }, typeof(EndOfStreamException))]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }, typeof(EndOfStreamException))]
    [InlineData(new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x0F }, typeof(FormatException))]
    [InlineData(new byte[] { 0x02, 0xC3, 0x28 }, typeof(System.Text.DecoderFallbackException))]
    public void DamagedStringsThrowInsteadOfYieldingPartialText(byte[] bytes, Type error)
    {
        // Record.Exception returns null when nothing is thrown, which fails the type check.
        // Subclasses of the expected type are accepted.
        Assert.IsType(error, Record.Exception(() => BinaryVarInt.ReadString(new MemoryStream(bytes))), exactMatch: false);
    }

    [Fact]
    public void StringLengthCountsUtf8Bytes()
    {
        using var stream = new MemoryStream();
        // The two characters take two and three bytes in UTF-8, so the length prefix is 5, not 2.
        BinaryVarInt.WriteString(stream, "é工");

        Assert.Equal(new byte[] { 0x05, 0xC3, 0xA9, 0xE5, 0xB7, 0xA5 }, stream.ToArray());
        stream.Position = 0;
        Assert.Equal("é工", BinaryVarInt.ReadString(stream));
    }

    [Fact]
    public void SerializerWritesHeaderAndLatestVersionAndReadsByTheFileVersion()
    {
        var serializer = new TextSerializer();
        serializer.RegisterSerializeCallback(0, static (s, text) => { BinaryVarInt.WriteString(s, "v0:" + text); return true; });
        serializer.RegisterSerializeCallback(2, static (s, text) => { BinaryVarInt.WriteString(s, text); return true; });
        serializer.RegisterDeserializeCallback(0, static s => "old " + BinaryVarInt.ReadString(s));
        serializer.RegisterDeserializeCallback(2, static s => BinaryVarInt.ReadString(s));
        using var stream = new MemoryStream();

        Assert.True(serializer.Serialize(stream, "hi"));
        // The fourth byte is the version: 2, the highest registered. The fifth is the text length,
        // also 2. Had the version 0 callback run, its "v0:" mark would show here.
        Assert.Equal(new byte[] { (byte)'A', (byte)'B', (byte)'C', 2, 2, (byte)'h', (byte)'i' }, stream.ToArray());
        stream.Position = 0;
        Assert.Equal("hi", serializer.Deserialize(stream));

        // Version byte 0 must select the old reader although version 2 is registered too.
        using var old = new MemoryStream([(byte)'A', (byte)'B', (byte)'C', 0, 1, (byte)'x']);
        Assert.Equal("old x", serializer.Deserialize(old));
    }

    [Theory]
    [InlineData(new byte[] { (byte)'X', (byte)'B', (byte)'C', 0 }, "Header is invalid, need 'ABC', current 'XBC'.")]
    [InlineData(new byte[] { (byte)'A', (byte)'B', (byte)'C', 9 }, "Deserialize callback '9' is not exist.")]
    public void WrongHeaderOrUnknownVersionIsRefused(byte[] bytes, string message)
    {
        var serializer = new TextSerializer();
        serializer.RegisterDeserializeCallback(0, static s => BinaryVarInt.ReadString(s));

        Assert.Equal(message, Assert.Throws<ServiceException>(() => serializer.Deserialize(new MemoryStream(bytes))).Message);
    }

    [Fact]
    public void StreamEndingInsideTheHeaderOrBeforeTheVersionThrows()
    {
        var serializer = new TextSerializer();
        serializer.RegisterDeserializeCallback(0, static s => BinaryVarInt.ReadString(s));

        // Two cut-off points: after one of the three header bytes, and after the full header where
        // the version byte should be.
        Assert.Throws<EndOfStreamException>(() => serializer.Deserialize(new MemoryStream([(byte)'A'])));
        Assert.Throws<EndOfStreamException>(() => serializer.Deserialize(new MemoryStream("ABC"u8.ToArray())));
    }

    private sealed class TextSerializer : VersionedSerializer<string>
    {
        protected override byte[] GetHeader() => "ABC"u8.ToArray();
    }
}
