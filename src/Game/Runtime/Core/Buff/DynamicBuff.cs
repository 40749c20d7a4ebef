namespace Quorin.Runtime.Buffs;

/// <summary>
/// A buff whose values can be overridden at run time (the reconfiguration rewrites its value): each setter sets an
/// override and each getter prefers it to the row's value, which stays as it was until <see cref="ClearAllFixed"/>.
/// </summary>
public sealed class DynamicBuff : Buff
{
    private readonly BuffValues m_Values;
    private string[]? m_FixedFlag;
    private string? m_FixedDescription;
    private float? m_FixedCalculatValue;
    private float? m_FixedLimitTime;
    private bool? m_FixedAccumulate;
    private bool? m_FixedDisableByReconfiguration;
    private CalculationStatus? m_FixedCalculatStatus;
    private BuffStatus? m_FixedBuffStatus;

    private DynamicBuff(BuffValues values)
    {
        m_Values = values;
    }

    public override int Id => m_Values.Id;

    /// <summary>The library files the buff under the flags it had when it was added; an override does not move it.</summary>
    public override string[] Flag { get => m_FixedFlag ?? m_Values.Flag; set => m_FixedFlag = value; }

    public override string Description { get => m_FixedDescription ?? m_Values.Description; set => m_FixedDescription = value; }

    public override float CalculatValue { get => m_FixedCalculatValue ?? m_Values.CalculatValue; set => m_FixedCalculatValue = value; }

    public override float LimitTime { get => m_FixedLimitTime ?? m_Values.LimitTime; set => m_FixedLimitTime = value; }

    public override bool Accumulate { get => m_FixedAccumulate ?? m_Values.Accumulate; set => m_FixedAccumulate = value; }

    public override bool DisableByReconfiguration { get => m_FixedDisableByReconfiguration ?? m_Values.DisableByReconfiguration; set => m_FixedDisableByReconfiguration = value; }

    public override BuffStatus BuffStatus { get => m_FixedBuffStatus ?? m_Values.BuffStatus; set => m_FixedBuffStatus = value; }

    public override CalculationStatus CalculationStatus { get => m_FixedCalculatStatus ?? m_Values.CalculationStatus; set => m_FixedCalculatStatus = value; }

    /// <summary>Drops every override, so the row's values show again.</summary>
    public void ClearAllFixed()
    {
        m_FixedFlag = null;
        m_FixedDescription = null;
        m_FixedCalculatValue = null;
        m_FixedLimitTime = null;
        m_FixedAccumulate = null;
        m_FixedDisableByReconfiguration = null;
        m_FixedCalculatStatus = null;
        m_FixedBuffStatus = null;
    }

    public static DynamicBuff Create(DRBuff row) => new(BuffValues.Of(row));

    public static DynamicBuff Create(int id, string[] flag, string description, float calculatValue, float limitTime, bool accumulate, bool disableByReconfiguration, BuffStatus buffStatus, CalculationStatus calculationStatus) =>
        new(BuffValues.Of(id, flag, description, calculatValue, limitTime, accumulate, disableByReconfiguration, buffStatus, calculationStatus));
}
