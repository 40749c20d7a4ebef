namespace Quorin.Vendor;

/// <summary>Hears how loading a rewarded video goes; called on the main thread from the frame loop.</summary>
public interface IRewardVideoLoadListener
{
    void OnError(RewardVideoAd ad, int code, string message);

    void OnVideoCached(RewardVideoAd ad);

    void OnLoaded(RewardVideoAd ad);
}
