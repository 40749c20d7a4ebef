/*
 * Builds the stage for advertising tests: a host, an event service and an account component, with
 * a recorder subscribed for every advertising event before the platform is made. Tests start loads
 * and plays through Platform, advance time with RunUntilSeen or the host, and then read Seen,
 * Verified and Log. Subscribing comes before InitPlatform so that no early event is missed.
 */
using Quorin.Desktop;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.AccountServices;
using Quorin.Runtime.AccountServices.Events;
using Quorin.Runtime.AccountServices.Platforms.Vendor;
using Quorin.Tests.Saving;
using Quorin.Vendor;

namespace Quorin.Tests.AccountServices;

/// <summary>
/// A headless run with the event service and the account services over the shipped account-platform
/// configuration; the simulated SDK plays one-second videos. It records the advertising events it sees.
/// </summary>
internal sealed class AdScene : IDisposable
{
    /// <summary>
    /// Created by a field initializer, so it is already capturing when the constructor body starts.
    /// </summary>
    private readonly LogCapture m_Log = new();

    /// <summary>
    /// Pass false to replace or remove the configuration before calling InitPlatform yourself.
    /// </summary>
    public AdScene(bool initPlatform = true)
    {
        Host = new HeadlessHost();
        // These SDK settings are static and would carry over from an earlier test, so they are
        // reset here. A test that wants a fault must set it after constructing the scene.
        AdSdk.Fault = AdSdkFault.None;
        AdSdk.VideoSeconds = 1f;
        Events = new SceneObject("Event").AddComponent<EventService>();
        Accounts = new SceneObject("Account Services").AddComponent<AccountServicesComponent>();
        Accounts.AccountPlatformConfig = ShippedConfig();
        Record<ADServiceReadyEventArgs>("ready", null);
        Record<RewardADLoadErrorEventArgs>("load error", static e => e.UserData);
        Record<RewardADLoadCachedEventArgs>("cached", static e => e.UserData);
        Record<RewardADLoadReadyEventArgs>("loaded", static e => e.UserData);
        Record<RewardADShowEventArgs>("show", static e => e.UserData);
        Record<RewardADClickEventArgs>("click", static e => e.UserData);
        Record<RewardADSkipEventArgs>("skip", static e => e.UserData);
        Record<RewardADVideoCompleteEventArgs>("complete", static e => e.UserData);
        // The verdict goes into its own list because Seen keeps only the name and the user data.
        Record<RewardADPlayingVerifyEventArgs>("verify", e =>
        {
            Verified.Add(e.Verified);
            return e.UserData;
        });
        Record<RewardADVideoErrorEventArgs>("video error", static e => e.UserData);
        Record<RewardADCloseEventArgs>("close", static e => e.UserData);
        Host.Step();
        if (initPlatform)
        {
            Accounts.InitPlatform();
        }
    }

    public HeadlessHost Host { get; }

    public EventService Events { get; }

    public AccountServicesComponent Accounts { get; }

    /// <summary>
    /// Checked on every read, so a test fails here with a clear type error if no platform, or
    /// another kind, is current.
    /// </summary>
    public VendorAccountPlatform Platform => Assert.IsType<VendorAccountPlatform>(Accounts.CurrentAccountPlatform);

    public VendorADServices Service => Assert.IsType<VendorADServices>(Platform.ADService);

    public LogCapture Log => m_Log;

    /// <summary>The events delivered, in order, each with the user data it carried.</summary>
    public List<(string Name, object? UserData)> Seen { get; } = new();

    public List<bool> Verified { get; } = new();

    public IEnumerable<string> Names => Seen.Select(static s => s.Name);

    /// <summary>
    /// Reads and parses the file at each call, so two calls give separate objects. Compare
    /// references against Accounts.AccountPlatformConfig instead.
    /// </summary>
    public static AccountPlatformConfig ShippedConfig() =>
        SettingsAsset.FromJson<AccountPlatformConfig>(File.ReadAllText(Path.Combine(LaunchScene.AssetRoot, "Builtin", "AccountPlatformConfig.json")), "AccountPlatformConfig");

    /// <summary>
    /// The default of 100 frames at 0.05 seconds allows 5 seconds of simulated time. The search
    /// covers the whole history, so an earlier event of the same name also satisfies it.
    /// </summary>
    public void RunUntilSeen(string name, int maxFrames = 100) =>
        Assert.True(Host.StepUntil(() => Names.Contains(name), maxFrames, 0.05f), $"No '{name}' event; seen: {string.Join(", ", Names)}");

    public void Dispose()
    {
        // The host goes first so that messages logged during its shutdown are still captured.
        Host.Dispose();
        m_Log.Dispose();
    }

    private void Record<T>(string name, Func<T, object?>? userData) where T : EventArgsBase =>
        Events.Subscribe(EventIdOf<T>(), (_, e) => Seen.Add((name, userData?.Invoke((T)e))));

    private static int EventIdOf<T>() => EventIds.Of<T>();
}
