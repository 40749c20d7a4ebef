using Quorin.Framework;

namespace Quorin.Runtime.Definition;

/// <summary>The application configuration: build information, the opening-actions switch and the GUI style.</summary>
public sealed partial class AppConfigs : SettingsAsset
{
    /// <summary>Kept for the record; start-up takes its default language from the configuration key "Language.Default".</summary>
    public Language DefaultLanguage { get; set; } = Language.ChineseSimplified;

    public bool IgnoreLoginInEditorTest { get; set; }

    public BuildInfoConfig BuildInfo { get; set; } = new();

    public OpeningActionsConfig OpeningActions { get; set; } = new();

    public GUIStyleConfig GUI { get; set; } = new();

    /// <summary>Reads the configuration from its JSON text; a malformed text is reported with the asset's name.</summary>
    public static AppConfigs FromJson(string json, string assetName) => FromJson(json, assetName, AppConfigsJson.Default.AppConfigs);
}
