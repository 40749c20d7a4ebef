using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Panels;

namespace Quorin.Runtime.UI.Templates;

/// <summary>
/// The money bar: a band of the primary colour holding one chip per resource, an icon and its amount. The six
/// resources sit in two rows of three chips that share the band's width, so all of them stay readable and in view
/// on any window, the portrait column of a landscape window included.
/// </summary>
internal static class MoneyBarTemplate
{
    public const int Columns = 3;
    public const int Rows = 2;
    private const float ChipWidth = 333f;
    private const float ChipHeight = 66f;

    public static readonly UITemplate Chip = new("Resource", item =>
    {
        item.GetComponent<RectTransform>()!.SizeDelta = new Vector2(ChipWidth, ChipHeight);
        UIBuild.Skin(UIBuild.Stretch("Back", item).SceneObject, UISkin.Pill, new Color(1f, 1f, 1f, 0.14f));
        RectTransform icon = UIBuild.At("Icon", item, new Vector2(0f, 0.5f), new Vector2(44f, 0f), new Vector2(52f, 52f));
        Image image = UIBuild.Picture(icon.SceneObject);
        RectTransform text = UIBuild.Stretch("Text", item, 82f, 0f, 16f, 0f);
        RichLabel label = UIBuild.Label(text.SceneObject, null, 40f, Color.White, TextAnchor.MiddleLeft);
        label.BestFit = true;
        label.MaxSize = 40f;
        label.MinSize = 22f;
        var element = item.AddComponent<ImageRichTextElement>();
        element.Image = image;
        element.Text = label;
    });

    /// <summary>The header band stays on every tab; the money panel inside it is shown and hidden with its view.</summary>
    public static void Build(SceneObject header)
    {
        UIBuild.Skin(header, null, UIBuild.Style.PrimaryColor, raycast: true);
        RectTransform shadow = UIBuild.Bottom("Shadow", header, -26f, 26f);
        shadow.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.08f);
        RectTransform money = UIBuild.Stretch("Money", header);
        RectTransform list = UIBuild.Stretch("Resources", money.SceneObject, 24f, 14f, 24f, 14f);
        var grid = list.SceneObject.AddComponent<FittedGridLayoutGroup>();
        grid.Columns = Columns;
        grid.Rows = Rows;
        grid.Spacing = 10f;
        list.SceneObject.AddComponent<ScrollViewElement>().ItemProfab = Chip;
        money.SceneObject.AddComponent<MoneyPanel>();
    }
}
