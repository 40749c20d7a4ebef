/*
 * Turns a marked-up string into a flat list of styled runs by scanning it left to right. Parse
 * finds each bracketed piece, asks IsKnownTag whether it is markup, emits the text gathered so far
 * through AddText, then lets ApplyTag change the style state or add a line break or sprite run.
 * That state is two stacks lent by the caller and a bold depth, and each run copies its current
 * values when it is added. Text runs hold positions in the source string, not characters, so they
 * only make sense alongside that same string.
 */
using System.Globalization;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;

namespace Quorin.Engine.UI;

/// <summary>
/// Splits rich text into runs. Understood tags: <c>&lt;color=#RRGGBB[AA]&gt;</c> or a colour name, <c>&lt;b&gt;</c>,
/// <c>&lt;i&gt;</c> (drawn upright), <c>&lt;size=N&gt;</c>, their closing tags, <c>&lt;br&gt;</c>, and sprites:
/// <c>&lt;sprite="Asset" index=N tint=1&gt;</c>, <c>&lt;sprite=N&gt;</c>, <c>&lt;sprite name="Name"&gt;</c>.
/// Anything else in angle brackets is shown as written, so no text is lost.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// Clears all three lists first, so tags left open in an earlier text cannot style this one.
    /// Unclosed tags simply last to the end of the text.
    /// </summary>
    public static void Parse(string text, List<TextRun> runs, List<Color?> colorStack, List<float> sizeStack)
    {
        runs.Clear();
        colorStack.Clear();
        sizeStack.Clear();
        int bold = 0;
        int runStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }

            int close = text.IndexOf('>', i + 1);
            if (close < 0)
            {
                // With no '>' left, no further tag can exist; the final AddText emits the rest,
                // this '<' included.
                break;
            }

            ReadOnlySpan<char> tag = text.AsSpan(i + 1, close - i - 1);
            if (!IsKnownTag(tag))
            {
                // Steps past the '<' alone, not to the '>', because a real tag may start in
                // between: in "1<2<b>x" the piece "2<b" is rejected, then "<b>" is found and "1<2"
                // becomes plain text.
                i++;
                continue;
            }

            // Must come before ApplyTag, so the text ahead of the tag keeps the style that was in
            // force before it.
            AddText(runs, runStart, i - runStart, colorStack, sizeStack, bold);
            ApplyTag(tag, runs, colorStack, sizeStack, ref bold, i);
            i = close + 1;
            runStart = i;
        }

        AddText(runs, runStart, text.Length - runStart, colorStack, sizeStack, bold);
    }

    /// <summary>
    /// Matching is case-sensitive. Whatever is accepted here disappears from the shown text, so a
    /// new tag needs a branch in ApplyTag too; the italic tags have none, which is why they vanish
    /// without effect.
    /// </summary>
    private static bool IsKnownTag(ReadOnlySpan<char> tag) =>
        tag.StartsWith("color=") || tag.SequenceEqual("/color") || tag.SequenceEqual("b") || tag.SequenceEqual("/b")
        || tag.SequenceEqual("i") || tag.SequenceEqual("/i") || tag.StartsWith("size=") || tag.SequenceEqual("/size")
        || tag.SequenceEqual("br") || tag.SequenceEqual("br/") || tag.StartsWith("sprite");

    /// <summary>
    /// Adjacent tags give a zero length and no run. A null colour or a size of 0 means that no tag
    /// sets one.
    /// </summary>
    private static void AddText(List<TextRun> runs, int start, int length, List<Color?> colors, List<float> sizes, int bold)
    {
        if (length <= 0)
        {
            return;
        }

        runs.Add(new TextRun
        {
            Start = start,
            Length = length,
            Color = colors.Count > 0 ? colors[^1] : null,
            Size = sizes.Count > 0 ? sizes[^1] : 0f,
            Bold = bold > 0,
        });
    }

    private static void ApplyTag(ReadOnlySpan<char> tag, List<TextRun> runs, List<Color?> colors, List<float> sizes, ref int bold, int position)
    {
        if (tag.StartsWith("color="))
        {
            // An unreadable colour still pushes null, so that its closing tag removes this entry
            // and not the enclosing colour. Sizes do the same with 0.
            colors.Add(ParseColor(Unquote(tag[6..])));
        }
        else if (tag.SequenceEqual("/color"))
        {
            if (colors.Count > 0)
            {
                colors.RemoveAt(colors.Count - 1);
            }
        }
        else if (tag.SequenceEqual("b"))
        {
            bold++;
        }
        else if (tag.SequenceEqual("/b"))
        {
            // Bold is a depth, so nested tags need as many closings; the floor at 0 stops a stray
            // closing tag from cancelling a later opening one.
            bold = Math.Max(0, bold - 1);
        }
        else if (tag.StartsWith("size="))
        {
            sizes.Add(float.TryParse(Unquote(tag[5..]).TrimEnd("px"), NumberStyles.Float, CultureInfo.InvariantCulture, out float size) ? size : 0f);
        }
        else if (tag.SequenceEqual("/size"))
        {
            if (sizes.Count > 0)
            {
                sizes.RemoveAt(sizes.Count - 1);
            }
        }
        else if (tag.StartsWith("br"))
        {
            runs.Add(new TextRun { Start = -1, IsLineBreak = true });
        }
        else if (tag.StartsWith("sprite"))
        {
            runs.Add(ParseSprite(tag, colors, sizes));
        }
    }

    /// <summary>
    /// For sprite="Icons" index=3, the value after the first '=' is not a number, so it names the
    /// asset, and the loop then reads index as 3. A name takes precedence over an index. An
    /// unresolved sprite is logged and still yields a run, with a null Sprite.
    /// </summary>
    private static TextRun ParseSprite(ReadOnlySpan<char> tag, List<Color?> colors, List<float> sizes)
    {
        string? assetName = null;
        string? spriteName = null;
        int index = -1;
        bool tint = false;
        ReadOnlySpan<char> rest = tag[6..].Trim();
        if (rest.StartsWith("="))
        {
            ReadOnlySpan<char> value = ReadValue(ref rest, 1);
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int direct))
            {
                index = direct;
            }
            else
            {
                assetName = value.ToString();
            }
        }

        while (!rest.IsEmpty)
        {
            rest = rest.TrimStart();
            int equals = rest.IndexOf('=');
            // Stops at leftovers without a key and '='; otherwise ReadValue moves rest past the
            // '=', so the loop ends.
            if (equals <= 0)
            {
                break;
            }

            ReadOnlySpan<char> key = rest[..equals].Trim();
            ReadOnlySpan<char> value = ReadValue(ref rest, equals + 1);
            if (key.SequenceEqual("index"))
            {
                // A failed parse sets index to 0, not back to -1.
                int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out index);
            }
            else if (key.SequenceEqual("name"))
            {
                spriteName = value.ToString();
            }
            else if (key.SequenceEqual("tint"))
            {
                tint = value.SequenceEqual("1") || value.Equals("true", StringComparison.OrdinalIgnoreCase);
            }
        }

        SpriteAsset? asset = EngineLoop.Current?.Assets.SpriteAssets.Get(assetName);
        Sprite? sprite = asset == null ? null : spriteName != null ? asset.Get(spriteName) : asset.Get(index);
        if (sprite == null)
        {
            EngineLog.Warning($"Rich text names a sprite that is not registered: <{tag.ToString()}>.");
        }

        return new TextRun
        {
            Start = -1,
            Sprite = sprite,
            SpriteTinted = tint,
            Color = colors.Count > 0 ? colors[^1] : null,
            Size = sizes.Count > 0 ? sizes[^1] : 0f,
        };
    }

    /// <summary>
    /// Returns the value starting at from and advances rest beyond it. Quoted values may contain
    /// spaces; unquoted ones end at the first space.
    /// </summary>
    private static ReadOnlySpan<char> ReadValue(ref ReadOnlySpan<char> rest, int from)
    {
        ReadOnlySpan<char> tail = rest[from..].TrimStart();
        ReadOnlySpan<char> value;
        if (tail.Length > 0 && (tail[0] == '"' || tail[0] == '\''))
        {
            int end = tail[1..].IndexOf(tail[0]);
            end = end < 0 ? tail.Length - 1 : end + 1;
            value = tail[1..end];
            rest = end + 1 < tail.Length ? tail[(end + 1)..] : ReadOnlySpan<char>.Empty;
        }
        else
        {
            int end = tail.IndexOf(' ');
            end = end < 0 ? tail.Length : end;
            value = tail[..end];
            rest = tail[end..];
        }

        return value;
    }

    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        value = value.Trim();
        // The length check keeps a lone quote character from producing an invalid range.
        return value.Length >= 2 && (value[0] == '"' || value[0] == '\'') ? value[1..^1] : value;
    }

    private static Color? ParseColor(ReadOnlySpan<char> value)
    {
        if (value.Length > 0 && value[0] == '#')
        {
            ReadOnlySpan<char> hex = value[1..];
            if ((hex.Length == 6 || hex.Length == 8) && uint.TryParse(hex, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out uint rgba))
            {
                if (hex.Length == 6)
                {
                    // Six digits carry no alpha, so they are shifted up and made opaque: FF8000
                    // becomes FF8000FF, read below as red 1, green about 0.5, blue 0, alpha 1.
                    rgba = (rgba << 8) | 0xFF;
                }

                return new Color(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
            }

            return null;
        }

        return value switch
        {
            "white" => Color.White,
            "black" => Color.Black,
            "red" => new Color(1f, 0f, 0f, 1f),
            "green" => new Color(0f, 0.5f, 0f, 1f),
            "blue" => new Color(0f, 0f, 1f, 1f),
            "yellow" => new Color(1f, 0.92f, 0.016f, 1f),
            "orange" => new Color(1f, 0.65f, 0f, 1f),
            "grey" or "gray" => new Color(0.5f, 0.5f, 0.5f, 1f),
            _ => null,
        };
    }
}
