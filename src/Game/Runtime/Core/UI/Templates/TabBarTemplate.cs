/*
 * Fills the given bar with one toggle cell per s_Tabs entry and finally adds PlayingMenuPanel to
 * the bar. The cells split the row's width equally and share one ToggleGroup, which makes the
 * choice exclusive. Within a cell the pill is created before the glyph and the caption, so it
 * draws beneath them.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.Definition;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Runtime.UI.Templates;

/// <summary>The tab bar: five tabs sharing the width, each a tinted glyph over its caption; the chosen one sits on a pill.</summary>
internal static class TabBarTemplate
{
    /// <summary>
    /// Order here is the left-to-right order on screen. The status also names the cell object and
    /// selects its icon, so renaming an enum member renames the object too.
    /// </summary>
    private static readonly (PlayingMenuStatus Status, string Key)[] s_Tabs =
    {
        (PlayingMenuStatus.Produce, "PlayingMenu.Produce"),
        (PlayingMenuStatus.Technology, "PlayingMenu.Technology"),
        (PlayingMenuStatus.Offensive, "PlayingMenu.Offensive"),
        (PlayingMenuStatus.Reconfiguration, "PlayingMenu.Reconfiguration"),
        (PlayingMenuStatus.System, "PlayingMenu.System"),
    };

    public static void Build(SceneObject bar)
    {
        AppConfigs.GUIStyleConfig style = UIBuild.Style;
        // A negative offset equal to the height puts this strip wholly above the bar's top edge,
        // from -26 to 0.
        RectTransform shadow = UIBuild.Top("Shadow", bar, -26f, 26f);
        shadow.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.08f);
        UIBuild.Skin(bar, null, style.SecondaryColor, raycast: true);
        RectTransform row = UIBuild.Stretch("Tabs", bar, 12f, 14f, 12f, 14f);
        UIBuild.SharedRow(row.SceneObject, 8f);
        var group = row.SceneObject.AddComponent<ToggleGroup>();
        foreach ((PlayingMenuStatus status, string key) in s_Tabs)
        {
            RectTransform tab = UIBuild.Cell(status.ToString(), row.SceneObject);
            // Fully transparent, yet it is the cell's raycast target: the pill, glyph and caption
            // catch no pointer, so without it a tab could not be clicked.
            UIBuild.Skin(tab.SceneObject, null, new Color(1f, 1f, 1f, 0f), raycast: true);
            RectTransform on = UIBuild.Stretch("On", tab.SceneObject, 6f, 4f, 6f, 4f);
            Image onImage = UIBuild.Skin(on.SceneObject, UISkin.Panel, style.PrimaryReversedColor);
            RectTransform icon = UIBuild.At("Icon", tab.SceneObject, new Vector2(0.5f, 0f), new Vector2(0f, 62f), new Vector2(84f, 84f));
            RawImage glyph = icon.SceneObject.AddComponent<RawImage>();
            glyph.Texture = UISkin.TabIcon(status);
            glyph.Color = style.PrimaryColor;
            glyph.RaycastTarget = false;
            RectTransform caption = UIBuild.Bottom("Caption", tab.SceneObject, 14f, 50f, 4f, 4f);
            RichLabel label = UIBuild.Label(caption.SceneObject, key, 34f, style.PrimaryColor, TextAnchor.MiddleCenter);
            label.BestFit = true;
            label.MaxSize = 34f;
            label.MinSize = 22f;
            Toggle toggle = tab.SceneObject.AddComponent<Toggle>();
            // The toggle shows this pill only while it is on.
            toggle.Graphic = onImage;
            // Must follow the glyph's colour assignment, since the tints are derived from it;
            // hover and press then affect the glyph, not the pill.
            UIBuild.Feedback(toggle, glyph);
            toggle.Group = group;
        }

        bar.AddComponent<PlayingMenuPanel>();
    }
}
