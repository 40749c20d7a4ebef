using System.Text.Json;
using System.Text.Json.Serialization;
using Quorin.Numerics;

namespace Quorin.Runtime;

/// <summary>
/// Writes a decimal amount as a JSON string of its plain invariant text (12.5 as "12.5", never a number, so
/// no digit is lost to a double) and reads it back from such a string; any other token is an error.
/// </summary>
public sealed class BigDecimalJsonConvert : JsonConverter<BigDecimal>
{
    // A null token must reach Read so that it is refused rather than read as zero.
    public override bool HandleNull => true;

    public override void Write(Utf8JsonWriter writer, BigDecimal value, JsonSerializerOptions options) =>
        writer.WriteStringValue(value.ToString());

    /// <exception cref="JsonException">The token is not a string.</exception>
    /// <exception cref="FormatException">The string is not a decimal number.</exception>
    public override BigDecimal Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String)
        {
            throw new JsonException($"A decimal amount must be a JSON string, not {reader.TokenType}.");
        }

        return BigDecimal.Parse(reader.GetString()!);
    }
}
