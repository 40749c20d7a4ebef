/*
 * Carries a login's outcome to event listeners; Create fills the payload and Clear puts back the
 * initial values.
 */
using Quorin.Framework;
using Quorin.Runtime.Event;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>How a login at the store platform ended.</summary>
public sealed class AccountLoginResultEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<AccountLoginResultEventArgs>();

    public override int Id => EventId;

    public AccountPlatformType PlatformType { get; set; }

    /// <summary>
    /// Starts as Cancle because the enum's own default is Success, and an unfilled event must not
    /// read as a successful login.
    /// </summary>
    public AccountLoginResult Result { get; set; } = AccountLoginResult.Cancle;

    public string UserId { get; set; } = string.Empty;

    public string Error { get; set; } = string.Empty;

    public static AccountLoginResultEventArgs Create(AccountPlatformType platformType, AccountLoginResult result, string? userId, string? error)
    {
        var args = Create<AccountLoginResultEventArgs>();
        args.PlatformType = platformType;
        args.Result = result;
        // Null texts become empty strings, so listeners need no null check.
        args.UserId = userId ?? string.Empty;
        args.Error = error ?? string.Empty;
        return args;
    }

    /// <summary>
    /// Must cover each payload property, or an old login's data would survive the reset.
    /// </summary>
    public override void Clear()
    {
        PlatformType = AccountPlatformType.Unknow;
        Result = AccountLoginResult.Cancle;
        UserId = string.Empty;
        Error = string.Empty;
    }
}
