/*
 * Pins sample values of the upgrade curves and checks that the int, float and BigInteger forms
 * agree.
 */
using System.Numerics;
using Quorin.Runtime.Definition.DataStruct;

namespace Quorin.Tests.Definition;

public class GameMathUpgradeCurveTests
{
    /// <summary>
    /// For 3 this is 9 + 3 = 12. The last result, 100010000, is above 2^24 but still an exact
    /// float.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 12)]
    [InlineData(-2, 2)]
    [InlineData(10000, 100010000)]
    public void The_default_curve_is_x_squared_plus_x(int x, int expected)
    {
        Assert.Equal(expected, GameMathUpgradeCurve.DefaultUpgradeCurve(x));
        Assert.Equal((float)expected, GameMathUpgradeCurve.DefaultUpgradeCurve((float)x));
        Assert.Equal(new BigInteger(expected), GameMathUpgradeCurve.DefaultUpgradeCurve(new BigInteger(x)));
    }

    [Fact]
    public void The_fixed_and_power_curves()
    {
        Assert.Equal(27f, GameMathUpgradeCurve.FixDefaultUpgradeCurve(2f, 3f, 2f, 3f, 1f));
        Assert.Equal(16f, GameMathUpgradeCurve.PowerUpCurve(2f));
        Assert.Equal(new BigInteger(16), GameMathUpgradeCurve.PowerUpCurve(new BigInteger(2)));
        // The BigInteger samples fit x^x + x^(x+1) + 4; for 0 that is 1 + 0 + 4.
        Assert.Equal(new BigInteger(27 + 81 + 4), GameMathUpgradeCurve.PowerUpCurve(new BigInteger(3)));
        Assert.Equal(new BigInteger(5), GameMathUpgradeCurve.PowerUpCurve(BigInteger.Zero));
    }
}
