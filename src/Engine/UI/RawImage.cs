namespace Quorin.Engine;

/// <summary>Draws any texture (render targets the right way up) over its rectangle; without one, a rectangle of its colour.</summary>
public sealed class RawImage : Graphic
{
    public Texture? Texture { get; set; }

    /// <summary>The part of the texture shown, as fractions of its size.</summary>
    public UIRect UVRect { get; set; } = new(0f, 0f, 1f, 1f);

    public override void Draw(IRenderer renderer, UIRect screenRect, float alpha, float scale)
    {
        Color color = DrawColor(alpha);
        if (color.A <= 0f)
        {
            return;
        }

        if (Texture == null)
        {
            renderer.DrawRectangle(screenRect, color);
            return;
        }

        var source = new UIRect(UVRect.X * Texture.Width, UVRect.Y * Texture.Height, UVRect.Width * Texture.Width, UVRect.Height * Texture.Height);
        renderer.DrawTexture(Texture, source, screenRect, color);
    }
}
