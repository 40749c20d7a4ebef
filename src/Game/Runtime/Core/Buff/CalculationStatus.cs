namespace Quorin.Runtime.Buffs;

/// <summary>How a buff combines with the others of its flag and status.</summary>
public enum CalculationStatus
{
    /// <summary>Added to the value (once per bought level for a batch price).</summary>
    Addition = 0,

    /// <summary>Summed with the other multiplications into one factor of 1 + the sum.</summary>
    Multiplication = 1,

    /// <summary>A factor of its own, 1 + the value, compounding with the others.</summary>
    SingleMultiplication = 2,
}
