/*
 * Pins down how the text of a table cell becomes lists, dictionaries and structures. Semicolons
 * part entries, the first colon parts key from value, and commas part the components of a
 * structure. The tests call the static DataTableExtension parsers directly and share no state.
 * They cover accepted text as well as refused text, since blanks, empty parts and exponents are
 * treated differently from one value type to the next.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Engine.Maths;
using Quorin.Numerics;
using Quorin.Runtime.DataTables;

namespace Quorin.Tests;

public sealed class CellParserTests
{
    /// <summary>
    /// Only entries of length zero are dropped, so "1;;2;" gives 1 and 2, and a lone ";" gives an
    /// empty collection.
    /// </summary>
    [Theory]
    [InlineData("", new int[0])]
    [InlineData(";", new int[0])]
    [InlineData("1;;2;", new[] { 1, 2 })]
    [InlineData("1; 2", new[] { 1, 2 })]
    [InlineData("-3;+4", new[] { -3, 4 })]
    public void Int32_collections_drop_empty_entries_and_accept_blanks_around_numbers(string cell, int[] expected)
    {
        Assert.Equal(expected, DataTableExtension.ParseInt32List(cell));
        Assert.Equal(expected, DataTableExtension.ParseInt32Array(cell));
    }

    /// <summary>
    /// A blank between semicolons is an entry and fails, unlike an empty one. 2147483648 is one
    /// above the largest int. SystemException is the common base of the format and overflow errors
    /// expected here.
    /// </summary>
    [Theory]
    [InlineData("1; ;2")]
    [InlineData("1;x")]
    [InlineData("2147483648")]
    [InlineData("1.5")]
    public void Int32_collections_refuse_entries_that_are_not_integers_of_their_size(string cell)
    {
        Assert.ThrowsAny<SystemException>(() => DataTableExtension.ParseInt32Array(cell));
    }

    [Fact]
    public void Entries_are_not_trimmed_and_a_null_cell_is_empty()
    {
        // The blank before b is kept, so a key or name written after "; " would not match its
        // trimmed form.
        Assert.Equal(new[] { "a", " b" }, DataTableExtension.ParseStringArray("a; b"));
        Assert.Empty(DataTableExtension.ParseStringArray(null));
        Assert.Empty(DataTableExtension.ParseBigIntegerDictionary(null));
    }

    [Fact]
    public void Dictionaries_keep_the_order_of_the_cell_and_read_only_up_to_a_second_colon()
    {
        // The second entry splits into 1, 250 and 7, and the 7 is ignored without an error.
        Dictionary<string, BigInteger> map = DataTableExtension.ParseBigIntegerDictionary("3:100;1:250:7");

        Assert.Equal(new[] { "3", "1" }, map.Keys);
        Assert.Equal(new BigInteger[] { 100, 250 }, map.Values);
    }

    [Theory]
    [InlineData("1:100;1:5")]
    [InlineData("1")]
    [InlineData("1:1.5")]
    [InlineData("1:1E3")]
    public void Big_integer_dictionaries_refuse_repeated_keys_entries_without_colon_and_non_integers(string cell)
    {
        Assert.ThrowsAny<FormatException>(() => DataTableExtension.ParseBigIntegerDictionary(cell));
    }

    [Fact]
    public void An_empty_value_is_parsed_like_any_other_value_text()
    {
        // Nothing after the colon still counts as a value: text stays empty, and big decimals and
        // vectors give zero. Integers have no value for empty text, so the last case fails.
        Assert.Equal(string.Empty, DataTableExtension.ParseStringDictionary("k:")["k"]);
        Assert.Equal(BigDecimal.Zero, DataTableExtension.ParseBigDecimalDictionary("k:")["k"]);
        Assert.Equal(Vector2.Zero, DataTableExtension.ParseVector2Dictionary("k:")["k"]);
        // A lone colon is one entry whose key is the empty string, not an empty dictionary.
        Assert.Equal(string.Empty, Assert.Single(DataTableExtension.ParseStringDictionary(":")).Key);
        Assert.Throws<FormatException>(() => DataTableExtension.ParseInt32Dictionary("k:"));
    }

    [Theory]
    [InlineData("1:2.5E-1", "0.25")]
    [InlineData("1:1.5E3", "1500")]
    [InlineData("1:0.05", "0.05")]
    [InlineData("1:-12", "-12")]
    public void Big_decimal_dictionaries_read_decimal_text_with_a_capital_exponent(string cell, string expected)
    {
        Assert.Equal(BigDecimal.Parse(expected, CultureInfo.InvariantCulture), DataTableExtension.ParseBigDecimalDictionary(cell)["1"]);
    }

    [Fact]
    public void A_lower_case_exponent_is_refused_for_big_decimals()
    {
        Assert.ThrowsAny<FormatException>(() => DataTableExtension.ParseBigDecimalDictionary("1:2.5e-1"));
    }

    /// <summary>
    /// The middle case shows that an empty component is neither read as zero nor tolerated, in
    /// contrast to empty entries in a list.
    /// </summary>
    [Theory]
    [InlineData("1,2")]
    [InlineData("1,,3")]
    [InlineData("1,a,3")]
    public void A_structure_with_too_few_or_bad_components_is_refused(string cell)
    {
        Assert.ThrowsAny<FormatException>(() => DataTableExtension.ParseVector3(cell));
    }

    [Fact]
    public void Structures_read_their_first_components_and_give_their_defaults_for_an_empty_text()
    {
        // Components past the needed count are ignored, so the 4 has no effect.
        Assert.Equal(new Vector3(1, 2, 3), DataTableExtension.ParseVector3("1,2,3,4"));
        Assert.Equal(Vector3.Zero, DataTableExtension.ParseVector3(string.Empty));
        // Empty colours become opaque white and an empty rotation the identity, not all zeros, so
        // an unfilled cell gives a usable neutral value.
        Assert.Equal(new Color32(255, 255, 255, 255), DataTableExtension.ParseColor32(string.Empty));
        Assert.Equal(new Color(1, 1, 1, 1), DataTableExtension.ParseColor(null));
        Assert.Equal(Quaternion.Identity, DataTableExtension.ParseQuaternion(string.Empty));
        Assert.Equal(new System.Drawing.RectangleF(1, 2, 3, 4), DataTableExtension.ParseRect("1,2,3,4"));
        Assert.Equal(new Vector4(1, 2, 3, 4), DataTableExtension.ParseVector4("1,2,3,4"));
        Assert.Equal(new Vector2(-1.5f, 2), DataTableExtension.ParseVector2("-1.5,2"));
        Assert.Equal(new Color32(1, 2, 3, 4), DataTableExtension.ParseColor32("1,2,3,4"));
        // Channels are bytes, so 256 overflows instead of being clamped to 255.
        Assert.Throws<OverflowException>(() => DataTableExtension.ParseColor32("256,0,0,0"));
    }

    [Fact]
    public void Colour_dictionaries_write_channels_from_0_to_255_while_colour_lists_write_floats()
    {
        // Dictionary channels are divided by 255, so 51 becomes 0.2. The list below takes its
        // channels as they stand, so 1 there already means full.
        Assert.Equal(new Color(1, 0, 0, 1), DataTableExtension.ParseColorDictionary("k:255,0,0,255")["k"]);
        Assert.Equal(new Color(1, 0.2f, 0, 1), DataTableExtension.ParseColorDictionary("k:255,51,0,255")["k"]);
        Assert.Equal(new Color(1, 0, 0, 1), Assert.Single(DataTableExtension.ParseColorList("1,0,0,1")));
    }

    [Fact]
    public void Structure_entries_use_commas_inside_and_semicolons_between()
    {
        Assert.Equal(new[] { new Vector2(1, 2), new Vector2(3, 4) }, DataTableExtension.ParseVector2List("1,2;3,4"));
    }

    [Fact]
    public void Booleans_are_true_or_false_in_any_case_and_nothing_else()
    {
        // The blank after "false" is accepted, while the numbers 1 and 0 are not read as booleans.
        Assert.Equal(new[] { true, false }, DataTableExtension.ParseBooleanArray("TRUE; false "));
        Assert.Throws<FormatException>(() => DataTableExtension.ParseBooleanArray("1;0"));
    }

    [Fact]
    public void Floats_follow_the_current_number_format_with_group_separators()
    {
        // The comma is a group separator here, so "1,5" is 15 and not 1.5. A decimal fraction
        // needs the point.
        Assert.Equal(new[] { 15f, 1.5f, 2e3f }, DataTableExtension.ParseSingleArray("1,5;1.5;2e3"));
        Assert.Equal(new[] { double.PositiveInfinity }, DataTableExtension.ParseDoubleArray("Infinity"));
    }

    [Theory]
    [InlineData("255", true)]
    [InlineData("256", false)]
    [InlineData("-1", false)]
    public void Integer_entries_must_fit_their_type(string cell, bool fits)
    {
        if (fits)
        {
            Assert.Equal(new byte[] { 255 }, DataTableExtension.ParseByteArray(cell));
        }
        else
        {
            Assert.Throws<OverflowException>(() => DataTableExtension.ParseByteArray(cell));
        }

        // The same cells fit a long, so the refusals above come from the range of byte and not
        // from the text.
        Assert.Equal(new long[] { long.Parse(cell, CultureInfo.InvariantCulture) }, DataTableExtension.ParseInt64Array(cell));
    }

    [Fact]
    public void Decimals_take_a_sign_on_either_side_and_no_exponent()
    {
        // "2-" is -2 through its trailing sign, and the comma in "1,000.25" groups thousands. The
        // exponent accepted for floats is refused for decimals.
        Assert.Equal(new[] { -1.5m, -2m, 1000.25m }, DataTableExtension.ParseDecimalArray("-1.5;2-;1,000.25"));
        Assert.Throws<FormatException>(() => DataTableExtension.ParseDecimalArray("1E3"));
    }
}
