using System.Text.Json;
using System.Text.Json.Serialization;
using Quorin.Numerics;

namespace Quorin.Runtime;

/// <summary>
/// Writes a decimal amount as a JSON string of its plain invariant text (12.5 as "12.5", never a number, so
/// no digit is lost to a double) and reads it back from such a string; any other token is an error. Plain text
/// grows with the exponent, so an amount whose text would be too long to write ("1E1200000000" is over a billion
/// characters) is refused on both sides: read, it is damaged data; written, the save fails instead of exhausting memory.
/// </summary>
public sealed class BigDecimalJsonConvert : JsonConverter<BigDecimal>
{
    /// <summary>The longest plain text of an amount: ten million digits, far beyond any amount play can reach.</summary>
    public const long MaxTextLength = 10_000_000;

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
    /// <exception cref="FormatException">The string is not a decimal number, or one too large to be written back.</exception>
    public override BigDecimal Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"A decimal amount must be a JSON string, not {reader.TokenType}.");
        }

        BigDecimal value = BigDecimal.Parse(reader.GetString()!);
        if (TextLength(value) > MaxTextLength)
        {
            throw new FormatException($"An amount of exponent {value.Exponent} is too large to be written back as plain text.");
        }

        return value;
    }

    /// <summary>An upper bound of the length of the amount's plain text, worked out without writing it.</summary>
    private static long TextLength(BigDecimal value) =>
        value.IsZero ? 1 : (long)(value.Mantissa.GetBitLength() * 0.30103) + 3 + Math.Abs((long)value.Exponent);
}
