namespace Quorin.Runtime.AccountServices;

/// <summary>The outcome of the regulatory play-time check.</summary>
public enum AntiAddictionResult
{
    Success = 0,
    Exited = 1,
    SwitchAccount = 2,
    PeriodRestrict = 3,
    DurationLimit = 4,
    StopRealName = 5,
}
