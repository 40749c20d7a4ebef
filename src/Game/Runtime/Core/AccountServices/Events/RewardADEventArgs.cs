using Quorin.Runtime.Event;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>
/// The common payload of a rewarded video's events: the platform, the user id the SDK reports for the video, and
/// the user data given to the load or show call (the caller's flag), the very object passed in.
/// </summary>
public abstract class RewardADEventArgs : QuorinGameEventArgs
{
    public AccountPlatformType PlatformType { get; set; }

    public string UserId { get; set; } = string.Empty;

    public object? UserData { get; set; }

    protected static T Create<T>(AccountPlatformType platformType, string? userId, object? userData) where T : RewardADEventArgs, new()
    {
        T args = Create<T>();
        args.PlatformType = platformType;
        args.UserId = userId ?? string.Empty;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        PlatformType = AccountPlatformType.Unknow;
        UserId = string.Empty;
        UserData = null;
    }
}
