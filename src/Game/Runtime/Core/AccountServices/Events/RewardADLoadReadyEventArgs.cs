/*
 * Gives a loaded rewarded video its own event id, separate from the cached event;
 * RewardADEventArgs fills and resets the payload.
 */
using Quorin.Framework;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>The rewarded video has loaded and can be shown.</summary>
public sealed class RewardADLoadReadyEventArgs : RewardADEventArgs
{
    public static readonly int EventId = EventIds.Of<RewardADLoadReadyEventArgs>();

    public override int Id => EventId;

    public static RewardADLoadReadyEventArgs Create(AccountPlatformType platformType, string? userId, object? userData) =>
        Create<RewardADLoadReadyEventArgs>(platformType, userId, userData);
}
