using System.Numerics;

namespace Quorin.Runtime.Definition.DataStruct;

/// <summary>Polynomial and power upgrade curves.</summary>
public static class GameMathUpgradeCurve
{
    public static float DefaultUpgradeCurve(float x) => x * x + x;

    /// <summary>x × x + x in single precision, rounded up.</summary>
    public static int DefaultUpgradeCurve(int x)
    {
        float value = x;
        return (int)MathF.Ceiling(value * value + value);
    }

    public static BigInteger DefaultUpgradeCurve(BigInteger x) => x + x * x;

    /// <summary>x^mul3 + mul1^mul2 × x + add.</summary>
    public static float FixDefaultUpgradeCurve(float x, float mul1, float mul2, float mul3, float add) =>
        MathF.Pow(x, mul3) + MathF.Pow(mul1, mul2) * x + add;

    /// <summary>x^x + x^x × x + 4.</summary>
    public static float PowerUpCurve(float x)
    {
        float power = MathF.Pow(x, x);
        return power + power * x + 4f;
    }

    /// <summary>p + x × p + 4 with p = x^x, the exponent limited to the 32-bit range.</summary>
    public static BigInteger PowerUpCurve(BigInteger x)
    {
        var power = BigInteger.Pow(x, (int)BigInteger.Min(x, int.MaxValue));
        return power + x * power + 4;
    }
}
