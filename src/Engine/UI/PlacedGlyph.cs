using System.Numerics;

namespace Quorin.Engine.UI;

/// <summary>One laid-out glyph or inline sprite, relative to the label's top-left corner in canvas units.</summary>
public struct PlacedGlyph
{
    public int Codepoint;
    public Vector2 Position;
    public float Size;
    public float Advance;
    public int Line;
    public int Run;
}
