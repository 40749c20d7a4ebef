using System.Globalization;
using Quorin.Runtime.Base;
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.Utilities;

public static partial class Utility
{
    /// <summary>
    /// The asset paths of the game: every asset is named by a short name in data and configuration, and its folder
    /// and extension are added here alone. All paths lie under "Assets/Quorin/Assets/" and use forward slashes.
    /// </summary>
    public static class Asset
    {
        /// <summary>Extension of scene assets (scene builders are registered under these paths).</summary>
        public const string SceneExtension = ".scene";

        /// <summary>Extension of serialized assets: rich-text fonts and text sprite assets.</summary>
        public const string SerializedAssetExtension = ".json";

        /// <summary>Extension of object templates: forms and entities (their builders are registered under these paths).</summary>
        public const string TemplateExtension = ".template";

        public static readonly string DictionaryPathFormat = "Assets/Quorin/Assets/Localization/{0}/Dictionaries/{1}.{2}";

        public static string GetSceneAsset(string assetName) => Format("Assets/Quorin/Assets/Scenes/{0}", assetName) + SceneExtension;

        public static string GetConfigAsset(string assetName, bool fromBytes) =>
            Format("Assets/Quorin/Assets/Configs/{0}.{1}", assetName, fromBytes ? "bytes" : "txt");

        /// <summary>A full-target shader's fragment stage (GLSL 330).</summary>
        public static string GetShaderAsset(string assetName) => Format("Assets/Quorin/Assets/Shaders/{0}.fs", assetName);

        public static string GetDataTableAsset(string assetName, bool fromBytes) =>
            Format("Assets/Quorin/Assets/DataTables/{0}.{1}", assetName, fromBytes ? "bytes" : "csv");

        /// <summary>The dictionary of the localization service's current language.</summary>
        public static string GetDictionaryAsset(string assetName, bool fromBytes)
        {
            var localization = GameEntry.Localization
                ?? throw new QuorinRuntimeException($"Dictionary asset '{assetName}' needs the localization service for its language.");
            return Format("Assets/Quorin/Assets/Localization/{0}/Dictionaries/{1}.{2}", localization.Language.ToString(), assetName, fromBytes ? "bytes" : "xml");
        }

        public static string GetDictionaryPath(string assetName, bool fromBytes) => GetDictionaryAsset(assetName, fromBytes);

        public static string GetFontAsset(string assetName) => Format("Assets/Quorin/Assets/Fonts/{0}.ttf", assetName);

        public static string GetRichTextFontAsset(string assetName) => Format("Assets/Quorin/Assets/Fonts/{0}", assetName) + SerializedAssetExtension;

        public static string GetTextSpriteAsset(string assetName) => Format("Assets/Quorin/Assets/UI/SpriteAssets/{0}", assetName) + SerializedAssetExtension;

        public static string GetMusicAsset(string assetName) => Format("Assets/Quorin/Assets/Music/{0}", assetName);

        public static string GetSoundAsset(string assetName) => Format("Assets/Quorin/Assets/Sounds/{0}", assetName);

        public static string GetUISoundAsset(string assetName) => Format("Assets/Quorin/Assets/UI/UISounds/{0}", assetName);

        public static string GetUIFormAsset(string assetName) => Format("Assets/Quorin/Assets/UI/UIForms/{0}", assetName) + TemplateExtension;

        public static string GetEntityAsset(string assetName) => Format("Assets/Quorin/Assets/Entities/{0}", assetName) + TemplateExtension;

        /// <summary>The local path is the sub-folder; the extension comes with its own dot.</summary>
        public static string GetUIIconsAsset(string assetName, string localPath, string extension) =>
            Format("Assets/Quorin/Assets/UI/Icons/{1}/{0}{2}", assetName, localPath, extension);

        private static string Format(string format, params string?[] args) => string.Format(CultureInfo.InvariantCulture, format, args);
    }
}
