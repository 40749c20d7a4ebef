/*
 * Gives a click on a rewarded video its own event id; the payload, its filling and its reset come
 * from RewardADEventArgs.
 */
using Quorin.Framework;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>The player clicked the rewarded video.</summary>
public sealed class RewardADClickEventArgs : RewardADEventArgs
{
    public static readonly int EventId = EventIds.Of<RewardADClickEventArgs>();

    public override int Id => EventId;

    public static RewardADClickEventArgs Create(AccountPlatformType platformType, string? userId, object? userData) =>
        Create<RewardADClickEventArgs>(platformType, userId, userData);
}
