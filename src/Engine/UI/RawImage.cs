using Quorin.Engine.Assets;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;

namespace Quorin.Engine.UI;

/// <summary>Draws any texture (render targets the right way up) over its rectangle; without one, a rectangle of its colour.</summary>
public sealed class RawImage : Graphic
{
    private Texture? m_Texture;

    public Texture? Texture
    {
        get => m_Texture;
        set => SetDrawn(ref m_Texture, value);
    }

    private UIRect m_UVRect = new(0f, 0f, 1f, 1f);

    /// <summary>The part of the texture shown, as fractions of its size.</summary>
    public UIRect UVRect
    {
        get => m_UVRect;
        set => SetDrawn(ref m_UVRect, value);
    }

    /// <summary>A camera's texture changes by itself, every frame it is rendered.</summary>
    internal override int ContentVersion => m_Texture is RenderTexture target ? target.ContentVersion : 0;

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
