using Quorin.Engine;
using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// The generated skin the templates draw with: the tinted white sprites of the UI skin and the screen skin, the
/// tab glyphs, the emblem and the backdrop. Loaded once from the asset root; a missing file gives no sprite, and
/// the templates then fall back to flat colours, so a broken skin never stops a form from opening.
/// </summary>
public static class UISkin
{
    public const string SpritesFolder = "Assets/Quorin/Assets/UI/Sprites/";
    public const string TabIconsFolder = "Assets/Quorin/Assets/UI/Icons/Tabs/";
    private static readonly Dictionary<string, SpriteSheet?> s_Sheets = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Texture?> s_Textures = new(StringComparer.Ordinal);
    private static EngineLoop? s_Loop;

    public static Sprite? Panel => Get("UISkin", "Panel");

    public static Sprite? Button => Get("UISkin", "Button");

    public static Sprite? Frame => Get("UISkin", "Frame");

    public static Sprite? Checkmark => Get("UISkin", "Checkmark");

    public static Sprite? Shadow => Get("ScreenSkin", "Shadow");

    public static Sprite? Pill => Get("ScreenSkin", "Pill");

    public static Sprite? Circle => Get("ScreenSkin", "Circle");

    public static Texture? Emblem => LoadTexture(SpritesFolder + "Emblem.png");

    public static Texture? Backdrop => LoadTexture(SpritesFolder + "Backdrop.png");

    /// <summary>The white glyph of a tab, for the tab bar to tint.</summary>
    public static Texture? TabIcon(PlayingMenuStatus status) => LoadTexture(TabIconsFolder + status + ".png");

    public static Texture? LoadTexture(string assetPath)
    {
        ForgetOtherLoops();
        if (!s_Textures.TryGetValue(assetPath, out Texture? texture))
        {
            string path = FullPath(assetPath);
            texture = File.Exists(path) ? TryRead(() => ImageTexture.FromFile(path), assetPath) : null;
            s_Textures[assetPath] = texture;
        }

        return texture;
    }

    private static Sprite? Get(string sheetName, string spriteName)
    {
        ForgetOtherLoops();
        if (!s_Sheets.TryGetValue(sheetName, out SpriteSheet? sheet))
        {
            string path = FullPath(SpritesFolder + sheetName + ".json");
            sheet = File.Exists(path) ? TryRead(() => SpriteSheet.Load(path), path) : null;
            s_Sheets[sheetName] = sheet;
        }

        return sheet?.Get(spriteName);
    }

    /// <summary>A texture belongs to the window it was first drawn in; a new loop (and so a new window) loads the art afresh.</summary>
    private static void ForgetOtherLoops()
    {
        if (!ReferenceEquals(s_Loop, EngineLoop.Current))
        {
            s_Sheets.Clear();
            s_Textures.Clear();
            s_Loop = EngineLoop.Current;
        }
    }

    private static string FullPath(string assetPath) =>
        Path.Combine(GameEntry.Resource?.ApplicationRoot ?? AppHost.ApplicationPath, assetPath);

    private static T? TryRead<T>(Func<T> read, string what) where T : class
    {
        try
        {
            return read();
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or System.Text.Json.JsonException or KeyNotFoundException)
        {
            AppLog.Error($"UI art '{what}' can not be read: {exception.Message}");
            return null;
        }
    }
}
