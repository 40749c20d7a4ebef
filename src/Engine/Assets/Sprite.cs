using System.Numerics;
using Quorin.Engine.Maths;

namespace Quorin.Engine.Assets;

/// <summary>A rectangle of a texture with a pivot and optional nine-slice borders (left, top, right, bottom, in texture pixels).</summary>
public sealed class Sprite
{
    public Sprite(string name, Texture texture, UIRect rect, Vector2 pivot, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        Name = name;
        Texture = texture;
        Rect = rect;
        Pivot = pivot;
        Border = border;
    }

    public string Name { get; }

    public Texture Texture { get; }

    public UIRect Rect { get; }

    public Vector2 Pivot { get; }

    public Vector4 Border { get; }

    public bool HasBorder => Border != Vector4.Zero;

    /// <summary>A sprite of the whole texture with its pivot at the centre.</summary>
    public static Sprite Create(Texture texture, string? name = null) =>
        new(name ?? texture.Name, texture, new UIRect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f));

    public override string ToString() => Name;
}
