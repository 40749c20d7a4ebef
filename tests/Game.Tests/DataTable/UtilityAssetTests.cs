/*
 * Pins the asset paths that the Asset helpers build from a short name. The fixed paths are
 * compared as a table of actual and expected text without any game running. Dictionary paths also
 * contain the current language, so their test first builds a TestGame, which supplies
 * GameEntry.Localization.
 */
using Quorin.Framework;
using Quorin.Runtime.Base;
using Asset = Quorin.Runtime.Utilities.Utility.Asset;

namespace Quorin.Tests;

public sealed class UtilityAssetTests
{
    /// <summary>
    /// The first text is the helper's result and the second the expected path. The flag picks the
    /// form: false gives .csv for tables and .txt for configs, true gives .bytes for both. Music
    /// and sound names bring their own extension, while the font helper adds .ttf itself.
    /// </summary>
    public static TheoryData<string, string> Paths => new()
    {
        { Asset.GetDataTableAsset("ExtendsConfigs", false), "Assets/Quorin/Assets/DataTables/ExtendsConfigs.csv" },
        { Asset.GetDataTableAsset("Buff", true), "Assets/Quorin/Assets/DataTables/Buff.bytes" },
        { Asset.GetConfigAsset("Extra", false), "Assets/Quorin/Assets/Configs/Extra.txt" },
        { Asset.GetConfigAsset("Extra", true), "Assets/Quorin/Assets/Configs/Extra.bytes" },
        { Asset.GetFontAsset("DejaVuSans"), "Assets/Quorin/Assets/Fonts/DejaVuSans.ttf" },
        { Asset.GetMusicAsset("game_theme.ogg"), "Assets/Quorin/Assets/Music/game_theme.ogg" },
        { Asset.GetSoundAsset("shot.wav"), "Assets/Quorin/Assets/Sounds/shot.wav" },
        { Asset.GetUISoundAsset("ui_click.wav"), "Assets/Quorin/Assets/UI/UISounds/ui_click.wav" },
        { Asset.GetUIIconsAsset("Ore", "Resources", ".png"), "Assets/Quorin/Assets/UI/Icons/Resources/Ore.png" },
        { Asset.GetSceneAsset("Game"), "Assets/Quorin/Assets/Scenes/Game" + Asset.SceneExtension },
        { Asset.GetUIFormAsset("GameUIForm"), "Assets/Quorin/Assets/UI/UIForms/GameUIForm" + Asset.TemplateExtension },
        { Asset.GetEntityAsset("OffensiveScene"), "Assets/Quorin/Assets/Entities/OffensiveScene" + Asset.TemplateExtension },
        { Asset.GetRichTextFontAsset("Main"), "Assets/Quorin/Assets/Fonts/Main" + Asset.SerializedAssetExtension },
        { Asset.GetTextSpriteAsset("ResourceIcons"), "Assets/Quorin/Assets/UI/SpriteAssets/ResourceIcons" + Asset.SerializedAssetExtension },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void Every_path_lies_in_its_folder_under_the_asset_root(string path, string expected)
    {
        Assert.Equal(expected, path);
    }

    [Fact]
    public void Dictionaries_follow_the_current_language()
    {
        using TestGame game = new TestGameBuilder().Build();

        // This relies on the built game starting in English, so it must come before the language
        // is changed.
        Assert.Equal("Assets/Quorin/Assets/Localization/English/Dictionaries/Default.xml", Asset.GetDictionaryAsset("Default", false));
        GameEntry.Localization!.Language = Language.ChineseSimplified;
        // The language is read at the time of the call: the new folder appears without rebuilding
        // anything. For dictionaries the flag switches between .xml and .bytes.
        Assert.Equal("Assets/Quorin/Assets/Localization/ChineseSimplified/Dictionaries/Default.bytes", Asset.GetDictionaryAsset("Default", true));
        Assert.Equal(Asset.GetDictionaryAsset("Buff", false), Asset.GetDictionaryPath("Buff", false));
    }
}
