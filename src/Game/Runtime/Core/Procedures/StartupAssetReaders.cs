using System.Text.Json;
using Quorin.Engine;

namespace Quorin.Runtime;

/// <summary>
/// How start-up reads its font and sprite assets from their files. A damaged file is reported as a format error,
/// which the resource service turns into a load failure instead of letting it escape the frame.
/// </summary>
internal static class StartupAssetReaders
{
    /// <summary>A TrueType file as a font of one face.</summary>
    public static object ReadFont(string name, string path) => Guard(path, () => new FontAsset(name, new FontFace(path)));

    /// <summary>A description <c>{"faces":["Latin.ttf","Cjk.ttf"]}</c> of fonts beside it, tried in order for each character.</summary>
    public static object ReadRichTextFont(string name, string path) => Guard(path, () =>
    {
        using JsonDocument document = JsonDocument.Parse(File.ReadAllText(path));
        string folder = Path.GetDirectoryName(path) ?? ".";
        var faces = new List<FontFace>();
        foreach (JsonElement face in document.RootElement.GetProperty("faces").EnumerateArray())
        {
            string file = face.GetString() ?? throw new InvalidDataException($"'{path}' names a font face without a file.");
            faces.Add(new FontFace(Path.Combine(folder, file)));
        }

        return new FontAsset(name, faces.ToArray());
    });

    /// <summary>A sprite sheet description and its texture as a rich-text sprite asset.</summary>
    public static object ReadSpriteAsset(string path) => Guard(path, () =>
    {
        SpriteSheet sheet = SpriteSheet.Load(path);
        return new SpriteAsset(sheet.Name, sheet);
    });

    private static object Guard(string path, Func<object> read)
    {
        try
        {
            return read();
        }
        catch (Exception exception) when (exception is InvalidDataException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new FormatException($"'{path}' is not a valid asset: {exception.Message}", exception);
        }
    }
}
