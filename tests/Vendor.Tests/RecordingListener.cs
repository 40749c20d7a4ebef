/*
 * Serves as both load and play listener, and turns each callback into a short word that tests
 * compare as a list. Calls and Times grow together in Add, so equal indexes belong to the same
 * callback.
 */
namespace Quorin.Vendor.Tests;

/// <summary>Writes down every callback of a video, with the real time it came at.</summary>
internal sealed class RecordingListener : IRewardVideoLoadListener, IRewardVideoPlayListener
{
    public List<string> Calls { get; } = new();

    public List<double> Times { get; } = new();

    /// <summary>
    /// Null until a verify callback comes, which tells no answer apart from a refused reward.
    /// </summary>
    public bool? Verified { get; private set; }

    /// <summary>
    /// The latest message from either kind of error; a later one replaces it.
    /// </summary>
    public string? Error { get; private set; }

    public void OnError(RewardVideoAd ad, int code, string message)
    {
        Error = message;
        Add("load error");
    }

    public void OnVideoCached(RewardVideoAd ad) => Add("cached");

    public void OnLoaded(RewardVideoAd ad) => Add("loaded");

    public void OnShow(RewardVideoAd ad) => Add("show");

    public void OnClick(RewardVideoAd ad) => Add("click");

    public void OnClose(RewardVideoAd ad) => Add("close");

    public void OnRewardVerify(RewardVideoAd ad, bool verified, int amount, string name, int code, string message)
    {
        Verified = verified;
        Add("verify");
    }

    public void OnSkip(RewardVideoAd ad) => Add("skip");

    public void OnVideoComplete(RewardVideoAd ad) => Add("complete");

    public void OnVideoError(RewardVideoAd ad, string error)
    {
        Error = error;
        Add("video error");
    }

    private void Add(string call)
    {
        Calls.Add(call);
        Times.Add(Quorin.Engine.Core.FrameClock.RealtimeSinceStartup);
    }
}
