/*
 * Couples a resource id with a decimal amount in an immutable value. Each arithmetic operator
 * computes on the amounts alone and passes the result through ResetValue on the left pair, which
 * is how the id carries over. The equality operators and the object overload of Equals lead to the
 * typed Equals, where id and amount both count. Since the operators do not check ids, callers
 * match them first, as CurrencyPairTotals.Sum does by looking up the total under the pair's id
 * before adding.
 */
using System.Globalization;
using System.Numerics;
using Quorin.Numerics;

namespace Quorin.Runtime.Definition.DataStruct;

/// <summary>
/// An amount of one resource. Arithmetic keeps the left pair's id and ignores the id of a right-hand pair,
/// even when it differs. Pairs compare only for equality; order them by <see cref="Value"/>.
/// </summary>
public readonly struct CurrencyPair : IEquatable<CurrencyPair>
{
    private readonly int m_Id;
    private readonly BigDecimal m_Value;

    /// <summary>
    /// Starts an id at amount zero, ready to be added to.
    /// </summary>
    public CurrencyPair(int id)
        : this(id, BigDecimal.Zero)
    {
    }

    public CurrencyPair(int id, BigDecimal value)
    {
        m_Id = id;
        m_Value = value;
    }

    /// <summary>The id of a row of the GameResources table.</summary>
    public int Id => m_Id;

    public BigDecimal Value => m_Value;

    /// <summary>
    /// Returns a new pair and leaves this one as it was, so a caller has to keep the result.
    /// </summary>
    public CurrencyPair ResetValue(BigDecimal value) => new(m_Id, value);

    public bool EqualsId(int id) => m_Id == id;

    /// <summary>
    /// Ignores the id: 2:1500 matches the amount of 7:1500, although the two pairs are unequal.
    /// </summary>
    public bool EqualsValue(BigDecimal value) => m_Value == value;

    public override bool Equals(object? obj) => obj is CurrencyPair other && Equals(other);

    /// <summary>
    /// Mixes the same two fields that Equals compares; the two members must change together, or
    /// equal pairs could land in different hash buckets.
    /// </summary>
    public override int GetHashCode() => m_Id.GetHashCode() ^ m_Value.GetHashCode();

    /// <summary>"id:amount", the amount in plain invariant text, e.g. 2:1500 or 7:0.05.</summary>
    public override string ToString() => string.Concat(m_Id.ToString(CultureInfo.InvariantCulture), ":", m_Value.ToString());

    public bool Equals(CurrencyPair other) => m_Id == other.m_Id && m_Value == other.m_Value;

    public static bool operator ==(CurrencyPair left, CurrencyPair right) => left.Equals(right);
    public static bool operator !=(CurrencyPair left, CurrencyPair right) => !left.Equals(right);

    /// <summary>
    /// Explicit because the conversion drops the id, which the amount alone cannot give back.
    /// </summary>
    public static explicit operator BigDecimal(CurrencyPair pair) => pair.m_Value;

    /// <summary>
    /// The left id wins without a check: 2:1500 + 7:500 gives 2:2000.
    /// </summary>
    public static CurrencyPair operator +(CurrencyPair left, CurrencyPair right) => left.ResetValue(left.m_Value + right.m_Value);
    public static CurrencyPair operator +(CurrencyPair left, BigInteger right) => left.ResetValue(left.m_Value + right);
    public static CurrencyPair operator +(CurrencyPair left, int right) => left.ResetValue(left.m_Value + right);
    public static CurrencyPair operator +(CurrencyPair left, long right) => left.ResetValue(left.m_Value + right);
    public static CurrencyPair operator +(CurrencyPair left, short right) => left.ResetValue(left.m_Value + right);

    /// <summary>
    /// Nothing stops at zero: 2:100 - 2:150 gives 2:-50, so affordability has to be tested
    /// beforehand.
    /// </summary>
    public static CurrencyPair operator -(CurrencyPair left, CurrencyPair right) => left.ResetValue(left.m_Value - right.m_Value);
    public static CurrencyPair operator -(CurrencyPair left, BigInteger right) => left.ResetValue(left.m_Value - right);
    public static CurrencyPair operator -(CurrencyPair left, int right) => left.ResetValue(left.m_Value - right);
    public static CurrencyPair operator -(CurrencyPair left, long right) => left.ResetValue(left.m_Value - right);
    public static CurrencyPair operator -(CurrencyPair left, short right) => left.ResetValue(left.m_Value - right);

    public static CurrencyPair operator *(CurrencyPair left, CurrencyPair right) => left.ResetValue(left.m_Value * right.m_Value);
    public static CurrencyPair operator *(CurrencyPair left, BigInteger right) => left.ResetValue(left.m_Value * right);
    public static CurrencyPair operator *(CurrencyPair left, int right) => left.ResetValue(left.m_Value * right);
    public static CurrencyPair operator *(CurrencyPair left, long right) => left.ResetValue(left.m_Value * right);
    public static CurrencyPair operator *(CurrencyPair left, short right) => left.ResetValue(left.m_Value * right);
    /// <summary>
    /// The factor becomes a BigDecimal before multiplying, so the amount itself is never narrowed
    /// to floating point.
    /// </summary>
    public static CurrencyPair operator *(CurrencyPair left, double right) => left.ResetValue(left.m_Value * (BigDecimal)right);
    /// <summary>
    /// A float enters by its round-trip text, so 2:10 * 1.2f gives exactly 2:12.
    /// </summary>
    public static CurrencyPair operator *(CurrencyPair left, float right) => left.ResetValue(left.m_Value * (BigDecimal)right);

    // Division keeps 100 significant digits, cut; a zero divisor raises DivideByZeroException.
    public static CurrencyPair operator /(CurrencyPair left, CurrencyPair right) => left.ResetValue(left.m_Value / right.m_Value);
    public static CurrencyPair operator /(CurrencyPair left, BigInteger right) => left.ResetValue(left.m_Value / right);
    public static CurrencyPair operator /(CurrencyPair left, float right) => left.ResetValue(left.m_Value / (BigDecimal)right);
    public static CurrencyPair operator /(CurrencyPair left, double right) => left.ResetValue(left.m_Value / (BigDecimal)right);
    public static CurrencyPair operator /(CurrencyPair left, decimal right) => left.ResetValue(left.m_Value / right);
    /// <summary>
    /// An integer divisor still divides as a decimal: 2:1 / 4 gives 2:0.25, not 2:0.
    /// </summary>
    public static CurrencyPair operator /(CurrencyPair left, int right) => left.ResetValue(left.m_Value / right);
    public static CurrencyPair operator /(CurrencyPair left, long right) => left.ResetValue(left.m_Value / right);
    public static CurrencyPair operator /(CurrencyPair left, short right) => left.ResetValue(left.m_Value / right);
}
