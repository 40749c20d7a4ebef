/*
 * Paints the fight backdrop and the sprite sheet, and writes the list of sprite rectangles as
 * JSON. Draw walks a grid with a row for each fighter and a column for each frame: PoseOf turns
 * clip and frame into a Pose, the fighter's Figure lists its layers from back to front, and
 * DrawCell fills them into the cell. The local Add records each rectangle as it is drawn. Figures
 * use only Step and Recoil from the pose; DrawCell applies lift, tilt, fade, glow and grey to the
 * finished layers.
 */
using System.Numerics;
using System.Text;
using static Quorin.UiArtGen.Shapes;

namespace Quorin.UiArtGen;

/// <summary>
/// Draws the fight scene: the backdrop, and one sheet with every fighter's frames (Entry, Move, Idle, Attack, Death),
/// the weapons, the lane, a shadow and the particle sprites. Players face right, enemies left; a fighter stands on
/// the bottom edge of its 128-pixel cell.
/// </summary>
internal static class FightArt
{
    /// <summary>
    /// Relative to the working directory, so Draw has to run from the folder that holds src.
    /// </summary>
    private const string Root = "src/Desktop/Assets/Quorin/Assets/Entities";
    private const int Cell = 128;
    /// <summary>
    /// The order fixes the columns: Entry 0 to 3, Move 4 to 7, Idle 8 and 9, Attack 10 to 12, Death
    /// 13 to 16. A new clip also needs a case in PoseOf, or its frames all stand still.
    /// </summary>
    private static readonly (string Clip, int Frames)[] s_Clips = { ("Entry", 4), ("Move", 4), ("Idle", 2), ("Attack", 3), ("Death", 4) };

    /// <summary>
    /// Appends signed distances with their colours in cell coordinates, y counting down; whatever
    /// is added first lies furthest back.
    /// </summary>
    private delegate void Figure(List<(Func<Vector2, float>, (float, float, float, float))> layers, Pose pose);

    public static void Draw()
    {
        Backdrop();
        // The position in this array is the row on the sheet. Picture and JSON come from the same
        // loop, so they stay in step when a fighter is added.
        var fighters = new (string Name, Figure Figure)[]
        {
            ("PlayerRifleman", (l, p) => Soldier(l, p, (0.36f, 0.52f, 0.30f), (0.25f, 0.38f, 0.22f), (0.55f, 0.95f, 1f))),
            ("PlayerGrenadier", (l, p) => Soldier(l, p, (0.58f, 0.50f, 0.30f), (0.85f, 0.48f, 0.18f), (1f, 0.85f, 0.45f))),
            ("PlayerRocketeer", (l, p) => Soldier(l, p, (0.26f, 0.40f, 0.66f), (0.18f, 0.28f, 0.50f), (1f, 0.6f, 0.3f))),
            ("PlayerRailgunner", (l, p) => Soldier(l, p, (0.78f, 0.82f, 0.86f), (0.16f, 0.62f, 0.62f), (0.4f, 1f, 0.9f))),
            ("PlayerPlasma", (l, p) => Soldier(l, p, (0.46f, 0.30f, 0.66f), (0.30f, 0.18f, 0.48f), (0.85f, 0.6f, 1f))),
            ("EnemyDrone", Drone),
            ("EnemyCrawler", Crawler),
            ("EnemyWalker", (l, p) => Walker(l, p, 1f, (0.50f, 0.30f, 0.28f))),
            ("EnemyTank", Tank),
            ("EnemyTitan", (l, p) => Walker(l, p, 1.25f, (0.36f, 0.20f, 0.30f))),
        };

        int columns = s_Clips.Sum(static c => c.Frames);
        int extrasY = fighters.Length * Cell;
        // 17 columns and 10 rows of 128 pixels, plus a 256-pixel band for the extras, give 2176 by
        // 1536.
        var canvas = new Canvas(columns * Cell, extrasY + 256);
        var json = new StringBuilder("{\"name\":\"FightSheet\",\"texture\":\"FightSheet.png\",\"sprites\":[");
        bool first = true;
        // Records a sprite's rectangle in sheet pixels; the pivot is given as a fraction of the
        // rectangle. Names go in unescaped, so they must not hold quotes or backslashes.
        void Add(string name, int x, int y, int w, int h, float px, float py)
        {
            json.Append(first ? string.Empty : ",").Append($"{{\"name\":\"{name}\",\"x\":{x},\"y\":{y},\"w\":{w},\"h\":{h},\"pivot\":[{px},{py}]}}");
            first = false;
        }

        for (int row = 0; row < fighters.Length; row++)
        {
            int column = 0;
            foreach ((string clip, int frames) in s_Clips)
            {
                // The column runs on across the clips and restarts only with the next fighter:
                // EnemyDrone.Attack.1 is column 11 of row 5, at x 1408, y 640.
                for (int frame = 0; frame < frames; frame++, column++)
                {
                    Pose pose = PoseOf(clip, frame, frames);
                    // Each frame gets a new list, because figures only append.
                    var layers = new List<(Func<Vector2, float>, (float, float, float, float))>();
                    fighters[row].Figure(layers, pose);
                    DrawCell(canvas, column * Cell, row * Cell, Cell, Cell, layers, pose);
                    // Pivot 0.5, 1 is the middle of the cell's bottom edge, where the fighter
                    // stands.
                    Add($"{fighters[row].Name}.{clip}.{frame}", column * Cell, row * Cell, Cell, Cell, 0.5f, 1f);
                }
            }
        }

        // The places in this band are chosen by hand. Fills blend over what is there, so a new
        // sprite needs a rectangle that no other uses.
        int y = extrasY;
        Weapon(canvas, 0, y, "WeaponRifle", Rifle(), Add);
        Weapon(canvas, 128, y, "WeaponLauncher", Launcher(), Add);
        Weapon(canvas, 256, y, "WeaponCannon", Cannon(), Add);
        Weapon(canvas, 384, y, "WeaponClaw", Claw(), Add);
        Lane(canvas, 0, y + 64);
        Add("Lane", 0, y + 64, 512, 32, 0.5f, 0.5f);
        // An ellipse made from a circle of radius 30 by stretching y four times: 60 pixels wide
        // and 15 high, centred in its 64 by 16 cell.
        DrawCell(canvas, 512, y, 64, 16, new() { (p => (Vector2.Distance(p * new Vector2(1f, 4f), new Vector2(32f, 32f)) - 30f) / 4f, (0f, 0f, 0f, 0.45f)) }, Pose.Still);
        Add("Shadow", 512, y, 64, 16, 0.5f, 0.5f);
        Soft(canvas, 576, y, 32, (1f, 1f, 1f), 2f);
        Add("Spark", 576, y, 32, 32, 0.5f, 0.5f);
        Soft(canvas, 608, y, 64, (0.85f, 0.85f, 0.85f), 1.2f);
        Add("Smoke", 608, y, 64, 64, 0.5f, 0.5f);
        Moon(canvas, 672, y);
        Add("Moon", 672, y, 64, 64, 0.5f, 0.5f);
        json.Append("]}");
        PngWriter.Write($"{Root}/FightSheet.png", canvas);
        File.WriteAllText($"{Root}/FightSheet.json", json.ToString());
    }

    /// <summary>
    /// How one frame departs from standing still: Step swings the legs from -1 to 1, Bob and Recoil
    /// are pixels, Tilt is in radians, and Alpha, Glow and Gray run from 0 to 1.
    /// </summary>
    private readonly record struct Pose(float Step, float Bob, float Recoil, float Tilt, float Alpha, float Glow, float Gray)
    {
        /// <summary>
        /// The base for every pose. Its Alpha is 1, whereas a default Pose would have 0 and draw
        /// nothing.
        /// </summary>
        public static readonly Pose Still = new(0f, 0f, 0f, 0f, 1f, 0f, 0f);
    }

    private static Pose PoseOf(string clip, int frame, int frames)
    {
        // Stays below 1, so a cycle's last frame does not repeat its first. The four Move frames
        // give Step 0, 1, 0, -1 and Bob 3, 0, 3, 0: the body is highest as the legs pass.
        float t = frame / (float)frames;
        // Entry fades in over alpha 0.44, 0.63, 0.81 and 1 while its glow falls from 1 to 0.25.
        // Death tilts by 0.35 more each frame up to 1.4 radians, near lying flat, and ends at
        // alpha 0.4 and fully grey.
        return clip switch
        {
            "Entry" => Pose.Still with { Alpha = 0.25f + (0.75f * (frame + 1) / frames), Glow = 1f - t },
            "Move" => Pose.Still with { Step = MathF.Sin(t * MathF.PI * 2f), Bob = MathF.Abs(MathF.Cos(t * MathF.PI * 2f)) * 3f },
            "Idle" => Pose.Still with { Bob = frame },
            "Attack" => Pose.Still with { Recoil = frame == 0 ? 0f : frame == 1 ? 5f : 2f },
            "Death" => Pose.Still with { Tilt = 0.35f * (frame + 1), Alpha = 1f - (0.2f * frame), Gray = 0.25f * (frame + 1) },
            _ => Pose.Still,
        };
    }

    /// <summary>Fills the layers into the cell, tilted about the feet, faded and greyed by the pose.</summary>
    private static void DrawCell(Canvas canvas, int x, int y, int w, int h, List<(Func<Vector2, float> Shape, (float R, float G, float B, float A) Color)> layers, Pose pose)
    {
        // The point that stays put while a fighter falls: 64, 122 in a fighter's cell.
        var feet = new Vector2(w / 2f, h - 6f);
        float cos = MathF.Cos(pose.Tilt), sin = MathF.Sin(pose.Tilt);
        foreach ((Func<Vector2, float> shape, (float R, float G, float B, float A) color) in layers)
        {
            (float r, float g, float b, float a) = color;
            // Gray moves each channel toward the plain average of the three, and reaches it at 1.
            float grey = (r + g + b) / 3f;
            (float, float, float, float) tinted = (r + ((grey - r) * pose.Gray), g + ((grey - g) * pose.Gray), b + ((grey - b) * pose.Gray), a * pose.Alpha);
            // An upright, unlifted pose uses the shape as it is; otherwise the sample point is
            // moved instead of the shape.
            Func<Vector2, float> placed = pose.Tilt == 0f && pose.Bob == 0f ? shape : p =>
            {
                Vector2 d = p - feet;
                // Turning the point back by the tilt turns the picture forward by it, so heads
                // fall to the right: forward for players, backward for enemies. Adding Bob to the
                // point's y likewise lifts the picture.
                var turned = new Vector2((d.X * cos) + (d.Y * sin), (-d.X * sin) + (d.Y * cos));
                return shape(feet + turned + new Vector2(0f, pose.Bob));
            };
            // Only this cell's pixels are visited, so parts that tip out of it are cut off and
            // cannot spill into the next frame.
            canvas.Fill(placed, tinted, x, y, w, h);
        }

        if (pose.Glow > 0f)
        {
            // A flat pool of light around the feet, 40 pixels to each side and about 13 up, drawn
            // last and so over the fighter. It ignores tilt and bob.
            canvas.Fill(p => (Vector2.Distance(p * new Vector2(1f, 3f), new Vector2(w / 2f, (h - 8f) * 3f)) - 40f) / 3f, (0.5f, 0.9f, 1f, 0.5f * pose.Glow), x, y, w, h);
        }
    }

    /// <summary>
    /// A shade below 1 darkens for far parts, above 1 lightens. Alpha is 1 here because DrawCell
    /// does the fading.
    /// </summary>
    private static (float, float, float, float) C((float R, float G, float B) c, float shade = 1f) => (c.R * shade, c.G * shade, c.B * shade, 1f);

    /// <summary>
    /// Draws the far leg first, then pack, body, near leg, head and the near arm. Recoil is
    /// subtracted from everything above the legs, since players face right and are pushed left,
    /// while the feet stay planted.
    /// </summary>
    private static void Soldier(List<(Func<Vector2, float>, (float, float, float, float))> l, Pose pose, (float, float, float) armor, (float, float, float) helmet, (float, float, float) visor)
    {
        // The near leg takes +s and the far leg -s, so the feet swing up to 9 pixels in opposite
        // directions.
        float s = pose.Step * 9f;
        float r = pose.Recoil;
        l.Add((Segment(new(60, 86), new(58 - s, 118), 12), C(armor, 0.55f)));
        l.Add((RoundRect(50 - s, 114, 16, 9, 3), (0.12f, 0.12f, 0.14f, 1f)));
        l.Add((RoundRect(38 - r, 54, 14, 30, 4), C(armor, 0.45f)));
        l.Add((RoundRect(48 - r, 50, 34, 40, 9), C(armor)));
        l.Add((RoundRect(54 - r, 56, 22, 14, 5), C(armor, 1.25f)));
        l.Add((RoundRect(48 - r, 82, 34, 7, 2), (0.15f, 0.14f, 0.12f, 1f)));
        l.Add((Segment(new(68, 86), new(70 + s, 118), 12), C(armor, 0.8f)));
        l.Add((RoundRect(64 + s, 114, 17, 9, 3), (0.16f, 0.16f, 0.18f, 1f)));
        l.Add((Circle(66 - r, 38, 13), (0.93f, 0.76f, 0.62f, 1f)));
        // Cutting the lower part out of a larger circle leaves a dome that shows the face below
        // it.
        l.Add((Subtract(Circle(65 - r, 36, 15), RoundRect(40 - r, 40, 60, 30, 0)), C(helmet)));
        l.Add((RoundRect(50 - r, 36, 32, 5, 2), C(helmet, 0.8f)));
        l.Add((RoundRect(67 - r, 40, 14, 6, 3), (visor.Item1, visor.Item2, visor.Item3, 1f)));
        l.Add((Segment(new(64 - r, 62), new(84 - r, 70), 10), C(armor, 0.9f)));
        l.Add((Circle(86 - r, 70, 5), (0.93f, 0.76f, 0.62f, 1f)));
    }

    private static void Drone(List<(Func<Vector2, float>, (float, float, float, float))> l, Pose pose)
    {
        // Half the rotor's width less 14: Steps -1, 0 and 1 give blades 24, 44 and 64 pixels wide,
        // still centred on x 64, which reads as spinning.
        float spin = 8f + (pose.Step * 10f);
        l.Add((Segment(new(64, 36), new(64, 24), 4), (0.35f, 0.35f, 0.4f, 1f)));
        l.Add((RoundRect(64 - spin - 14, 18, (spin + 14) * 2, 6, 3), (0.55f, 0.6f, 0.65f, 0.9f)));
        l.Add((Circle(64, 62, 27), (0.40f, 0.42f, 0.48f, 1f)));
        l.Add((Circle(70, 56, 20), (0.52f, 0.55f, 0.62f, 1f)));
        l.Add((Ring(64, 62, 27, 3), (0.22f, 0.22f, 0.26f, 1f)));
        // Only the eye moves on recoil, to the right as the drone faces left; its three circles
        // must shift together.
        l.Add((Circle(50 + pose.Recoil, 62, 10), (0.25f, 0.05f, 0.05f, 1f)));
        l.Add((Circle(50 + pose.Recoil, 62, 6), (1f, 0.25f, 0.15f, 1f)));
        l.Add((Circle(48 + pose.Recoil, 60, 2.5f), (1f, 0.85f, 0.75f, 1f)));
        l.Add((Polygon(new(54, 86), new(74, 86), new(68, 100), new(60, 100)), (1f, 0.55f, 0.2f, 0.8f)));
    }

    private static void Crawler(List<(Func<Vector2, float>, (float, float, float, float))> l, Pose pose)
    {
        for (int leg = 0; leg < 3; leg++)
        {
            // The outer two legs swing together and the middle one against them, up to 7 pixels.
            float phase = (leg % 2 == 0 ? 1f : -1f) * pose.Step * 7f;
            float hip = 46f + (leg * 18f);
            l.Add((Segment(new(hip, 96), new(hip - 8 + phase, 84), 6), (0.25f, 0.22f, 0.12f, 1f)));
            // Shares the knee with the segment above, so both ends there must keep the same
            // formula.
            l.Add((Segment(new(hip - 8 + phase, 84), new(hip - 14 + phase, 120), 5), (0.25f, 0.22f, 0.12f, 1f)));
        }

        l.Add((RoundRect(36 + pose.Recoil, 80, 64, 28, 14), (0.55f, 0.48f, 0.18f, 1f)));
        l.Add((RoundRect(48 + pose.Recoil, 78, 44, 10, 5), (0.72f, 0.64f, 0.26f, 1f)));
        l.Add((Circle(34 + pose.Recoil, 92, 13), (0.45f, 0.40f, 0.15f, 1f)));
        l.Add((Circle(28 + pose.Recoil, 88, 4), (1f, 0.25f, 0.15f, 1f)));
        l.Add((Circle(36 + pose.Recoil, 86, 3), (1f, 0.25f, 0.15f, 1f)));
        l.Add((Segment(new(24 + pose.Recoil, 100), new(16 + pose.Recoil, 108), 4), (0.3f, 0.26f, 0.1f, 1f)));
    }

    /// <summary>
    /// Serves both the walker, with k 1, and the titan, with k 1.25. Recoil is added, as enemies
    /// face left.
    /// </summary>
    private static void Walker(List<(Func<Vector2, float>, (float, float, float, float))> l, Pose pose, float k, (float, float, float) hull)
    {
        // Scales a position about 64, 122, the feet point of DrawCell, so a bigger machine grows
        // upward and still stands on the ground: at k 1.25, y 40 becomes 19.5. It moves positions
        // only, so widths, heights and radii must be multiplied by k as well.
        Vector2 P(float x, float y) => new(64f + ((x - 64f) * k), 122f - ((122f - y) * k));
        float s = pose.Step * 8f;
        float r = pose.Recoil;
        l.Add((Segment(P(72, 78), P(78 + s, 100), 12 * k), C(hull, 0.5f)));
        l.Add((Segment(P(78 + s, 100), P(74 + s, 120), 10 * k), C(hull, 0.5f)));
        l.Add((RoundRect(P(40 + r, 44).X, P(40 + r, 44).Y, 50 * k, 40 * k, 10 * k), C(hull)));
        l.Add((RoundRect(P(46 + r, 40).X, P(46 + r, 40).Y, 36 * k, 12 * k, 6 * k), C(hull, 1.3f)));
        l.Add((RoundRect(P(38 + r, 56).X, P(38 + r, 56).Y, 14 * k, 10 * k, 4 * k), (0.15f, 0.1f, 0.1f, 1f)));
        l.Add((Circle(P(44 + r, 61).X, P(44 + r, 61).Y, 4 * k), (1f, 0.3f, 0.15f, 1f)));
        // Only the titan passes this, and gains a second eye and a block on its back.
        if (k > 1.1f)
        {
            l.Add((Circle(P(52 + r, 60).X, P(52 + r, 60).Y, 3.5f * k), (1f, 0.3f, 0.15f, 1f)));
            l.Add((RoundRect(P(66 + r, 34).X, P(66 + r, 34).Y, 26 * k, 18 * k, 6 * k), C(hull, 0.75f)));
        }

        // The near leg comes after the hull and swings against the far one.
        l.Add((Segment(P(56, 78), P(50 - s, 100), 12 * k), C(hull, 0.8f)));
        l.Add((Segment(P(50 - s, 100), P(54 - s, 120), 10 * k), C(hull, 0.8f)));
        l.Add((RoundRect(P(44 - s, 116).X, P(44 - s, 116).Y, 20 * k, 7 * k, 3 * k), (0.15f, 0.12f, 0.12f, 1f)));
        l.Add((Segment(P(54 + r, 70), P(34 + r, 72), 8 * k), C(hull, 0.65f)));
    }

    private static void Tank(List<(Func<Vector2, float>, (float, float, float, float))> l, Pose pose)
    {
        float r = pose.Recoil;
        l.Add((RoundRect(18, 94, 92, 26, 13), (0.16f, 0.16f, 0.16f, 1f)));
        for (int i = 0; i < 5; i++)
        {
            // The wheels rock 3 pixels to either side of their places on the still track.
            l.Add((Circle(32 + (i * 16) + (pose.Step * 3f), 107, 6), (0.38f, 0.38f, 0.36f, 1f)));
        }

        l.Add((RoundRect(26, 72, 78, 26, 6), (0.42f, 0.36f, 0.30f, 1f)));
        // Turret, barrel and eye slide back together on recoil while the hull stays.
        l.Add((RoundRect(48 + r, 52, 42, 24, 10), (0.50f, 0.44f, 0.36f, 1f)));
        l.Add((Segment(new(50 + r, 62), new(12 + r, 60), 8), (0.30f, 0.27f, 0.22f, 1f)));
        l.Add((Circle(60 + r, 62, 4), (1f, 0.3f, 0.15f, 1f)));
        l.Add((RoundRect(30, 76, 70, 4, 2), (0.6f, 0.2f, 0.15f, 1f)));
    }

    /// <summary>
    /// Weapons are laid out in a 128 by 64 box, with the muzzle to the right as players face.
    /// </summary>
    private static List<(Func<Vector2, float>, (float, float, float, float))> Rifle() => new()
    {
        (RoundRect(30, 26, 66, 10, 3), (0.2f, 0.22f, 0.24f, 1f)),
        (RoundRect(92, 28, 24, 5, 2), (0.3f, 0.32f, 0.34f, 1f)),
        (RoundRect(40, 34, 10, 16, 3), (0.25f, 0.2f, 0.16f, 1f)),
        (RoundRect(58, 34, 8, 14, 2), (0.18f, 0.18f, 0.2f, 1f)),
        (RoundRect(16, 28, 18, 12, 4), (0.3f, 0.24f, 0.18f, 1f)),
    };

    private static List<(Func<Vector2, float>, (float, float, float, float))> Launcher() => new()
    {
        (RoundRect(14, 22, 100, 18, 8), (0.34f, 0.36f, 0.24f, 1f)),
        (Circle(114, 31, 9), (0.2f, 0.2f, 0.2f, 1f)),
        (RoundRect(50, 38, 10, 14, 3), (0.2f, 0.2f, 0.2f, 1f)),
        (RoundRect(24, 24, 20, 6, 2), (0.9f, 0.6f, 0.2f, 1f)),
    };

    private static List<(Func<Vector2, float>, (float, float, float, float))> Cannon() => new()
    {
        (RoundRect(20, 22, 80, 20, 6), (0.7f, 0.74f, 0.78f, 1f)),
        (RoundRect(96, 26, 22, 12, 3), (0.3f, 0.85f, 0.9f, 1f)),
        (RoundRect(30, 26, 60, 4, 2), (0.3f, 0.95f, 1f, 1f)),
        (RoundRect(48, 40, 10, 14, 3), (0.25f, 0.25f, 0.28f, 1f)),
    };

    /// <summary>
    /// Points left, as enemies face: the tips are at x 12 and the mount is at the right.
    /// </summary>
    private static List<(Func<Vector2, float>, (float, float, float, float))> Claw() => new()
    {
        (Polygon(new(80, 26), new(112, 22), new(112, 42), new(80, 38)), (0.35f, 0.2f, 0.2f, 1f)),
        (Polygon(new(12, 20), new(82, 26), new(82, 32), new(26, 30)), (0.75f, 0.7f, 0.6f, 1f)),
        (Polygon(new(12, 44), new(82, 34), new(82, 40), new(26, 36)), (0.75f, 0.7f, 0.6f, 1f)),
        (Circle(84, 32, 7), (0.6f, 1f, 0.35f, 1f)),
    };

    /// <summary>
    /// Draws and records the same rectangle, with the pivot in its centre.
    /// </summary>
    private static void Weapon(Canvas canvas, int x, int y, string name, List<(Func<Vector2, float>, (float, float, float, float))> layers, Action<string, int, int, int, int, float, float> add)
    {
        DrawCell(canvas, x, y, 128, 64, layers, Pose.Still);
        add(name, x, y, 128, 64, 0.5f, 0.5f);
    }

    /// <summary>A crescent moon with a soft halo, on a clear cell.</summary>
    private static void Moon(Canvas canvas, int x, int y)
    {
        canvas.Fill(_ => -1f, p =>
        {
            float d = Vector2.Distance(p, new Vector2(32f)) / 32f;
            // The halo reaches zero at 32 pixels from the centre, so the square cell's outline
            // never shows.
            return (0.95f, 0.9f, 0.8f, 0.22f * MathF.Pow(Math.Clamp(1f - d, 0f, 1f), 2f));
        }, x, y, 64, 64);
        // The second circle sits up and to the left, which leaves the bright edge at the lower
        // right.
        canvas.Fill(Subtract(Circle(32f, 32f, 19f), Circle(25f, 27f, 17f)), (0.95f, 0.9f, 0.8f, 0.95f), x, y, 64, 64);
    }

    private static void Lane(Canvas canvas, int x, int y)
    {
        // A trodden dirt track, fading out at both ends.
        canvas.Fill(static p => RoundRect(2, 6, 508, 20, 10)(p), static p =>
        {
            // Rises from 0 to 1 over the outer 90 pixels at each end: 45 pixels in, the track has
            // half its strength.
            float fade = Math.Clamp(MathF.Min(p.X, 512f - p.X) / 90f, 0f, 1f);
            // Lightens the four middle rows, 14 to 17.
            float rut = MathF.Abs(p.Y - 16f) < 2f ? 0.05f : 0f;
            return (0.18f + rut, 0.15f + rut, 0.12f + rut, 0.8f * fade);
        }, x, y, 512, 32);
    }

    /// <summary>
    /// The shape covers the whole square and the alpha alone makes the round blob. A higher falloff
    /// gathers it in the middle: halfway out, 2 leaves 0.25 and 1.2 about 0.44.
    /// </summary>
    private static void Soft(Canvas canvas, int x, int y, int size, (float R, float G, float B) color, float falloff) =>
        canvas.Fill(_ => -1f, p =>
        {
            float d = Vector2.Distance(p, new Vector2(size / 2f)) / (size / 2f);
            return (color.R, color.G, color.B, MathF.Pow(Math.Clamp(1f - d, 0f, 1f), falloff));
        }, x, y, size, size);

    /// <summary>
    /// The battlefield seen from above at a slant: a thin band of night sky and city along the top, ground below it
    /// down to the bottom edge, where the lanes lie from the front of the picture to its back. The moon is a
    /// sprite of its own, placed inside the picture by the scene.
    /// </summary>
    private static void Backdrop()
    {
        const int width = 1024;
        const int height = 768;
        // The row where the ground begins; sky, hills, buildings and craters are all placed from
        // it.
        const float horizon = 120f;
        var canvas = new Canvas(width, height);
        canvas.Fill(static _ => -1f, static p =>
        {
            // Passes 1 below the horizon, where the opaque ground covers the result.
            float t = p.Y / horizon;
            return (0.05f + (0.14f * t), 0.06f + (0.10f * t), 0.15f + (0.10f * t), 1f);
        });
        // The fixed seed paints the same picture on every run. Stars, buildings, windows and
        // craters share this sequence, so one call more or less changes everything drawn after it.
        var random = new Random(7);
        for (int i = 0; i < 70; i++)
        {
            // Leaves room for the star's 9 by 9 box inside the picture: the box starts at x 0 to
            // 1014 and y 0 to 79.
            int sx = 4 + random.Next(width - 9), sy = 4 + random.Next((int)horizon - 40);
            float sr = 0.6f + (random.NextSingle() * 1.1f);
            canvas.Fill(Circle(4.5f, 4.5f, sr), (1f, 1f, 0.95f, 0.4f + (random.NextSingle() * 0.5f)), sx - 4, sy - 4, 9, 9);
        }

        // Hills: everything below a line that waves between y 91 and 117. That is always above the
        // horizon, so no gap opens over the ground.
        canvas.Fill(p => horizon - 16f + (8f * MathF.Sin(p.X / 90f)) + (5f * MathF.Sin(p.X / 37f)) - p.Y, (0.14f, 0.13f, 0.22f, 1f));
        for (int b = 0; b < 30; b++)
        {
            // Buildings start about 35 pixels apart, shifted by up to 14, and are 18 to 36 wide,
            // so some overlap. Heights run from 16 to 60.
            float bx = (b * 35f) + (random.NextSingle() * 14f), bw = 18f + (random.NextSingle() * 18f), bh = 16f + (random.NextSingle() * 44f);
            // Reaches 4 pixels below the horizon, so the ground painted later hides the rounded
            // bottom corners.
            canvas.Fill(RoundRect(bx, horizon - bh, bw, bh + 4f, 2f), (0.10f, 0.09f, 0.15f, 1f));
            for (int w = 0; w < 3; w++)
            {
                if (random.NextSingle() < 0.5f)
                {
                    canvas.Fill(RoundRect(bx + 3f + (random.NextSingle() * (bw - 6f)), horizon - bh + 5f + (random.NextSingle() * (bh - 8f)), 3f, 3f, 1f), (1f, 0.8f, 0.4f, 0.7f));
                }
            }
        }

        // The ground darkens toward the front, and its craters flatten toward the back, as ground seen at a slant does.
        canvas.Fill(p => horizon - p.Y, p =>
        {
            // Runs from 0 at the horizon to 1 at the bottom edge.
            float t = (p.Y - horizon) / (height - horizon);
            return (0.30f - (0.12f * t), 0.26f - (0.10f * t), 0.20f - (0.08f * t), 1f);
        });
        // A band of light over the seam between sky and ground: two rows at full strength and one
        // softer row on each side.
        canvas.Fill(p => MathF.Abs(p.Y - horizon) - 1.5f, (0.6f, 0.45f, 0.32f, 0.7f));
        for (int c = 0; c < 34; c++)
        {
            float cy = horizon + 14f + (random.NextSingle() * (height - horizon - 24f));
            float depth = (cy - horizon) / (height - horizon);
            float cx = random.NextSingle() * width;
            // Nearer craters are larger: the factor grows from about 0.6 at the back to 1.6 at the
            // front.
            float rx = (10f + (random.NextSingle() * 20f)) * (0.6f + depth);
            float squash = 4f - (1.5f * depth);
            // Stretching y by squash turns a circle into a flat ellipse: at depth 0.5, squash is
            // 3.25 and a radius of 22 gives a half-height near 7. Dividing by squash brings the
            // distance back to pixels at the top and bottom edges.
            canvas.Fill(p => (Vector2.Distance(p * new Vector2(1f, squash), new Vector2(cx, cy * squash)) - rx) / squash, (0.16f, 0.13f, 0.1f, 0.5f));
        }

        PngWriter.Write($"{Root}/FightBackdrop.png", canvas);
    }
}
