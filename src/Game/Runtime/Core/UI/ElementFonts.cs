using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI;

/// <summary>Gives every label below an object (inactive ones included) the main font of its kind.</summary>
internal static class ElementFonts
{
    [ThreadStatic]
    private static List<TextGraphic>? s_Labels;

    public static void Apply(SceneObject root)
    {
        List<TextGraphic> labels = s_Labels ??= new List<TextGraphic>();
        labels.Clear();
        root.GetComponentsInChildren(labels);
        foreach (TextGraphic label in labels)
        {
            FontAsset? font = label is RichLabel ? UIFormBase.MainRichTextFont : UIFormBase.MainFont;
            if (font != null)
            {
                label.Font = font;
            }
        }

        labels.Clear();
    }
}
