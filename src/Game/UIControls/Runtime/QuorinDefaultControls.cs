/*
 * Assembles counter controls from scene objects: a root carrying the counter component, a button
 * at each side and a value label between them. Both Create methods follow the same path:
 * CreateUIElementRoot makes the root through the factory, BuildParts adds the children, and the
 * label and buttons are then handed to the counter's setters. Those setters show the initial value
 * and attach the click listeners, so the parts must exist before they are assigned.
 * RichTextCounter and Counter differ here in the label type they need.
 */
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;

namespace Quorin.Runtime.UIControls;

/// <summary>Builds ready-made counter hierarchies for authoring templates; nothing calls it at run time.</summary>
public static class QuorinDefaultControls
{
    public const float kWidth = 160f;
    public const float kThickHeight = 30f;
    public const float kThinHeight = 20f;
    private static readonly Vector2 s_ThickElementSize = new(kWidth, kThickHeight);
    private static readonly Vector2 s_ThinElementSize = new(kWidth, kThinHeight);
    private static readonly Vector2 s_ImageElementSize = new(100f, 100f);
    private static readonly Vector2 s_TextElementSize = new(100f, 100f);
    private static readonly Color s_DefaultSelectableColor = new(1f, 1f, 1f, 1f);
    private static readonly Color s_PanelColor = new(1f, 1f, 1f, 0.392f);
    /// <summary>
    /// Dark grey: 50 / 255 is about 0.196 in each colour channel, fully opaque.
    /// </summary>
    private static readonly Color s_TextColor = new(50f / 255f, 50f / 255f, 50f / 255f, 1f);
    /// <summary>
    /// Root objects are created through this factory; the child objects come from
    /// SceneObjectUIExtension instead.
    /// </summary>
    private static IFactoryControls m_CurrentFactory = DefaultRuntimeFactory.Default;

    public static IFactoryControls factory => m_CurrentFactory;

    public static Vector2 ThickElementSize => s_ThickElementSize;

    public static Vector2 ThinElementSize => s_ThinElementSize;

    public static Vector2 ImageElementSize => s_ImageElementSize;

    public static Vector2 TextElementSize => s_TextElementSize;

    public static Color PanelColor => s_PanelColor;

    public static SceneObject CreateUIElementRoot(string name, float width, float height, params Type[] components)
    {
        SceneObject root = m_CurrentFactory.CreateSceneObject(name, components);
        // DefaultRuntimeFactory has already added a RectTransform, which is reused here; a factory
        // that adds none still gets a root that can be sized.
        root.GetOrAddComponent<RectTransform>().SizeDelta = new Vector2(width, height);
        return root;
    }

    /// <summary>Puts the child under the parent keeping its local placement (layers do not exist in this engine).</summary>
    public static void SetParentAndAlign(SceneObject child, SceneObject? parent)
    {
        // A null parent is allowed and leaves the child where it is.
        if (parent != null)
        {
            child.SetParent(parent);
        }
    }

    public static SceneObject CreateRichTextCounter(Resources resources)
    {
        SceneObject root = CreateUIElementRoot("Counter", kWidth, kThickHeight, typeof(RichTextCounter));
        (Button adder, Button subtractor, SceneObject value) = BuildParts(root, resources);
        RichLabel label = value.AddComponent<RichLabel>();
        Style(label);
        label.Color = s_TextColor;
        // The component is there because its type was passed to the factory above; a factory that
        // ignored the component list would leave this null and the next line would fail.
        var counter = root.GetComponent<RichTextCounter>()!;
        // Assigning the label writes the current value into it at once; a fresh counter holds 0
        // and shows it with two decimals.
        counter.valueText = label;
        counter.adderButton = adder;
        counter.subtractorButton = subtractor;
        return root;
    }

    public static SceneObject CreateCounter(Resources resources)
    {
        SceneObject root = CreateUIElementRoot("Counter (Legacy)", kWidth, kThickHeight, typeof(Counter));
        (Button adder, Button subtractor, SceneObject value) = BuildParts(root, resources);
        Label label = value.AddComponent<Label>();
        Style(label);
        var counter = root.GetComponent<Counter>()!;
        counter.valueText = label;
        // Counter does not rewire its buttons when enabled, so these two assignments are what make
        // them respond to clicks.
        counter.adderButton = adder;
        counter.subtractorButton = subtractor;
        return root;
    }

    private static (Button Adder, Button Subtractor, SceneObject Value) BuildParts(SceneObject root, Resources resources)
    {
        // Both x anchors and the pivot's x are 1, which pins the button to the right edge at a
        // width of 30. The y anchors span 0 to 1, so a size of 0 there means the full height of
        // the root. The subtractor mirrors this at x 0.
        Button adder = StandardButton("Adder Button", "+", root, resources, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(1f, 0.5f), new Vector2(30f, 0f));
        Button subtractor = StandardButton("Subtractor Button", "-", root, resources, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(30f, 0f));
        RectTransform value = SceneObjectUIExtension.CreateUIObject("Value", null);
        SetParentAndAlign(value.SceneObject, root);
        value.AnchorMin = Vector2.Zero;
        value.AnchorMax = Vector2.One;
        value.Pivot = new Vector2(0.5f, 0.5f);
        // With anchors stretched over the root, the size is relative to it: -60 leaves room for
        // two buttons of 30, so a root 160 wide gives a label 100 wide, centred by the pivot.
        value.SizeDelta = new Vector2(-60f, 0f);
        return (adder, subtractor, value.SceneObject);
    }

    private static Button StandardButton(string name, string caption, SceneObject parent, Resources resources, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        // The object is created without a parent and attached in the next step, before its anchors
        // and size are set.
        RectTransform rect = SceneObjectUIExtension.CreateUIObject(name, null);
        SetParentAndAlign(rect.SceneObject, parent);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        Image image = rect.SceneObject.AddComponent<Image>();
        // The sprite may be null, as Resources allows; the image is then given no sprite but keeps
        // its type and colour.
        image.Sprite = resources.Standard;
        image.Type = ImageType.Sliced;
        image.Color = s_DefaultSelectableColor;
        Button button = rect.SceneObject.AddComponent<Button>();
        // The caption sits on a child object stretched over the button, apart from the image on
        // the button itself.
        RectTransform text = SceneObjectUIExtension.CreateUIObject("Text", rect.SceneObject);
        text.Stretch();
        Label label = text.SceneObject.AddComponent<Label>();
        label.Text = caption;
        Style(label);
        label.Color = s_TextColor;
        return button;
    }

    /// <summary>
    /// Takes the common base type so that plain and rich labels share the same look; the text
    /// colour is left to the callers.
    /// </summary>
    private static void Style(TextGraphic label)
    {
        label.Alignment = TextAnchor.MiddleCenter;
        label.BestFit = true;
        label.MaxSize = 120f;
        label.WordWrap = false;
    }

    /// <summary>Makes the scene objects of the built controls.</summary>
    public interface IFactoryControls
    {
        /// <summary>
        /// An implementation must attach an instance of each given type, since the Create methods
        /// fetch their counter from the root afterwards.
        /// </summary>
        SceneObject CreateSceneObject(string name, params Type[] components);
    }

    /// <summary>The standard control sprites: the button background.</summary>
    public sealed record Resources(Sprite? Standard);

    /// <summary>Creates plain scene objects with the components.</summary>
    public sealed class DefaultRuntimeFactory : IFactoryControls
    {
        public static readonly DefaultRuntimeFactory Default = new();

        public SceneObject CreateSceneObject(string name, params Type[] components)
        {
            var sceneObject = new SceneObject(name);
            // Added before the requested components, so the transform is already present when they
            // are attached.
            sceneObject.AddComponent<RectTransform>();
            foreach (Type component in components)
            {
                // Each type needs a public parameterless constructor and must derive from
                // SceneBehaviour; otherwise the creation or the cast throws.
                sceneObject.AddComponent((SceneBehaviour)Activator.CreateInstance(component)!);
            }

            return sceneObject;
        }
    }
}
