using System.Numerics;

namespace Quorin.Engine;

/// <summary>
/// Shows a sprite at its node, facing the camera, <see cref="Size"/> world units large, placed by the sprite's
/// pivot (fractions from its top left). The node's world scale scales it; a negative x scale or
/// <see cref="FlipX"/> mirrors it.
/// </summary>
public sealed class SpriteRenderer : SceneBehaviour, ISceneDrawable
{
    private Transform? m_Transform;

    public Sprite? Sprite { get; set; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    public int SortingOrder { get; set; }

    /// <summary>Vertical offset in world units, set by the playing clip.</summary>
    public float Bob { get; set; }

    public bool IsVisible => Sprite != null && Color.A > 0f && IsActiveAndEnabled;

    public Vector3 SortPoint => NodeTransform.Position;

    public void Draw(in SceneDrawContext context)
    {
        if (Sprite == null)
        {
            return;
        }

        Transform transform = NodeTransform;
        Vector3 scale = transform.LossyScale;
        Vector3 anchor = transform.Position + new Vector3(0f, Bob * scale.Y, 0f);
        if (!context.ToPixels(anchor, out Vector2 pixel, out float pixelsPerUnit))
        {
            return;
        }

        float width = Size.X * MathF.Abs(scale.X) * pixelsPerUnit;
        float height = Size.Y * MathF.Abs(scale.Y) * pixelsPerUnit;
        UIRect source = Sprite.Rect;
        if (FlipX != scale.X < 0f)
        {
            source = source with { Width = -source.Width };
        }

        var destination = new UIRect(pixel.X - (Sprite.Pivot.X * width), pixel.Y - (Sprite.Pivot.Y * height), width, height);
        context.Renderer.DrawTexture(Sprite.Texture, source, destination, Color);
    }

    private Transform NodeTransform => m_Transform ??= Transform.Of(SceneObject);
}
