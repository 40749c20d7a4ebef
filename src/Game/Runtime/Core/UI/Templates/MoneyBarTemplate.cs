using System.Numerics;
using Quorin.Engine;

namespace Quorin.Runtime;

/// <summary>The money bar: a band of the primary colour holding one chip per resource, an icon and its amount.</summary>
internal static class MoneyBarTemplate
{
    public static readonly UITemplate Chip = new("Resource", item =>
    {
        item.GetComponent<RectTransform>()!.SizeDelta = new Vector2(250f, 104f);
        UIBuild.Skin(item, UISkin.Pill, new Color(1f, 1f, 1f, 0.14f));
        RectTransform icon = UIBuild.At("Icon", item, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(80f, 80f));
        Image image = icon.SceneObject.AddComponent<Image>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        RectTransform text = UIBuild.Stretch("Text", item, 104f, 0f, 20f, 0f);
        RichLabel label = UIBuild.Label(text.SceneObject, null, 42f, Color.White, TextAnchor.MiddleLeft);
        label.BestFit = true;
        label.MaxSize = 42f;
        label.MinSize = 24f;
        item.AddComponent<ImageRichTextElement>();
    });

    public static void Build(SceneObject bar)
    {
        UIBuild.Skin(bar, null, UIBuild.Style.PrimaryColor, raycast: true);
        RectTransform shadow = UIBuild.Bottom("Shadow", bar, -26f, 26f);
        shadow.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.08f);
        RectTransform list = UIBuild.Stretch("Resources", bar, 24f, 33f, 24f, 33f);
        UIBuild.HorizontalList(list.SceneObject, Chip);
        bar.AddComponent<MoneyPanel>();
    }
}
