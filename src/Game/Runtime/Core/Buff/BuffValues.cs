namespace Quorin.Runtime.Buffs;

/// <summary>The nine values a buff takes from its table row (or from the values it was made with).</summary>
internal readonly record struct BuffValues(
    int Id,
    string[] Flag,
    string Description,
    float CalculatValue,
    float LimitTime,
    bool Accumulate,
    bool DisableByReconfiguration,
    BuffStatus BuffStatus,
    CalculationStatus CalculationStatus)
{
    public static BuffValues Of(DRBuff row)
    {
        ArgumentNullException.ThrowIfNull(row);
        return new BuffValues(row.Id, row.Flag, row.Description, row.CalculatValue, row.LimitTime, row.Accumulate, row.DisableByReconfiguration,
            (BuffStatus)row.BuffStatus, (CalculationStatus)row.CalculationStatus);
    }

    /// <summary>The values with an empty flag list and description in place of none.</summary>
    public static BuffValues Of(int id, string[]? flag, string? description, float calculatValue, float limitTime, bool accumulate, bool disableByReconfiguration, BuffStatus buffStatus, CalculationStatus calculationStatus) =>
        new(id, flag ?? Array.Empty<string>(), description ?? string.Empty, calculatValue, limitTime, accumulate, disableByReconfiguration, buffStatus, calculationStatus);
}
