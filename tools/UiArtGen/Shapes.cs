/*
 * Builds shapes as functions from a point to a distance, which callers pass to Canvas.Fill. The
 * basic shapes capture their parameters, and Union, Subtract and Scale wrap other functions, so a
 * composed shape evaluates its parts again for each point.
 */
using System.Numerics;

namespace Quorin.UiArtGen;

/// <summary>Signed distances (pixels, negative inside) of the few shapes the art is made of.</summary>
internal static class Shapes
{
    public static Func<Vector2, float> RoundRect(float x, float y, float w, float h, float r) => p =>
    {
        var center = new Vector2(x + (w / 2f), y + (h / 2f));
        // Measures from a core rectangle shrunk by r, then subtracts r to round the corners. For a
        // 64-pixel square with r 16, the left edge's midpoint gives q = (16, -16) and distance 0.
        // Keep r within half the shorter side.
        Vector2 q = Vector2.Abs(p - center) - new Vector2((w / 2f) - r, (h / 2f) - r);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    };

    public static Func<Vector2, float> Circle(float cx, float cy, float r) => p => Vector2.Distance(p, new Vector2(cx, cy)) - r;

    public static Func<Vector2, float> Ring(float cx, float cy, float r, float thickness) => p => MathF.Abs(Vector2.Distance(p, new Vector2(cx, cy)) - r) - (thickness / 2f);

    /// <summary>A convex polygon, in either winding.</summary>
    public static Func<Vector2, float> Polygon(params Vector2[] points)
    {
        float area = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[(i + 1) % points.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        // Reversing a negative winding makes the normals in PolygonDistance point outwards.
        if (area < 0f)
        {
            points = points.Reverse().ToArray();
        }

        return p => PolygonDistance(points, p);
    }

    private static float PolygonDistance(Vector2[] points, Vector2 p)
    {
        float inside = float.MinValue;
        float edge = float.MaxValue;
        for (int i = 0; i < points.Length; i++)
        {
            Vector2 a = points[i];
            Vector2 b = points[(i + 1) % points.Length];
            Vector2 ab = b - a;
            var normal = Vector2.Normalize(new Vector2(ab.Y, -ab.X));
            inside = MathF.Max(inside, Vector2.Dot(p - a, normal));
            float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
            edge = MathF.Min(edge, Vector2.Distance(p, a + (ab * t)));
        }

        // A point is outside once it lies beyond any edge line; the size comes from the nearest
        // edge segment, which stays correct past corners. Neighbouring points must differ, or the
        // normal is NaN.
        return inside > 0f ? edge : -edge;
    }

    public static Func<Vector2, float> Segment(Vector2 a, Vector2 b, float thickness) => p =>
    {
        Vector2 ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t)) - (thickness / 2f);
    };

    public static Func<Vector2, float> Union(params Func<Vector2, float>[] shapes) => p =>
    {
        float d = float.MaxValue;
        foreach (Func<Vector2, float> shape in shapes)
        {
            d = MathF.Min(d, shape(p));
        }

        return d;
    };

    /// <summary>
    /// Negating the hole turns its inside into outside: -13 in the shape and -5 in the hole give 5.
    /// </summary>
    public static Func<Vector2, float> Subtract(Func<Vector2, float> shape, Func<Vector2, float> hole) => p => MathF.Max(shape(p), -hole(p));

    /// <summary>
    /// The point shrinks to the 64-unit grid and the distance grows back, so it stays in output
    /// pixels.
    /// </summary>
    public static Func<Vector2, float> Scale(Func<Vector2, float> shape, float size) => p => shape(p * (64f / size)) * (size / 64f);
}
