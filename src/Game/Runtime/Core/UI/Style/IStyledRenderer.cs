using Quorin.Engine.Maths;

namespace Quorin.Runtime.UI.Style;

/// <summary>A scene renderer the theme can colour: a sprite renderer's own colour, or another renderer's material colour.</summary>
public interface IStyledRenderer
{
    bool IsSpriteRenderer { get; }

    Color Color { get; set; }

    Color MaterialColor { get; set; }
}
