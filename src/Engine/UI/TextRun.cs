using Quorin.Engine.Assets;
using Quorin.Engine.Maths;

namespace Quorin.Engine.UI;

/// <summary>A stretch of text in one style, or one inline sprite, as the rich-text parser produces them.</summary>
public struct TextRun
{
    public int Start;
    public int Length;
    public Color? Color;
    public bool Bold;

    /// <summary>Font size of the run; 0 keeps the label's size.</summary>
    public float Size;

    public Sprite? Sprite;
    public bool SpriteTinted;

    /// <summary>A forced line break (<c>&lt;br&gt;</c>).</summary>
    public bool IsLineBreak;
}
