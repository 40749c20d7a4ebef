using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;

namespace Quorin.Engine.Spatial;

/// <summary>
/// Shows a sprite at its node, facing the camera, <see cref="Size"/> world units large, placed by the sprite's
/// pivot (fractions from its top left). The node's world scale scales it; a negative x scale or
/// <see cref="FlipX"/> mirrors it.
/// </summary>
public sealed class SpriteRenderer : SceneRenderer
{
    private Transform? m_Transform;

    public Sprite? Sprite { get; set; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    public Color Color { get; set; } = Color.White;

    public bool FlipX { get; set; }

    /// <summary>Order among the drawings at the same depth.</summary>
    public int LocalOrder { get; set; }

    /// <summary>Vertical offset in world units, set by the playing clip.</summary>
    public float Bob { get; set; }

    public override void Render(IRenderer renderer, Camera camera, RenderingData data)
    {
        if (Sprite == null || Color.A <= 0f)
        {
            return;
        }

        Transform transform = NodeTransform;
        Vector3 scale = transform.LossyScale;
        Vector3 anchor = transform.Position + new Vector3(0f, Bob * scale.Y, 0f);
        Vector2 pixel = camera.WorldToTarget(new Vector2(anchor.X, anchor.Y), data.Width, data.Height);
        float pixelsPerUnit = camera.PixelsPerUnit(data.Height);

        float width = Size.X * MathF.Abs(scale.X) * pixelsPerUnit;
        float height = Size.Y * MathF.Abs(scale.Y) * pixelsPerUnit;
        UIRect source = Sprite.Rect;
        if (FlipX != scale.X < 0f)
        {
            source = source with { Width = -source.Width };
        }

        var destination = new UIRect(pixel.X - (Sprite.Pivot.X * width), pixel.Y - (Sprite.Pivot.Y * height), width, height);
        renderer.DrawTexture(Sprite.Texture, source, destination, Color);
    }

    /// <summary>Sorted by depth before the frame draws.</summary>
    protected override void Update() => SortingOrder = DepthOrder.Of(NodeTransform.Position.Z, LocalOrder);

    private Transform NodeTransform => m_Transform ??= Transform.Of(SceneObject);
}
