/*
 * Builds icons and sprite sheets from shape functions paired with colours, and writes them below
 * Root, which is relative to the working directory. Main draws the fight art first, then the
 * resource icons, the badges, the gather images, the skin sheet, the resource sheet and the screen
 * art. Icon scales shapes from a 64-unit design grid to the size of the image, while the two
 * sheets fill 64-pixel cells directly and need no scaling. Each sheet also gets a JSON file whose
 * rectangles have to match the cells drawn.
 */
using System.Numerics;
using System.Text;
using static Quorin.UiArtGen.Shapes;

namespace Quorin.UiArtGen;

/// <summary>
/// Draws the game's UI art: the white skin sprites that the style colours tint (nine-sliced panels and buttons, a
/// frame, a check mark, a circle), the resource and buff icons, the gather button, and the rich-text sprite sheet of
/// the resources, and the fight scene's art (alone with the argument "fight"). Run from the repository root: <c>dotnet run --project tools/UiArtGen</c>.
/// </summary>
internal static class Program
{
    private const string Root = "src/Desktop/Assets/Quorin/Assets/UI";
    private static readonly (float, float, float, float) s_White = (1f, 1f, 1f, 1f);

    /// <summary>
    /// Layers are filled in array order, so details come after the body they sit on. In Circuit the
    /// crossing lines come first: with their rounded ends they span 6 to 58, and the square from 14
    /// to 50 then leaves 8 units showing on each side as pins. Icon and ResourceSheet both read
    /// this table, and an entry's index also fixes its cell in the sheet, so reordering entries
    /// moves their x positions.
    /// </summary>
    private static readonly (string Name, (Func<Vector2, float> Shape, (float, float, float, float) Color)[] Layers)[] s_Resources =
    {
        ("Ore", new[]
        {
            (Polygon(new(10, 40), new(20, 16), new(40, 10), new(54, 24), new(52, 46), new(32, 56), new(14, 52)), (0.52f, 0.45f, 0.40f, 1f)),
            (Polygon(new(20, 18), new(40, 12), new(50, 24), new(30, 30)), (0.70f, 0.63f, 0.56f, 1f)),
            (Circle(38, 40, 4), (0.95f, 0.72f, 0.30f, 1f)),
        }),
        ("Alloy", new[]
        {
            (Polygon(new(6, 46), new(16, 22), new(48, 22), new(58, 46)), (0.55f, 0.62f, 0.70f, 1f)),
            (Polygon(new(16, 22), new(48, 22), new(44, 30), new(20, 30)), (0.80f, 0.85f, 0.90f, 1f)),
        }),
        ("Crystal", new[]
        {
            (Polygon(new(32, 4), new(50, 24), new(32, 60), new(14, 24)), (0.30f, 0.78f, 0.92f, 1f)),
            (Polygon(new(32, 4), new(50, 24), new(32, 30)), (0.62f, 0.93f, 1f, 1f)),
        }),
        ("Ammo", new[]
        {
            (RoundRect(23, 26, 18, 32, 3), (0.84f, 0.64f, 0.26f, 1f)),
            (Polygon(new(23, 28), new(32, 6), new(41, 28)), (0.78f, 0.45f, 0.28f, 1f)),
            (RoundRect(23, 50, 18, 6, 2), (0.62f, 0.45f, 0.18f, 1f)),
        }),
        ("Circuit", new[]
        {
            (Union(Segment(new(8, 24), new(56, 24), 4), Segment(new(8, 40), new(56, 40), 4), Segment(new(24, 8), new(24, 56), 4), Segment(new(40, 8), new(40, 56), 4)), (0.75f, 0.70f, 0.45f, 1f)),
            (RoundRect(14, 14, 36, 36, 5), (0.18f, 0.55f, 0.34f, 1f)),
            (RoundRect(22, 22, 20, 20, 3), (0.10f, 0.36f, 0.22f, 1f)),
        }),
        ("Essence", new[]
        {
            (Ring(32, 32, 25, 4), (0.80f, 0.60f, 1f, 0.55f)),
            (Circle(32, 32, 19), (0.60f, 0.32f, 0.88f, 1f)),
            (Circle(26, 26, 6), (0.88f, 0.76f, 1f, 1f)),
        }),
    };

    public static void Main(string[] args)
    {
        FightArt.Draw();
        // The match is exact and case-sensitive. The fight art is already drawn here, so the
        // argument only skips the rest.
        if (args.Contains("fight"))
        {
            return;
        }

        foreach ((string name, var layers) in s_Resources)
        {
            Icon($"{Root}/Icons/Resources/{name}.png", 128, layers);
        }

        // The teeth run out from the centre, so the hole is cut from the finished union; cutting
        // it from the disc alone would let the teeth fill it again.
        Badge("Production", (0.93f, 0.55f, 0.20f, 1f), Subtract(Union(Circle(32, 32, 13), Teeth()), Circle(32, 32, 5)));
        // The stem starts at y 30, two units above the triangle's base at 32, so the two overlap
        // without a seam.
        Badge("Gather", (0.30f, 0.70f, 0.40f, 1f), Union(Polygon(new(32, 13), new(47, 32), new(17, 32)), RoundRect(27, 30, 10, 21, 1)));
        Badge("Plunder", (0.85f, 0.30f, 0.28f, 1f), Union(Segment(new(20, 44), new(44, 18), 6), Segment(new(18, 34), new(30, 46), 5), Segment(new(16, 48), new(21, 43), 6)));
        Badge("Discount", (0.95f, 0.75f, 0.20f, 1f), Union(Ring(23, 23, 5, 3.5f), Ring(41, 41, 5, 3.5f), Segment(new(43, 19), new(21, 45), 4)));

        // The faint dark disc goes down first as a shadow. The side crystals come before the
        // middle one, which covers their inner edges between x 20 and 30 and between 36 and 44,
        // and the pale facet goes on last.
        Icon($"{Root}/Icons/Gather/GatherButton.png", 256, new[]
        {
            (Circle(32, 44, 18), (0f, 0f, 0f, 0.18f)),
            (Polygon(new(20, 16), new(30, 30), new(22, 52), new(12, 30)), (0.25f, 0.66f, 0.86f, 1f)),
            (Polygon(new(44, 18), new(54, 32), new(44, 52), new(36, 32)), (0.25f, 0.66f, 0.86f, 1f)),
            (Polygon(new(32, 4), new(44, 26), new(32, 58), new(20, 26)), (0.35f, 0.82f, 0.96f, 1f)),
            (Polygon(new(32, 4), new(44, 26), new(32, 30)), (0.70f, 0.95f, 1f, 1f)),
        });
        Icon($"{Root}/Icons/Gather/TapHint.png", 128, new[]
        {
            (Ring(32, 32, 24, 3), (1f, 1f, 1f, 0.7f)),
            (Circle(32, 32, 8), (1f, 1f, 1f, 0.9f)),
        });

        Skin();
        ResourceSheet();
        ScreenArt.Draw();
    }

    private static Func<Vector2, float> Teeth()
    {
        var teeth = new Func<Vector2, float>[8];
        for (int i = 0; i < 8; i++)
        {
            // Steps of 45 degrees; i = 2 puts the end point at (32, 51), and the rounded end adds
            // 3.5 units beyond it.
            float angle = i * MathF.PI / 4f;
            teeth[i] = Segment(new Vector2(32, 32), new Vector2(32 + (19 * MathF.Cos(angle)), 32 + (19 * MathF.Sin(angle))), 7);
        }

        return Union(teeth);
    }

    private static void Badge(string name, (float, float, float, float) color, Func<Vector2, float> glyph) =>
        Icon($"{Root}/Icons/Buffs/{name}.png", 128, new[] { (Circle(32, 32, 30), color), (glyph, s_White) });

    private static void Icon(string path, int size, (Func<Vector2, float> Shape, (float, float, float, float) Color)[] layers)
    {
        var canvas = new Canvas(size, size);
        foreach ((Func<Vector2, float> shape, var color) in layers)
        {
            // The shape is scaled rather than the finished image, so edges are computed at the
            // full output size: at 128, a radius of 30 units becomes 60 pixels.
            canvas.Fill(Scale(shape, size), color);
        }

        PngWriter.Write(path, canvas);
    }

    private static void Skin()
    {
        var canvas = new Canvas(256, 64);
        canvas.Fill(RoundRect(0, 0, 64, 64, 16), s_White, 0, 0, 64, 64);
        // The grey level falls from 1 at the top to 0.88 at the bottom, passing 0.94 at y 32, so a
        // tinted button gets slightly darker downwards.
        canvas.Fill(RoundRect(0, 0, 64, 64, 14), p => (1f - (0.12f * p.Y / 64f), 1f - (0.12f * p.Y / 64f), 1f - (0.12f * p.Y / 64f), 1f), 64, 0, 64, 64);
        // Leaves a band 4 pixels wide. The corner radii 14 and 10 share a centre, 15 pixels in
        // from each side (1 + 14 and 5 + 10), which keeps the band equally wide around the bends.
        canvas.Fill(Subtract(RoundRect(1, 1, 62, 62, 14), RoundRect(5, 5, 54, 54, 10)), s_White, 128, 0, 64, 64);
        canvas.Fill(Union(Segment(new(15, 34), new(27, 46), 8), Segment(new(27, 46), new(49, 19), 8)), s_White, 192, 0, 64, 64);
        PngWriter.Write($"{Root}/Sprites/UISkin.png", canvas);
        // This must follow PngWriter.Write, which creates the directory. The rectangles repeat the
        // cell offsets used above, so change both together. The 20-pixel borders exceed the
        // largest corner radius, 16, which keeps the curves out of the stretched middle.
        File.WriteAllText($"{Root}/Sprites/UISkin.json", """
            {
              "name": "UISkin",
              "texture": "UISkin.png",
              "sprites": [
                { "name": "Panel", "x": 0, "y": 0, "w": 64, "h": 64, "border": [20, 20, 20, 20] },
                { "name": "Button", "x": 64, "y": 0, "w": 64, "h": 64, "border": [20, 20, 20, 20] },
                { "name": "Frame", "x": 128, "y": 0, "w": 64, "h": 64, "border": [20, 20, 20, 20] },
                { "name": "Checkmark", "x": 192, "y": 0, "w": 64, "h": 64 }
              ]
            }

            """);
    }

    private static void ResourceSheet()
    {
        var canvas = new Canvas(64 * s_Resources.Length, 64);
        var json = new StringBuilder("{\n  \"name\": \"resources\",\n  \"texture\": \"ResourceIcons.png\",\n  \"sprites\": [\n");
        for (int i = 0; i < s_Resources.Length; i++)
        {
            foreach ((Func<Vector2, float> shape, var color) in s_Resources[i].Layers)
            {
                // Shape coordinates are relative to the cell, so the icon's shapes are reused
                // unchanged and only the offset i * 64 moves them along the sheet.
                canvas.Fill(shape, color, i * 64, 0, 64, 64);
            }

            // The comma is left out after the last entry, since JSON does not allow a trailing
            // one. Doubled braces print as single ones.
            json.Append($"    {{ \"name\": \"{s_Resources[i].Name}\", \"x\": {i * 64}, \"y\": 0, \"w\": 64, \"h\": 64 }}{(i + 1 < s_Resources.Length ? "," : string.Empty)}\n");
        }

        json.Append("  ]\n}\n");
        PngWriter.Write($"{Root}/SpriteAssets/ResourceIcons.png", canvas);
        File.WriteAllText($"{Root}/SpriteAssets/ResourceIcons.json", json.ToString());
    }
}
