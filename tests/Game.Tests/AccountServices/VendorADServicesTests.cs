/*
 * Follows rewarded videos through the vendor advertising service, from the first load to the
 * closing event, using the simulated SDK. Most tests go through AdScene: they ask the platform to
 * load and play, step until a named event arrives, and compare the recorded sequence. A full run
 * reads ready, cached, loaded, show, complete, verify, close. The last tests use the service and
 * its privacy controller directly, without a platform, to check refusals and configured answers.
 */
using Quorin.Runtime.AccountServices;
using Quorin.Runtime.AccountServices.Events;
using Quorin.Runtime.AccountServices.Platforms.Vendor;
using Quorin.Runtime.Exceptions;
using Quorin.Vendor;
using Xunit;

namespace Quorin.Tests.AccountServices;

public sealed class VendorADServicesTests
{
    [Fact]
    public void TheFirstLoadInitialisesTheSdkAndAWatchedVideoReportsEveryStepWithTheCallersFlag()
    {
        using var scene = new AdScene();
        bool loadRequestedBeforeReady = false;
        // Samples VideoBusy at the moment the ready event is delivered. True shows that the load
        // requested during initialisation has already been started by then.
        scene.Events.Subscribe(ADServiceReadyEventArgs.EventId, (_, _) => loadRequestedBeforeReady = scene.Service.VideoBusy);
        const string flag = "3";

        scene.Platform.LoadAD(flag);
        Assert.True(scene.Service.Initializing);
        scene.RunUntilSeen("loaded");
        Assert.True(scene.Service.Ready);
        Assert.True(loadRequestedBeforeReady);
        scene.Platform.PlayAD(flag);
        scene.RunUntilSeen("close");

        Assert.Equal(["ready", "cached", "loaded", "show", "complete", "verify", "close"], scene.Names);
        // The first event, "ready", carries no user data and is left out. Assert.Same demands the
        // caller's own object, not just an equal string.
        Assert.All(scene.Seen.Skip(1), s => Assert.Same(flag, s.UserData));
        Assert.Equal([true], scene.Verified);
        Assert.Empty(scene.Log.Errors);
    }

    [Fact]
    public void ASkippedVideoIsReportedUnverified()
    {
        using var scene = new AdScene();
        scene.Platform.LoadAD("1");
        scene.RunUntilSeen("loaded");
        scene.Platform.PlayAD("1");
        scene.RunUntilSeen("show");
        // The overlay exists only once the video is shown, which is why the test waits for "show"
        // before pressing its skip button.
        RewardVideoOverlay.Current!.SkipButton!.OnClick.Invoke();
        scene.RunUntilSeen("close");

        // Skipping four passes over ready, cached, loaded and show. What remains has "skip" in
        // place of "complete", and the verify event still comes, but with false.
        Assert.Equal(["skip", "verify", "close"], scene.Names.Skip(4));
        Assert.Equal([false], scene.Verified);
    }

    [Fact]
    public void LoadsWhileInitialisingWaitForItAndOnlyOneVideoRunsAtATime()
    {
        using var scene = new AdScene();
        scene.Platform.LoadAD("1");
        // This second request arrives while the SDK is initialising. The first one wins: a single
        // "loaded" follows, carrying "1".
        scene.Platform.LoadAD("2");
        scene.RunUntilSeen("loaded");
        // Twenty frames of 0.05 seconds add one more second, giving an unwanted second load time
        // to show itself.
        scene.Host.StepFrames(20, 0.05f);

        Assert.Equal(["ready", "cached", "loaded"], scene.Names);
        Assert.Equal("1", scene.Seen[^1].UserData);

        scene.Platform.PlayAD("1");
        scene.RunUntilSeen("show");
        // Asked for while a video is playing, this load is dropped, so "loaded" is still counted
        // once after the close.
        scene.Platform.LoadAD("2");
        scene.RunUntilSeen("close");
        scene.Host.StepFrames(20, 0.05f);
        Assert.Single(scene.Names, n => n == "loaded");
        Assert.Single(scene.Names, n => n == "ready");
    }

    [Fact]
    public void AShowOfAVideoStillLoadingIsRefusedWithItsErrorEvent()
    {
        using var scene = new AdScene();
        scene.Platform.LoadAD("4");
        // Two frames are enough to initialise and begin loading, but not to finish, which
        // VideoBusy confirms.
        scene.Host.StepFrames(2);
        Assert.True(scene.Service.VideoBusy);

        scene.Platform.PlayAD("4");
        scene.RunUntilSeen("video error");

        Assert.Null(RewardVideoOverlay.Current);
        Assert.Contains("RewardADPlayer Error: The video has not finished loading.", scene.Log.Errors);
    }

    [Theory]
    [InlineData(AdSdkFault.Load, "load error", "Load RewardAD Error, Code:4001, Message: No video is available for space 1")]
    [InlineData(AdSdkFault.Video, "video error", "RewardADPlayer Error: The video stream broke off")]
    public void SdkFailuresKeepTheSdksTextInTheLogAndReachTheGameAsEvents(AdSdkFault fault, string eventName, string logged)
    {
        using var scene = new AdScene();
        // Must follow the scene's construction, which sets the fault back to None.
        AdSdk.Fault = fault;
        scene.Platform.LoadAD("2");
        scene.Host.StepFrames(20, 0.05f);
        // With the Load fault "loaded" does not arrive and there is nothing to play. With the
        // Video fault loading succeeds and the failure appears only during playback.
        if (scene.Names.Contains("loaded"))
        {
            scene.Platform.PlayAD("2");
        }

        scene.RunUntilSeen(eventName);
        scene.Host.StepFrames(20, 0.05f);

        Assert.Contains(scene.Log.Errors, e => e.StartsWith(logged, StringComparison.Ordinal));
        // Single also proves that the failure was reported once, even after another second of
        // frames.
        Assert.Equal("2", scene.Seen.Single(s => s.Name == eventName).UserData);
        // A failed video gives no verdict at all, not a false one, and the service is free again
        // afterwards.
        Assert.Empty(scene.Verified);
        Assert.False(scene.Service.VideoBusy);
    }

    [Fact]
    public void MisuseOfTheServiceIsRefusedWithItsMessages()
    {
        using var scene = new AdScene();
        // Made directly and not yet initialised, so loading and opening are both refused, with the
        // same message text.
        var service = new VendorADServices();

        Assert.Equal("LoadRewardAD fail: VendorADServices Need init first", Assert.Throws<QuorinRuntimeException>(() => service.LoadRewardAD("1")).Message);
        Assert.Equal("LoadRewardAD fail: VendorADServices Need init first", Assert.Throws<QuorinRuntimeException>(() => service.OpenRewardAD("1")).Message);
        Assert.Equal("ADParams is invalid", Assert.Throws<QuorinRuntimeException>(() => service.Init(new OtherParams(), null)).Message);

        // The refused parameters above do not spoil the service: the right type is accepted
        // afterwards and one step makes it ready.
        service.Init(AdScene.ShippedConfig().VendorConfig!.VendorADServicesParams, null);
        scene.Host.Step();
        Assert.True(service.Ready);
        Assert.Equal("AD is not loaded", Assert.Throws<QuorinRuntimeException>(() => service.OpenRewardAD("1")).Message);
    }

    [Fact]
    public void ThePrivacyControllerAnswersFromTheConfiguredSwitches()
    {
        // Switches left unset answer false and the unset device id answers an empty string, so
        // only what is configured here is granted.
        var adParams = new VendorADServicesParams { CanUseLocation = true, CanUseWifiState = true, Alist = true, GetDevImei = "imei" };
        var controller = new VendorADServices.CustomController(adParams);

        Assert.Equal(
            (true, false, true, false, true, false, "imei", string.Empty),
            (controller.CanUseLocation, controller.CanUsePhoneState, controller.CanUseWifiState, controller.CanUseWriteExternal, controller.Alist, controller.CanUseAndroidId, controller.DevImei, controller.DevOaid));
        // No location is supplied even though CanUseLocation is on; the switch and the value are
        // separate answers.
        Assert.Null(controller.Location);
        Assert.Null(controller.CustomUser);
        Assert.Equal("7", new VendorADServicesParams { RewardId = 7 }.Id);
    }

    /// <summary>
    /// A parameter type the vendor service does not accept, used to provoke "ADParams is invalid".
    /// </summary>
    private sealed class OtherParams : AccountADParams
    {
    }
}
