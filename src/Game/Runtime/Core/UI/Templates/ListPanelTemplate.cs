using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Runtime.Definition;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Runtime.UI.Templates;

/// <summary>The factory and technology cards: a row of menu toggles over a scrolling list of content items with an action button each.</summary>
internal static class ListPanelTemplate
{
    public static readonly UITemplate MenuItem = new("Menu", item =>
    {
        AppConfigs.GUIStyleConfig style = UIBuild.Style;
        item.GetComponent<RectTransform>()!.SizeDelta = new Vector2(250f, 96f);
        Image face = UIBuild.Skin(item, UISkin.Pill, style.BackgroundReversedColor, raycast: true);
        RectTransform on = UIBuild.Stretch("On", item);
        Image onImage = UIBuild.Skin(on.SceneObject, UISkin.Pill, style.PrimaryReversedColor);
        RichLabel caption = UIBuild.Text(item, "Caption", null, 38f, UIBuild.Ink, TextAnchor.MiddleCenter, 20f);
        caption.BestFit = true;
        caption.MaxSize = 38f;
        caption.MinSize = 22f;
        Toggle toggle = item.AddComponent<Toggle>();
        toggle.Graphic = onImage;
        UIBuild.Feedback(toggle, face);
        item.AddComponent<ScrollViewContentToggleElement>();
    });

    /// <summary>A technology: its title, its description below it, its price at the bottom and the research button at the right.</summary>
    public static readonly UITemplate TechnologyItem = new("Content", item =>
    {
        item.AddComponent<LayoutElement>().PreferredHeight = 230f;
        UIBuild.Skin(item, UISkin.Panel, UIBuild.Row);
        UIBuild.Label(UIBuild.Top(ItemTexts.TitleName, item, 20f, 60f, 30f, 290f).SceneObject, null, 46f, UIBuild.Ink, TextAnchor.MiddleLeft);
        RichLabel description = UIBuild.Label(UIBuild.Top(ItemTexts.TextNamePrefix + "0", item, 82f, 84f, 30f, 290f).SceneObject, null, 32f, UIBuild.Muted, TextAnchor.UpperLeft, wrap: true);
        description.BestFit = true;
        description.MaxSize = 32f;
        description.MinSize = 22f;
        UIBuild.Label(UIBuild.Bottom(ItemTexts.TextNamePrefix + "1", item, 14f, 50f, 30f, 290f).SceneObject, null, 34f, UIBuild.Ink, TextAnchor.MiddleLeft);
        ItemButton(item, 32f);
    });

    /// <summary>
    /// A factory line: its title with its level at the right of it, its production below, and its price below that
    /// across the row's width, where a price in several resources wraps onto a second line (between its amounts,
    /// never inside one) instead of shrinking past readability; the upgrade button at the right.
    /// </summary>
    public static readonly UITemplate FactoryItem = new("Content", item =>
    {
        item.AddComponent<LayoutElement>().PreferredHeight = 230f;
        UIBuild.Skin(item, UISkin.Panel, UIBuild.Row);
        UIBuild.Label(UIBuild.Top(ItemTexts.TitleName, item, 14f, 56f, 30f, 300f).SceneObject, null, 46f, UIBuild.Ink, TextAnchor.MiddleLeft);
        UIBuild.Label(UIBuild.Top(ItemTexts.TextNamePrefix + "0", item, 14f, 56f, 30f, 300f).SceneObject, null, 32f, UIBuild.Muted, TextAnchor.MiddleRight);
        UIBuild.Label(UIBuild.Top(ItemTexts.TextNamePrefix + "1", item, 72f, 46f, 30f, 300f).SceneObject, null, 34f, UIBuild.Ink, TextAnchor.MiddleLeft);
        RichLabel price = UIBuild.Label(UIBuild.Top(ItemTexts.TextNamePrefix + "2", item, 120f, 96f, 30f, 300f).SceneObject, null, 36f, UIBuild.Ink, TextAnchor.MiddleLeft, wrap: true);
        price.BestFit = true;
        price.MaxSize = 36f;
        price.MinSize = ReadableAmountSize;
        ItemButton(item, 0f);
    });

    /// <summary>The smallest size, in canvas units, at which amounts stay readable in the smallest window the game is laid out for.</summary>
    public const float ReadableAmountSize = 28f;
    public static void BuildFactorys(SceneObject card)
    {
        AppConfigs.GUIStyleConfig style = UIBuild.Style;
        Lists(card, "Factory.Title", 260f, FactoryItem);
        RectTransform batch = UIBuild.At(FactorysPanel.UpgradeLevelButtonName, card, new Vector2(1f, 0f), new Vector2(-150f, 64f), new Vector2(240f, 90f));
        UIBuild.Button(batch.SceneObject, null, style.PrimaryReversedColor, UIBuild.Ink, 40f, UISkin.Pill).SetText("x1");
        card.AddComponent<FactorysPanel>();
    }

    public static void BuildTechnology(SceneObject card)
    {
        Lists(card, "Technology.Title", 30f, TechnologyItem);
        card.AddComponent<TechnologyPanel>();
    }

    private static void ItemButton(SceneObject item, float below)
    {
        AppConfigs.GUIStyleConfig style = UIBuild.Style;
        RectTransform button = UIBuild.At(ScrollViewContentButtonElement.ButtonName, item, new Vector2(1f, 0.5f), new Vector2(-140f, below), new Vector2(240f, 110f));
        UIBuild.Button(button.SceneObject, null, style.PrimaryColor, style.SecondaryColor, 40f, UISkin.Pill);
        item.AddComponent<ScrollViewContentButtonElement>();
    }

    private static void Lists(SceneObject card, string titleKey, float titleRight, UITemplate item)
    {
        UIBuild.Card(card);
        UIBuild.Label(UIBuild.Top("Title", card, 24f, 80f, 40f, titleRight).SceneObject, titleKey, 56f, UIBuild.Ink, TextAnchor.MiddleLeft);
        RectTransform menus = UIBuild.Top(ScrollMenuPanel.MenuListName, card, 124f, 100f, 30f, 30f);
        ScrollViewElement menuList = UIBuild.HorizontalList(menus.SceneObject, MenuItem);
        menuList.ContentParent.SceneObject.AddComponent<ToggleGroup>();
        RectTransform contents = UIBuild.Stretch(ScrollMenuPanel.ContentListName, card, 18f, 240f, 18f, 18f);
        UIBuild.VerticalList(contents.SceneObject, item, 18f, 12f);
    }
}
