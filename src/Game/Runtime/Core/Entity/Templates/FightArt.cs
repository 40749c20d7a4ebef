using Quorin.Engine.Assets;

namespace Quorin.Runtime.Entities.Templates;

/// <summary>
/// The fight scene's sprites: one sheet of character frames, weapons, lane and particles, and the backdrop, read
/// through the asset store. Without the files (a bare test folder) every sprite is none and the scene still runs,
/// drawing nothing.
/// </summary>
public static class FightArt
{
    public const string SheetAsset = AssetStore.AssetRootFolder + "Entities/FightSheet.json";
    public const string BackdropAsset = AssetStore.AssetRootFolder + "Entities/FightBackdrop.png";
    private static SpriteSheet? s_Sheet;
    private static Sprite? s_Backdrop;

    public static Sprite? Backdrop => s_Backdrop;

    public static void Load(AssetStore store)
    {
        s_Sheet = store.Exists(SheetAsset) ? store.TryRead<SpriteSheet>(SheetAsset) : null;
        Texture? backdrop = store.Exists(BackdropAsset) ? store.TryRead<Texture>(BackdropAsset) : null;
        s_Backdrop = backdrop != null ? Sprite.Create(backdrop) : null;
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
