using System.Numerics;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Saving;

/// <summary>
/// What a save may hold, set by what play can reach: a value beyond is damaged data when it is read, and a save
/// holding one fails rather than write what the next start would refuse. The bounds also bound the work a save
/// can cause: a level is the exponent of its price.
/// </summary>
public static class GameSavingLimits
{
    /// <summary>
    /// The highest factory level. Every line's first price is at least 10 and rises by 1.2 a level, and no
    /// discount of the buff table takes off as much as 90 %, so level L costs at least 1.2^(L-1); past level
    /// 126,294 that is more than an amount of <see cref="BigDecimalJsonConvert.MaxTextLength"/> digits, the most a
    /// stock can hold, so no stock ever paid for a level above this bound.
    /// </summary>
    public const int MaxFactoryLevel = 130_000;

    /// <summary>The most characters the JSON number of a factory level may have: the bound's digits (a sign is not a level).</summary>
    public const int MaxFactoryLevelDigits = 6;

    /// <summary>Whether a factory level is one play can reach: 0 (unlocked) up to <see cref="MaxFactoryLevel"/>.</summary>
    public static bool IsReachableFactoryLevel(BigInteger level) => level.Sign >= 0 && level <= MaxFactoryLevel;
}
