using Quorin.Engine;
using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// Makes the UI's assets known before the first form opens: the codepoints of every dictionary (so the fonts hold
/// every text), the rich-text sprite assets under "UI/SpriteAssets", and, with a real window, the system UI font.
/// </summary>
public static class UIAssetSetup
{
    public const string SpriteAssetsFolder = "UI/SpriteAssets";

    public static void Prepare(string assetRoot, bool realWindow)
    {
        FontCodepoints.AddDictionaries(Path.Combine(assetRoot, "Localization"));
        FontCodepoints.AddDictionaries(Path.Combine(assetRoot, "Builtin"));
        LoadSpriteAssets(Path.Combine(assetRoot, SpriteAssetsFolder));
        if (realWindow)
        {
            UIDefaults.Font = SystemFonts.Default;
        }
    }

    /// <summary>Registers every sprite sheet description of the folder as a sprite asset named by its "name" (else its file name).</summary>
    public static int LoadSpriteAssets(string folder)
    {
        if (!Directory.Exists(folder))
        {
            return 0;
        }

        int count = 0;
        foreach (string description in Directory.EnumerateFiles(folder, "*.json").OrderBy(static f => f, StringComparer.Ordinal))
        {
            try
            {
                SpriteSheet sheet = SpriteSheet.Load(description);
                SpriteAssetRegistry.Register(new SpriteAsset(sheet.Name, sheet));
                count++;
            }
            catch (Exception exception) when (exception is IOException or InvalidDataException or System.Text.Json.JsonException or KeyNotFoundException)
            {
                AppLog.Error($"Sprite asset '{description}' can not be read: {exception.Message}");
            }
        }

        return count;
    }
}
