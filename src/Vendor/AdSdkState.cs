/*
 * Holds what the static AdSdk reads and writes for one engine loop. Callbacks go out through
 * LiveRunner, which creates the runner on first use and replaces a destroyed one. Initialisation
 * lasts only as long as that runner: once it is lost, Init has to run again.
 */
using Quorin.Engine.Core;

namespace Quorin.Vendor;

/// <summary>What the simulated SDK knows in one loop: its callback runner, its initialisation, its options and the video showing.</summary>
internal sealed class AdSdkState
{
    private AdSdkFault? m_Fault;

    public AdSdkRunner? Runner { get; set; }

    public AdSdkConfig? Config { get; set; }

    public IAdPrivacyController? Privacy { get; set; }

    public bool Initialized { get; set; }

    public float VideoSeconds { get; set; } = AdSdk.DefaultVideoSeconds;

    public float LoadSeconds { get; set; } = AdSdk.DefaultLoadSeconds;

    public RewardVideoOverlay? Overlay { get; set; }

    public AdSdkFault Fault
    {
        // The first read caches its answer, None included, so the environment is consulted once; a
        // value set earlier keeps it from being consulted.
        get => m_Fault ??= FaultFromEnvironment();
        set => m_Fault = value;
    }

    public bool IsInitialized => Initialized && Runner is { IsDestroyed: false };

    /// <summary>The runner in the world of this loop, made again when its object went.</summary>
    public AdSdkRunner LiveRunner()
    {
        if (Runner is not { IsDestroyed: false })
        {
            // A new runner starts with an empty queue, so the flag stays down until the callback
            // scheduled by Init raises it.
            Initialized = false;
            Runner = new SceneObject("Ad SDK").AddComponent<AdSdkRunner>();
        }

        return Runner;
    }

    private static AdSdkFault FaultFromEnvironment()
    {
        string? value = Environment.GetEnvironmentVariable(AdSdk.FaultVariable);
        if (string.IsNullOrWhiteSpace(value))
        {
            return AdSdkFault.None;
        }

        // TryParse also accepts numbers, hence IsDefined: "7" parses but is rejected, while " load
        // " gives Load.
        if (Enum.TryParse(value.Trim(), ignoreCase: true, out AdSdkFault fault) && Enum.IsDefined(fault))
        {
            if (fault != AdSdkFault.None)
            {
                EngineLog.Warning($"{AdSdk.FaultVariable}={value}: the ad SDK simulates a {fault.ToString().ToLowerInvariant()} failure.");
            }

            return fault;
        }

        EngineLog.Warning($"{AdSdk.FaultVariable}={value} is not known (use 'load' or 'video'); the ad SDK works normally.");
        return AdSdkFault.None;
    }
}
