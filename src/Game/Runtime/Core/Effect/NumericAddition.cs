namespace Quorin.Runtime.Effects;

/// <summary>Adds the updater to the base value, in the base value's type.</summary>
public sealed class NumericAddition : Effect
{
    public static readonly int EffectId = 0;

    public override int Id => EffectId;

    public int Calculat(int baseValue, int updater) => baseValue + updater;

    public long Calculat(long baseValue, long updater) => baseValue + updater;

    public float Calculat(float baseValue, float updater) => baseValue + updater;

    public double Calculat(double baseValue, double updater) => baseValue + updater;
}
