namespace Quorin.Runtime.Effects;

/// <summary>
/// Multiplies the base value by a single-precision factor. Integer bases go through a 32-bit float and are cut
/// toward zero, so a long beyond 2^24 carries the float's rounding.
/// </summary>
public sealed class NumericMultiplication : Effect
{
    public static readonly int EffectId = 1;

    public override int Id => EffectId;

    public int Calculat(int baseValue, float updater) => (int)((float)baseValue * updater);

    public long Calculat(long baseValue, float updater) => (long)((float)baseValue * updater);

    public float Calculat(float baseValue, float updater) => baseValue * updater;

    public double Calculat(double baseValue, float updater) => baseValue * (double)updater;
}
