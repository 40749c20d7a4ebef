using System.Buffers;
using System.Globalization;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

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
        string minus = m_Mantissa.Sign < 0 ? format.NegativeSign : string.Empty;
        string separator = format.NumberDecimalSeparator;

        // Most amounts: the text is put together on the stack, the digits right-aligned at its end (where writing
        // them tells their count), the separator, zeros and sign in front of them, and made a string once.
        long bits = magnitude.GetBitLength();
        // Both capped past the stack's limit, so that the sum below cannot overflow.
        int zeros = m_Exponent > 0 ? Math.Min(m_Exponent, StackTextLength + 1) : 0;
        int fraction = m_Exponent < 0 ? (int)Math.Min(-(long)m_Exponent, StackTextLength + 1) : 0;
        int room = (int)(Math.Min(bits, StackDigitBits) * 0.30103) + 2;
        int capacity = minus.Length + 1 + separator.Length + Math.Max(room, fraction) + zeros;
        if (bits <= StackDigitBits && capacity <= StackTextLength)
        {
            Span<char> text = stackalloc char[capacity];
            int digitsEnd = capacity - zeros;
            int start;
            if (bits <= 128)
            {
                Span<char> region = text.Slice(digitsEnd - room, room);
                ((UInt128)magnitude).TryFormat(region, out int written, default, CultureInfo.InvariantCulture);
                region[..written].CopyTo(region[(room - written)..]);
                start = digitsEnd - written;
            }
            else
            {
                start = WriteLongDigits(text[..digitsEnd], magnitude);
            }

            text[digitsEnd..].Fill('0');
            int count = digitsEnd - start;
            int first = start;
            if (fraction > 0 && count > fraction)
            {
                // The integer digits move left to open the separator's place.
                int integer = count - fraction;
                first = start - separator.Length;
                text.Slice(start, integer).CopyTo(text[first..]);
                separator.CopyTo(text[(first + integer)..]);
            }
            else if (fraction > 0)
            {
                int leading = fraction - count;
                text.Slice(start - leading, leading).Fill('0');
                first = start - leading - separator.Length - 1;
                text[first] = '0';
                separator.CopyTo(text[(first + 1)..]);
            }

            first -= minus.Length;
            minus.CopyTo(text[first..]);
            return new string(text[first..]);
        }

        // Long mantissas, or texts long with zeros: the digits in a rented buffer, the text straight into its string.
        int digits = DecimalDigits.Count(magnitude);
        char[] rented = ArrayPool<char>.Shared.Rent(digits);
        try
        {
            WriteDigits(rented.AsSpan(0, digits), magnitude);
            return string.Create(TextLength(minus, separator, digits), (Value: this, Digits: rented, Count: digits, Minus: minus, Separator: separator), static (span, state) =>
                state.Value.Compose(span, state.Minus, state.Separator, state.Digits.AsSpan(0, state.Count)));
        }
        finally
        {
            ArrayPool<char>.Shared.Return(rented);
        }
    }

    // Mantissas of up to this many bits (about 390 digits) are written on the stack, and texts of up to this many characters put together there.
    private const int StackDigitBits = 1300;
    private const int StackTextLength = 1024;

    /// <summary>The length of the plain text of this value with <paramref name="digits"/> mantissa digits.</summary>
    private int TextLength(string minus, string separator, int digits)
    {
        if (m_Exponent >= 0)
        {
            return minus.Length + digits + m_Exponent;
        }

        int fraction = -m_Exponent;
        return minus.Length + Math.Max(digits - fraction, 1) + separator.Length + fraction;
    }

    /// <summary>Writes the plain text of this value, whose mantissa digits are <paramref name="digits"/>, into all of <paramref name="text"/>.</summary>
    private void Compose(Span<char> text, string minus, string separator, ReadOnlySpan<char> digits)
    {
        minus.CopyTo(text);
        Span<char> rest = text[minus.Length..];
        if (m_Exponent >= 0)
        {
            digits.CopyTo(rest);
            rest[digits.Length..].Fill('0');
            return;
        }

        int fraction = -m_Exponent;
        if (digits.Length <= fraction)
        {
            rest[0] = '0';
            separator.CopyTo(rest[1..]);
            Span<char> fractionSpan = rest[(1 + separator.Length)..];
            fractionSpan[..(fraction - digits.Length)].Fill('0');
            digits.CopyTo(fractionSpan[(fraction - digits.Length)..]);
            return;
        }

        int integer = digits.Length - fraction;
        digits[..integer].CopyTo(rest);
        separator.CopyTo(rest[integer..]);
        digits[integer..].CopyTo(rest[(integer + separator.Length)..]);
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

        // Up to 128 bits the number is a machine integer; beyond, its words are divided by 10^9 in place.
        if (magnitude.GetBitLength() > 128)
        {
            destination[..WriteLongDigits(destination, magnitude)].Fill('0');
            return;
        }

        ((UInt128)magnitude).TryFormat(destination, out int written, default, CultureInfo.InvariantCulture);
        if (written < destination.Length)
        {
            int padding = destination.Length - written;
            destination[..written].CopyTo(destination[padding..]);
            destination[..padding].Fill('0');
        }
    }

    private const ulong TenPow19 = 10_000_000_000_000_000_000UL;

    // 10^19 has its top bit set, so a 128-bit number below 10^19 * 2^64 divides by it through this reciprocal:
    // two multiplications instead of a long division (the method of Möller and Granlund).
    private static readonly ulong s_TenPow19Reciprocal = (ulong)((UInt128.MaxValue / TenPow19) - ((UInt128)1 << 64));

    /// <summary>
    /// Writes the digits of a magnitude of up to <see cref="SplitDigits"/> digits right-aligned into
    /// <paramref name="destination"/> and returns where they start: its 64-bit words, copied to the stack, are divided by 10^19
    /// again and again, each remainder the next nineteen digits from the right, so no intermediate number or text is
    /// made and each sweep takes thirty-eight digits.
    /// </summary>
    private static int WriteLongDigits(Span<char> destination, BigInteger magnitude)
    {
        Span<byte> bytes = stackalloc byte[(int)(magnitude.GetBitLength() / 8) + 9];
        magnitude.TryWriteBytes(bytes, out int byteCount, isUnsigned: true, isBigEndian: false);
        int wordBytes = (byteCount + 7) & ~7;

        // The last word's missing high bytes are zero.
        bytes[byteCount..wordBytes].Clear();
        Span<ulong> words = MemoryMarshal.Cast<byte, ulong>(bytes[..wordBytes]);
        int used = words.Length;
        int end = destination.Length;
        while (used > 0)
        {
            // Two divisions by 10^19 in one sweep: the second takes each quotient word of the first as it comes, so
            // the two chains of remainders run side by side instead of one after the other.
            ulong low = 0;
            ulong high = 0;
            for (int i = used - 1; i >= 0; i--)
            {
                ulong once = DivideByTenPow19(low, words[i], out low);
                words[i] = DivideByTenPow19(high, once, out high);
            }

            while (used > 0 && words[used - 1] == 0)
            {
                used--;
            }

            // The low nineteen digits, then the next nineteen; the last chunk only as many digits as it has.
            if (used == 0 && high == 0)
            {
                end = WriteLast(destination, end, low);
                break;
            }

            end -= 19;
            WriteNineteen(destination.Slice(end, 19), low);
            if (used == 0)
            {
                end = WriteLast(destination, end, high);
                break;
            }

            end -= 19;
            WriteNineteen(destination.Slice(end, 19), high);
        }

        return end;
    }

    /// <summary>Writes the digits of the highest chunk, without leading zeros, right before <paramref name="end"/>; returns where they start.</summary>
    private static int WriteLast(Span<char> destination, int end, ulong chunk)
    {
        do
        {
            destination[--end] = (char)('0' + (chunk % 10));
            chunk /= 10;
        }
        while (chunk != 0);

        return end;
    }

    /// <summary>(<paramref name="high"/> · 2^64 + <paramref name="low"/>) / 10^19 and its remainder, for a <paramref name="high"/> below 10^19.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static ulong DivideByTenPow19(ulong high, ulong low, out ulong remainder)
    {
        ulong estimateHigh = Math.BigMul(s_TenPow19Reciprocal, high, out ulong estimateLow);
        ulong sumLow = estimateLow + low;
        ulong quotient = estimateHigh + high + (sumLow < estimateLow ? 1UL : 0UL) + 1;
        ulong rest = low - (quotient * TenPow19);
        if (rest > sumLow)
        {
            quotient--;
            rest += TenPow19;
        }

        if (rest >= TenPow19)
        {
            quotient++;
            rest -= TenPow19;
        }

        remainder = rest;
        return quotient;
    }

    /// <summary>Writes the nineteen digits of <paramref name="chunk"/> (below 10^19), leading zeros included.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void WriteNineteen(Span<char> destination, ulong chunk)
    {
        ulong high = chunk / 10_000_000_000UL;
        ulong low = chunk - (high * 10_000_000_000UL);
        ulong middle = low / 1_000_000_000;
        destination[9] = (char)('0' + middle);
        WriteNinePair(destination[..9], (uint)high, destination[10..], (uint)(low - (middle * 1_000_000_000)));
    }

    // 2^57 / 10^8 rounded up: chunk times it holds chunk / 10^8 with 57 bits of fraction, whose next two digits a
    // multiplication by 100 lifts into the integer bits, without a division (checked for every chunk below 10^9).
    private const ulong EightDigitsScale = 1441151881UL;
    private const ulong FractionMask = (1UL << 57) - 1;

    /// <summary>
    /// Writes the nine digits of each chunk (below 10^9), leading zeros included; the two chunks' digits are found
    /// side by side, two independent chains of multiplications.
    /// </summary>
    private static void WriteNinePair(Span<char> first, uint firstChunk, Span<char> second, uint secondChunk)
    {
        ReadOnlySpan<byte> pairs = "00010203040506070809101112131415161718192021222324252627282930313233343536373839404142434445464748495051525354555657585960616263646566676869707172737475767778798081828384858687888990919293949596979899"u8;
        ulong a = firstChunk * EightDigitsScale;
        ulong b = secondChunk * EightDigitsScale;
        first[0] = (char)('0' + (a >> 57));
        second[0] = (char)('0' + (b >> 57));
        for (int i = 1; i < 9; i += 2)
        {
            a = (a & FractionMask) * 100;
            b = (b & FractionMask) * 100;
            int pairA = (int)(a >> 57) * 2;
            int pairB = (int)(b >> 57) * 2;
            first[i] = (char)pairs[pairA];
            first[i + 1] = (char)pairs[pairA + 1];
            second[i] = (char)pairs[pairB];
            second[i + 1] = (char)pairs[pairB + 1];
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

    // Up to this many digits the words are built in place; beyond, the runtime's parser (sub-quadratic) is used.
    private const int WordParseDigits = 4096;

    private static BigInteger ParseDigits(ReadOnlySpan<char> integer, ReadOnlySpan<char> fraction)
    {
        int length = integer.Length + fraction.Length;

        // Up to 19 digits fit a ulong and up to 38 a UInt128: both far cheaper than a general parse.
        if (length <= 19)
        {
            return Accumulate(integer, fraction, 0, length);
        }

        if (length <= 38)
        {
            // The high digits and the last nineteen as two words, joined by one wide multiplication.
            UInt128 high = Accumulate(integer, fraction, 0, length - 19);
            return (high * 10_000_000_000_000_000_000UL) + Accumulate(integer, fraction, length - 19, 19);
        }

        if (length > WordParseDigits)
        {
            return ParseWithRuntime(integer, fraction, length);
        }

        // 32-bit words, least significant first, each step multiplying them by 10^9 and adding the next nine digits.
        Span<uint> words = stackalloc uint[(int)(length * 0.10381025296523) + 2];
        int used = 0;
        for (int start = 0; start < length; start += 9)
        {
            int count = Math.Min(9, length - start);
            ulong carry = Accumulate(integer, fraction, start, count);
            ulong scale = DecimalDigits.SmallPow10(count);
            for (int i = 0; i < used; i++)
            {
                ulong current = ((ulong)words[i] * scale) + carry;
                words[i] = (uint)current;
                carry = current >> 32;
            }

            if (carry != 0)
            {
                words[used++] = (uint)carry;
            }
        }

        return new BigInteger(MemoryMarshal.AsBytes(words[..used]), isUnsigned: true, isBigEndian: false);
    }

    /// <summary>The value of <paramref name="count"/> (19 or fewer) digits from <paramref name="start"/> of the integer digits followed by the fraction's.</summary>
    private static ulong Accumulate(ReadOnlySpan<char> integer, ReadOnlySpan<char> fraction, int start, int count)
    {
        ulong value = 0;
        for (int i = start; i < start + count; i++)
        {
            char c = i < integer.Length ? integer[i] : fraction[i - integer.Length];
            value = (value * 10) + (uint)(c - '0');
        }

        return value;
    }

    private static BigInteger ParseWithRuntime(ReadOnlySpan<char> integer, ReadOnlySpan<char> fraction, int length)
    {
        if (fraction.IsEmpty)
        {
            return BigInteger.Parse(integer, NumberStyles.None, CultureInfo.InvariantCulture);
        }

        char[] rented = ArrayPool<char>.Shared.Rent(length);
        integer.CopyTo(rented);
        fraction.CopyTo(rented.AsSpan(integer.Length));
        var result = BigInteger.Parse(rented.AsSpan(0, length), NumberStyles.None, CultureInfo.InvariantCulture);
        ArrayPool<char>.Shared.Return(rented);
        return result;
    }
}
