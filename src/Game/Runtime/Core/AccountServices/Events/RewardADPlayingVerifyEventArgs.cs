using Quorin.Framework;

namespace Quorin.Runtime.AccountServices.Events;

/// <summary>The SDK's verdict on the reward of a video; only a verified one earns it.</summary>
public sealed class RewardADPlayingVerifyEventArgs : RewardADEventArgs
{
    public static readonly int EventId = EventIds.Of<RewardADPlayingVerifyEventArgs>();

    public override int Id => EventId;

    /// <summary>Whether the SDK verified the reward: false for a video that was skipped, closed early or failed.</summary>
    public bool Verified { get; set; }

    public static RewardADPlayingVerifyEventArgs Create(AccountPlatformType platformType, string? userId, object? userData, bool verified)
    {
        RewardADPlayingVerifyEventArgs args = Create<RewardADPlayingVerifyEventArgs>(platformType, userId, userData);
        args.Verified = verified;
        return args;
    }

    public override void Clear()
    {
        base.Clear();
        Verified = false;
    }
}
