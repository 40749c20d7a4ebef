using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Toast;

namespace Quorin.Runtime.UI.Templates;

/// <summary>
/// The toast form: toasts stack upwards from over the tab bar, dark pills that never catch a click. There they
/// cover none of the lines a toast is about (a list's rows, the offensive's amounts, the rebuild's demand), which
/// the lower third of the window, where they used to show, held on every tab.
/// </summary>
internal static class ToastFormTemplate
{
    private const float PillHeight = 110f;

    public static readonly UITemplate Content = Pill("Toast", 900f, PillHeight, 42f);

    public static void Build(SceneObject root)
    {
        RectTransform content = UIBuild.Stretch("Content", root);
        RectTransform area = UIBuild.Bottom("Toast Panel", content.SceneObject, (GameFormTemplate.TabBarHeight - PillHeight) / 2f, 420f, 90f, 90f);
        var layout = area.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 16f;
        layout.ChildAlignment = TextAnchor.LowerCenter;
        layout.ChildControlWidth = false;
        layout.ChildControlHeight = false;
        var panel = area.SceneObject.AddComponent<ToastPanel>();
        panel.ContentRoot = area;
        panel.ContentTemplate = Content;
        root.AddComponent<ToastForm>();
    }

    /// <summary>
    /// A toast content: an opaque dark pill in a light rim with a white caption, faded by its canvas group. A
    /// see-through pill took the colour of what lay under it and seemed to pass beneath dark buttons.
    /// </summary>
    public static UITemplate Pill(string name, float width, float height, float textSize) => new(name, item =>
    {
        item.GetComponent<RectTransform>()!.SizeDelta = new Vector2(width, height);
        item.AddComponent<CanvasGroup>();
        UIBuild.Skin(item, UISkin.Pill, UIBuild.Style.SecondaryColor);
        UIBuild.Skin(UIBuild.Stretch("Face", item, 5f, 5f, 5f, 5f).SceneObject, UISkin.Pill, new Color(0.12f, 0.15f, 0.15f, 1f));
        RichLabel text = UIBuild.Text(item, "Text", null, textSize, Color.White, TextAnchor.MiddleCenter, 40f);
        text.BestFit = true;
        text.MaxSize = textSize;
        text.MinSize = textSize * 0.6f;
        item.AddComponent<ToastContentElement>();
    });
}
