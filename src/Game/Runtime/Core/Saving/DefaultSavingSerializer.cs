using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>The framing of the save file: the magic "QRN", a version byte, then the store.</summary>
public sealed class DefaultSavingSerializer : VersionedSerializer<DefaultSaving>
{
    public static readonly IReadOnlyList<byte> Header = "QRN"u8.ToArray();

    private static readonly byte[] s_Header = [.. Header];

    protected override byte[] GetHeader() => s_Header;
}
