using System.Numerics;

namespace Quorin.Engine.Maths;

/// <summary>An axis-aligned rectangle in screen or canvas units, origin at the top left, y growing downwards.</summary>
public readonly record struct UIRect(float X, float Y, float Width, float Height)
{
    public static readonly UIRect Empty = new(0f, 0f, 0f, 0f);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Position => new(X, Y);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + (Width * 0.5f), Y + (Height * 0.5f));

    public bool Contains(Vector2 point) => point.X >= X && point.X < XMax && point.Y >= Y && point.Y < YMax;

    /// <summary>The overlap of both; an empty rectangle when they do not overlap.</summary>
    public UIRect Intersect(UIRect other)
    {
        float x = MathF.Max(X, other.X);
        float y = MathF.Max(Y, other.Y);
        float xMax = MathF.Min(XMax, other.XMax);
        float yMax = MathF.Min(YMax, other.YMax);
        return xMax <= x || yMax <= y ? new UIRect(x, y, 0f, 0f) : new UIRect(x, y, xMax - x, yMax - y);
    }

    public UIRect Scale(float factor) => new(X * factor, Y * factor, Width * factor, Height * factor);
}
