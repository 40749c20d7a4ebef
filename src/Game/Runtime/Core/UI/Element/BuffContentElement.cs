/*
 * Awake finds the parts that were not set and wires the click, after which BuffPanel fills in the
 * label, flag and icon. The element holds the sprite it shows: SetImage gives the old one back on
 * replacement, and OnDestroy gives back the last.
 */
using System.Globalization;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.UI.Events;

namespace Quorin.Runtime.UI.Elements;

/// <summary>One buff button: its buff id as flag, a label and an icon; a click fires the buff button event.</summary>
public sealed class BuffContentElement : Element
{
    public string? Flag { get; set; }

    public RichLabel? Text { get; set; }

    public Button? Button { get; set; }

    public Image? BuffImage { get; set; }

    public void SetFlag(string? flag) => Flag = flag;

    public void SetText(string text)
    {
        if (Text != null)
        {
            Text.Text = text;
        }
    }

    /// <summary>Shows the sprite (hides the icon for none) and gives the previous sprite back to the pool.</summary>
    public void SetImage(Sprite? sprite)
    {
        if (BuffImage == null)
        {
            return;
        }

        Sprite? previous = BuffImage.Sprite;
        // The image lets go of the old sprite before that sprite is returned below, so it does not
        // go on showing one the pool has taken back.
        BuffImage.Sprite = sprite;
        SetAlpha(sprite != null ? 1f : 0f);
        if (previous != null)
        {
            UnspwonIcon(previous);
        }
    }

    public void SetAlpha(float alpha)
    {
        if (BuffImage != null)
        {
            // Only the alpha changes, so a tint from SetColorRGB survives hiding and showing the
            // icon.
            BuffImage.Color = BuffImage.Color.WithAlpha(alpha);
        }
    }

    public void SetColorRGB(float r, float g, float b)
    {
        if (BuffImage != null)
        {
            // Keeps the current alpha, so tinting does not reveal an icon hidden for want of a
            // sprite.
            BuffImage.Color = new Color(r, g, b, BuffImage.Color.A);
        }
    }

    public void SetColorRGB(float r, float g, float b, float a) => SetColorRGB(r, g, b);

    /// <summary>
    /// Flag must hold an integer such as "12"; text that does not parse makes int.Parse throw, and
    /// no event is fired. The event carries the flag, not the id under which BuffPanel stores the
    /// button.
    /// </summary>
    public void OnButtonClick() => BuffButtonClickEventArgs.Fire(this, int.Parse(Flag ?? string.Empty, NumberStyles.Integer, CultureInfo.InvariantCulture));

    protected override void Awake()
    {
        // Parts set beforehand are kept. The button is looked for on this object only, the icon
        // and label also below it.
        Button ??= SceneObject.GetComponent<Button>();
        BuffImage ??= Find<Image>();
        Text ??= Find<RichLabel>();
        Button?.OnClick.AddListener(OnButtonClick);
    }

    protected override void OnDestroy()
    {
        // Without this the sprite still on show would not be given back when the button goes.
        if (BuffImage?.Sprite is { } sprite)
        {
            BuffImage.Sprite = null;
            UnspwonIcon(sprite);
        }
    }
}
