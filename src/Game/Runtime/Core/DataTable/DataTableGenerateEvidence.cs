/*
 * Holds a fixed list of bare type names without underscores, the form in which LoadDataTable picks
 * the nameless table of a type.
 */
namespace Quorin.Runtime.DataTables;

/// <summary>The type names of the game's twenty data tables, in load order.</summary>
public static class DataTableGenerateEvidence
{
    /// <summary>
    /// Each entry is appended to DataRowClassPrefixName, so "Gather" asks for row class
    /// "Quorin.Runtime.DRGather".
    /// </summary>
    public static readonly string[] DataTableNames =
    {
        "Characters",
        "Entity",
        "Music",
        "Scene",
        "Sound",
        "UIForm",
        "UISound",
        "Icons",
        "Buff",
        "TextSpriteAssets",
        "GameResources",
        "Gather",
        "FactoryView",
        "FactoryContents",
        "TechnologyView",
        "TechnologyContents",
        "OffensiveCharacterConfig",
        "OffensiveConfigs",
        "Reconfiguration",
        "OfflineCapacity",
    };
}
