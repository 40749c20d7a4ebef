/*
 * Checks the Encode helpers for text, Base64, hex and digests against fixed byte sequences and
 * known digests, so that data written by them stays readable to other programs. Two further tests
 * cover neighbouring helpers: the millisecond clock properties of DateTimeExtension and the
 * component setters on vectors.
 */
using Quorin.Runtime.Utilities;
using Xunit;
using Encode = Quorin.Runtime.Utilities.Utility.Encode;

namespace Quorin.Tests.Utilities;

public sealed class EncodeTests
{
    [Theory]
    [InlineData("")]
    [InlineData("plain")]
    [InlineData("Fabrik Größe 工厂 🏭")]
    public void Utf8ThroughBase64RoundTrips(string text)
    {
        byte[] bytes = Encode.GetByteUTF8(text);
        string base64 = Encode.ToBase64(bytes);

        Assert.Equal(text, Encode.GetStringUTF8(Encode.FromBase64(base64)));
        // Empty text must give empty bytes and empty Base64, and text with content must leave at
        // least one of them non-empty.
        Assert.Equal(text.Length == 0, bytes.Length == 0 && base64.Length == 0);
        Assert.Equal(0, base64.Length % 4);
    }

    [Fact]
    public void Utf8HasNoByteOrderMarkAndBase64IsPaddedStandardAlphabet()
    {
        Assert.Equal([0x61], Encode.GetByteUTF8("a"));
        // The bits of FB FF split into 62, 63 and 60, giving '+', '/' and '8', then one '=' pads
        // the group to four. The URL variant below, with '-' and '_' and no padding, has to be
        // refused.
        Assert.Equal("+/8=", Encode.ToBase64([0xFB, 0xFF]));
        Assert.Throws<FormatException>(() => Encode.FromBase64("-_8"));
    }

    [Theory]
    [InlineData(new byte[0], "")]
    [InlineData(new byte[] { 0x0A }, "0A")]
    [InlineData(new byte[] { 0x00, 0xAB, 0xFF }, "00-AB-FF")]
    public void ConvertToStringGivesHyphenatedUpperCaseHex(byte[] bytes, string expected) =>
        Assert.Equal(expected, Encode.ConvertToString(bytes));

    [Fact]
    public void OtherEncodingsAndDigestsHaveTheirStandardForms()
    {
        Assert.Equal([0x41, 0, 0, 0], Encode.GetByteUTF32("A"));
        Assert.Equal([0x41, 0], Encode.GetByteUnicode("A"));
        // A byte above 0x7F has no ASCII character and decodes to a question mark, so this
        // direction loses data.
        Assert.Equal("?", Encode.GetStringASCII([0xC3]));
        Assert.Equal("A+ImIDkQ-.", Encode.GetStringASCII(Encode.GetByteUTF7("A\u2262\u0391.")));
        Assert.Equal("A\u2262\u0391.", Encode.GetStringUTF7(Encode.GetByteUTF7("A\u2262\u0391.")));
        Assert.Equal("90-01-50-98-3C-D2-4F-B0-D6-96-3F-7D-28-E1-7F-72", Encode.ConvertToString(Encode.ToMD5(Encode.GetByteASCII("abc"))));
        Assert.Equal(20, Encode.ToSHA1([]).Length);
        // Eleven characters cover the first four bytes: eight hex digits and three hyphens.
        Assert.Equal("BA-78-16-BF", Encode.ConvertToString(Encode.ToSHA256(Encode.GetByteASCII("abc")))[..11]);
    }

    [Fact]
    public void UnixTimestampCountsMillisecondsAndLocalDiffersByTheOffset()
    {
        long utc = DateTimeExtension.UnixTimestamp;
        long local = DateTimeExtension.UnixLocalTimestamp;
        // Read after the two properties, so utc is normally not above it. The wide lower bound
        // allows for a slow test run between the reads.
        long expected = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

        Assert.InRange(utc, expected - 1000, expected + 10);
        double offset = TimeZoneInfo.Local.GetUtcOffset(DateTime.UtcNow).TotalMilliseconds;
        Assert.InRange(local - utc - offset, -1000, 1000);
    }

    [Fact]
    public void VectorSettersReplaceOnlyTheirComponents()
    {
        var v = new System.Numerics.Vector3(1, 2, 3);

        Assert.Equal(new System.Numerics.Vector3(7, 8, 3), v.SetXY(7, 8));
        Assert.Equal(new System.Numerics.Vector3(7, 2, 9), v.SetXZ(7, 9));
        Assert.Equal(new System.Numerics.Vector3(1, 8, 9), v.SetYZ(8, 9));
        Assert.Equal(new System.Numerics.Vector3(5, 2, 3), v.SetX(5));
        Assert.Equal(new System.Numerics.Vector2(1, 6), new System.Numerics.Vector2(1, 2).SetY(6));
        // The setters return changed copies; v itself must still hold its first values after the
        // calls above.
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), v);
    }
}
