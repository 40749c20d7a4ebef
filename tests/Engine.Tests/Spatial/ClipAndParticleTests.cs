/*
 * Drives legacy animation clips, particle emitters and the seeded random source on a headless
 * host, where the tests move time by explicit Step calls. Each scene test creates the host first,
 * builds its nodes, starts something with Play or by activating a node, steps a chosen number of
 * seconds and then reads counts or recorded calls. PlaysOnFrame lets a test start an emitter from
 * inside a frame instead of between two frames. The expected values follow from the step lengths,
 * so a changed step, duration or lifetime means working them out again.
 */
using System.Numerics;
using Quorin.Engine.Animation;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Maths;
using Quorin.Engine.Particles;
using Quorin.Engine.Spatial;

namespace Quorin.Engine.Tests.Spatial;

public sealed class ClipAndParticleTests
{
    [Fact]
    public void A_clip_calls_its_events_by_name_as_their_times_pass_and_stops_at_its_end()
    {
        using var host = new HeadlessHost();
        var node = new SceneObject("Fighter");
        var animation = node.AddComponent<LegacyAnimation>();
        var clip = new AnimationClip("Attack", 0.5f);
        // The later event is added first, so the expected order of calls comes from Time and not
        // from the order of adding.
        clip.AddEvent(new AnimationEvent { Time = 0.49f, FunctionName = "End", StringParameter = "Attack" });
        clip.AddEvent(new AnimationEvent { Time = 0f, FunctionName = "Start", StringParameter = "Attack" });
        animation.AddClip(clip);
        var calls = new List<string>();
        AnimationEventHook hook = node.AddComponent<AnimationEventHook>();
        hook.Register("Start", name => calls.Add("start " + name));
        hook.Register("End", name => calls.Add("end " + name));

        Assert.False(animation.Play("Nothing"));
        Assert.True(animation.Play("Attack"));
        // Play delivers nothing itself, not even the event at time 0; that one waits for the first
        // step.
        Assert.Empty(calls);
        host.Step(0.25f);
        Assert.Equal(new[] { "start Attack" }, calls);
        // The clock goes from 0.25 to 0.5, which passes 0.49 and also reaches the clip's length,
        // so the last event has to fire in the same step that stops the clip.
        host.Step(0.25f);
        Assert.Equal(new[] { "start Attack", "end Attack" }, calls);
        Assert.False(animation.IsPlaying);
        host.Step(0.25f);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void A_handler_that_plays_another_clip_ends_the_events_of_the_first()
    {
        using var host = new HeadlessHost();
        var node = new SceneObject("Fighter");
        var animation = node.AddComponent<LegacyAnimation>();
        var attack = new AnimationClip("Attack", 0.2f);
        attack.AddEvent(new AnimationEvent { Time = 0.05f, FunctionName = "Hit" });
        attack.AddEvent(new AnimationEvent { Time = 0.1f, FunctionName = "Never" });
        animation.AddClip(attack);
        animation.AddClip(new AnimationClip("Idle", 1f));
        var calls = new List<string>();
        AnimationEventHook hook = node.AddComponent<AnimationEventHook>();
        // Switches clips while the step is still delivering events. The step of 0.15 passes both
        // 0.05 and 0.1, so "Never" would be called too if delivery went on after Attack had been
        // stopped.
        hook.Register("Hit", _ =>
        {
            calls.Add("hit");
            animation.Stop();
            animation.Play("Idle");
        });
        hook.Register("Never", _ => calls.Add("never"));

        animation.Play("Attack");
        host.Step(0.15f);

        Assert.Equal(new[] { "hit" }, calls);
        Assert.Equal("Idle", animation.CurrentClip!.Name);
        // The rest of the step is not carried over: Idle stands at 0 until the next step.
        Assert.Equal(0f, animation.Time);
    }

    [Fact]
    public void An_emitter_bursts_when_played_and_its_particles_live_out_their_lives()
    {
        using var host = new HeadlessHost();
        var node = new SceneObject("Flash");
        node.AddComponent<Transform>();
        var emitter = (ParticleEmitter)node.AddComponent(new ParticleEmitter { BurstCount = 5, Duration = 0.1f, Lifetime = new Vector2(0.3f, 0.3f), Random = new RandomSource(3) });
        // The tracer is never played directly; playing the emitter on the parent node has to start
        // it as well.
        var child = new SceneObject("Tracer", node);
        child.AddComponent<Transform>();
        var tracer = (ParticleEmitter)child.AddComponent(new ParticleEmitter { BurstCount = 2, Duration = 0.1f, Lifetime = new Vector2(0.3f, 0.3f) });
        host.Step(0.1f);
        Assert.Equal(0, emitter.AliveCount);

        emitter.Play();
        // This step uses up the duration of 0.1, so the emitter stops, while its particles have
        // most of their 0.3 seconds left.
        host.Step(0.1f);
        Assert.Equal(5, emitter.AliveCount);
        Assert.Equal(2, tracer.AliveCount);
        Assert.False(emitter.IsPlaying);
        // Brings the total to 0.35 since Play, past the lifetime of 0.3.
        host.Step(0.25f);

        Assert.Equal(0, emitter.AliveCount);
        Assert.Equal(0, tracer.AliveCount);
    }

    /// <summary>A flash shorter-lived than one slow frame, played by a behaviour that updates before or after the emitter.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_burst_played_during_a_frame_is_alive_at_its_end_whichever_updates_first(bool playerFirst)
    {
        using var host = new HeadlessHost();
        var node = new SceneObject("Muzzle");
        node.AddComponent<Transform>();
        // The order of adding the two components decides which updates first, so the player goes
        // in either here or after the emitter.
        PlaysOnFrame? before = playerFirst ? node.AddComponent<PlaysOnFrame>() : null;
        var emitter = (ParticleEmitter)node.AddComponent(new ParticleEmitter { BurstCount = 6, Duration = 0.1f, Lifetime = new Vector2(0.06f, 0.12f) });
        PlaysOnFrame player = before ?? node.AddComponent<PlaysOnFrame>();
        player.Emitter = emitter;
        host.Step(0.125f);
        Assert.Equal(0, emitter.AliveCount);

        player.PlayNextFrame = true;
        // The step of 0.125 is longer than both the duration and the longest lifetime of 0.12.
        // Ageing the burst in the frame that played it would leave nothing alive, so the ageing
        // has to begin with the following frame.
        host.Step(0.125f);
        Assert.True(emitter.IsPlaying);
        Assert.Equal(6, emitter.AliveCount);

        host.Step(0.125f);
        Assert.False(emitter.IsPlaying);
        Assert.Equal(0, emitter.AliveCount);
    }

    [Fact]
    public void A_looping_emitter_emits_again_every_cycle_and_one_that_plays_on_awake_starts_by_itself()
    {
        using var host = new HeadlessHost();
        var node = new SceneObject("Smoke");
        // The node is inactive while the emitter is added, so that activating it is what starts
        // the emitter; Play is not called.
        node.SetActive(false);
        node.AddComponent<Transform>();
        var emitter = (ParticleEmitter)node.AddComponent(new ParticleEmitter { PlayOnAwake = true, Loop = true, BurstCount = 1, EmissionRate = 10f, Duration = 0.5f, Lifetime = new Vector2(5f, 5f), MaxParticles = 64 });
        node.SetActive(true);

        for (int i = 0; i < 10; i++)
        {
            host.Step(0.1f);
        }

        Assert.True(emitter.IsPlaying);
        // One second gives 10 particles from the rate and one burst in each of two cycles of 0.5,
        // about 12. The margin of one allows for rounding at the cycle's edge, and the lifetime of
        // 5 keeps them all alive.
        Assert.InRange(emitter.AliveCount, 11, 13);
    }

    [Fact]
    public void A_seeded_random_source_repeats_its_sequence()
    {
        var first = new RandomSource(42);
        var second = new RandomSource(42);
        int[] a = Enumerable.Range(0, 20).Select(_ => first.Range(3, 10)).ToArray();
        int[] b = Enumerable.Range(0, 20).Select(_ => second.Range(3, 10)).ToArray();

        Assert.Equal(a, b);
        // The upper bound of Range is exclusive, so 3 to 10 gives 3 to 9; an empty range gives its
        // lower bound.
        Assert.All(a, value => Assert.InRange(value, 3, 9));
        Assert.Equal(5, new RandomSource(1).Range(5, 5));
    }

    /// <summary>
    /// Plays the emitter once, from within Update, when the flag is set. Emitter must be assigned
    /// before the flag is.
    /// </summary>
    private sealed class PlaysOnFrame : SceneBehaviour
    {
        public ParticleEmitter? Emitter { get; set; }

        public bool PlayNextFrame { get; set; }

        protected override void Update()
        {
            if (PlayNextFrame)
            {
                PlayNextFrame = false;
                Emitter!.Play();
            }
        }
    }
}
