/*
 * Checks that ServiceRegistry and RecyclePool belong to the loop that is current, not to the
 * process. Creating a HeadlessHost makes its loop current, adding a service component registers it
 * there, and disposing the host takes its services away. Loop.MakeCurrent switches to another live
 * loop until its result is disposed.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

public sealed class ServiceRegistryTests
{
    [Fact]
    public void Services_register_when_created_and_leave_when_destroyed()
    {
        using (var host = new HeadlessHost())
        {
            Assert.Null(ServiceRegistry.Get<ConfigService>());
            ConfigService config = new SceneObject("config").AddComponent<ConfigService>();

            Assert.Same(config, ServiceRegistry.Get<ConfigService>());
            Assert.Null(ServiceRegistry.Get<EventService>());
        }

        Assert.Null(ServiceRegistry.Get<ConfigService>());
    }

    [Fact]
    [ExpectsFault("is already registered")]
    public void A_second_service_of_one_type_is_refused()
    {
        using var host = new HeadlessHost();
        new SceneObject("first").AddComponent<ConfigService>();

        var second = new SceneObject("second");
        second.AddComponent<ConfigService>();

        // The refused component does not stay on its object: one behaviour remains there, and the
        // registry still counts only the first service.
        Assert.Single(second.Behaviours);
        Assert.Equal(1, ServiceRegistry.Count);
    }

    [Fact]
    public void Two_loops_keep_their_own_services_and_pools_and_each_ends_its_own()
    {
        using var first = new HeadlessHost();
        EventService firstEvents = new SceneObject("Event").AddComponent<EventService>();
        PingEventArgs pooledInFirst = RecyclePool.Acquire<PingEventArgs>();
        RecyclePool.Release(pooledInFirst);
        // From here the registry and the pool answer for the second loop, so the object released
        // above must not be visible.
        var second = new HeadlessHost();
        EventService secondEvents = new SceneObject("Event").AddComponent<EventService>();

        Assert.Same(secondEvents, ServiceRegistry.Get<EventService>());
        Assert.Equal(0, RecyclePool.UnusedCount(typeof(PingEventArgs)));
        Assert.NotSame(pooledInFirst, RecyclePool.Acquire<PingEventArgs>());
        using (first.Loop.MakeCurrent())
        {
            Assert.Same(firstEvents, ServiceRegistry.Get<EventService>());
            Assert.Equal(1, RecyclePool.UnusedCount(typeof(PingEventArgs)));
        }

        // Once the loop made last has ended, no loop runs here: nothing is registered and nothing is pooled.
        second.Dispose();
        Assert.Null(ServiceRegistry.Get<EventService>());
        Assert.Equal(0, ServiceRegistry.Count);
        Assert.Equal(0, RecyclePool.UnusedCount(typeof(PingEventArgs)));
        // With no loop running, Acquire still hands out an object, but Release keeps nothing, so
        // the next Acquire gives a different one.
        PingEventArgs fresh = RecyclePool.Acquire<PingEventArgs>();
        RecyclePool.Release(fresh);
        Assert.Equal(0, RecyclePool.UnusedCount(typeof(PingEventArgs)));
        Assert.NotSame(fresh, RecyclePool.Acquire<PingEventArgs>());
        // The first loop outlives the second: its service and the object pooled at the start are
        // both still there.
        using (first.Loop.MakeCurrent())
        {
            Assert.Same(firstEvents, ServiceRegistry.Get<EventService>());
            Assert.Same(pooledInFirst, RecyclePool.Acquire<PingEventArgs>());
        }
    }
}
