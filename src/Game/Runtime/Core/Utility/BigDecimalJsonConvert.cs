using System.Text.Json;
using System.Text.Json.Serialization;
using Quorin.Numerics;

namespace Quorin.Runtime.Utilities;

/// <summary>
/// Writes a decimal amount as a JSON string of its plain invariant text (12.5 as "12.5", never a number, so
/// no digit is lost to a double) and reads it back from such a string; any other token, and an empty string, is an
/// error. Reading and writing digits costs time that grows with the square of their number, and plain text grows
/// with the exponent, so an amount whose text is or would be longer than play can make ("1E1200000000" is over a
/// billion characters) is refused on both sides: read, it is damaged data, refused by its length before a digit is
/// parsed; written, the save fails instead of writing what the next start would refuse.
/// </summary>
public sealed class BigDecimalJsonConvert : JsonConverter<BigDecimal>
{
    /// <summary>
    /// The longest plain text of an amount. Play keeps amounts far shorter: incomes grow with the levels while
    /// prices grow by 1.2 a level, so stocks stay within a few hundred integer digits, and exact prices carry at most
    /// a few thousand decimals. Ten thousand characters read and write in well under a millisecond.
    /// </summary>
    public const long MaxTextLength = 10_000;

    // Room for a sign, a decimal point and an exponent around the digits of the longest plain text.
    private const int MaxTokenLength = (int)MaxTextLength + 16;

    // A null token must reach Read so that it is refused rather than read as zero.
    public override bool HandleNull => true;

    /// <exception cref="InvalidOperationException">The amount's plain text would be longer than <see cref="MaxTextLength"/>.</exception>
    public override void Write(Utf8JsonWriter writer, BigDecimal value, JsonSerializerOptions options)
    {
        if (TextLength(value) > MaxTextLength)
        {
            throw new InvalidOperationException($"An amount of exponent {value.Exponent} is too large to be written as plain text.");
        }

        writer.WriteStringValue(value.ToString());
    }

    /// <exception cref="JsonException">The token is not a string.</exception>
    /// <exception cref="FormatException">The string is empty, too long, not a decimal number, or one too large to be written back.</exception>
    public override BigDecimal Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"A decimal amount must be a JSON string, not {reader.TokenType}.");
        }

        int length = reader.HasValueSequence ? (int)Math.Min(reader.ValueSequence.Length, int.MaxValue) : reader.ValueSpan.Length;
        if (length > MaxTokenLength)
        {
            throw new FormatException(FormattableString.Invariant($"An amount of {length} characters is longer than an amount of the game can be."));
        }

        string text = reader.GetString()!;
        if (string.IsNullOrWhiteSpace(text))
        {
            throw new FormatException("An amount is empty.");
        }

        BigDecimal value = BigDecimal.Parse(text);
        if (TextLength(value) > MaxTextLength)
        {
            throw new FormatException($"An amount of exponent {value.Exponent} is too large to be written back as plain text.");
        }

        return value;
    }

    /// <summary>An upper bound of the length of the amount's plain text (sign, digits, point and leading zeros), worked out without writing it.</summary>
    private static long TextLength(BigDecimal value)
    {
        if (value.IsZero)
        {
            return 1;
        }

        long digits = (long)(value.Mantissa.GetBitLength() * 0.30103) + 1;
        long exponent = value.Exponent;
        long unsigned = exponent >= 0 ? digits + exponent : Math.Max(digits, -exponent) + 2;
        return unsigned + 1;
    }
}
