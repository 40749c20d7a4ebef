using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Vendor;

/// <summary>
/// The simulated rewarded-video SDK of the desktop build. It behaves like a store's ad SDK towards the game:
/// initialise once, load a video for an advertising space, show it, and hear every step through listeners. There
/// is no ad network: a "video" is a few seconds of our own animation in a full-window overlay. Callbacks arrive on
/// the main thread, queued through the frame loop. The SDK is the running loop's (<see cref="EngineLoop.Current"/>)
/// and lives with the world it was first used in; without a running loop it is not initialised and has its
/// default options, and setting them or initialising it is refused.
/// </summary>
public static class AdSdk
{
    /// <summary>Environment variable that makes the SDK fail on purpose: "load" or "video".</summary>
    public const string FaultVariable = "QUORIN_AD_FAULT";

    public const float DefaultVideoSeconds = 5f;

    public const float DefaultLoadSeconds = 0.5f;

    /// <summary>How long a video plays before its reward is earned; tests shorten it.</summary>
    /// <exception cref="InvalidOperationException">Set while no loop runs.</exception>
    public static float VideoSeconds
    {
        get => Running?.VideoSeconds ?? DefaultVideoSeconds;
        set => Required("the video length").VideoSeconds = value;
    }

    /// <summary>How long a load takes.</summary>
    /// <exception cref="InvalidOperationException">Set while no loop runs.</exception>
    public static float LoadSeconds
    {
        get => Running?.LoadSeconds ?? DefaultLoadSeconds;
        set => Required("the load time").LoadSeconds = value;
    }

    /// <summary>The failure to simulate; read from <see cref="FaultVariable"/> once a run unless set.</summary>
    /// <exception cref="InvalidOperationException">Set while no loop runs.</exception>
    public static AdSdkFault Fault
    {
        get => Running?.Fault ?? AdSdkFault.None;
        set => Required("the simulated failure").Fault = value;
    }

    public static bool IsInitialized => Running?.IsInitialized ?? false;

    public static AdSdkConfig? Config => Running is { IsInitialized: true } sdk ? sdk.Config : null;

    public static IAdPrivacyController? PrivacyController => Running is { IsInitialized: true } sdk ? sdk.Privacy : null;

    internal static bool DebugLog => Running?.Config?.Debug == true;

    /// <summary>The video showing in the running loop, if any.</summary>
    internal static RewardVideoOverlay? Overlay => Running?.Overlay;

    private static AdSdkState? Running => EngineLoop.Current?.Owned<AdSdkState>();

    /// <summary>A desktop grants the SDK everything it needs up front, so there is nothing to ask the player.</summary>
    public static void RequestPermissionIfNecessary() => Log("No permissions to request on the desktop.");

    /// <summary>Initialises the SDK; <paramref name="onInitialized"/> runs in a later frame, when it is ready.</summary>
    /// <exception cref="InvalidOperationException">No loop runs.</exception>
    public static void Init(AdSdkConfig config, IAdPrivacyController? privacyController, Action? onInitialized)
    {
        ArgumentNullException.ThrowIfNull(config);
        AdSdkState sdk = Required("the ad SDK");
        sdk.Config = config;
        sdk.Privacy = privacyController;
        Schedule(0f, "init", () =>
        {
            sdk.Initialized = true;
            Log($"Initialised for media '{config.MediaName}', version '{config.MediaVersion}'.");
            if (privacyController != null)
            {
                // A desktop has none of this to read anyway; the answers are only reported, never the identifiers.
                Log($"Device data allowed: location {OnOff(privacyController.CanUseLocation)}, phone state {OnOff(privacyController.CanUsePhoneState)}, "
                    + $"Wi-Fi state {OnOff(privacyController.CanUseWifiState)}, external storage {OnOff(privacyController.CanUseWriteExternal)}, "
                    + $"device id {OnOff(privacyController.CanUseAndroidId)}.");
            }

            onInitialized?.Invoke();
        });
    }

    internal static void Schedule(float delaySeconds, string name, Action callback) => Required("the ad SDK").LiveRunner().Schedule(delaySeconds, name, callback);

    private static string OnOff(bool allowed) => allowed ? "on" : "off";

    internal static void Log(string message)
    {
        if (DebugLog)
        {
            EngineLog.Info("[Ad SDK] " + message);
        }
    }

    internal static void OnRunnerDestroyed(AdSdkRunner runner)
    {
        AdSdkState sdk = StateOf(runner);
        if (sdk.Runner == runner)
        {
            sdk.Runner = null;
            sdk.Initialized = false;
        }
    }

    /// <summary>The SDK state of the loop the behaviour lives in.</summary>
    internal static AdSdkState StateOf(SceneBehaviour behaviour) => behaviour.SceneObject.World.Loop.Owned<AdSdkState>();

    private static AdSdkState Required(string what) => EngineLoop.Require(what).Owned<AdSdkState>();
}
