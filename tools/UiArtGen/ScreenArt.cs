/*
 * Draws the tab glyphs, a sheet of skin sprites, the emblem and the backdrop, each on its own
 * canvas that PngWriter saves below Root. Glyphs and the emblem are designed on a 64-unit grid and
 * enlarged with Scale, whereas the skin sheet and the backdrop are laid out directly in pixels.
 * Draw runs the steps one after another; they share no canvas, so their order does not affect the
 * result.
 */
using System.Numerics;
using static Quorin.UiArtGen.Shapes;

namespace Quorin.UiArtGen;

/// <summary>
/// The art of the screens: white tab glyphs that the tab bar tints, the soft shadow, pill and circle skins, the
/// menu's emblem and the backdrop of the background form.
/// </summary>
internal static class ScreenArt
{
    private const string Root = "src/Desktop/Assets/Quorin/Assets/UI";
    private static readonly (float, float, float, float) s_White = (1f, 1f, 1f, 1f);

    public static void Draw()
    {
        // The hole is subtracted last because the teeth start at the centre and would otherwise
        // cover it.
        Glyph("Produce", Subtract(Union(Circle(32, 32, 15), Teeth(32, 32, 22, 8, 7)), Circle(32, 32, 6)));
        // The neck reaches down to y 28 and the body starts at 24, so they join without a gap; the
        // two circles are then cut out of the body as bubbles.
        Glyph("Technology", Subtract(
            Union(RoundRect(26, 8, 12, 20, 2), RoundRect(21, 5, 22, 6, 3), Polygon(new(26, 24), new(38, 24), new(54, 56), new(10, 56))),
            Union(Circle(27, 46, 4), Circle(38, 40, 3))));
        Glyph("Offensive", Union(
            Segment(new(14, 14), new(48, 48), 6), Segment(new(50, 14), new(16, 48), 6),
            Segment(new(40, 52), new(52, 40), 5), Segment(new(12, 40), new(24, 52), 5)));
        Glyph("Reconfiguration", Union(
            Subtract(Ring(32, 32, 19, 7), Polygon(new(32, 32), new(64, 20), new(64, 44))),
            Polygon(new(46, 6), new(56, 24), new(38, 24)),
            Subtract(Ring(32, 32, 19, 7), Polygon(new(32, 32), new(0, 44), new(0, 20))),
            Polygon(new(18, 58), new(8, 40), new(26, 40))));
        Glyph("System", Union(
            Segment(new(14, 16), new(50, 16), 4), Circle(24, 16, 6),
            Segment(new(14, 32), new(50, 32), 4), Circle(42, 32, 6),
            Segment(new(14, 48), new(50, 48), 4), Circle(30, 48, 6)));
        Skin();
        Emblem();
        Backdrop();
    }

    private static Func<Vector2, float> Teeth(float cx, float cy, float length, int count, float thickness)
    {
        var teeth = new Func<Vector2, float>[count];
        for (int i = 0; i < count; i++)
        {
            float angle = i * 2f * MathF.PI / count;
            // Each tooth is a spoke from the centre, so its inner part is meant to vanish under a
            // disc. Its rounded end reaches length + thickness / 2: 22 and 7 give 25.5.
            teeth[i] = Segment(new Vector2(cx, cy), new Vector2(cx + (length * MathF.Cos(angle)), cy + (length * MathF.Sin(angle))), thickness);
        }

        return Union(teeth);
    }

    private static void Glyph(string name, Func<Vector2, float> shape)
    {
        var canvas = new Canvas(128, 128);
        canvas.Fill(Scale(shape, 128), s_White);
        PngWriter.Write($"{Root}/Icons/Tabs/{name}.png", canvas);
    }

    /// <summary>Shadow (alpha falling off outside a rounded box), a pill for round buttons and a circle.</summary>
    private static void Skin()
    {
        var canvas = new Canvas(192, 64);
        Func<Vector2, float> box = RoundRect(16, 16, 32, 32, 10);
        // The constant -1 counts as inside everywhere, so the colour function alone shapes the
        // shadow. Alpha is 0.45 within the box, where the negative distance clamps to full
        // strength, 0.1125 at 7.5 pixels outside, and 0 from 15 pixels on. The box lies 16 pixels
        // from the cell's sides, so the shadow fades out before reaching them.
        canvas.Fill(static _ => -1f, p => (0f, 0f, 0f, 0.45f * MathF.Pow(Math.Clamp(1f - (box(p) / 15f), 0f, 1f), 2f)), 0, 0, 64, 64);
        // A radius of half the side makes this a full circle; it becomes a pill when the 4 pixels
        // between the 30-pixel borders are stretched.
        canvas.Fill(RoundRect(0, 0, 64, 64, 32), s_White, 64, 0, 64, 64);
        canvas.Fill(Circle(32, 32, 31), s_White, 128, 0, 64, 64);
        PngWriter.Write($"{Root}/Sprites/ScreenSkin.png", canvas);
        // Written after the image, because PngWriter.Write creates the directory. The x values
        // must follow the cell offsets passed to Fill.
        File.WriteAllText($"{Root}/Sprites/ScreenSkin.json", """
            {
              "name": "ScreenSkin",
              "texture": "ScreenSkin.png",
              "sprites": [
                { "name": "Shadow", "x": 0, "y": 0, "w": 64, "h": 64, "border": [30, 30, 30, 30] },
                { "name": "Pill", "x": 64, "y": 0, "w": 64, "h": 64, "border": [30, 30, 30, 30] },
                { "name": "Circle", "x": 128, "y": 0, "w": 64, "h": 64 }
              ]
            }

            """);
    }

    /// <summary>The menu's emblem: a crystal inside a gear, in the primary and the reversed primary colours.</summary>
    private static void Emblem()
    {
        var canvas = new Canvas(256, 256);
        (float, float, float, float) primary = (0.2255f, 0.2641f, 0.2593f, 1f);
        (float, float, float, float) reversed = (0.6463f, 0.783f, 0.7217f, 1f);
        canvas.Fill(Scale(Union(Circle(32, 32, 24), Teeth(32, 32, 29, 12, 7)), 256), primary);
        canvas.Fill(Scale(Circle(32, 32, 20), 256), reversed);
        // The whole crystal is filled first, then a lighter facet at its upper right and a darker
        // one at its lower left, both lying within its outline.
        canvas.Fill(Scale(Polygon(new(32, 12), new(44, 28), new(32, 54), new(20, 28)), 256), (0.30f, 0.78f, 0.92f, 1f));
        canvas.Fill(Scale(Polygon(new(32, 12), new(44, 28), new(32, 32)), 256), (0.70f, 0.95f, 1f, 1f));
        canvas.Fill(Scale(Polygon(new(20, 28), new(32, 32), new(32, 54)), 256), (0.20f, 0.60f, 0.78f, 1f));
        PngWriter.Write($"{Root}/Sprites/Emblem.png", canvas);
    }

    /// <summary>A light green-grey gradient with faint hexagons, stretched over the whole window behind the forms.</summary>
    private static void Backdrop()
    {
        const int width = 270;
        const int height = 480;
        var canvas = new Canvas(width, height);
        canvas.Fill(static _ => -1f, static p =>
        {
            float t = p.Y / height;
            return (0.93f - (0.10f * t), 0.95f - (0.05f * t), 0.94f - (0.08f * t), 1f);
        });
        const float size = 22f;
        float rowStep = size * 1.5f;
        float columnStep = size * MathF.Sqrt(3f);
        // Starting at -1 and running one size past the far edge lets partly visible hexagons cover
        // the borders. With these sizes, rows go from -1 to 15 and columns from -1 to 7.
        for (int row = -1; row * rowStep < height + size; row++)
        {
            for (int column = -1; column * columnStep < width + size; column++)
            {
                // Odd rows shift by half a column so that the hexagons interlock. The remainder of
                // -1 is -1 in C#, so comparing with 0 also treats row -1 as odd.
                float cx = (column * columnStep) + (row % 2 == 0 ? 0f : columnStep / 2f);
                float cy = row * rowStep;
                // Subtracting a slightly smaller hexagon leaves only an outline. The outer radius
                // is 2 below the grid size, which keeps neighbouring outlines apart.
                canvas.Fill(Subtract(Hexagon(cx, cy, size - 2f), Hexagon(cx, cy, size - 3.5f)), (1f, 1f, 1f, 0.35f));
            }
        }

        PngWriter.Write($"{Root}/Sprites/Backdrop.png", canvas);
    }

    private static Func<Vector2, float> Hexagon(float cx, float cy, float radius)
    {
        var points = new Vector2[6];
        for (int i = 0; i < 6; i++)
        {
            // The 30-degree start puts a corner straight up and down, giving a width of sqrt(3)
            // times the radius, which the column step in Backdrop relies on.
            float angle = (MathF.PI / 6f) + (i * MathF.PI / 3f);
            points[i] = new Vector2(cx + (radius * MathF.Cos(angle)), cy + (radius * MathF.Sin(angle)));
        }

        return Polygon(points);
    }
}
