using Quorin.Engine;
using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// The fight scene's sprites: one sheet of character frames, weapons, lane and particles, and the backdrop. Without
/// the files (a bare test folder) every sprite is none and the scene still runs, drawing nothing.
/// </summary>
public static class FightArt
{
    public const string SheetFile = "Entities/FightSheet.json";
    public const string BackdropFile = "Entities/FightBackdrop.png";
    private static SpriteSheet? s_Sheet;
    private static Sprite? s_Backdrop;

    public static Sprite? Backdrop => s_Backdrop;

    public static void Load(string assetRoot)
    {
        s_Sheet = null;
        s_Backdrop = null;
        string sheet = Path.Combine(assetRoot, SheetFile);
        string backdrop = Path.Combine(assetRoot, BackdropFile);
        try
        {
            if (File.Exists(sheet))
            {
                s_Sheet = SpriteSheet.Load(sheet);
            }

            if (File.Exists(backdrop))
            {
                s_Backdrop = Sprite.Create(ImageTexture.FromFile(backdrop));
            }
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or System.Text.Json.JsonException or KeyNotFoundException)
        {
            AppLog.Error($"The fight scene's art can not be read: {exception.Message}");
        }
    }

    public static Sprite? Get(string name) => s_Sheet?.Get(name);

    /// <summary>The frames named "{prefix}.0", "{prefix}.1", … as far as they go.</summary>
    public static Sprite[] Frames(string prefix)
    {
        var frames = new List<Sprite>();
        while (Get($"{prefix}.{frames.Count}") is { } frame)
        {
            frames.Add(frame);
        }

        return frames.ToArray();
    }
}
