using System.Numerics;
using System.Runtime.CompilerServices;

namespace Quorin.Numerics;

/// <summary>
/// Powers of ten and decimal digit counts of integers, the two things every decimal operation
/// needs and that must not cost a division or a text conversion on the hot paths.
/// </summary>
public static class DecimalDigits
{
    // Amounts in play rarely exceed a few thousand digits; larger powers are computed on demand.
    private const int CacheSize = 4096;

    private static readonly ulong[] s_SmallPowers = BuildSmallPowers();
    private static readonly StrongBox<BigInteger>?[] s_Powers = new StrongBox<BigInteger>?[CacheSize];

    /// <summary>10 to the power <paramref name="exponent"/> (0 or more).</summary>
    public static BigInteger Pow10(int exponent)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(exponent);
        if (exponent < s_SmallPowers.Length)
        {
            return s_SmallPowers[exponent];
        }

        if (exponent >= CacheSize)
        {
            return BigInteger.Pow(10, exponent);
        }

        // A reference store is atomic, so a racing reader sees either nothing or a complete power.
        var box = s_Powers[exponent];
        if (box is null)
        {
            box = new StrongBox<BigInteger>(BigInteger.Pow(10, exponent));
            s_Powers[exponent] = box;
        }

        return box.Value;
    }

    /// <summary>The number of decimal digits of the magnitude of <paramref name="value"/>; 1 for zero.</summary>
    public static int Count(BigInteger value)
    {
        if (value.Sign < 0)
        {
            value = BigInteger.Negate(value);
        }

        if (value <= ulong.MaxValue)
        {
            return Count((ulong)value);
        }

        long bits = (long)value.GetBitLength();
        // A number of b bits has floor((b - 1) log10 2) + 1 digits, or one more.
        int estimate = (int)((bits - 1) * 0.30102999566398119521) + 1;
        // The floating-point estimate may be one off for numbers of billions of bits.
        while (estimate > 1 && value < Pow10(estimate - 1))
        {
            estimate--;
        }

        while (value >= Pow10(estimate))
        {
            estimate++;
        }

        return estimate;
    }

    /// <summary>The number of decimal digits of <paramref name="value"/>; 1 for zero.</summary>
    public static int Count(ulong value)
    {
        int digits = 1;
        while (digits < s_SmallPowers.Length && value >= s_SmallPowers[digits])
        {
            digits++;
        }

        return digits;
    }

    /// <summary>The number of trailing decimal zeros of <paramref name="value"/> (19 or less); 19 for zero.</summary>
    internal static int TrailingZeros(ulong value)
    {
        if (value == 0)
        {
            return 19;
        }

        int zeros = 0;
        while (value % 10 == 0)
        {
            value /= 10;
            zeros++;
        }

        return zeros;
    }

    internal static ulong SmallPow10(int exponent) => s_SmallPowers[exponent];

    private static ulong[] BuildSmallPowers()
    {
        var powers = new ulong[20];
        powers[0] = 1;
        for (int i = 1; i < powers.Length; i++)
        {
            powers[i] = powers[i - 1] * 10;
        }

        return powers;
    }
}
