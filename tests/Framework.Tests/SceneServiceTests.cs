/*
 * Checks that scenes are built by registered functions, loaded, unloaded and reported through
 * events. Loading builds the scene within the call, while its notifications wait for the next host
 * step. The constructor subscribes to the four scene events and turns each into a short string, so
 * tests compare plain text in order of arrival.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

public sealed class SceneServiceTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();
    private readonly SceneService m_Scenes;
    private readonly List<string> m_Notifications = new();

    public SceneServiceTests()
    {
        EventService events = new SceneObject("events").AddComponent<EventService>();
        m_Scenes = new SceneObject("scenes").AddComponent<SceneService>();
        // Formatting in the handler keeps only text, so nothing depends on the event object after
        // its delivery.
        events.Subscribe(LoadSceneSuccessEventArgs.EventId, (_, e) => m_Notifications.Add($"loaded:{((LoadSceneSuccessEventArgs)e).SceneAssetName}:{((LoadSceneSuccessEventArgs)e).UserData}"));
        events.Subscribe(LoadSceneFailureEventArgs.EventId, (_, e) => m_Notifications.Add($"failed:{((LoadSceneFailureEventArgs)e).ErrorMessage}"));
        events.Subscribe(LoadSceneUpdateEventArgs.EventId, (_, e) => m_Notifications.Add($"progress:{((LoadSceneUpdateEventArgs)e).Progress}"));
        events.Subscribe(UnloadSceneSuccessEventArgs.EventId, (_, e) => m_Notifications.Add($"unloaded:{((UnloadSceneSuccessEventArgs)e).SceneAssetName}"));
    }

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void A_scene_builds_beside_the_launch_scene_at_once_and_reports_at_the_next_update()
    {
        // The builder receives the new scene and must pass it on to the objects it creates; that
        // is how the camera becomes the single root checked below.
        m_Scenes.RegisterScene("Scenes/Menu", scene => _ = new SceneObject("menu camera", null, scene));

        m_Scenes.LoadScene("Scenes/Menu", 0, "me");

        Assert.True(m_Scenes.SceneIsLoaded("Scenes/Menu"));
        Assert.Single(m_Scenes.GetLoadedScene("Scenes/Menu")!.Roots);
        Assert.Empty(m_Notifications);
        m_Host.Step();
        // A scene built in one go still reports its progress, once and complete, before the loaded
        // event.
        Assert.Equal(new[] { "progress:1", "loaded:Scenes/Menu:me" }, m_Notifications);
    }

    [Fact]
    public void Unloading_destroys_the_scene_objects()
    {
        // Kept outside the builder because the object can no longer be reached through the scene
        // once that is unloaded.
        SceneObject? built = null;
        m_Scenes.RegisterScene("Scenes/Game", scene => built = new SceneObject("root", null, scene));
        m_Scenes.LoadScene("Scenes/Game");

        m_Scenes.UnloadScene("Scenes/Game");
        m_Host.Step();

        // The objects and the list of loaded scenes are checked after the step, when the unload
        // has also been announced.
        Assert.True(built!.IsDestroyed);
        Assert.Empty(m_Scenes.GetLoadedSceneAssetNames());
        Assert.Contains("unloaded:Scenes/Game", m_Notifications);
    }

    [Theory]
    [InlineData(false, "does not exist")]
    [InlineData(true, "failed to build")]
    public void An_unknown_or_broken_scene_fails_with_a_notification_and_leaves_nothing_loaded(bool register, string reason)
    {
        if (register)
        {
            // With true the builder exists but throws; with false the name stays unregistered. The
            // two rows must give different reasons.
            m_Scenes.RegisterScene("Scenes/Broken", _ => throw new InvalidOperationException("no camera"));
        }

        // The builder's exception must not escape from this call; it comes back as the failure
        // notification.
        m_Scenes.LoadScene("Scenes/Broken");
        m_Host.Step();

        Assert.False(m_Scenes.SceneIsLoaded("Scenes/Broken"));
        // Exactly one entry means that no progress or loaded event came along with the failure.
        Assert.Single(m_Notifications);
        Assert.Contains(reason, m_Notifications[0], StringComparison.Ordinal);
    }
}
