namespace Quorin.Runtime.Buffs;

/// <summary>A modifier of the amounts the economy computes, acting under its flags while it is enabled in the save.</summary>
public abstract class Buff
{
    public abstract int Id { get; }

    /// <summary>The flag strings under which the buff is registered in the library.</summary>
    public abstract string[] Flag { get; set; }

    /// <summary>Localization key of the buff's tip; its text takes the value as {0}.</summary>
    public abstract string Description { get; set; }

    /// <summary>The amount the buff adds or multiplies by.</summary>
    public abstract float CalculatValue { get; set; }

    /// <summary>Seconds of one grant; 0 or less is a buff without time limit.</summary>
    public abstract float LimitTime { get; set; }

    /// <summary>Whether granting a running timed buff again adds its duration to the time left.</summary>
    public abstract bool Accumulate { get; set; }

    public abstract bool DisableByReconfiguration { get; set; }

    public abstract BuffStatus BuffStatus { get; set; }

    public abstract CalculationStatus CalculationStatus { get; set; }
}
