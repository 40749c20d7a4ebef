/*
 * Reports a failed rewarded video together with an error text, which Create stores on top of the
 * values the shared base factory fills in.
 */
using Quorin.Framework;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>The rewarded video could not be shown or stopped with an error.</summary>
public sealed class RewardADVideoErrorEventArgs : RewardADEventArgs
{
    public static readonly int EventId = EventIds.Of<RewardADVideoErrorEventArgs>();

    public override int Id => EventId;

    public string Error { get; set; } = string.Empty;

    public static RewardADVideoErrorEventArgs Create(AccountPlatformType platformType, string? userId, string? error, object? userData)
    {
        RewardADVideoErrorEventArgs args = Create<RewardADVideoErrorEventArgs>(platformType, userId, userData);
        args.Error = error ?? string.Empty;
        return args;
    }

    /// <summary>
    /// Resets the error text along with the base state, so an instance used again after Clear
    /// carries no old message.
    /// </summary>
    public override void Clear()
    {
        base.Clear();
        Error = string.Empty;
    }
}
