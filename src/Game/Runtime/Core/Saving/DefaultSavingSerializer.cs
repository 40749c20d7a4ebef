using Quorin.Framework;

namespace Quorin.Runtime.Saving;

/// <summary>The framing of the save file: the magic "QRN", a version byte, then the store.</summary>
public sealed class DefaultSavingSerializer : VersionedSerializer<DefaultSaving>
{
    public static readonly IReadOnlyList<byte> Header = "QRN"u8.ToArray();

    private static readonly byte[] s_Header = [.. Header];

    /// <summary>A serializer that writes and reads the saving store as version 0 of the file.</summary>
    public static DefaultSavingSerializer CreateForStore()
    {
        var serializer = new DefaultSavingSerializer();
        serializer.RegisterSerializeCallback(0, static (stream, saving) =>
        {
            saving.Serialize(stream);
            return true;
        });
        serializer.RegisterDeserializeCallback(0, static stream =>
        {
            var saving = new DefaultSaving();
            saving.Deserialize(stream);
            return saving;
        });
        return serializer;
    }

    protected override byte[] GetHeader() => s_Header;
}
