namespace Quorin.Vendor;

/// <summary>Hears how showing a rewarded video goes; called on the main thread from the frame loop.</summary>
public interface IRewardVideoPlayListener
{
    void OnShow(RewardVideoAd ad);

    void OnClick(RewardVideoAd ad);

    void OnClose(RewardVideoAd ad);

    /// <summary>Whether the reward is earned: true only for a video watched to its end.</summary>
    void OnRewardVerify(RewardVideoAd ad, bool verified, int amount, string name, int code, string message);

    void OnSkip(RewardVideoAd ad);

    void OnVideoComplete(RewardVideoAd ad);

    void OnVideoError(RewardVideoAd ad, string error);
}
