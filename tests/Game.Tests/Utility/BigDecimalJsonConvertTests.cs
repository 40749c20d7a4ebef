using System.Text.Json;
using System.Text.Json.Serialization;
using Quorin.Numerics;
using Quorin.Runtime;

namespace Quorin.Tests.Utility;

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
        var error = Assert.Throws<FormatException>(() => JsonSerializer.Deserialize<Item>("{\"Value\":\"12,5\"}"));

        Assert.Contains("\"12,5\"", error.Message);
    }
}
