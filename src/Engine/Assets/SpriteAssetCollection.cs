using Quorin.Engine.UI;

namespace Quorin.Engine.Assets;

/// <summary>The sprite assets rich text can name. The first one added is the default, used when a tag names no asset.</summary>
public sealed class SpriteAssetCollection
{
    private readonly List<SpriteAsset> m_Assets = new();

    public SpriteAsset? Default => m_Assets.Count > 0 ? m_Assets[0] : null;

    public int Count => m_Assets.Count;

    /// <summary>Adds the asset; one of the same name takes the place of the older.</summary>
    public void Add(SpriteAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        int index = m_Assets.FindIndex(a => a.Name == asset.Name);
        if (index >= 0)
        {
            m_Assets[index] = asset;
        }
        else
        {
            m_Assets.Add(asset);
        }

        // Rich text that names it draws differently now.
        UISystem.MarkRestyled();
    }

    public SpriteAsset? Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return Default;
        }

        for (int i = 0; i < m_Assets.Count; i++)
        {
            if (m_Assets[i].Name == name)
            {
                return m_Assets[i];
            }
        }

        return null;
    }

    public bool Remove(SpriteAsset asset) => m_Assets.Remove(asset);

    public void Clear() => m_Assets.Clear();
}
