using System.Numerics;
using Quorin.Numerics;

namespace Quorin.Runtime.Buffs;

/// <summary>The gain ratio of the reconfiguration's buff.</summary>
public static class BuffExtension
{
    /// <summary>Kept for the reconfiguration's tuning; nothing reads it yet.</summary>
    public static float DynamicBuffValueRatio = 1f;

    private const int RootDecimals = 6;

    /// <summary>0.03 × √(2·√x), each root to 6 decimal places (cut); 0 for x of 0 or less.</summary>
    public static float GetReconfigurationGenRatio(BigDecimal baseValue)
    {
        if (baseValue.Sign <= 0)
        {
            return 0f;
        }

        BigDecimal r1 = SquareRoot(baseValue);
        BigDecimal r2 = SquareRoot(r1 * 2);
        return (float)r2 * 0.03f;
    }

    /// <summary>The square root of a positive decimal, cut after 6 decimal places.</summary>
    private static BigDecimal SquareRoot(BigDecimal value)
    {
        BigInteger scaled = (value * new BigDecimal(BigInteger.One, 2 * RootDecimals)).ToBigInteger();
        return new BigDecimal(IntegerSquareRoot(scaled), -RootDecimals);
    }

    private static BigInteger IntegerSquareRoot(BigInteger n)
    {
        if (n.Sign <= 0)
        {
            return BigInteger.Zero;
        }

        // Newton's iteration from a power of two above the root; it decreases monotonically to the floor of the root.
        BigInteger x = BigInteger.One << (int)((n.GetBitLength() + 1) / 2);
        while (true)
        {
            BigInteger y = (x + n / x) >> 1;
            if (y >= x)
            {
                return x;
            }

            x = y;
        }
    }
}
