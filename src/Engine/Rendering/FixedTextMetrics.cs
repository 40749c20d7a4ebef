namespace Quorin.Engine.Rendering;

/// <summary>
/// Glyph metrics of the headless loop: every narrow glyph advances half the font size and every wide (CJK,
/// full-width) glyph a whole one, so tests can predict line breaks and sizes exactly.
/// </summary>
public static class FixedTextMetrics
{
    public static float Advance(int codepoint, float fontSize) => IsWide(codepoint) ? fontSize : fontSize * 0.5f;

    public static bool IsWide(int codepoint) =>
        (codepoint >= 0x2E80 && codepoint <= 0x9FFF)
        || (codepoint >= 0xAC00 && codepoint <= 0xD7AF)
        || (codepoint >= 0xF900 && codepoint <= 0xFAFF)
        || (codepoint >= 0xFE30 && codepoint <= 0xFE4F)
        || (codepoint >= 0xFF00 && codepoint <= 0xFF60)
        || (codepoint >= 0xFFE0 && codepoint <= 0xFFE6)
        || codepoint >= 0x20000;
}
