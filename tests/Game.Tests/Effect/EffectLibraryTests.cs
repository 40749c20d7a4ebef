/*
 * Checks the effect library's lookup and duplicate rules and the arithmetic of its addition and
 * multiplication effects. The library is static and outlives a test, so the constructor and
 * Dispose both remove the two built-in ids, and each test starts and ends without them. The
 * arithmetic tests create their effects directly and do not use the library.
 */
using Quorin.Runtime.Effects;
using Quorin.Tests.Saving;

namespace Quorin.Tests.Effect;

public sealed class EffectLibraryTests : IDisposable
{
    public EffectLibraryTests()
    {
        Empty();
    }

    public void Dispose() => Empty();

    [Fact]
    public void Init_twice_keeps_the_first_two_effects_and_reports_both_refused_duplicates()
    {
        using var log = new LogCapture();
        EffectLibrary.Init();
        Runtime.Effects.Effect addition = EffectLibrary.Get(NumericAddition.EffectId)!;

        // The second Init meets both ids already taken. The stored objects stay, and each refusal
        // writes one error, hence the two counted below.
        EffectLibrary.Init();

        Assert.Same(addition, EffectLibrary.Get(0));
        Assert.IsType<NumericMultiplication>(EffectLibrary.Get(1));
        Assert.Equal(2, log.Errors.Count());
        Assert.All(log.Errors, static message => Assert.Contains("already holds an effect with id", message));
    }

    [Fact]
    public void Lookups_answer_by_id_and_by_the_stored_object()
    {
        var addition = new NumericAddition();
        EffectLibrary.Add(addition);

        Assert.True(EffectLibrary.TryGet(0, out Runtime.Effects.Effect? found));
        Assert.Same(addition, found);
        Assert.False(EffectLibrary.TryGet(5, out Runtime.Effects.Effect? missing));
        Assert.Null(missing);
        Assert.Null(EffectLibrary.Get(5));
        Assert.True(EffectLibrary.Contains(0));
        Assert.True(EffectLibrary.Contains(addition));
        // Contains with an object asks for that very instance, so another addition with the same
        // id is not found, whereas Remove with an object goes by its id.
        Assert.False(EffectLibrary.Contains(new NumericAddition()));

        // Removing by an equal-id effect removes the entry under its id.
        EffectLibrary.Remove(new NumericAddition());
        Assert.False(EffectLibrary.Contains(0));
        // Removing an id that is no longer there has to pass quietly; Empty depends on this.
        EffectLibrary.Remove(0);
    }

    [Fact]
    public void Addition_adds_in_the_type_of_its_operands()
    {
        var addition = new NumericAddition();
        Assert.Equal(5, addition.Calculat(2, 3));
        // The sum needs all 63 bits, so a detour through float or double would not give this exact
        // value.
        Assert.Equal(long.MaxValue, addition.Calculat(long.MaxValue - 1, 1L));
        Assert.Equal(0.3f, addition.Calculat(0.1f, 0.2f));
        Assert.Equal(0.1d + 0.2d, addition.Calculat(0.1d, 0.2d));
    }

    /// <summary>
    /// 3.5 becomes 3 and -3.5 becomes -3; rounding down would give -4 for the negative case.
    /// </summary>
    [Theory]
    [InlineData(7, 0.5f, 3)]
    [InlineData(-7, 0.5f, -3)]
    [InlineData(10, 1.5f, 15)]
    public void Multiplication_of_an_int_is_cut_toward_zero(int baseValue, float factor, int expected)
    {
        Assert.Equal(expected, new NumericMultiplication().Calculat(baseValue, factor));
    }

    [Fact]
    public void Multiplication_goes_through_single_precision_for_integers_and_floats()
    {
        var multiplication = new NumericMultiplication();

        // 2^24 + 1 has no float of its own: the product carries the rounding to 2^24.
        Assert.Equal(16_777_216L, multiplication.Calculat(16_777_217L, 1f));
        Assert.Equal(0.1f * 3f, multiplication.Calculat(0.1f, 3f));
        // The factor stays a float widened to double, so the product carries the error of 0.1f and
        // is not exactly 0.2.
        Assert.Equal(2d * (double)0.1f, multiplication.Calculat(2d, 0.1f));
    }

    /// <summary>
    /// Called before and after each test, so it must also work when one or both ids are absent.
    /// </summary>
    private static void Empty()
    {
        EffectLibrary.Remove(NumericAddition.EffectId);
        EffectLibrary.Remove(NumericMultiplication.EffectId);
    }
}
