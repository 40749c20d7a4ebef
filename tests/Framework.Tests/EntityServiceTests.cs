/*
 * Exercises the life of entities in EntityService: showing, hiding, pooling, attaching, updating
 * and shutdown. Templates registered under asset names build the scene objects, and the service
 * puts a Probe on them as their logic. The Probe writes its callbacks into a static log, so the
 * tests can compare the exact order of calls. Events need a host step to arrive, while shows and
 * hides take effect in the call itself.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Spatial;

namespace Quorin.Framework.Tests;

public sealed class EntityServiceTests : IDisposable
{
    private const string Box = "Entities/Box.template";
    private const string Tray = "Entities/Tray.template";
    /// <summary>
    /// Static because the service creates the Probes, leaving a test no chance to hand them a list.
    /// The constructor empties it, since it outlives a single test.
    /// </summary>
    private static readonly List<string> s_Log = new();
    private readonly HeadlessHost m_Host = new();
    private readonly EventService m_Events;
    private readonly EntityService m_Entities;

    public EntityServiceTests()
    {
        s_Log.Clear();
        var root = new SceneObject("Services");
        m_Events = new SceneObject("Event", root).AddComponent<EventService>();
        m_Entities = new SceneObject("Entity", root).AddComponent<EntityService>();
        // Room for one idle instance: the pooling tests and the recycle entry in the attachment
        // test depend on this number.
        m_Entities.AddEntityGroup("Boxes", 1);
        EntityTemplates.Register(Box, static _ => { });
        // The tray has a child named Slot two units up, which the attachment test uses as its
        // mount point.
        EntityTemplates.Register(Tray, static tray => new SceneObject("Slot", tray).AddComponent<Transform>().LocalPosition = new Vector3(0f, 2f, 0f));
    }

    public void Dispose()
    {
        m_Host.Dispose();
        // Templates are registered process-wide, so they must be removed or they would leak into
        // later tests.
        EntityTemplates.Unregister(Box);
        EntityTemplates.Unregister(Tray);
    }

    [Fact]
    public void An_instance_initialises_once_shows_at_every_show_and_goes_back_to_its_pool_when_hidden()
    {
        m_Entities.ShowEntity<Probe>(1, Box, "Boxes", 0, "first");
        Probe probe = Logic(1);
        m_Entities.HideEntity(1);
        Assert.False(probe.SceneObject.ActiveSelf);
        Assert.Equal(1, m_Entities.GetEntityGroup("Boxes")!.FreeCount);

        m_Entities.ShowEntity<Probe>(2, Box, "Boxes", 0, "second");

        Assert.Same(probe, Logic(2));
        // One Probe served both ids: there is no second init, and user data "second" reaches it
        // through show alone. The id in the log follows the entity now using the instance.
        Assert.Equal(new[] { "1 init first", "1 show first", "1 hide False", "2 show second" }, s_Log);
        Assert.True(probe.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Hidden_instances_beyond_the_group_capacity_are_recycled_and_destroyed()
    {
        m_Entities.ShowEntity<Probe>(1, Box, "Boxes", 0, null);
        m_Entities.ShowEntity<Probe>(2, Box, "Boxes", 0, null);
        Probe second = Logic(2);
        m_Entities.HideEntity(1);
        m_Entities.HideEntity(2);
        m_Host.Step();

        // With both hidden, two idle instances compete for one place. The one hidden first gives
        // way, and the later one stays usable.
        Assert.Contains("1 recycle", s_Log);
        Assert.Equal(1, m_Entities.GetEntityGroup("Boxes")!.FreeCount);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void A_show_completes_in_its_call_and_is_announced_at_the_next_event_update()
    {
        var shown = new List<(int Id, Type? Logic, object? Data)>();
        m_Events.Subscribe(ShowEntitySuccessEventArgs.EventId, (_, e) =>
        {
            var args = (ShowEntitySuccessEventArgs)e;
            shown.Add((args.EntityId, args.EntityLogicType, args.UserData));
        });

        m_Entities.ShowEntity<Probe>(7, Box, "Boxes", 0, "data");
        Assert.True(m_Entities.HasEntity(7));
        // The entity can already be found, but its success event is still queued until the step.
        Assert.Empty(shown);
        m_Host.Step();

        Assert.Equal(new[] { (7, (Type?)typeof(Probe), (object?)"data") }, shown);
    }

    [Fact]
    public void A_missing_asset_fails_the_show_with_a_notification_and_one_log_line_while_misuse_throws()
    {
        var failures = new List<string>();
        m_Events.Subscribe(ShowEntityFailureEventArgs.EventId, (_, e) => failures.Add(((ShowEntityFailureEventArgs)e).EntityAssetName));
        int errors = 0;
        void Count(LogLevel level, string message) => errors += level >= LogLevel.Error ? 1 : 0;
        // Counts log lines at Error or above, to show that two failed shows of the same asset log
        // one error although each sends its own failure event.
        AppLog.MessageLogged += FlowListener.Hear<LogLevel, string>(Count);
        try
        {
            m_Entities.ShowEntity<Probe>(1, "Entities/Nothing.template", "Boxes", 0, null);
            m_Entities.ShowEntity<Probe>(2, "Entities/Nothing.template", "Boxes", 0, null);
        }
        finally
        {
            // Detached in a finally because the log is shared by the process and would keep
            // calling into this test.
            AppLog.MessageLogged -= FlowListener.Forget<LogLevel, string>(Count);
        }

        m_Host.Step();
        Assert.Equal(new[] { "Entities/Nothing.template", "Entities/Nothing.template" }, failures);
        Assert.Equal(1, errors);
        Assert.Equal(0, m_Entities.EntityCount);

        m_Entities.ShowEntity<Probe>(3, Box, "Boxes", 0, null);
        Assert.Throws<ServiceException>(() => m_Entities.ShowEntity<Probe>(3, Box, "Boxes", 0, null));
        // An id already shown and an unknown group are caller mistakes, so they throw at once
        // instead of sending an event.
        Assert.Throws<ServiceException>(() => m_Entities.ShowEntity<Probe>(4, Box, "No such group", 0, null));
    }

    [Fact]
    public void Hiding_a_parent_hides_its_attached_children_first_and_detaching_keeps_the_world_position()
    {
        m_Entities.AddEntityGroup("Trays", 2);
        m_Entities.ShowEntity<Probe>(1, Tray, "Trays", 0, null);
        m_Entities.ShowEntity<Probe>(2, Box, "Boxes", 0, null);
        m_Entities.ShowEntity<Probe>(3, Box, "Boxes", 0, null);
        Transform.Of(Logic(1).SceneObject).LocalPosition = new Vector3(5f, 0f, 0f);
        Assert.True(m_Entities.AttachEntity(2, 1, "Slot"));
        Assert.True(m_Entities.AttachEntity(3, 2));
        Transform box = Transform.Of(Logic(2).SceneObject);
        Transform inner = Transform.Of(Logic(3).SceneObject);
        // Attaching keeps the world position too: the tray stands at x 5 and the slot at y 2, yet
        // the box and its child have not moved.
        Assert.Equal(Vector3.Zero, inner.Position);
        box.LocalPosition = Vector3.Zero;
        inner.LocalPosition = new Vector3(1f, 0f, 0f);
        // Zeroing the box's local position snaps it to the slot at (5, 2, 0); the inner box adds 1
        // in x, giving (6, 2, 0).
        Assert.Equal(new Vector3(6f, 2f, 0f), inner.Position);
        Assert.Same(m_Entities.GetEntity(1), m_Entities.GetParentEntity(2));
        s_Log.Clear();

        m_Entities.HideEntity(1);

        Assert.Equal(new Vector3(6f, 2f, 0f), inner.Position);
        Assert.Same(m_Entities.GetEntityGroup("Boxes")!.Root, inner.SceneObject.Parent);

        // The deepest child leaves first, and a child is told of a detachment before its parent.
        // Entity 3 is recycled when 2 joins it in the Boxes pool, which holds one; the Trays group
        // has room for two, so 1 is not recycled.
        Assert.Equal(new[] { "3 detach-from 2", "2 detached 3", "3 hide False", "2 detach-from 1", "1 detached 2", "2 hide False", "3 recycle", "1 hide False" }, s_Log);
        Assert.Equal(0, m_Entities.EntityCount);
    }

    [Fact]
    public void Entities_update_with_the_scaled_and_the_real_frame_time_and_the_service_end_hides_with_the_shutdown_flag()
    {
        m_Entities.ShowEntity<Probe>(1, Box, "Boxes", 0, null);
        FrameClock.TimeScale = 0.5f;
        m_Host.Step(0.25f);
        // Set back before the assert, so a failed comparison does not leave the static clock at
        // half speed.
        FrameClock.TimeScale = 1f;
        // A step of 0.25 at scale 0.5 gives 0.125 scaled seconds beside 0.25 real ones.
        Assert.Equal((0.125f, 0.25f), Logic(1).LastUpdate);

        // Destroying the service's own object stands for shutdown: the entity still shown is
        // hidden with the flag true, and then recycled without waiting in the pool.
        m_Host.World.DestroyImmediate(m_Entities.SceneObject);

        Assert.Contains("1 hide True", s_Log);
        Assert.Contains("1 recycle", s_Log);
    }

    /// <summary>
    /// Works for ids currently shown; take the reference before hiding if the instance is needed
    /// afterwards.
    /// </summary>
    private Probe Logic(int id) => (Probe)m_Entities.GetEntity(id)!.Logic;

    private sealed class Probe : EntityLogicBase
    {
        public (float Elapse, float Real) LastUpdate { get; private set; }

        /// <summary>
        /// Falls back to "?" when no entity is set, so logging cannot throw from inside a callback.
        /// </summary>
        private string Me => Entity?.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "?";

        protected override void OnInit(object? userData) => s_Log.Add($"{Me} init {userData}");

        protected override void OnShow(object? userData) => s_Log.Add($"{Me} show {userData}");

        protected override void OnHide(bool isShutdown, object? userData) => s_Log.Add($"{Me} hide {isShutdown}");

        protected override void OnRecycle() => s_Log.Add($"{Me} recycle");

        protected override void OnAttachTo(EntityLogicBase parentEntity, SceneObject parentNode, object? userData) => s_Log.Add($"{Me} attach-to {parentEntity.Entity!.Id}");

        protected override void OnDetachFrom(EntityLogicBase parentEntity, object? userData) => s_Log.Add($"{Me} detach-from {parentEntity.Entity!.Id}");

        protected override void OnAttached(EntityLogicBase childEntity, SceneObject parentNode, object? userData) => s_Log.Add($"{Me} attached {childEntity.Entity!.Id}");

        protected override void OnDetached(EntityLogicBase childEntity, object? userData) => s_Log.Add($"{Me} detached {childEntity.Entity!.Id}");

        protected override void OnUpdate(float elapseSeconds, float realElapseSeconds) => LastUpdate = (elapseSeconds, realElapseSeconds);
    }
}
