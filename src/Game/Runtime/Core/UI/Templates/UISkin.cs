using Quorin.Engine.Assets;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.Events;

namespace Quorin.Runtime.UI.Templates;

/// <summary>
/// The generated skin the templates draw with: the tinted white sprites of the UI skin and the screen skin, the
/// tab glyphs, the emblem and the backdrop, read through the host's asset store (once per host, shared with every
/// other reader). A missing or damaged file gives no sprite, and the templates then fall back to flat colours, so a
/// broken skin never stops a form from opening.
/// </summary>
public static class UISkin
{
    public const string SpritesFolder = "Assets/Quorin/Assets/UI/Sprites/";
    public const string TabIconsFolder = "Assets/Quorin/Assets/UI/Icons/Tabs/";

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
        AssetStore store = Store;
        return store.Exists(assetPath) ? store.TryRead<Texture>(assetPath) : null;
    }

    private static AssetStore Store => GameEntry.Resource.Assets;

    private static Sprite? Get(string sheetName, string spriteName)
    {
        AssetStore store = Store;
        string assetPath = SpritesFolder + sheetName + ".json";
        return store.Exists(assetPath) ? store.TryRead<SpriteSheet>(assetPath)?.Get(spriteName) : null;
    }
}
