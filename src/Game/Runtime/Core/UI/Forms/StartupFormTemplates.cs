/*
 * Builds simple versions of four forms in code and registers them by asset path. Register goes
 * through RegisterIfAbsent, which leaves a path alone if it already has a template. Each builder
 * receives the form's root object, adds child objects with their graphics, and then adds the form
 * component to the root. Place and AddLabel hold the layout and label settings the builders share,
 * and Style supplies the colours.
 */
using System.Numerics;
using Quorin.Engine;
using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// Plain templates of the forms start-up opens (background, main menu, game form and toasts), drawn with
/// coloured rectangles and labels only, so that the game runs from launch to the game screen. A template
/// registered later under the same asset path replaces these.
/// </summary>
public static class StartupFormTemplates
{
    /// <summary>
    /// One template for a single toast, handed by BuildToast to the toast panel as its
    /// ContentTemplate.
    /// </summary>
    private static readonly UITemplate s_ToastContent = new("Toast Content", root =>
    {
        root.GetComponent<RectTransform>()!.SizeDelta = new Vector2(720f, 96f);
        root.AddComponent<CanvasGroup>();
        root.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.75f);
        RectTransform text = SceneObjectUIExtension.CreateUIObject("Text", root);
        text.Stretch();
        RichLabel label = text.SceneObject.AddComponent<RichLabel>();
        label.FontSize = 36f;
        label.Alignment = TextAnchor.MiddleCenter;
        label.RaycastTarget = false;
        // Added last, when the canvas group, background and label it may look for are already in
        // place.
        root.AddComponent<ToastContentElement>();
    });

    /// <summary>Registers each template whose asset path has none yet.</summary>
    public static void Register()
    {
        RegisterIfAbsent("BackGroundForm", BuildBackground);
        RegisterIfAbsent("MainMenuForm", BuildMainMenu);
        // The root gets the form component and no panels, so with this template the form's panel
        // properties find nothing and return null.
        RegisterIfAbsent("GameUIForm", static root => root.AddComponent<GameUIForm>());
        RegisterIfAbsent("ToastForm", BuildToast);
    }

    private static void RegisterIfAbsent(string formName, Action<SceneObject> builder)
    {
        // The form name is turned into the asset path first, since templates are stored under the
        // path and not the name.
        string asset = Utility.Asset.GetUIFormAsset(formName);
        if (!FormTemplates.Has(asset))
        {
            FormTemplates.Register(asset, builder);
        }
    }

    /// <summary>
    /// Looked up on each read and not stored, so the colours follow the current configuration;
    /// without built-in data a new style with its default values is used.
    /// </summary>
    private static AppConfigs.GUIStyleConfig Style => GameEntry.BuiltinData?.AppConfigs.GUI ?? new AppConfigs.GUIStyleConfig();

    /// <summary>
    /// With a zero size delta the rectangle fills exactly the span between its anchors. The start
    /// button's anchors, 0.25 to 0.75 and 0.62 to 0.7, give it half the parent's width and 8% of
    /// its height at any screen size.
    /// </summary>
    private static RectTransform Place(string name, SceneObject parent, Vector2 anchorMin, Vector2 anchorMax)
    {
        RectTransform rect = SceneObjectUIExtension.CreateUIObject(name, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    private static Label AddLabel(SceneObject owner, float size, Color color)
    {
        Label label = owner.AddComponent<Label>();
        label.FontSize = size;
        label.Alignment = TextAnchor.MiddleCenter;
        label.Color = color;
        // The menu caption covers its whole button, so a label that caught raycasts would stand
        // between the click and the button's face.
        label.RaycastTarget = false;
        return label;
    }

    private static void BuildBackground(SceneObject root)
    {
        RectTransform fill = SceneObjectUIExtension.CreateUIObject("Fill", root);
        fill.Stretch();
        Image image = fill.SceneObject.AddComponent<Image>();
        image.Color = Style.BackgroundReversedColor;
        // The backdrop fills the form, so it is kept out of raycasts and does not take clicks.
        image.RaycastTarget = false;
        root.AddComponent<BackGroundForm>();
    }

    private static void BuildMainMenu(SceneObject root)
    {
        AppConfigs.GUIStyleConfig style = Style;
        AddLabel(Place("Title", root, new Vector2(0.1f, 0.25f), new Vector2(0.9f, 0.4f)).SceneObject, 120f, style.PrimaryColor).Text = "Quorin";

        RectTransform start = Place("Start", root, new Vector2(0.25f, 0.62f), new Vector2(0.75f, 0.7f));
        Image face = start.SceneObject.AddComponent<Image>();
        face.Color = style.PrimaryColor;
        Button button = start.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        RectTransform caption = SceneObjectUIExtension.CreateUIObject("Caption", start.SceneObject);
        caption.Stretch();
        AddLabel(caption.SceneObject, 56f, style.SecondaryColor);
        // The caption gets a language key where the title gets a fixed text.
        caption.SceneObject.AddComponent<LocalizationLanguageMark>().LanguageMark = "Menu.EnterGame";

        // The button has to be handed over here: its object is called "Start", so the form's own
        // search for "Enter Game" would not find it.
        root.AddComponent<MainMenuForm>().EnterGameButton = button;
    }

    private static void BuildToast(SceneObject root)
    {
        RectTransform content = SceneObjectUIExtension.CreateUIObject("Content", root);
        content.Stretch();
        // The panel is placed inside "Content", the child name ToastForm looks for, and is its own
        // content root. As the form finds this panel among its children, it needs no
        // ToastPanelTemplate.
        RectTransform panelRect = Place("Toast Panel", content.SceneObject, new Vector2(0f, 0.7f), new Vector2(1f, 0.85f));
        ToastPanel panel = panelRect.SceneObject.AddComponent<ToastPanel>();
        panel.ContentRoot = panelRect;
        panel.ContentTemplate = s_ToastContent;
        root.AddComponent<ToastForm>();
    }
}
