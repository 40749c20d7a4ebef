/*
 * Pins the JSON form of BigDecimal as BigDecimalJsonConvert reads and writes it, through a small
 * Item whose property carries the converter. Amounts travel as JSON strings holding plain decimal
 * text, so no digit passes through a binary number. The refusals fall into kinds a caller can tell
 * apart: JsonException for a token that is not a string, FormatException for a string that is no
 * acceptable amount, InvalidOperationException for an amount too long to write.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Quorin.Numerics;
using Quorin.Runtime.Utilities;

namespace Quorin.Tests.Utilities;

public class BigDecimalJsonConvertTests
{
    private sealed class Item
    {
        [JsonConverter(typeof(BigDecimalJsonConvert))]
        public BigDecimal Value { get; set; }
    }

    [Theory]
    [InlineData("0.05", "{\"Value\":\"0.05\"}")]
    [InlineData("5000", "{\"Value\":\"5000\"}")]
    [InlineData("-12.5", "{\"Value\":\"-12.5\"}")]
    [InlineData("0", "{\"Value\":\"0\"}")]
    public void Amounts_are_written_as_strings_of_their_plain_text_and_read_back(string amount, string json)
    {
        var value = BigDecimal.Parse(amount);

        Assert.Equal(json, JsonSerializer.Serialize(new Item { Value = value }));
        Assert.Equal(value, JsonSerializer.Deserialize<Item>(json)!.Value);
    }

    [Fact]
    public void Long_amounts_keep_every_digit()
    {
        var value = BigDecimal.Parse("123456789012345678901234567890.000000000000000000000000000001");

        var json = JsonSerializer.Serialize(new Item { Value = value });

        Assert.Equal(value, JsonSerializer.Deserialize<Item>(json)!.Value);
    }

    [Theory]
    [InlineData("{\"Value\":12.5}")]
    [InlineData("{\"Value\":true}")]
    [InlineData("{\"Value\":{}}")]
    [InlineData("{\"Value\":null}")]
    public void Anything_but_a_string_is_refused(string json)
    {
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<Item>(json));
    }

    [Fact]
    public void A_string_that_is_not_a_number_is_a_format_error_naming_it()
    {
        // The comma makes this text invalid; the message has to quote it so that the bad value can
        // be found in the data.
        var error = Assert.Throws<FormatException>(() => JsonSerializer.Deserialize<Item>("{\"Value\":\"12,5\"}"));

        Assert.Contains("\"12,5\"", error.Message);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    public void An_empty_string_is_no_amount(string text)
    {
        Assert.Throws<FormatException>(() => JsonSerializer.Deserialize<Item>("{\"Value\":\"" + text + "\"}"));
    }

    [Fact]
    public void An_amount_longer_than_play_makes_is_refused_by_its_length_and_one_within_reads_back()
    {
        // Digits take time that grows with the square of their number to read: the length is looked at first.
        var error = Assert.Throws<FormatException>(() => JsonSerializer.Deserialize<Item>("{\"Value\":\"" + new string('9', 2_000_000) + "\"}"));
        Assert.Contains("2000000 characters", error.Message);

        // This amount takes 5,000 + 1 + 4,990 = 9,991 characters, close under the limit, and must
        // survive both directions.
        var longest = BigDecimal.Parse(new string('9', 5_000) + "." + new string('1', 4_990));
        Assert.Equal(longest, JsonSerializer.Deserialize<Item>(JsonSerializer.Serialize(new Item { Value = longest }))!.Value);
        // Here the text would be 10,002 characters, though the normalized mantissa is just 1. The
        // writer must therefore judge the length of the written text, not the count of stored
        // digits.
        Assert.Throws<InvalidOperationException>(() => JsonSerializer.Serialize(new Item { Value = BigDecimal.Parse("1" + new string('0', 10_001)) }));
    }
}
