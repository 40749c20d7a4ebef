using Raylib_cs;

namespace Quorin.Engine;

/// <summary>Draws through raylib into the current frame.</summary>
public sealed class RaylibRenderer : IRenderer
{
    public bool IsReal => true;

    public void Clear(Color color) => Raylib.ClearBackground(ToRaylib(color));

    internal static Raylib_cs.Color ToRaylib(Color color)
    {
        Color32 c = color.ToColor32();
        return new Raylib_cs.Color(c.R, c.G, c.B, c.A);
    }
}
