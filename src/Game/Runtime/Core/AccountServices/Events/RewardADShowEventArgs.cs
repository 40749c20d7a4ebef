/*
 * Carries the news that a rewarded video came on screen into the game's event system;
 * RewardADPlayerListener passes Create as a delegate and fires the result.
 */
using Quorin.Framework;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>The rewarded video is on screen.</summary>
public sealed class RewardADShowEventArgs : RewardADEventArgs
{
    public static readonly int EventId = EventIds.Of<RewardADShowEventArgs>();

    public override int Id => EventId;

    public static RewardADShowEventArgs Create(AccountPlatformType platformType, string? userId, object? userData) =>
        Create<RewardADShowEventArgs>(platformType, userId, userData);
}
