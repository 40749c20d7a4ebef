using Quorin.Engine.Assets;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;

namespace Quorin.Engine.UI;

/// <summary>Draws a sprite, optionally nine-sliced; without one, a plain rectangle of its colour, or nothing for a picture.</summary>
public sealed class Image : Graphic
{
    private Sprite? m_Sprite;

    public Sprite? Sprite
    {
        get => m_Sprite;
        set => SetDrawn(ref m_Sprite, value);
    }

    private bool m_PlainColorWithoutSprite = true;

    /// <summary>
    /// Without a sprite the image is a plain rectangle of its colour; false for a picture whose sprite comes later
    /// (an icon being loaded), which draws nothing until it has one instead of covering what lies under it.
    /// </summary>
    public bool PlainColorWithoutSprite
    {
        get => m_PlainColorWithoutSprite;
        set => SetDrawn(ref m_PlainColorWithoutSprite, value);
    }

    private ImageType m_Type = ImageType.Simple;

    public ImageType Type
    {
        get => m_Type;
        set => SetDrawn(ref m_Type, value);
    }

    private bool m_PreserveAspect;

    /// <summary>Keeps the sprite's aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect
    {
        get => m_PreserveAspect;
        set => SetDrawn(ref m_PreserveAspect, value);
    }

    public override void Draw(IRenderer renderer, UIRect screenRect, float alpha, float scale)
    {
        Color color = DrawColor(alpha);
        if (color.A <= 0f)
        {
            return;
        }

        Sprite? sprite = Sprite;
        if (sprite == null)
        {
            if (PlainColorWithoutSprite)
            {
                renderer.DrawRectangle(screenRect, color);
            }

            return;
        }

        if (Type == ImageType.Sliced && sprite.HasBorder)
        {
            renderer.DrawNineSlice(sprite.Texture, sprite.Rect, sprite.Border, screenRect, color, scale);
            return;
        }

        if (PreserveAspect && sprite.Rect.Height > 0f && screenRect.Height > 0f)
        {
            float aspect = sprite.Rect.Width / sprite.Rect.Height;
            float width = MathF.Min(screenRect.Width, screenRect.Height * aspect);
            float height = width / aspect;
            screenRect = new UIRect(screenRect.X + ((screenRect.Width - width) * 0.5f), screenRect.Y + ((screenRect.Height - height) * 0.5f), width, height);
        }

        renderer.DrawTexture(sprite.Texture, sprite.Rect, screenRect, color);
    }
}
