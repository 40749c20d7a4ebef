namespace Quorin.Engine;

/// <summary>The sprite assets rich text can name. The first one registered is the default, used when a tag names no asset.</summary>
public static class SpriteAssetRegistry
{
    private static readonly Dictionary<string, SpriteAsset> s_Assets = new(StringComparer.Ordinal);

    public static SpriteAsset? Default { get; private set; }

    public static void Register(SpriteAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        s_Assets[asset.Name] = asset;
        Default ??= asset;
    }

    public static SpriteAsset? Get(string? name) =>
        string.IsNullOrEmpty(name) ? Default : s_Assets.GetValueOrDefault(name);

    public static void Clear()
    {
        s_Assets.Clear();
        Default = null;
    }
}
