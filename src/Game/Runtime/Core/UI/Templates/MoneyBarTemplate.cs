using System.Numerics;
using Quorin.Engine;

namespace Quorin.Runtime;

/// <summary>The money bar: a band of the primary colour holding one chip per resource, an icon and its amount.</summary>
internal static class MoneyBarTemplate
{
    public static readonly UITemplate Chip = new("Resource", item =>
    {
        item.GetComponent<RectTransform>()!.SizeDelta = new Vector2(250f, 104f);
        // The chip catches the pointer so that a drag or the wheel over it reaches the bar's scrolling: six chips are wider than the window.
        UIBuild.Skin(UIBuild.Stretch("Back", item).SceneObject, UISkin.Pill, new Color(1f, 1f, 1f, 0.14f), raycast: true);
        RectTransform icon = UIBuild.At("Icon", item, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(80f, 80f));
        Image image = UIBuild.Picture(icon.SceneObject);
        RectTransform text = UIBuild.Stretch("Text", item, 104f, 0f, 20f, 0f);
        RichLabel label = UIBuild.Label(text.SceneObject, null, 42f, Color.White, TextAnchor.MiddleLeft);
        label.BestFit = true;
        label.MaxSize = 42f;
        label.MinSize = 24f;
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
        RectTransform list = UIBuild.Stretch("Resources", money.SceneObject, 24f, 33f, 24f, 33f);
        UIBuild.HorizontalList(list.SceneObject, Chip);
        money.SceneObject.AddComponent<MoneyPanel>();
    }
}
