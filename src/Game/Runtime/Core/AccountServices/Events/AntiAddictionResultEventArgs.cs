/*
 * Carries the outcome of a play-time check to event listeners; Create fills the payload and Clear
 * puts back the initial values.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>How the anti-addiction check at the store platform ended.</summary>
public sealed class AntiAddictionResultEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<AntiAddictionResultEventArgs>();

    public override int Id => EventId;

    public AccountPlatformType PlatformType { get; set; }

    /// <summary>
    /// Starts as StopRealName because the enum's zero value is Success, and an unfilled event must
    /// not read as a passed check.
    /// </summary>
    public AntiAddictionResult Result { get; set; } = AntiAddictionResult.StopRealName;

    public string UserId { get; set; } = string.Empty;

    public string? Error { get; set; }

    public static AntiAddictionResultEventArgs Create(AccountPlatformType platformType, AntiAddictionResult result, string? userId, string? error)
    {
        var args = Create<AntiAddictionResultEventArgs>();
        args.PlatformType = platformType;
        args.Result = result;
        args.UserId = userId ?? string.Empty;
        // Unlike the user id, a null error stays null, so listeners must allow for it.
        args.Error = error;
        return args;
    }

    public override void Clear()
    {
        PlatformType = AccountPlatformType.Unknow;
        Result = AntiAddictionResult.StopRealName;
        UserId = string.Empty;
        Error = null;
    }
}
