using Quorin.Engine.Animation;
using Quorin.Engine.Assets;

namespace Quorin.Runtime.Entities.Templates;

/// <summary>
/// The fight scene's sprites as one store gives them: one sheet of character frames, weapons, lane and particles,
/// and the backdrop, read through that store, with the fighters' clips made from them. Without the files (a bare
/// test folder) every sprite is none and the scene still runs, drawing nothing.
/// </summary>
public sealed class FightArt
{
    public const string SheetAsset = AssetStore.AssetRootFolder + "Entities/FightSheet.json";
    public const string BackdropAsset = AssetStore.AssetRootFolder + "Entities/FightBackdrop.png";
    private readonly SpriteSheet? m_Sheet;

    private FightArt(SpriteSheet? sheet, Sprite? backdrop)
    {
        m_Sheet = sheet;
        Backdrop = backdrop;
    }

    public Sprite? Backdrop { get; }

    /// <summary>The fighters' clips made from this art so far, by fighter asset.</summary>
    internal Dictionary<string, AnimationClip[]> Clips { get; } = new(StringComparer.Ordinal);

    /// <summary>The art the store has, none of it when the files are not there.</summary>
    public static FightArt Load(AssetStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        SpriteSheet? sheet = store.Exists(SheetAsset) ? store.TryRead<SpriteSheet>(SheetAsset) : null;
        Texture? backdrop = store.Exists(BackdropAsset) ? store.TryRead<Texture>(BackdropAsset) : null;
        return new FightArt(sheet, backdrop != null ? Sprite.Create(backdrop) : null);
    }

    public Sprite? Get(string name) => m_Sheet?.Get(name);

    /// <summary>The frames named "{prefix}.0", "{prefix}.1", … as far as they go.</summary>
    public Sprite[] Frames(string prefix)
    {
        var frames = new List<Sprite>();
        while (Get($"{prefix}.{frames.Count}") is { } frame)
        {
            frames.Add(frame);
        }

        return frames.ToArray();
    }
}
