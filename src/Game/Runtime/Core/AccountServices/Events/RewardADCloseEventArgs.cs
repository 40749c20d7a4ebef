/*
 * Gives the closing of a rewarded video its own event id, while RewardADEventArgs fills and resets
 * the payload. It carries no verdict on the reward.
 */
using Quorin.Framework;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>The rewarded video was closed.</summary>
public sealed class RewardADCloseEventArgs : RewardADEventArgs
{
    public static readonly int EventId = EventIds.Of<RewardADCloseEventArgs>();

    public override int Id => EventId;

    public static RewardADCloseEventArgs Create(AccountPlatformType platformType, string? userId, object? userData) =>
        Create<RewardADCloseEventArgs>(platformType, userId, userData);
}
