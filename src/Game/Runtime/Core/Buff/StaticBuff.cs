/*
 * Holds one buff's values in a read-only record filled by a Create method, and answers every
 * getter from it. Setters accept a value and drop it without an error, so code that handles any
 * Buff can assign to one without checking its kind, but must not expect to read the value back.
 */
namespace Quorin.Runtime.Buffs;

/// <summary>A buff whose values are fixed by its table row; its setters change nothing.</summary>
public sealed class StaticBuff : Buff
{
    private readonly BuffValues m_Values;

    private StaticBuff(BuffValues values)
    {
        m_Values = values;
    }

    public override int Id => m_Values.Id;

    public override string[] Flag { get => m_Values.Flag; set { } }

    public override string Description { get => m_Values.Description; set { } }

    public override float CalculatValue { get => m_Values.CalculatValue; set { } }

    public override float LimitTime { get => m_Values.LimitTime; set { } }

    public override bool Accumulate { get => m_Values.Accumulate; set { } }

    public override bool DisableByReconfiguration { get => m_Values.DisableByReconfiguration; set { } }

    public override BuffStatus BuffStatus { get => m_Values.BuffStatus; set { } }

    public override CalculationStatus CalculationStatus { get => m_Values.CalculationStatus; set { } }

    public static StaticBuff Create(DRBuff row) => new(BuffValues.Of(row));

    /// <summary>
    /// A null flag list becomes an empty one, so the library then files the buff by id only and no
    /// flag lookup finds it.
    /// </summary>
    public static StaticBuff Create(int id, string[] flag, string description, float calculatValue, float limitTime, bool accumulate, bool disableByReconfiguration, BuffStatus buffStatus, CalculationStatus calculationStatus) =>
        new(BuffValues.Of(id, flag, description, calculatValue, limitTime, accumulate, disableByReconfiguration, buffStatus, calculationStatus));
}
