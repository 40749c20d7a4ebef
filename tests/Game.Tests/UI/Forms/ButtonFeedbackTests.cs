/*
 * Opens four forms from their real templates and checks that each control found in them looks
 * different when idle, hovered and pressed. For each control, Shown works out the colour on screen
 * for each state, and Step measures how far two such colours lie apart.
 */
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.UI.Params;
using Xunit;

namespace Quorin.Tests.UI.Forms;

public sealed class ButtonFeedbackTests
{
    /// <summary>A step of 20 in 255 on some channel is about what the eye notices on these flat skins.</summary>
    private const float Visible = 20f / 255f;

    [Fact]
    public void EveryControlOfEveryFormVisiblyChangesUnderThePointerAndAgainWhenPressed()
    {
        using var screens = new GameScreens();
        var forms = new List<UIFormBase>
        {
            screens.Open<MainMenuForm>(UIFormId.MenuForm),
            screens.Open<GameUIForm>(UIFormId.GameingForm),
            screens.Open<MessageBoxForm>(UIFormId.MessageBoxForm, MessageBoxParams.Create(null, "Quit?", new[] { "No", "Yes", "Later" })),
            screens.Open<TutorialForm>(UIFormId.TutorialForm),
        };
        var controls = new List<Selectable>();
        foreach (UIFormBase form in forms)
        {
            var found = new List<Selectable>();
            form.SceneObject.GetComponentsInChildren(found);
            controls.AddRange(found);
        }

        // Without a lower bound the loop would pass on an empty list, for example if the search
        // stopped finding controls.
        Assert.True(controls.Count > 20, $"only {controls.Count} controls found");
        foreach (Selectable control in controls)
        {
            string name = control.SceneObject.Name;
            Graphic face = control.TargetGraphic ?? throw new Xunit.Sdk.XunitException($"{name} has no face to tint.");
            Color normal = Shown(face.Color, control.NormalColor);
            Color hovered = Shown(face.Color, control.HighlightedColor);
            Color pressed = Shown(face.Color, control.PressedColor);
            Assert.True(Step(normal, hovered) >= Visible, $"{name}: hovering changes {normal} only to {hovered}");
            Assert.True(Step(normal, pressed) >= Visible, $"{name}: pressing changes {normal} only to {pressed}");
            // Comparing with the idle colour is not enough: hovered and pressed could both differ
            // from it and still be identical to each other.
            Assert.True(Step(hovered, pressed) >= Visible, $"{name}: pressed {pressed} looks like hovered {hovered}");
        }
    }

    /// <summary>
    /// Clamping comes after the multiplication because a tint above 1 cannot brighten a full
    /// channel: 0.9 * 1.2 shows as 1, and so does 1 * 1.2, which is no change at all.
    /// </summary>
    private static Color Shown(Color face, Color tint)
    {
        Color color = face * tint;
        return new Color(Math.Clamp(color.R, 0f, 1f), Math.Clamp(color.G, 0f, 1f), Math.Clamp(color.B, 0f, 1f), Math.Clamp(color.A, 0f, 1f));
    }

    /// <summary>
    /// Takes the largest difference among red, green and blue. Alpha is left out, so a control that
    /// only changes its transparency fails.
    /// </summary>
    private static float Step(Color a, Color b) => MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
