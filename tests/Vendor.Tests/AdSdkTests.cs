/*
 * Tests the rewarded-video SDK from initialisation to close, inside a HeadlessHost whose frames
 * each test steps by hand. NewAd initialises the SDK and builds an ad, LoadedAd also loads it, and
 * one RecordingListener notes the callbacks in order, which the tests compare with whole expected
 * lists. SDK callbacks arrive while the host steps, so a test has to step before it looks at their
 * results. The SDK's options are static, so the constructor sets them afresh for each test.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Input;
using Quorin.Engine.UI;

namespace Quorin.Vendor.Tests;

public sealed class AdSdkTests : IDisposable
{
    /// <summary>
    /// Made before the constructor's body runs, which matters because VideoSeconds can be set only
    /// while a host is running.
    /// </summary>
    private readonly HeadlessHost m_Host = new();
    private readonly RecordingListener m_Listener = new();

    /// <summary>
    /// A test that forces a fault or a longer video changes these again for itself; a one-second
    /// video keeps the step counts small.
    /// </summary>
    public AdSdkTests()
    {
        AdSdk.Fault = AdSdkFault.None;
        AdSdk.VideoSeconds = 1f;
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void InitFinishesInALaterFrameAndTheSdkGoesWithItsWorld()
    {
        bool finished = false;
        AdSdk.Init(Config(), null, () => finished = true);
        // Init must not call back before it returns: both checks run ahead of the first step.
        Assert.False(finished);
        Assert.False(AdSdk.IsInitialized);
        m_Host.Step();
        Assert.True(finished);
        Assert.True(AdSdk.IsInitialized);

        // Destroying the world's objects and stepping once is enough to end the SDK; no shutdown
        // call is made.
        m_Host.World.DestroyAll();
        m_Host.Step();
        Assert.False(AdSdk.IsInitialized);
    }

    [Fact]
    public void AWatchedVideoLoadsInHalfASecondThenShowsCompletesVerifiesAndCloses()
    {
        RewardVideoAd ad = LoadedAd();
        Assert.Equal(["cached", "loaded"], m_Listener.Calls);
        // The bounds equal one and four of the 0.05 s frames that LoadedAd steps.
        Assert.InRange(m_Listener.Times[1] - m_Listener.Times[0], 0.05, 0.2);

        ad.ShowAd();
        RewardVideoOverlay overlay = Assert.IsType<RewardVideoOverlay>(RewardVideoOverlay.Current);
        Assert.True(KeyInput.KeysBlocked);
        // Six frames of 0.1 s leave about 0.4 s of the one-second video, which the countdown still
        // shows as 1 s.
        m_Host.StepFrames(6, 0.1f);
        Assert.Equal("Reward in 1 s", overlay.Countdown!.Text);
        Assert.True(m_Host.StepUntil(() => m_Listener.Calls.Contains("close"), 60, 0.1f));

        Assert.Equal(["cached", "loaded", "show", "complete", "verify", "close"], m_Listener.Calls);
        Assert.True(m_Listener.Verified);
        // The close callback may come before the overlay is gone, so one more frame passes before
        // looking.
        m_Host.Step();
        Assert.Null(RewardVideoOverlay.Current);
        Assert.False(KeyInput.KeysBlocked);
    }

    [Fact]
    public void ASkippedVideoReportsItsRewardUnverified()
    {
        RewardVideoAd ad = LoadedAd();
        ad.ShowAd();
        // At 0.3 s the one-second video is still playing, so there is something left to skip.
        m_Host.StepFrames(3, 0.1f);
        RewardVideoOverlay.Current!.PictureButton!.OnClick.Invoke();
        RewardVideoOverlay.Current.SkipButton!.OnClick.Invoke();
        // The second press must add nothing: the expected list holds a single skip.
        RewardVideoOverlay.Current.SkipButton.OnClick.Invoke();
        // Three seconds pass, well beyond the video's length, to show that no complete follows a
        // skip.
        m_Host.StepFrames(30, 0.1f);

        Assert.Equal(["cached", "loaded", "show", "click", "skip", "verify", "close"], m_Listener.Calls);
        Assert.False(m_Listener.Verified);
        Assert.Null(RewardVideoOverlay.Current);
    }

    [Fact]
    public void TapsOnThePictureAndSkipThatArriveInOneFrameAreBothTakenAndNoKeyReachesTheGame()
    {
        // Taps queued on the host need this component to become clicks; the other tests invoke
        // OnClick directly.
        new SceneObject("UI Input").AddComponent<UIInputSystem>();
        var escapes = new List<int>();
        // Stands in for the game: once a frame it notes how many Escape presses get through to it.
        new SceneObject("Game").AddComponent(new KeyReader(() => escapes.Add(KeyInput.GetKeyDownCount(KeyCode.Escape))));
        RewardVideoAd ad = LoadedAd();
        ad.ShowAd();
        m_Host.StepFrames(3, 0.1f);

        // Press and release of each tap arrive together, as a touchpad delivers them; Escape twice as well.
        RewardVideoOverlay overlay = RewardVideoOverlay.Current!;
        m_Host.Input.Tap(overlay.PictureButton!.RectTransform.ScreenRect.Center);
        m_Host.Input.Tap(overlay.SkipButton!.RectTransform.ScreenRect.Center);
        m_Host.Input.PressKey(KeyCode.Escape);
        m_Host.Input.PressKey(KeyCode.Escape);
        // Drops the counts of earlier frames, so the single 0 expected below belongs to the frame
        // that holds both presses.
        escapes.Clear();
        m_Host.Step(0.1f);

        Assert.Equal([0], escapes);
        m_Host.StepFrames(30, 0.1f);
        Assert.Equal(["cached", "loaded", "show", "click", "skip", "verify", "close"], m_Listener.Calls);
        Assert.False(m_Listener.Verified);
    }

    [Theory]
    [InlineData(AdSdkFault.Load, "load error", "No video is available")]
    [InlineData(AdSdkFault.Video, "video error", "The video stream broke off")]
    public void AForcedFaultReportsItsErrorAndNeverARewardedEnd(AdSdkFault fault, string call, string text)
    {
        AdSdk.Fault = fault;
        AdSdk.VideoSeconds = 3f;
        RewardVideoAd ad = NewAd();
        ad.LoadAd();
        m_Host.StepFrames(10, 0.1f);
        // With the load fault the ad never becomes loaded and is not shown; with the video fault
        // it loads within the second stepped above and fails during play.
        if (ad.IsLoaded)
        {
            ad.ShowAd();
        }

        // Four seconds outlast the three-second video, so a wrongly sent complete or verify would
        // be on the list by now.
        m_Host.StepFrames(40, 0.1f);
        Assert.Contains(call, m_Listener.Calls);
        Assert.Contains(text, m_Listener.Error);
        Assert.DoesNotContain("verify", m_Listener.Calls);
        Assert.DoesNotContain("complete", m_Listener.Calls);
        Assert.Null(RewardVideoOverlay.Current);
    }

    [Fact]
    public void AVideoNotYetLoadedOrAlreadyShownIsRefusedWithAPlayingError()
    {
        RewardVideoAd ad = NewAd();
        ad.LoadAd();
        // Shown in the same frame as the load began; the refusal reaches the listener in the next
        // step and does not stop the loading.
        ad.ShowAd();
        m_Host.Step();
        Assert.Equal("The video has not finished loading.", m_Listener.Error);
        Assert.Null(RewardVideoOverlay.Current);

        m_Host.StepFrames(10, 0.1f);
        ad.ShowAd();
        // Loading the second ad takes less than the first one's second of play, so the first is
        // still on screen when the second asks to show.
        RewardVideoAd other = LoadedAd();
        other.ShowAd();
        m_Host.Step();
        Assert.Equal("Another video is showing.", m_Listener.Error);
        // Two seconds let the first video end, so the last refusal is for being used up and not
        // for being busy.
        m_Host.StepFrames(20, 0.1f);
        ad.ShowAd();
        m_Host.Step();
        Assert.Equal("The video has been shown already.", m_Listener.Error);
    }

    [Fact]
    public void ALoadBeforeInitReportsALoadError()
    {
        // Built by hand because NewAd would initialise the SDK.
        var ad = new RewardVideoAd(new RewardVideoRequest.Builder().SetSpaceId(1).Build());
        ad.SetLoadListener(m_Listener);
        ad.LoadAd();
        m_Host.Step();
        Assert.Equal(["load error"], m_Listener.Calls);
        Assert.Contains("not initialised", m_Listener.Error);
    }

    [Fact]
    public void TheOverlayCatchesThePointerEverywhere()
    {
        RewardVideoAd ad = LoadedAd();
        ad.ShowAd();
        m_Host.Step();
        // Two points near opposite corners and one in the middle.
        foreach (var point in new[] { new System.Numerics.Vector2(5f, 5f), new System.Numerics.Vector2(270f, 480f), new System.Numerics.Vector2(535f, 955f) })
        {
            Graphic? hit = UISystem.Raycast(point);
            Assert.NotNull(hit);
            // The hit may be any graphic within the overlay, so the topmost parents are compared.
            Assert.Same(RewardVideoOverlay.Current!.SceneObject, Root(hit!.SceneObject));
        }
    }

    /// <summary>
    /// Climbs to the object without a parent; an object that has none is returned itself.
    /// </summary>
    private static SceneObject Root(SceneObject sceneObject)
    {
        while (sceneObject.Parent != null)
        {
            sceneObject = sceneObject.Parent;
        }

        return sceneObject;
    }

    [Fact]
    public void A_run_that_ends_takes_the_sdk_along_and_the_next_starts_uninitialised_with_the_default_options()
    {
        RewardVideoAd ad = LoadedAd();
        ad.ShowAd();
        Assert.NotNull(RewardVideoOverlay.Current);

        // Ends the run while a video is showing. The test class disposes the same host again
        // afterwards, so disposing twice has to work.
        m_Host.Dispose();

        Assert.False(AdSdk.IsInitialized);
        Assert.Null(AdSdk.Config);
        Assert.Null(RewardVideoOverlay.Current);
        Assert.Equal(AdSdk.DefaultVideoSeconds, AdSdk.VideoSeconds);
        // Without a running host the option can still be read, as its default, but not set.
        Assert.Throws<InvalidOperationException>(() => AdSdk.VideoSeconds = 2f);
        using var next = new HeadlessHost();
        Assert.False(AdSdk.IsInitialized);
        Assert.Null(RewardVideoOverlay.Current);
        Assert.False(KeyInput.KeysBlocked);
        Assert.Equal(AdSdk.DefaultVideoSeconds, AdSdk.VideoSeconds);
    }

    private static AdSdkConfig Config() => new AdSdkConfig.Builder().SetMediaName("Quorin").SetMediaVersion("1").Build();

    /// <summary>
    /// Gives an ad that is ready to load but not loaded. The step lets the initialisation finish,
    /// since a load before that reports an error.
    /// </summary>
    private RewardVideoAd NewAd()
    {
        AdSdk.Init(Config(), null, null);
        m_Host.Step();
        var ad = new RewardVideoAd(new RewardVideoRequest.Builder().SetSpaceId(1).SetRewardName("Boost").SetRewardCount(1).Build());
        ad.SetLoadListener(m_Listener);
        ad.SetPlayListener(m_Listener);
        return ad;
    }

    private RewardVideoAd LoadedAd()
    {
        RewardVideoAd ad = NewAd();
        ad.LoadAd();
        // Allows up to 60 frames of 0.05 s, three seconds, and fails here if loading never ends.
        Assert.True(m_Host.StepUntil(() => ad.IsLoaded, 60, 0.05f));
        return ad;
    }

    /// <summary>
    /// Runs the given action in each Update, so a test can read input at the moment game code
    /// would.
    /// </summary>
    private sealed class KeyReader : SceneBehaviour
    {
        private readonly Action m_Read;

        public KeyReader(Action read)
        {
            m_Read = read;
        }

        protected override void Update() => m_Read();
    }
}
