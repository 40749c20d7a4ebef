/*
 * Builds, without any template file, a form that shows the toolkit's elements together, and keeps
 * handles to those a test needs to click or read. GalleryTemplate.Build adds a GalleryForm to the
 * root it is given, lays the sections out from the header to the toasts at fixed canvas positions,
 * and stores the interesting elements in the form's properties. Listeners wired during the build
 * raise the form's click counters, which is how a click in the window becomes something a test can
 * check. Box and Text do the placing that the sections share.
 */
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.Definition;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Toast;
using Quorin.Runtime.UIControls;

namespace Quorin.Desktop.Tests.UI;

/// <summary>A form holding one of every element, for looking at and clicking through in a real window.</summary>
internal sealed class GalleryForm : UIFormBase
{
    /// <summary>
    /// Serves as the key that ties the registered builder to the call that opens the form, so both
    /// must use this constant.
    /// </summary>
    public const string AssetPath = "Assets/Quorin/Assets/UI/UIForms/ElementGallery.template";

    public override bool FadeWithoutTimeScale => false;

    /// <summary>
    /// Null until Build has run, like the other element properties here.
    /// </summary>
    public Button? PrimaryButton { get; set; }

    public int PrimaryClicks { get; set; }

    /// <summary>
    /// In the order Build creates them: Produce, Research, Fight. Empty until then.
    /// </summary>
    public Toggle[] Tabs { get; set; } = Array.Empty<Toggle>();

    public RichTextCounter? Counter { get; set; }

    public Button? CounterAdder { get; set; }

    public ScrollRect? List { get; set; }

    public ScrollViewElement? ListElement { get; set; }

    /// <summary>
    /// One total for the whole list: each item's listener adds to it, so it does not tell which
    /// item was clicked.
    /// </summary>
    public int ItemClicks { get; set; }

    public BuffPanel? Buffs { get; set; }

    public ToastPanel? Toasts { get; set; }

    public ImageRichTextElement? OreLabel { get; set; }
}

/// <summary>A list item of the gallery: a button with a rich-text caption.</summary>
internal sealed class GalleryItemElement : ScrollViewContentElement
{
}

/// <summary>Builds the gallery form from the toolkit and the element library, laid out on the 1080x1920 reference canvas.</summary>
internal static class GalleryTemplate
{
    private static readonly Color s_Text = new(0.16f, 0.19f, 0.19f, 1f);

    /// <summary>
    /// The skin must hold the four sprites looked up below. The form component is added early
    /// because the sections fill in its properties and their listeners capture it.
    /// </summary>
    public static void Build(SceneObject root, SpriteSheet skin, Texture gather)
    {
        AppConfigs.GUIStyleConfig gui = new();
        Sprite panel = skin.Get("Panel")!;
        Sprite button = skin.Get("Button")!;
        Sprite frame = skin.Get("Frame")!;
        Sprite check = skin.Get("Checkmark")!;
        root.AddComponent<Image>().Color = gui.BackgroundReversedColor;
        var form = root.AddComponent<GalleryForm>();

        RectTransform header = Box("Header", root, 0f, 0f, 1080f, 150f);
        // Stretches the header across its parent: with the anchors at 0 and 1, a width delta of 0
        // means exactly the parent's width, replacing the fixed 1080 given to Box.
        header.AnchorMax = new Vector2(1f, 0f);
        header.SizeDelta = new Vector2(0f, 150f);
        header.SceneObject.AddComponent<Image>().Color = gui.PrimaryColor;
        Label title = Text<Label>(header.SceneObject, "Element gallery", 60f, Color.White, TextAnchor.MiddleCenter);
        title.BestFit = true;
        title.MaxSize = 64f;

        RectTransform richBox = Box("Rich", root, 40f, 180f, 1000f, 150f);
        Image richBack = richBox.SceneObject.AddComponent<Image>();
        richBack.Sprite = panel;
        richBack.Type = ImageType.Sliced;
        RichLabel rich = Text<RichLabel>(richBox.SceneObject, "Rich text: <color=#C0392B>colour</color>, <b>bold</b>, <size=50>size</size> and icons <color=#C0392B><sprite=\"resources\" index=0 tint=1></color> <sprite=\"resources\" index=2> <sprite=\"resources\" index=5>\n中文显示正常。", 38f, s_Text, TextAnchor.MiddleLeft, 24f);
        // Text turns wrapping off, so it is switched back on here for the long sample line.
        rich.WordWrap = true;

        form.PrimaryButton = MakeButton(root, "Primary", 40f, 360f, button, gui.PrimaryColor, Color.White).Button;
        form.PrimaryButton!.OnClick.AddListener(() => form.PrimaryClicks++);
        MakeButton(root, "Secondary", 380f, 360f, button, Color.White, s_Text);
        MakeButton(root, "Disabled", 720f, 360f, button, gui.PrimaryColor, Color.White).Button!.Interactable = false;

        // The row is filled exactly: three tabs of 320 and two gaps of 20 make 1000. Changing a
        // width or the spacing means changing the others.
        RectTransform tabs = Box("Tabs", root, 40f, 510f, 1000f, 110f);
        var group = tabs.SceneObject.AddComponent<ToggleGroup>();
        var horizontal = tabs.SceneObject.AddComponent<HorizontalLayoutGroup>();
        horizontal.Spacing = 20f;
        horizontal.ChildForceExpand = true;
        // Leaves the tabs at the 320 set by Box instead of letting the layout group size them.
        horizontal.ChildControlWidth = false;
        var toggles = new List<Toggle>();
        foreach (string name in new[] { "Produce", "Research", "Fight" })
        {
            RectTransform tab = Box(name, tabs.SceneObject, 0f, 0f, 320f, 110f);
            Image back = tab.SceneObject.AddComponent<Image>();
            back.Sprite = button;
            back.Type = ImageType.Sliced;
            back.Color = gui.PrimaryReversedColor;
            // Created without a size and then anchored to all four sides, so the mark covers its
            // tab whatever size that has.
            RectTransform mark = Box("On", tab.SceneObject, 0f, 0f, 0f, 0f);
            mark.AnchorMin = new Vector2(0f, 0f);
            mark.AnchorMax = new Vector2(1f, 1f);
            mark.SizeDelta = Vector2.Zero;
            Image on = mark.SceneObject.AddComponent<Image>();
            on.Sprite = frame;
            on.Type = ImageType.Sliced;
            on.Color = gui.PrimaryColor;
            // The mark lies over the whole tab and must not catch the pointer in place of the
            // toggle's own background.
            on.RaycastTarget = false;
            Text<Label>(tab.SceneObject, name, 40f, s_Text, TextAnchor.MiddleCenter).RaycastTarget = false;
            Toggle toggle = tab.SceneObject.AddComponent<Toggle>();
            // Hands the mark to the toggle as the graphic that shows its on state; the background
            // stays visible either way.
            toggle.Graphic = on;
            toggle.Group = group;
            toggles.Add(toggle);
        }

        // Set once the three toggles have joined the group, so the form starts with exactly one
        // tab chosen.
        toggles[0].IsOn = true;
        form.Tabs = toggles.ToArray();

        (form.Counter, form.CounterAdder) = MakeCounter(root, button, gui);

        RectTransform ore = Box("Ore", root, 680f, 660f, 360f, 110f);
        Image oreIcon = Box("Icon", ore.SceneObject, 0f, 5f, 100f, 100f).SceneObject.AddComponent<Image>();
        oreIcon.PreserveAspect = true;
        RectTransform oreTextRect = Box("Text", ore.SceneObject, 110f, 0f, 250f, 110f);
        Text<RichLabel>(oreTextRect.SceneObject, string.Empty, 40f, s_Text, TextAnchor.MiddleLeft, 0f);
        // Added after the icon and the text exist beneath it; callers then set both through this
        // one element.
        form.OreLabel = ore.SceneObject.AddComponent<ImageRichTextElement>();

        RectTransform rawRect = Box("Raw", root, 40f, 800f, 220f, 220f);
        rawRect.SceneObject.AddComponent<RawImage>().Texture = gather;

        MakeList(root, form, button, frame, gui);
        MakeBuffs(root, form, button);
        MakeToasts(root, form, panel, gui);
    }

    private static (RichTextCounter, Button) MakeCounter(SceneObject root, Sprite button, AppConfigs.GUIStyleConfig gui)
    {
        RectTransform counterRect = Box("Counter", root, 40f, 660f, 600f, 110f);
        Image back = counterRect.SceneObject.AddComponent<Image>();
        back.Sprite = button;
        back.Type = ImageType.Sliced;
        var counter = counterRect.SceneObject.AddComponent<RichTextCounter>();
        Button adder = Side(counterRect.SceneObject, "Adder Button", "+", right: true, button, gui);
        Button subtractor = Side(counterRect.SceneObject, "Subtractor Button", "-", right: false, button, gui);
        RectTransform value = SceneObjectUIExtension.CreateUIObject("Value", counterRect.SceneObject);
        value.AnchorMin = Vector2.Zero;
        value.AnchorMax = Vector2.One;
        // Leaves out the two side buttons of 120 each: 600 - 240 = 360 units remain for the
        // number.
        value.SizeDelta = new Vector2(-240f, 0f);
        RichLabel label = value.SceneObject.AddComponent<RichLabel>();
        label.Alignment = TextAnchor.MiddleCenter;
        label.BestFit = true;
        label.MaxSize = 56f;
        label.Color = s_Text;
        // The counter's range and step rule, its label and both buttons are in place before
        // CounterElement is added on top; keep that order when adding settings.
        counter.maxValue = 99f;
        counter.wholeNumbers = true;
        counter.valueText = label;
        counter.adderButton = adder;
        counter.subtractorButton = subtractor;
        counterRect.SceneObject.AddComponent<CounterElement>();
        return (counter, adder);
    }

    private static Button Side(SceneObject parent, string name, string caption, bool right, Sprite sprite, AppConfigs.GUIStyleConfig gui)
    {
        RectTransform rect = SceneObjectUIExtension.CreateUIObject(name, parent);
        // Both horizontal anchors and the pivot sit on the same edge, so the button lies inside
        // its parent against that edge, 120 wide, while the vertical anchors 0 and 1 give it the
        // parent's full height.
        rect.AnchorMin = new Vector2(right ? 1f : 0f, 0f);
        rect.AnchorMax = new Vector2(right ? 1f : 0f, 1f);
        rect.Pivot = new Vector2(right ? 1f : 0f, 0.5f);
        rect.SizeDelta = new Vector2(120f, 0f);
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = gui.PrimaryColor;
        Label label = Text<Label>(rect.SceneObject, caption, 64f, Color.White, TextAnchor.MiddleCenter);
        // The caption covers the button, so it is taken out of hit testing and the press reaches
        // the button's image.
        label.RaycastTarget = false;
        return rect.SceneObject.AddComponent<Button>();
    }

    private static ButtonElement_RichText MakeButton(SceneObject root, string caption, float x, float y, Sprite sprite, Color color, Color textColor)
    {
        RectTransform rect = Box(caption, root, x, y, 320f, 120f);
        Image image = rect.SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.Type = ImageType.Sliced;
        image.Color = color;
        // The Button and its caption come first and the element last, since Build reaches the
        // button through the element's Button property.
        rect.SceneObject.AddComponent<Button>();
        RichLabel label = Text<RichLabel>(rect.SceneObject, caption, 44f, textColor, TextAnchor.MiddleCenter);
        label.RaycastTarget = false;
        return rect.SceneObject.AddComponent<ButtonElement_RichText>();
    }

    private static void MakeList(SceneObject root, GalleryForm form, Sprite button, Sprite frame, AppConfigs.GUIStyleConfig gui)
    {
        RectTransform view = Box("List", root, 300f, 800f, 740f, 560f);
        Image back = view.SceneObject.AddComponent<Image>();
        back.Sprite = frame;
        back.Type = ImageType.Sliced;
        back.Color = gui.PrimaryColor;
        RectTransform viewport = SceneObjectUIExtension.CreateUIObject("Viewport", view.SceneObject);
        viewport.AnchorMin = Vector2.Zero;
        viewport.AnchorMax = Vector2.One;
        // Takes 8 units off each side in total size terms (740 x 560 becomes 724 x 544), which
        // keeps the items clear of the frame's border.
        viewport.SizeDelta = new Vector2(-16f, -16f);
        viewport.SceneObject.AddComponent<RectMask>();
        RectTransform content = SceneObjectUIExtension.CreateUIObject("Content", viewport.SceneObject);
        content.AnchorMin = Vector2.Zero;
        // Stretches the content over the viewport's width but pins its height to one edge, so the
        // height comes from the fitter below. Twenty items of 100, 19 gaps of 12 and 24 of padding
        // make 2252 units against a viewport of 544, which is what gives the list something to
        // scroll.
        content.AnchorMax = new Vector2(1f, 0f);
        content.Pivot = Vector2.Zero;
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 12f;
        layout.Padding = new RectPadding(12f, 12f, 12f, 12f);
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = viewport;
        var list = view.SceneObject.AddComponent<ScrollViewElement>();
        // The builder describes a bare item; its caption, flag and click listener are filled in
        // per index by the CreateContents callback, so the template must be set before that call.
        list.ItemProfab = new UITemplate("Item", item =>
        {
            item.GetComponent<RectTransform>()!.SizeDelta = new Vector2(0f, 100f);
            // The vertical layout takes its heights from preferred sizes, so the 100 is stated
            // here as well as in the size delta.
            item.AddComponent<LayoutElement>().PreferredHeight = 100f;
            Image image = item.AddComponent<Image>();
            image.Sprite = button;
            image.Type = ImageType.Sliced;
            item.AddComponent<Button>();
            Text<RichLabel>(item, string.Empty, 40f, s_Text, TextAnchor.MiddleLeft, 30f).RaycastTarget = false;
            item.AddComponent<GalleryItemElement>();
        });
        list.SetFlag("Gallery.List");
        list.CreateContents(20, (index, item) =>
        {
            // Index 0 reads "Item 1" with 125 per second and index 19 reads "Item 20" with 2500;
            // the icon repeats after every sixth item.
            item.GetComponentInChildren<RichLabel>()!.Text = $"<sprite=\"resources\" index={index % 6}> Item {index + 1} <color=#7F8C8D>· {(index + 1) * 125} per second</color>";
            item.GetComponent<GalleryItemElement>()!.Flag = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Button itemButton = item.GetComponent<Button>()!;
            // Clearing first keeps a single listener per button even if this callback runs again
            // for the same item; otherwise one click would count twice.
            itemButton.OnClick.RemoveAllListeners();
            itemButton.OnClick.AddListener(() => form.ItemClicks++);
        });
        form.List = scroll;
        form.ListElement = list;
    }

    private static void MakeBuffs(SceneObject root, GalleryForm form, Sprite button)
    {
        // Sized for four buffs: 4 x 235 plus 3 gaps of 20 is 1000, the width of the row. A fifth
        // would not fit at this size.
        RectTransform row = Box("Buffs", root, 40f, 1390f, 1000f, 150f);
        var layout = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 20f;
        layout.ChildControlWidth = false;
        var buffs = row.SceneObject.AddComponent<BuffPanel>();
        buffs.ContentRoot = row;
        buffs.BuffButtonTemplate = new UITemplate("Buff", item =>
        {
            item.GetComponent<RectTransform>()!.SizeDelta = new Vector2(235f, 150f);
            Image back = item.AddComponent<Image>();
            back.Sprite = button;
            back.Type = ImageType.Sliced;
            item.AddComponent<Button>();
            // Icon and caption share the 235 units side by side: the icon takes 10 to 110, the
            // text 115 to 225.
            Image icon = Box("Icon", item, 10f, 25f, 100f, 100f).SceneObject.AddComponent<Image>();
            icon.RaycastTarget = false;
            RectTransform text = Box("Text", item, 115f, 10f, 110f, 130f);
            RichLabel caption = Text<RichLabel>(text.SceneObject, string.Empty, 34f, s_Text, TextAnchor.MiddleLeft, 0f);
            caption.RaycastTarget = false;
            // Captions have two lines in a box of 110 x 130, so best fit may shrink them, between
            // 16 and 32.
            caption.BestFit = true;
            caption.MaxSize = 32f;
            caption.MinSize = 16f;
            var element = item.AddComponent<BuffContentElement>();
            element.BuffImage = icon;
        });
        form.Buffs = buffs;
    }

    private static void MakeToasts(SceneObject root, GalleryForm form, Sprite panel, AppConfigs.GUIStyleConfig gui)
    {
        // High enough for three toasts: 3 x 90 plus 2 gaps of 10 is 290 of the 300 units.
        RectTransform area = Box("Toasts", root, 140f, 1580f, 800f, 300f);
        var vertical = area.SceneObject.AddComponent<VerticalLayoutGroup>();
        vertical.Spacing = 10f;
        vertical.ChildAlignment = TextAnchor.LowerCenter;
        var toasts = area.SceneObject.AddComponent<ToastPanel>();
        toasts.ContentRoot = area;
        // Spaces out toasts queued together, so a caller that wants two on screen has to keep
        // running frames until the second has come in.
        toasts.ToastInterval = 0.5f;
        toasts.ContentTemplate = new UITemplate("Toast", item =>
        {
            item.GetComponent<RectTransform>()!.SizeDelta = new Vector2(800f, 90f);
            item.AddComponent<CanvasGroup>();
            Image back = item.AddComponent<Image>();
            back.Sprite = panel;
            back.Type = ImageType.Sliced;
            back.Color = new Color(0.1f, 0.12f, 0.12f, 0.85f);
            // With the background and the caption both out of hit testing, a toast does not take
            // clicks meant for what lies under it.
            back.RaycastTarget = false;
            Text<RichLabel>(item, string.Empty, 36f, Color.White, TextAnchor.MiddleCenter).RaycastTarget = false;
            item.AddComponent<ToastContentElement>();
        });
        form.Toasts = toasts;
    }

    /// <summary>
    /// Places a rect of fixed size by its zero corner: with both anchors and the pivot at zero, x
    /// and y are the distance from the parent's zero corner, and the size delta is the size itself.
    /// Callers that need stretching change the anchors afterwards, and must then set the size delta
    /// again, since its meaning changes with them.
    /// </summary>
    private static RectTransform Box(string name, SceneObject parent, float x, float y, float width, float height)
    {
        RectTransform rect = SceneObjectUIExtension.CreateUIObject(name, parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>
    /// Adds the text as a child of its own that fills the parent, so a parent can carry an image as
    /// well as a caption.
    /// </summary>
    private static T Text<T>(SceneObject parent, string text, float size, Color color, TextAnchor alignment, float inset = 10f) where T : TextGraphic, new()
    {
        RectTransform rect = SceneObjectUIExtension.CreateUIObject("Label", parent);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        // The delta counts for both sides together: the default inset of 10 makes the label 20
        // narrower than its parent, and 0 makes it equally wide. The height is left at the
        // parent's.
        rect.SizeDelta = new Vector2(-2f * inset, 0f);
        T label = rect.SceneObject.AddComponent<T>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.WordWrap = false;
        return label;
    }
}
