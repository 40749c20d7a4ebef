/*
 * Follows fighters through their states on a lane: entry for 1 s, a walk of 3 s, then attack, or
 * idle when fighting is switched off, and at last death and a replacement 5 s later.
 * FightSceneHost shows scenes from a small save and advances time, and the tests look at state,
 * position and lane after chosen moments. Many of them stop one frame before a change and then
 * step once, which pins the change to an exact frame. Fight lengths are random, so tests that need
 * a known one put a seeded source in CharacterAttackState.Random before showing the scene.
 */
using System.Numerics;
using Quorin.Engine.Animation;
using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.Spatial;
using Quorin.Framework;
using Quorin.Runtime.Entities;
using Quorin.Runtime.Entities.EntityData;
using Quorin.Runtime.FSM;
using Quorin.Runtime.Utilities;

namespace Quorin.Tests.Entity;

public sealed class CharacterStateTests
{
    [Fact]
    public void A_fighter_enters_for_1_s_walks_for_3_s_and_first_attacks_2_s_later()
    {
        using var fight = new FightSceneHost();
        OffensiveSceneContentEntity lane = fight.Lanes(fight.ShowScene(FightSceneHost.SaveWith(true, (6, 1))))[0];
        CharacterEntity player = lane.Player!;
        var starts = new List<(double Time, string Clip)>();
        // The hook notes each clip start with its game time, from which the moment of the first
        // attack is worked out below.
        player.SceneObject.AddComponent<AnimationEventHook>().Register(CharacterEntity.AnimationStartFuncName, clip => starts.Add((FrameClock.Time, clip)));
        double shown = FrameClock.Time;

        // Stops just short of the 1 s entry, so the single step after it is the frame in which
        // walking begins.
        fight.Run(0.875f);
        Assert.IsType<CharacterEntryState>(player.Fsm!.CurrentState);
        fight.Step();
        Assert.IsType<CharacterMoveState>(player.Fsm.CurrentState);
        // The frame that changes the state does not move the fighter yet; the walk starts from the
        // exact start point.
        Assert.Equal(Transform.Of(lane.LeftStart!).LocalPosition, player.CachedTransform.LocalPosition);

        // Half of the 3 s walk, so an even pace puts the fighter midway between start and end.
        fight.Run(1.5f);
        Vector3 halfway = Vector3.Lerp(Transform.Of(lane.LeftStart!).LocalPosition, Transform.Of(lane.LeftEnd!).LocalPosition, 0.5f);
        Assert.Equal(halfway.X, player.CachedTransform.LocalPosition.X, 4);
        // 1.5 + 1.375 = 2.875 s of walking, with the last frame left for the step below.
        fight.Run(1.375f);
        Assert.IsType<CharacterMoveState>(player.Fsm.CurrentState);
        fight.Step();
        Assert.IsType<CharacterAttackState>(player.Fsm.CurrentState);
        Assert.Equal(Transform.Of(lane.LeftEnd!).LocalPosition, player.CachedTransform.LocalPosition);

        // Frame by frame up to the first attack, so the muzzle flash is looked at in the frame it fires.
        for (int frame = 0; frame < 2f / FightSceneHost.Frame && !starts.Exists(s => s.Clip == "Attack"); frame++)
        {
            fight.Step();
        }

        (double time, string clip) = Assert.Single(starts, s => s.Clip == "Attack");
        // 1 s of entry, 3 s of walking and 2 s in the attack state before the first attack.
        Assert.Equal(6.0, time - shown, 3);
        // Its burst is out and unaged, whether the weapon's emitter updated before or after the clip started.
        Assert.Contains(player.Weapons, w => w.ParticleRoot!.IsPlaying && w.ParticleRoot.AliveCount > 0);
    }

    /// <summary>
    /// The counts fit an attack every 2 s: a fight of 3 s has one at 2 s, and one of 9 s has them
    /// at 2, 4, 6 and 8 s.
    /// </summary>
    [Theory]
    [InlineData(3, 1)]
    [InlineData(9, 4)]
    public void An_attack_of_its_duration_gives_its_attacks_then_death(int duration, int attacks)
    {
        using var fight = new FightSceneHost();
        // The source is static and has to be in place before a fighter draws its duration. The
        // Duration check below confirms that the player got the seed's first draw.
        CharacterAttackState.Random = new RandomSource(SeedFor(duration));
        OffensiveSceneContentEntity lane = fight.Lanes(fight.ShowScene(FightSceneHost.SaveWith(true, (6, 1))))[0];
        CharacterEntity player = lane.Player!;
        // Kept now because the lane lets go of the player when it dies, and the id is needed to
        // ask whether the entity is gone.
        int playerId = player.Id;
        var starts = new List<string>();
        player.SceneObject.AddComponent<AnimationEventHook>().Register(CharacterEntity.AnimationStartFuncName, starts.Add);
        // Entry and walk together take 4 s, so the fight's own time starts counting here.
        fight.Run(4f);
        Assert.IsType<CharacterAttackState>(player.Fsm!.CurrentState);
        Assert.Equal(duration, player.Fsm.GetState<CharacterAttackState>()!.Duration);

        fight.Run(duration - 0.125f);
        Assert.IsType<CharacterAttackState>(player.Fsm.CurrentState);
        fight.Step();
        Assert.IsType<CharacterDeathState>(player.Fsm.CurrentState);
        Assert.Equal(attacks, starts.Count(s => s == "Attack"));

        fight.Run(1f);
        Assert.False(fight.Entities.HasEntity(playerId));
        Assert.Null(lane.Player);
        // The explosion is an entity of its own, so it is still loaded after the fighter has left.
        Assert.Contains(fight.Entities.GetAllLoadedEntities(), e => e.Logic is ParticleEffectEntity && e.EntityAssetName.EndsWith("EffectExplosion.template", StringComparison.Ordinal));
    }

    [Fact]
    public void A_half_second_frame_at_2_8_s_of_walking_lands_on_the_target_and_changes_state_in_that_frame()
    {
        using var fight = new FightSceneHost();
        OffensiveSceneContentEntity lane = fight.Lanes(fight.ShowScene(FightSceneHost.SaveWith(false, (6, 1))))[0];
        CharacterEntity player = lane.Player!;
        fight.Run(1f);
        Assert.IsType<CharacterMoveState>(player.Fsm!.CurrentState);
        // Seven frames of 0.4 s make 2.8 s of walking, leaving 0.2 s to go.
        for (int i = 0; i < 7; i++)
        {
            fight.Host.Step(0.4f);
        }

        Assert.IsType<CharacterMoveState>(player.Fsm.CurrentState);
        Assert.NotEqual(Transform.Of(lane.LeftEnd!).LocalPosition, player.CachedTransform.LocalPosition);
        // The frame passes the end of the walk by 0.3 s. The position must stop exactly at the end
        // point, and the state must change without waiting for another frame.
        fight.Host.Step(0.5f);

        Assert.Equal(Transform.Of(lane.LeftEnd!).LocalPosition, player.CachedTransform.LocalPosition);
        // Idle and not attack, because the save was made with fighting switched off.
        Assert.IsType<CharacterIdleState>(player.Fsm.CurrentState);
    }

    [Fact]
    public void Switched_off_fighters_wait_in_idle_and_never_die()
    {
        using var fight = new FightSceneHost();
        OffensiveSceneContentEntity lane = fight.Lanes(fight.ShowScene(FightSceneHost.SaveWith(false, (7, 1))))[0];
        CharacterEntity enemy = lane.Enamy!;
        // Thirty seconds outlast entry, walk and the longest fight length that SeedFor searches,
        // so a fighter that did fight would be dead by now.
        fight.Run(30f);
        Assert.Same(enemy, lane.Enamy);
        Assert.IsType<CharacterIdleState>(enemy.Fsm!.CurrentState);
        Assert.Equal(Transform.Of(lane.RightEnd!).LocalPosition, enemy.CachedTransform.LocalPosition);
    }

    [Fact]
    public void A_dead_player_comes_back_after_5_s_of_game_time_while_its_enemy_goes_on()
    {
        using var fight = new FightSceneHost();
        OffensiveSceneContentEntity lane = fight.Lanes(fight.ShowScene(FightSceneHost.SaveWith(false, (6, 1))))[0];
        fight.Run(5f);
        CharacterEntity enemy = lane.Enamy!;
        int deadId = lane.Player!.Id;

        // Death is called directly, since a switched-off fighter would not die by itself. The lane
        // drops its player at once and starts the timer at 5 s.
        lane.Player.Death();
        Assert.Null(lane.Player);
        Assert.Equal(5f, lane.PlayerReCreatingTimer);
        // One frame short of the 5 s: the place must still be empty here and filled after the next
        // step.
        fight.Run(4.875f);
        Assert.Null(lane.Player);
        Assert.Same(enemy, lane.Enamy);
        fight.Step();

        Assert.NotNull(lane.Player);
        // The new id shows that the lane made another entity and did not revive the dead one.
        Assert.NotEqual(deadId, lane.Player!.Id);
        Assert.IsType<CharacterEntryState>(lane.Player.Fsm!.CurrentState);
        Assert.Equal(Transform.Of(lane.LeftStart!).LocalPosition, lane.Player.CachedTransform.LocalPosition);
        Assert.Same(enemy, lane.Enamy);
        Assert.IsType<CharacterIdleState>(enemy.Fsm!.CurrentState);
    }

    [Fact]
    public void A_fighter_without_a_death_clip_still_leaves_and_its_lane_sends_the_next_one()
    {
        using var fight = new FightSceneHost();
        string asset = Utility.Asset.GetEntityAsset("PlayerRifleman");
        // Registered before the scene is shown, so that the fighter is built from this template.
        // Its clips leave out a death clip.
        EntityTemplates.Register(asset, root =>
        {
            var animation = root.AddComponent<LegacyAnimation>();
            foreach (string clip in new[] { "Entry", "Move", "Idle", "Attack" })
            {
                animation.AddClip(new AnimationClip(clip, 0.5f));
            }

            new SceneObject("FirePoint", root).AddComponent<Transform>();
        });
        CharacterAttackState.Random = new RandomSource(SeedFor(3));
        OffensiveSceneContentEntity lane = fight.Lanes(fight.ShowScene(FightSceneHost.SaveWith(true, (6, 1))))[0];
        CharacterEntity player = lane.Player!;

        // 1 s of entry, 3 s of walking and the seeded 3 s of fighting end exactly here, in the
        // death state.
        fight.Run(7f);
        Assert.IsType<CharacterDeathState>(player.Fsm!.CurrentState);
        // With no clip to wait for, a single frame is enough for the fighter to leave.
        fight.Step();

        Assert.Null(lane.Player);
        fight.Run(5f);
        Assert.NotNull(lane.Player);
    }

    [Fact]
    public void Clips_get_their_start_and_end_events_once_however_many_fighters_share_them()
    {
        using var fight = new FightSceneHost();
        // Two scenes give two players built from the same asset, so the clip events are prepared
        // more than once for the same clips.
        fight.ShowScene(FightSceneHost.SaveWith(false, (6, 1)));
        fight.ShowScene(FightSceneHost.SaveWith(false, (6, 1)));
        CharacterEntity[] players = fight.Entities.GetAllLoadedEntities().Select(e => e.Logic).OfType<CharacterEntity>().Where(c => c.CampType == CampType.Player).ToArray();
        Assert.Equal(2, players.Length);

        foreach (AnimationClip clip in players[1].CachedAnimation!.Clips)
        {
            // Both players hold the same clip object, so an event added per fighter would appear
            // twice on it and fail the checks for a single one.
            Assert.Same(clip, players[0].CachedAnimation!.GetClip(clip.Name));
            Assert.Single(clip.Events, e => e.FunctionName == CharacterEntity.AnimationStartFuncName && e.Time == 0f && e.StringParameter == clip.Name);
            AnimationEvent end = Assert.Single(clip.Events, e => e.FunctionName == CharacterEntity.AnimationEndFuncName);
            // The end event lies 0.01 s before the clip's end; a clip of 0.5 s has it at 0.49 s.
            Assert.Equal(clip.Length - 0.01f, end.Time, 5);
        }
    }

    [Fact]
    public void Fighters_hidden_while_the_entity_service_shuts_down_show_no_death_effect()
    {
        using var fight = new FightSceneHost();
        fight.ShowScene(FightSceneHost.SaveWith(true, (6, 1), (7, 1)));
        fight.Run(2f);
        EntityService entities = fight.Entities;
        Assert.Equal(11, entities.EntityCount);

        // The registry stops handing out a service that is being destroyed, so a death effect asked for now would not
        // show anyway; the data record each request takes from the pool tells whether one was asked for at all.
        for (int i = 0; i < 8; i++)
        {
            RecyclePool.Release(new ParticleEffectEntityData());
        }

        // Effects already on show give their records back at shutdown, so they are counted now and
        // added to the expected total.
        int effects = entities.GetAllLoadedEntities().Count(static e => e.Logic is ParticleEffectEntity);
        int pooled = RecyclePool.UnusedCount(typeof(ParticleEffectEntityData));
        // Destroying the service's scene object hides all its entities, fighters included, while
        // the service reports that it is shutting down.
        fight.Host.World.DestroyImmediate(entities.SceneObject);

        Assert.True(entities.IsShuttingDown);
        Assert.Equal(0, entities.EntityCount);
        // The records come back from the effects that were loaded and from nowhere else; a death
        // effect asked for during shutdown would upset this sum.
        Assert.Equal(pooled + effects, RecyclePool.UnusedCount(typeof(ParticleEffectEntityData)));
    }

    /// <summary>A seed whose first fight length is the one asked for.</summary>
    private static int SeedFor(int duration)
    {
        // Tries seeds from 0 upward and ends only on a match, so the duration must be one that
        // Range(3, 10) can draw. The range has to agree with the draw in the attack state, or the
        // seed would give another fight length.
        for (int seed = 0; ; seed++)
        {
            if (new RandomSource(seed).Range(3, 10) == duration)
            {
                return seed;
            }
        }
    }
}
