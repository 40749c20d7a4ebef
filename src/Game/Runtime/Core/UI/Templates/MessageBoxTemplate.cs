/*
 * Assembles the message box under the given root: the dimmer goes in first so the card draws over
 * it, then the card takes the message label and the button row. Neither the message nor the button
 * captions get a dictionary key here, so both start without text. MessageBoxForm is added last,
 * when the objects named by its constants already exist.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Runtime.Definition;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Params;

namespace Quorin.Runtime.UI.Templates;

/// <summary>A dimmed window with a card holding the wrapped message and a row of up to three buttons that share its width.</summary>
internal static class MessageBoxTemplate
{
    public static void Build(SceneObject root)
    {
        AppConfigs.GUIStyleConfig style = UIBuild.Style;
        UIBuild.Dimmer(root);
        RectTransform card = UIBuild.At("Card", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920f, 760f));
        UIBuild.Card(card.SceneObject);
        RichLabel message = UIBuild.Label(UIBuild.Stretch(MessageBoxForm.MessageName, card.SceneObject, 70f, 70f, 70f, 250f).SceneObject, null, 48f, UIBuild.Ink, TextAnchor.MiddleCenter, wrap: true);
        message.BestFit = true;
        message.MaxSize = 48f;
        message.MinSize = 28f;
        message.LineSpacing = 1.15f;
        RectTransform row = UIBuild.Bottom("Buttons", card.SceneObject, 60f, 140f, 60f, 60f);
        UIBuild.SharedRow(row.SceneObject, 30f);
        // Names end in a zero-based index; button 0 gets the reversed colours and later ones the
        // primary pair.
        for (int i = 0; i < MessageBoxParams.MaxButtons; i++)
        {
            RectTransform button = UIBuild.Cell(MessageBoxForm.ButtonNamePrefix + i, row.SceneObject);
            bool main = i > 0;
            UIBuild.Button(button.SceneObject, null, main ? style.PrimaryColor : style.PrimaryReversedColor, main ? style.SecondaryColor : UIBuild.Ink, 46f, UISkin.Pill);
        }

        root.AddComponent<MessageBoxForm>();
    }
}
