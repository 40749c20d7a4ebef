using Quorin.Engine.Maths;
using Quorin.Runtime.Base;
using Quorin.Runtime.Definition;

namespace Quorin.Runtime.UI.Style;

/// <summary>The theme colours of the GUI style configuration.</summary>
public static class UIStyleExtension
{
    public enum ColorType
    {
        Primary = 0,
        Secondary = 1,
        PrimaryReversed = 2,
        Negative = 3,
        Background = 4,
        BackgroundReversed = 5,
        Default = 6,
    }

    /// <summary>The theme colour of the type, read now; <paramref name="defaultColor"/> for Default, white for an unknown type.</summary>
    public static Color GetColor(ColorType type, Color defaultColor)
    {
        if (type == ColorType.Default)
        {
            return defaultColor;
        }

        AppConfigs.GUIStyleConfig gui = GameEntry.BuiltinData.AppConfigs.GUI;

        return type switch
        {
            ColorType.Primary => gui.PrimaryColor,
            ColorType.Secondary => gui.SecondaryColor,
            ColorType.PrimaryReversed => gui.PrimaryReversedColor,
            ColorType.Negative => gui.NegativeColor,
            ColorType.Background => gui.BackgroundColor,
            ColorType.BackgroundReversed => gui.BackgroundReversedColor,
            _ => Color.White,
        };
    }
}
