using Quorin.Engine;

namespace Quorin.Vendor;

/// <summary>
/// The simulated rewarded-video SDK of the desktop build. It behaves like a store's ad SDK towards the game:
/// initialise once, load a video for an advertising space, show it, and hear every step through listeners. There
/// is no ad network: a "video" is a few seconds of our own animation in a full-window overlay. Callbacks arrive on
/// the main thread, queued through the frame loop. The SDK lives with the scene world it was first used in.
/// </summary>
public static class AdSdk
{
    /// <summary>Environment variable that makes the SDK fail on purpose: "load" or "video".</summary>
    public const string FaultVariable = "QUORIN_AD_FAULT";

    public const float DefaultVideoSeconds = 5f;

    public const float DefaultLoadSeconds = 0.5f;

    private static AdSdkRunner? s_Runner;
    private static AdSdkConfig? s_Config;
    private static IAdPrivacyController? s_Privacy;
    private static bool s_Initialized;
    private static AdSdkFault? s_Fault;

    /// <summary>How long a video plays before its reward is earned; tests shorten it.</summary>
    public static float VideoSeconds { get; set; } = DefaultVideoSeconds;

    /// <summary>How long a load takes.</summary>
    public static float LoadSeconds { get; set; } = DefaultLoadSeconds;

    /// <summary>The failure to simulate; read from <see cref="FaultVariable"/> unless set.</summary>
    public static AdSdkFault Fault
    {
        get => s_Fault ??= FaultFromEnvironment();
        set => s_Fault = value;
    }

    public static bool IsInitialized => s_Initialized && s_Runner is { IsDestroyed: false };

    public static AdSdkConfig? Config => IsInitialized ? s_Config : null;

    public static IAdPrivacyController? PrivacyController => IsInitialized ? s_Privacy : null;

    internal static bool DebugLog => s_Config?.Debug == true;

    /// <summary>A desktop grants the SDK everything it needs up front, so there is nothing to ask the player.</summary>
    public static void RequestPermissionIfNecessary() => Log("No permissions to request on the desktop.");

    /// <summary>Initialises the SDK; <paramref name="onInitialized"/> runs in a later frame, when it is ready.</summary>
    public static void Init(AdSdkConfig config, IAdPrivacyController? privacyController, Action? onInitialized)
    {
        ArgumentNullException.ThrowIfNull(config);
        s_Config = config;
        s_Privacy = privacyController;
        Schedule(0f, "init", () =>
        {
            s_Initialized = true;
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

    /// <summary>Forgets the initialisation and puts the options back, for a new run in the same process (tests).</summary>
    public static void Reset()
    {
        s_Initialized = false;
        s_Config = null;
        s_Privacy = null;
        s_Fault = null;
        VideoSeconds = DefaultVideoSeconds;
        LoadSeconds = DefaultLoadSeconds;
        RewardVideoOverlay.Current?.CloseNow();
    }

    internal static void Schedule(float delaySeconds, string name, Action callback) => Runner.Schedule(delaySeconds, name, callback);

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
        if (s_Runner == runner)
        {
            s_Runner = null;
            s_Initialized = false;
        }
    }

    private static AdSdkRunner Runner
    {
        get
        {
            if (s_Runner is not { IsDestroyed: false })
            {
                s_Initialized = false;
                s_Runner = new SceneObject("Ad SDK").AddComponent<AdSdkRunner>();
            }

            return s_Runner;
        }
    }

    private static AdSdkFault FaultFromEnvironment()
    {
        string? value = Environment.GetEnvironmentVariable(FaultVariable);
        if (string.IsNullOrWhiteSpace(value))
        {
            return AdSdkFault.None;
        }

        if (Enum.TryParse(value.Trim(), ignoreCase: true, out AdSdkFault fault) && Enum.IsDefined(fault))
        {
            if (fault != AdSdkFault.None)
            {
                EngineLog.Warning($"{FaultVariable}={value}: the ad SDK simulates a {fault.ToString().ToLowerInvariant()} failure.");
            }

            return fault;
        }

        EngineLog.Warning($"{FaultVariable}={value} is not known (use 'load' or 'video'); the ad SDK works normally.");
        return AdSdkFault.None;
    }
}
