/*
 * Parses table cells that hold one colour, quaternion, rectangle or vector. Each public parser
 * first maps null or empty text to a fixed default, then has the private helpers split the text
 * and check the component count before building the value. The typed collection methods of this
 * class pass these parsers on as element parsers.
 */
using System.Numerics;
using Quorin.Engine.Maths;
using Rect = System.Drawing.RectangleF;

namespace Quorin.Runtime.DataTables;

public static partial class DataTableExtension
{
    public static Color32 ParseColor32(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            // Empty text means opaque white, not the all-zero default of the struct.
            return new Color32(255, 255, 255, 255);
        }

        string[] parts = SplitComponents(value, 4);
        return new Color32(DataCellScalars.ParseByte(parts[0]), DataCellScalars.ParseByte(parts[1]), DataCellScalars.ParseByte(parts[2]), DataCellScalars.ParseByte(parts[3]));
    }

    public static Color ParseColor(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return new Color(1f, 1f, 1f, 1f);
        }

        float[] c = ParseFloatComponents(value, 4);
        return new Color(c[0], c[1], c[2], c[3]);
    }

    public static Quaternion ParseQuaternion(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return Quaternion.Identity;
        }

        // Components are taken in the order x, y, z, w, and the quaternion is not normalized here.
        float[] c = ParseFloatComponents(value, 4);
        return new Quaternion(c[0], c[1], c[2], c[3]);
    }

    public static Rect ParseRect(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return default;
        }

        // The last two components are width and height, not a second corner: 1, 2, 3, 4 gives a
        // right edge at 4 and a bottom at 6.
        float[] c = ParseFloatComponents(value, 4);
        return new Rect(c[0], c[1], c[2], c[3]);
    }

    public static Vector2 ParseVector2(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return Vector2.Zero;
        }

        float[] c = ParseFloatComponents(value, 2);
        return new Vector2(c[0], c[1]);
    }

    public static Vector3 ParseVector3(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return Vector3.Zero;
        }

        float[] c = ParseFloatComponents(value, 3);
        return new Vector3(c[0], c[1], c[2]);
    }

    public static Vector4 ParseVector4(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return Vector4.Zero;
        }

        float[] c = ParseFloatComponents(value, 4);
        return new Vector4(c[0], c[1], c[2], c[3]);
    }

    /// <summary>A colour dictionary writes its values as four channels from 0 to 255.</summary>
    private static Color ParseColorFrom32(string value)
    {
        Color32 color = ParseColor32(value);
        // Dividing by 255f keeps the division in floating point and maps 0 to 0, 51 to 0.2 and 255
        // to 1.
        return new Color(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
    }

    private static string[] SplitComponents(string value, int needed)
    {
        string[] parts = value.Split(DataStructSplitSeparators);
        // Only too few components are refused; extra ones stay in the array and the callers ignore
        // them. Empty components count too, because this split keeps them.
        if (parts.Length < needed)
        {
            throw new FormatException($"'{value}' has {parts.Length} components; {needed} are needed.");
        }

        return parts;
    }

    private static float[] ParseFloatComponents(string value, int needed)
    {
        string[] parts = SplitComponents(value, needed);
        var components = new float[needed];
        for (int i = 0; i < needed; i++)
        {
            components[i] = DataCellScalars.ParseSingle(parts[i]);
        }

        return components;
    }
}
