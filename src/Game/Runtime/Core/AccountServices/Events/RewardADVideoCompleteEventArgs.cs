/*
 * Tells event subscribers that a rewarded video ran to its end. This is not the reward verdict,
 * which OnRewardVerify sends in an event of its own.
 */
using Quorin.Framework;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>The rewarded video played to its end.</summary>
public sealed class RewardADVideoCompleteEventArgs : RewardADEventArgs
{
    public static readonly int EventId = EventIds.Of<RewardADVideoCompleteEventArgs>();

    public override int Id => EventId;

    public static RewardADVideoCompleteEventArgs Create(AccountPlatformType platformType, string? userId, object? userData) =>
        Create<RewardADVideoCompleteEventArgs>(platformType, userId, userData);
}
