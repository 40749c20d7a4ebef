/*
 * Reports a failed video load with its code, message and the caller's user data. It derives from
 * QuorinGameEventArgs directly, so it has no user id, and a handler for RewardADEventArgs does not
 * match it.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>The rewarded video could not be loaded: the SDK's code and message.</summary>
public sealed class RewardADLoadErrorEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<RewardADLoadErrorEventArgs>();

    public override int Id => EventId;

    public AccountPlatformType PlatformType { get; set; }

    public object? UserData { get; set; }

    public int Code { get; set; }

    public string Error { get; set; } = string.Empty;

    public static RewardADLoadErrorEventArgs Create(AccountPlatformType platformType, int code, string? error, object? userData)
    {
        var args = Create<RewardADLoadErrorEventArgs>();
        args.PlatformType = platformType;
        args.Code = code;
        args.Error = error ?? string.Empty;
        args.UserData = userData;
        return args;
    }

    /// <summary>
    /// Dropping UserData also releases the caller's object, which the event would otherwise keep
    /// alive.
    /// </summary>
    public override void Clear()
    {
        PlatformType = AccountPlatformType.Unknow;
        UserData = null;
        Code = 0;
        Error = string.Empty;
    }
}
