/*
 * Tells event subscribers that the player cut a rewarded video short;
 * RewardADPlayerListener.OnSkip hands Create to its shared Fire helper, which supplies the
 * arguments.
 */
using Quorin.Framework;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>The player skipped the rewarded video.</summary>
public sealed class RewardADSkipEventArgs : RewardADEventArgs
{
    public static readonly int EventId = EventIds.Of<RewardADSkipEventArgs>();

    public override int Id => EventId;

    public static RewardADSkipEventArgs Create(AccountPlatformType platformType, string? userId, object? userData) =>
        Create<RewardADSkipEventArgs>(platformType, userId, userData);
}
