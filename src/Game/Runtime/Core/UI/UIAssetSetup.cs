using Quorin.Engine.Assets;
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI;

/// <summary>
/// Makes the UI's assets known before the first form opens: the rich-text sprite assets under "UI/SpriteAssets",
/// and, with a real window, the system UI font (whose glyphs are made as texts ask for them).
/// </summary>
public static class UIAssetSetup
{
    public const string SpriteAssetsFolder = "UI/SpriteAssets";

    public static void Prepare(AssetStore store, bool realWindow)
    {
        LoadSpriteAssets(store);
        if (realWindow)
        {
            UIDefaults.Font = SystemFonts.Default;
        }
    }

    /// <summary>Reads every sprite sheet description of the folder through the store, which makes each known to rich text by its "name" (else its file name).</summary>
    public static int LoadSpriteAssets(AssetStore store)
    {
        string folder = Path.Combine(store.AssetRoot, SpriteAssetsFolder);
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        int count = 0;
        foreach (string description in Directory.EnumerateFiles(folder, "*.json").OrderBy(static f => f, StringComparer.Ordinal))
        {
            string assetName = AssetStore.AssetRootFolder + SpriteAssetsFolder + "/" + Path.GetFileName(description);
            if (store.TryRead<SpriteAsset>(assetName) != null)
            {
                count++;
            }
        }

        return count;
    }
}
