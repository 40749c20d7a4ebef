/*
 * Drives one rewarded video through its states and reports the steps to two listeners. LoadAd
 * moves it to Loading and a scheduled callback to Loaded; ShowAd then opens the overlay, and
 * Click, Complete, Skip and Fail have an effect only while it is Showing. Listeners are called
 * through AdSdk.Schedule in a later frame, so State can be ahead of what they have heard. They are
 * looked up when the callback runs: a replaced listener gets the steps still queued, and null
 * drops them.
 */
namespace Quorin.Vendor;

/// <summary>
/// One rewarded video for one request: load it, then show it once. Its listeners hear every step; a video
/// earns its reward only when it has played to its end, and a skipped or failed one reports the reward unverified.
/// </summary>
public sealed class RewardVideoAd
{
    public const int NotInitialisedCode = 1001;
    /// <summary>
    /// Covers both a simulated load failure and an attempt to reload a video already shown; the
    /// message tells them apart.
    /// </summary>
    public const int NoVideoCode = 4001;
    public const int SkippedCode = 2001;

    private IRewardVideoLoadListener? m_LoadListener;
    private IRewardVideoPlayListener? m_PlayListener;

    public RewardVideoAd(RewardVideoRequest request)
    {
        Request = request ?? throw new ArgumentNullException(nameof(request));
    }

    public enum AdState
    {
        New,
        Loading,
        Loaded,
        LoadFailed,
        Showing,
        Finished,
    }

    public RewardVideoRequest Request { get; }

    public AdState State { get; private set; }

    public bool IsLoaded => State == AdState.Loaded;

    public void SetLoadListener(IRewardVideoLoadListener? listener) => m_LoadListener = listener;

    public void SetPlayListener(IRewardVideoPlayListener? listener) => m_PlayListener = listener;

    /// <summary>Starts loading: in about half a second the listener hears "cached", then "loaded" (or an error).</summary>
    public void LoadAd()
    {
        if (!AdSdk.IsInitialized)
        {
            ReportLoadError(0f, NotInitialisedCode, "The SDK is not initialised: call AdSdk.Init and wait for it to finish.");
            return;
        }

        if (State is AdState.Showing or AdState.Finished)
        {
            ReportLoadError(0f, NoVideoCode, "This video has been shown already: make a new one for the next load.");
            return;
        }

        State = AdState.Loading;
        float loadSeconds = Math.Max(0f, AdSdk.LoadSeconds);
        AdSdk.Log($"Loading a rewarded video for space {Request.SpaceId}.");
        if (AdSdk.Fault == AdSdkFault.Load)
        {
            ReportLoadError(loadSeconds, NoVideoCode, $"No video is available for space {Request.SpaceId} (simulated by {AdSdk.FaultVariable}=load).");
            return;
        }

        // With the default 0.5 seconds, "cached" is due at 0.4 and "loaded" at 0.5. With a load
        // time of 0 both are due together, and the runner's sequence number settles the order.
        AdSdk.Schedule(loadSeconds * 0.8f, "video cached", () => m_LoadListener?.OnVideoCached(this));
        AdSdk.Schedule(loadSeconds, "video loaded", () =>
        {
            // Set before the listener is called, so that OnLoaded can call ShowAd directly.
            State = AdState.Loaded;
            m_LoadListener?.OnLoaded(this);
        });
    }

    /// <summary>Shows the loaded video in a full-window overlay; a video that is not ready reports a playing error.</summary>
    public void ShowAd()
    {
        // A refusal leaves State alone, so a loaded video turned away because another is showing
        // can be tried again later. The last arm covers New and LoadFailed.
        string? refusal = State switch
        {
            AdState.Loaded when RewardVideoOverlay.Current != null => "Another video is showing.",
            AdState.Loaded => null,
            AdState.Loading => "The video has not finished loading.",
            AdState.Showing or AdState.Finished => "The video has been shown already.",
            _ => "The video is not loaded.",
        };
        if (refusal != null)
        {
            AdSdk.Schedule(0f, "video error", () => m_PlayListener?.OnVideoError(this, refusal));
            return;
        }

        State = AdState.Showing;
        AdSdk.Log($"Showing the rewarded video of space {Request.SpaceId}.");
        RewardVideoOverlay.Open(this, Math.Max(0.1f, AdSdk.VideoSeconds), AdSdk.Fault == AdSdkFault.Video);
        AdSdk.Schedule(0f, "video shown", () => m_PlayListener?.OnShow(this));
    }

    internal void Click()
    {
        if (State == AdState.Showing)
        {
            AdSdk.Schedule(0f, "video clicked", () => m_PlayListener?.OnClick(this));
        }
    }

    internal void Complete()
    {
        if (!Finish())
        {
            return;
        }

        // Equal delays run in the order they are scheduled: completion, then the reward, then the
        // close.
        AdSdk.Schedule(0f, "video complete", () => m_PlayListener?.OnVideoComplete(this));
        AdSdk.Schedule(0f, "reward verify", () => m_PlayListener?.OnRewardVerify(this, true, Request.RewardCount, Request.RewardName, 0, string.Empty));
        ScheduleClose();
    }

    internal void Skip()
    {
        if (!Finish())
        {
            return;
        }

        AdSdk.Schedule(0f, "video skipped", () => m_PlayListener?.OnSkip(this));
        AdSdk.Schedule(0f, "reward verify", () => m_PlayListener?.OnRewardVerify(this, false, 0, Request.RewardName, SkippedCode, "The video was skipped before its end."));
        ScheduleClose();
    }

    internal void Fail(string error)
    {
        if (!Finish())
        {
            return;
        }

        AdSdk.Schedule(0f, "video error", () => m_PlayListener?.OnVideoError(this, error));
        ScheduleClose();
    }

    /// <summary>
    /// Gate for Complete, Skip and Fail: the first to arrive moves Showing to Finished, and a later
    /// one gets false and reports nothing, so a skip just after completion adds no second verdict.
    /// </summary>
    private bool Finish()
    {
        if (State != AdState.Showing)
        {
            return false;
        }

        State = AdState.Finished;
        return true;
    }

    /// <summary>
    /// Queued after the outcome callbacks, so the overlay is asked to close only once they have
    /// run, and just before OnClose.
    /// </summary>
    private void ScheduleClose() => AdSdk.Schedule(0f, "video closed", () =>
    {
        RewardVideoOverlay.CloseFor(this);
        m_PlayListener?.OnClose(this);
    });

    private void ReportLoadError(float delaySeconds, int code, string message)
    {
        // LoadAd on a showing or finished video reports an error without disturbing its state.
        // Otherwise LoadFailed is set now, even when the listener hears of it only after the
        // delay.
        if (State != AdState.Showing && State != AdState.Finished)
        {
            State = AdState.LoadFailed;
        }

        AdSdk.Schedule(delaySeconds, "load error", () => m_LoadListener?.OnError(this, code, message));
    }
}
