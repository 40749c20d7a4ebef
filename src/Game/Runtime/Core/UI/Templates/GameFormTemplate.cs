using System.Numerics;
using Quorin.Engine;
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Runtime.Definition;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Runtime.UI.Templates;

/// <summary>
/// The game screen: the money bar across the top, the tab bar across the bottom and the panels of the five tabs
/// between them. Every panel is authored visible; the tab bar's first switch chooses which ones show.
/// </summary>
internal static class GameFormTemplate
{
    public const float MoneyBarHeight = 170f;
    public const float TabBarHeight = 200f;
    public const float Margin = 30f;
    public const float GatherHeight = 560f;
    public const float SystemHeight = 1100f;

    public static void Build(SceneObject root)
    {
        RectTransform panels = UIBuild.Stretch("Panels", root, 0f, MoneyBarHeight, 0f, TabBarHeight);
        SceneObject area = panels.SceneObject;
        GatherPanelTemplate.Build(UIBuild.Top("Gather", area, 24f, GatherHeight, Margin, Margin).SceneObject);
        ListPanelTemplate.BuildFactorys(UIBuild.Stretch("Factorys", area, Margin, GatherHeight + 50f, Margin, 24f).SceneObject);
        ListPanelTemplate.BuildTechnology(UIBuild.Stretch("Technology", area, Margin, 24f, Margin, 24f).SceneObject);
        OffensivePanelTemplate.Build(UIBuild.Stretch("Offensive", area, Margin, 24f, Margin, 24f).SceneObject);
        ReconfigurationTemplate(UIBuild.Stretch("Reconfiguration", area, Margin, 24f, Margin, 24f).SceneObject);
        SystemPanelTemplate.Build(UIBuild.Top("System", area, 24f, SystemHeight, Margin, Margin).SceneObject);
        SystemPanelTemplate.BuildBuffs(UIBuild.Stretch("Buffs", area, Margin, SystemHeight + 50f, Margin, 24f).SceneObject);
        MoneyBarTemplate.Build(UIBuild.Top("Header", root, 0f, MoneyBarHeight).SceneObject);
        TabBarTemplate.Build(UIBuild.Bottom("Playing Menu", root, 0f, TabBarHeight).SceneObject);
        root.AddComponent<GameUIForm>();
    }

    private static void ReconfigurationTemplate(SceneObject card)
    {
        AppConfigs.GUIStyleConfig style = UIBuild.Style;
        UIBuild.Card(card);
        // No card title: the info text the view writes begins with the tab's title line.
        RectTransform info = UIBuild.Stretch(ReconfigurationPanel.TextName, card, 50f, 50f, 50f, 260f);
        UIBuild.Label(info.SceneObject, "Reconfiguration.Description", 42f, UIBuild.Ink, TextAnchor.UpperLeft, wrap: true).LineSpacing = 1.2f;
        RectTransform button = UIBuild.Bottom(ReconfigurationPanel.ButtonName, card, 60f, 150f, 180f, 180f);
        UIBuild.Button(button.SceneObject, "Reconfiguration.Button", style.PrimaryColor, style.SecondaryColor, 54f, UISkin.Pill);
        card.AddComponent<ReconfigurationPanel>();
    }
}
