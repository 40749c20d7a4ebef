using System.Buffers;
using System.Globalization;
using System.Numerics;

namespace Quorin.Numerics;

public readonly partial struct BigDecimal
{
    /// <summary>
    /// The plain text in the invariant culture: optional minus, the integer digits (0 below 1), and only when
    /// there is a fraction the separator and its digits, which never end in 0. No exponent, no grouping.
    /// </summary>
    public override string ToString() => ToString(NumberFormatInfo.InvariantInfo);

    /// <summary>The plain text with the minus sign and decimal separator of <paramref name="provider"/> (invariant when null).</summary>
    public string ToString(IFormatProvider? provider)
    {
        var format = NumberFormatInfo.GetInstance(provider ?? CultureInfo.InvariantCulture);
        if (m_Mantissa.IsZero)
        {
            return "0";
        }

        var magnitude = BigInteger.Abs(m_Mantissa);
        int digits = DecimalDigits.Count(magnitude);
        string minus = m_Mantissa.Sign < 0 ? format.NegativeSign : string.Empty;
        if (m_Exponent >= 0)
        {
            return string.Create(minus.Length + digits + m_Exponent, (magnitude, minus, digits), static (span, state) =>
            {
                state.minus.CopyTo(span);
                var rest = span[state.minus.Length..];
                WriteDigits(rest[..state.digits], state.magnitude);
                rest[state.digits..].Fill('0');
            });
        }

        string separator = format.NumberDecimalSeparator;
        int fraction = -m_Exponent;
        int integer = Math.Max(digits - fraction, 1);
        int leadingZeros = Math.Max(fraction - digits, 0);
        int length = minus.Length + integer + separator.Length + fraction;
        return string.Create(length, (magnitude, minus, separator, digits, fraction, leadingZeros), static (span, state) =>
        {
            state.minus.CopyTo(span);
            var rest = span[state.minus.Length..];
            if (state.leadingZeros > 0 || state.digits == state.fraction)
            {
                rest[0] = '0';
                state.separator.CopyTo(rest[1..]);
                var fractionSpan = rest[(1 + state.separator.Length)..];
                fractionSpan[..state.leadingZeros].Fill('0');
                WriteDigits(fractionSpan[state.leadingZeros..], state.magnitude);
                return;
            }

            // Write all digits, then move the fraction right to open the separator's place.
            int integerDigits = state.digits - state.fraction;
            WriteDigits(rest[..state.digits], state.magnitude);
            rest.Slice(integerDigits, state.fraction).CopyTo(rest[(integerDigits + state.separator.Length)..]);
            state.separator.CopyTo(rest[integerDigits..]);
        });
    }

    // Above this many digits, halving the number first beats formatting it in one quadratic pass.
    private const int SplitDigits = 400;

    /// <summary>Writes the digits of <paramref name="magnitude"/> (0 or more) right-aligned into all of <paramref name="destination"/>, padded with zeros.</summary>
    private static void WriteDigits(Span<char> destination, BigInteger magnitude)
    {
        if (destination.Length > SplitDigits)
        {
            int low = destination.Length / 2;
            var high = BigInteger.DivRem(magnitude, DecimalDigits.Pow10(low), out var remainder);
            WriteDigits(destination[..^low], high);
            WriteDigits(destination[^low..], remainder);
            return;
        }

        magnitude.TryFormat(destination, out int written, default, CultureInfo.InvariantCulture);
        if (written < destination.Length)
        {
            int padding = destination.Length - written;
            destination[..written].CopyTo(destination[padding..]);
            destination[..padding].Fill('0');
        }
    }

    /// <summary>Parses decimal text in the invariant culture.</summary>
    /// <exception cref="FormatException">The text is not a decimal number; the message quotes it.</exception>
    /// <exception cref="OverflowException">The exponent leaves the 32-bit range.</exception>
    public static BigDecimal Parse(string text) => Parse(text, null);

    /// <summary>
    /// Parses decimal text: white space around it is trimmed, an empty text is 0, then an optional minus sign,
    /// digits with an optional decimal separator, and an optional exponent after the last capital E.
    /// </summary>
    /// <exception cref="FormatException">The text is not a decimal number; the message quotes it.</exception>
    /// <exception cref="OverflowException">The exponent leaves the 32-bit range.</exception>
    public static BigDecimal Parse(string text, IFormatProvider? provider)
    {
        ArgumentNullException.ThrowIfNull(text);
        return TryParseCore(text, NumberFormatInfo.GetInstance(provider ?? CultureInfo.InvariantCulture), out var value) switch
        {
            ParseStatus.Ok => value,
            ParseStatus.Overflow => throw new OverflowException($"The exponent of \"{text}\" is outside the 32-bit range."),
            _ => throw new FormatException($"\"{text}\" is not a decimal number."),
        };
    }

    /// <summary>Parses invariant decimal text; false when it is not a decimal number or its exponent overflows.</summary>
    public static bool TryParse(string? text, out BigDecimal value)
    {
        if (text is null)
        {
            value = default;
            return false;
        }

        return TryParseCore(text, NumberFormatInfo.InvariantInfo, out value) == ParseStatus.Ok;
    }

    private static BigDecimal ParseInvariant(ReadOnlySpan<char> text) =>
        TryParseCore(text, NumberFormatInfo.InvariantInfo, out var value) == ParseStatus.Ok
            ? value
            : throw new FormatException($"\"{text}\" is not a decimal number.");

    private enum ParseStatus
    {
        Ok,
        Format,
        Overflow,
    }

    private static readonly SearchValues<char> s_Digits = SearchValues.Create("0123456789");

    private static ParseStatus TryParseCore(ReadOnlySpan<char> text, NumberFormatInfo format, out BigDecimal value)
    {
        value = default;
        text = text.Trim();
        if (text.IsEmpty)
        {
            return ParseStatus.Ok;
        }

        long exponent = 0;
        // An exponent too long even for 64 bits only overflows a value that is not zero: zero keeps exponent 0.
        bool exponentOverflows = false;
        int marker = text.LastIndexOf('E');
        if (marker >= 0)
        {
            var exponentText = text[(marker + 1)..];
            if (!long.TryParse(exponentText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out exponent))
            {
                var exponentDigits = exponentText.Length > 0 && exponentText[0] is '+' or '-' ? exponentText[1..] : exponentText;
                if (exponentDigits.Length == 0 || exponentDigits.IndexOfAnyExcept(s_Digits) >= 0)
                {
                    return ParseStatus.Format;
                }

                exponentOverflows = true;
            }

            text = text[..marker];
        }

        bool negative = text.StartsWith(format.NegativeSign, StringComparison.Ordinal);
        if (negative)
        {
            text = text[format.NegativeSign.Length..];
        }

        ReadOnlySpan<char> integer = text;
        ReadOnlySpan<char> fraction = default;
        int separator = text.IndexOf(format.NumberDecimalSeparator, StringComparison.Ordinal);
        if (separator >= 0)
        {
            integer = text[..separator];
            fraction = text[(separator + format.NumberDecimalSeparator.Length)..];
        }

        if (integer.Length + fraction.Length == 0
            || integer.IndexOfAnyExcept(s_Digits) >= 0
            || fraction.IndexOfAnyExcept(s_Digits) >= 0)
        {
            return ParseStatus.Format;
        }

        var mantissa = ParseDigits(integer, fraction);
        exponent -= fraction.Length;
        if (negative)
        {
            mantissa = BigInteger.Negate(mantissa);
        }

        if (mantissa.IsZero)
        {
            return ParseStatus.Ok;
        }

        if (exponentOverflows)
        {
            return ParseStatus.Overflow;
        }

        try
        {
            value = Normalize(mantissa, exponent);
            return ParseStatus.Ok;
        }
        catch (OverflowException)
        {
            return ParseStatus.Overflow;
        }
    }

    private static T Accumulate<T>(ReadOnlySpan<char> integer, ReadOnlySpan<char> fraction)
        where T : IBinaryInteger<T>
    {
        var ten = T.CreateTruncating(10);
        var value = T.Zero;
        foreach (char c in integer)
        {
            value = value * ten + T.CreateTruncating(c - '0');
        }

        foreach (char c in fraction)
        {
            value = value * ten + T.CreateTruncating(c - '0');
        }

        return value;
    }

    private static BigInteger ParseDigits(ReadOnlySpan<char> integer, ReadOnlySpan<char> fraction)
    {
        int length = integer.Length + fraction.Length;
        // Up to 19 digits fit a ulong and up to 38 a UInt128: both far cheaper than a general parse.
        if (length <= 19)
        {
            return Accumulate<ulong>(integer, fraction);
        }

        if (length <= 38)
        {
            return Accumulate<UInt128>(integer, fraction);
        }

        if (fraction.IsEmpty)
        {
            return BigInteger.Parse(integer, NumberStyles.None, CultureInfo.InvariantCulture);
        }

        char[]? rented = null;
        Span<char> digits = length <= 512 ? stackalloc char[length] : (rented = ArrayPool<char>.Shared.Rent(length));
        integer.CopyTo(digits);
        fraction.CopyTo(digits[integer.Length..]);
        var result = BigInteger.Parse(digits[..length], NumberStyles.None, CultureInfo.InvariantCulture);
        if (rented is not null)
        {
            ArrayPool<char>.Shared.Return(rented);
        }

        return result;
    }
}
