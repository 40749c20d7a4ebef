/*
 * Gives the cached state of a rewarded video its own event id, separate from the load-ready event;
 * RewardADEventArgs fills and resets the payload.
 */
using Quorin.Framework;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>The SDK has cached the rewarded video.</summary>
public sealed class RewardADLoadCachedEventArgs : RewardADEventArgs
{
    public static readonly int EventId = EventIds.Of<RewardADLoadCachedEventArgs>();

    public override int Id => EventId;

    public static RewardADLoadCachedEventArgs Create(AccountPlatformType platformType, string? userId, object? userData) =>
        Create<RewardADLoadCachedEventArgs>(platformType, userId, userData);
}
