/*
 * Checks the fight scene from lane placement up to rendering, pooling and weapon behaviour. Two
 * theories call the static height functions of OffensiveSceneEntity directly; the facts each
 * create their own FightSceneHost, show a scene or effect from a hand-made save or data record,
 * and inspect the loaded entities. Data records come from the shared RecyclePool, so pool checks
 * compare counts before and after rather than absolute numbers. Time moves only through the host's
 * Step and Run, in frames of 0.125 s.
 */
using System.Numerics;
using Quorin.Engine.Assets;
using Quorin.Engine.Rendering;
using Quorin.Engine.Spatial;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Entities;
using Quorin.Runtime.Entities.EntityData;
using Quorin.Runtime.Entities.Templates;
using Quorin.Runtime.Event;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Tests.Entity;

public sealed class FightSceneEntityTests
{
    /// <summary>
    /// Odd indices go above the middle and even ones below, in tenths: 1 gives 0.6, 2 gives 0.4,
    /// until 9 and 10 reach the ends at 1.0 and 0.0. From 11 the heights fall halfway between
    /// those, as 0.55, 0.45, 0.65. Heights are not unique: 20 repeats the 0.55 of 11, and 21 and 40
    /// both give 0.525, which is why LanePosition also needs the heights already taken.
    /// </summary>
    [Theory]
    [InlineData(0, 0.5f)]
    [InlineData(1, 0.6f)]
    [InlineData(2, 0.4f)]
    [InlineData(3, 0.7f)]
    [InlineData(8, 0.1f)]
    [InlineData(9, 1.0f)]
    [InlineData(10, 0.0f)]
    [InlineData(11, 0.55f)]
    [InlineData(12, 0.45f)]
    [InlineData(13, 0.65f)]
    [InlineData(18, 0.15f)]
    [InlineData(19, 0.95f)]
    [InlineData(20, 0.55f)]
    [InlineData(21, 0.525f)]
    [InlineData(40, 0.525f)]
    public void Lanes_spread_from_the_middle_outwards(int index, float expected) =>
        Assert.Equal(expected, OffensiveSceneEntity.GetViewPosition(index), 5);

    /// <summary>Each line's id gives its lane's height; only ids that would share a height fall back to the lane index's height, or the next free one.</summary>
    [Theory]
    [InlineData(new[] { 6, 7, 8, 9, 10 }, new[] { 0.2f, 0.9f, 0.1f, 1.0f, 0.0f })]
    [InlineData(new[] { 8, 6, 7 }, new[] { 0.1f, 0.2f, 0.9f })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 0.6f, 0.4f, 0.7f })]
    [InlineData(new[] { 11, 20 }, new[] { 0.55f, 0.6f })]
    [InlineData(new[] { 1, 11, 20 }, new[] { 0.6f, 0.55f, 0.4f })]
    [InlineData(new[] { 2, 11, 20 }, new[] { 0.4f, 0.55f, 0.7f })]
    [InlineData(new[] { 21, 40, 0 }, new[] { 0.525f, 0.6f, 0.5f })]
    public void A_lane_lies_at_the_height_of_its_line_id_unless_another_lane_took_it(int[] contentIds, float[] heights)
    {
        // Grows as lanes are placed, so each call sees only the lanes before it. For ids 2, 11, 20
        // the first two take 0.4 and 0.55; id 20 also maps to 0.55, its lane index 2 maps to the
        // taken 0.4, and so index 3 supplies 0.7.
        var taken = new List<float>();
        for (int lane = 0; lane < contentIds.Length; lane++)
        {
            taken.Add(OffensiveSceneEntity.LanePosition(contentIds[lane], lane, taken));
        }

        // The heights are computed floats, so they are compared with a tolerance instead of bit
        // for bit.
        Assert.Equal(heights, taken.ToArray(), new FloatClose());
    }

    [Fact]
    public void Three_owned_lines_get_lanes_0_1_2_placed_by_their_ids_between_the_markers()
    {
        using var fight = new FightSceneHost();
        OffensiveSceneEntity scene = fight.ShowScene(FightSceneHost.SaveWith(false, (8, 1), (6, 3), (7, 2)));

        Vector3 min = Transform.Of(scene.MinPoint!).LocalPosition;
        Vector3 max = Transform.Of(scene.MaxPoint!).LocalPosition;
        Assert.Equal(-1f, Transform.Of(scene.MinPoint!).Position.Z, 4);
        Assert.Equal(1f, Transform.Of(scene.MaxPoint!).Position.Z, 4);
        Assert.True(max.Y > min.Y);

        List<OffensiveSceneContentEntity> lanes = fight.Lanes(scene);
        // Lane numbers follow the order in which the lines were added to the save, here 8, 6, 7,
        // and not the order of their ids.
        Assert.Equal(new[] { 0, 1, 2 }, lanes.Select(l => l.OffensiveContentId));
        Assert.Equal(new[] { 8, 6, 7 }, lanes.Select(l => l.OffensiveCharacterId));
        // The heights for ids 8, 6 and 7, in lane order; they depend on the id, so lane 0 does not
        // sit in the middle.
        float[] t = { 0.1f, 0.2f, 0.9f };
        for (int i = 0; i < lanes.Count; i++)
        {
            // The height is a fraction of the way from the lower marker to the upper one, applied
            // to Y and Z together: 0.1 lies a tenth of the way up. X is forced to 0 whatever the
            // markers hold.
            Vector3 expected = (min + (t[i] * (max - min))) with { X = 0f };
            Vector3 actual = lanes[i].CachedTransform.LocalPosition;
            Assert.Equal(expected.Y, actual.Y, 4);
            Assert.Equal(expected.Z, actual.Z, 4);
            Assert.Equal(0f, actual.X);
            // A lane hangs two levels below the scene, with one node in between.
            Assert.Same(scene.SceneObject, lanes[i].SceneObject.Parent!.Parent);
            Assert.NotNull(lanes[i].Player);
            Assert.NotNull(lanes[i].Enamy);
        }
    }

    [Fact]
    public void A_line_of_level_0_or_without_a_fight_configuration_gets_no_lane()
    {
        using var fight = new FightSceneHost();
        OffensiveSceneEntity scene = fight.ShowScene(FightSceneHost.SaveWith(false, (6, 0), (3, 5), (9, 1)));

        List<OffensiveSceneContentEntity> lanes = fight.Lanes(scene);
        OffensiveSceneContentEntity lane = Assert.Single(lanes);
        Assert.Equal(9, lane.OffensiveCharacterId);
        // Two lines were skipped before this one, yet it gets index 0: numbering counts the lanes
        // made, not the lines read.
        Assert.Equal(0, lane.OffensiveContentId);
    }

    [Fact]
    public void The_pipeline_draws_the_scene_through_its_camera_into_its_texture()
    {
        using var fight = new FightSceneHost();
        OffensiveSceneEntity scene = fight.ShowScene(FightSceneHost.SaveWith(true, (6, 1), (7, 1)));
        fight.Run(2f);

        NullRenderer renderer = fight.Host.Window.NullRenderer;
        Assert.Contains(scene.RenderTexture!, renderer.Targets);
        Assert.Contains("Camera " + scene.RenderCamera, renderer.Passes);
        // The mask has exactly one bit set, so a renderer on another layer would not be drawn by
        // this camera. The check over all renderers below guards the other half of that agreement.
        Assert.Equal(1 << FightEntityTemplates.FightLayer, scene.RenderCamera!.CullingMask);
        var renderers = new List<SceneRenderer>();
        fight.Entities.InstanceRoot.GetComponentsInChildren(renderers);
        Assert.NotEmpty(renderers);
        Assert.All(renderers, r => Assert.Equal(FightEntityTemplates.FightLayer, r.Layer));
    }

    [Fact]
    public void A_missing_entity_row_shows_nothing_and_is_logged_once()
    {
        using var fight = new FightSceneHost();
        int before = fight.Entities.EntityCount;
        for (int i = 0; i < 3; i++)
        {
            // A fresh serial id each round keeps the three requests distinct, so the single log
            // line comes from the shared missing type id and not from a repeated entity id.
            var data = DataParamsBase.Create<ParticleEffectEntityData>();
            data.SetId(EntityExtension.GenerateSerialId(), 424242);
            GameEntry.Entity.ShowParticleEffect(data);
        }

        Assert.Equal(before, fight.Entities.EntityCount);
        Assert.Single(fight.Log, m => m.Contains("424242", StringComparison.Ordinal));
    }

    [Fact]
    public void Hiding_the_scene_hides_every_lane_character_and_weapon_and_gives_their_records_back()
    {
        using var fight = new FightSceneHost();
        OffensiveSceneEntity scene = fight.ShowScene(FightSceneHost.SaveWith(false, (6, 1), (7, 1), (8, 1)));
        fight.Step();
        Assert.Equal(3, fight.Entities.GetAllLoadedEntities().Count(e => e.Logic is OffensiveSceneContentEntity));
        // Three lanes with two fighters each, and one weapon per fighter, make six.
        Assert.Equal(6, fight.Entities.GetAllLoadedEntities().Count(e => e.Logic is WeaponEntity));
        // Both counts are taken while the scene is still shown, so the later difference is exactly
        // what hiding gave back: 3 lanes and 3 x 2 characters.
        int pooledCharacters = RecyclePool.UnusedCount(typeof(CharacterEntityData));
        int pooledLanes = RecyclePool.UnusedCount(typeof(OffensiveSceneContentData));

        GameEntry.Entity.HideEntity(scene);

        Assert.DoesNotContain(fight.Entities.GetAllLoadedEntities(), e => e.Logic is OffensiveSceneEntity or OffensiveSceneContentEntity or CharacterEntity or WeaponEntity);
        Assert.Equal(pooledCharacters + 6, RecyclePool.UnusedCount(typeof(CharacterEntityData)));
        Assert.Equal(pooledLanes + 3, RecyclePool.UnusedCount(typeof(OffensiveSceneContentData)));
        // The fighters' state machines must go with them; one left behind would show up in this
        // count.
        Assert.Equal(0, fight.Fsm.Count);
    }

    [Fact]
    public void Rebuilding_the_scene_reuses_its_instances_and_records()
    {
        using var fight = new FightSceneHost();
        GameSavingRoot save = FightSceneHost.SaveWith(true, (6, 1), (7, 1));
        OffensiveSceneEntity first = fight.ShowScene(save);
        RenderTexture? texture = first.RenderTexture;
        GameEntry.Entity.HideEntity(first);
        fight.Run(1.5f);
        // Counted after the first scene was hidden, when its records are already back in the pool.
        // The second scene must then draw its four characters (two lanes of two) from there,
        // lowering the count by 4; newly allocated records would leave it unchanged.
        int pooled = RecyclePool.UnusedCount(typeof(CharacterEntityData));

        OffensiveSceneEntity second = fight.ShowScene(save);

        Assert.Same(first, second);
        Assert.Same(texture, second.RenderTexture);
        Assert.Equal(pooled - 4, RecyclePool.UnusedCount(typeof(CharacterEntityData)));
    }

    [Fact]
    public void A_reused_scene_gets_a_texture_of_the_new_panel_size()
    {
        using var fight = new FightSceneHost();
        OffensiveSceneEntity scene = fight.ShowScene(FightSceneHost.SaveWith(false));
        Assert.Equal((512, 300), (scene.RenderTexture!.Width, scene.RenderTexture.Height));
        GameEntry.Entity.HideEntity(scene);

        var data = DataParamsBase.Create<OffensiveSceneEntityData>();
        data.SetId(EntityExtension.GenerateSerialId(), OffensiveSceneEntity.EntityTypeId);
        data.Saving = FightSceneHost.SaveWith(false);
        // Fractions on both sides tell truncation from rounding: 700.6 must become 700, where
        // rounding would give 701.
        data.TextureSize = new Vector2(700.6f, 410.2f);
        GameEntry.Entity.ShowOffensiveSceneEntity(data);

        // The variable still refers to the scene that was hidden, so these checks also rely on the
        // second show reusing that same instance.
        Assert.Equal((700, 410), (scene.RenderTexture!.Width, scene.RenderTexture.Height));
        // The camera must be pointed at the replacement too, or it would go on drawing into the
        // texture of the old size.
        Assert.Same(scene.RenderTexture, scene.RenderCamera!.TargetTexture);
    }

    [Fact]
    public void A_texture_size_of_nothing_is_logged_and_leaves_the_scene_without_a_picture()
    {
        using var fight = new FightSceneHost();
        var data = DataParamsBase.Create<OffensiveSceneEntityData>();
        data.SetId(EntityExtension.GenerateSerialId(), OffensiveSceneEntity.EntityTypeId);
        data.Saving = FightSceneHost.SaveWith(false, (6, 1));
        data.TextureSize = Vector2.Zero;
        GameEntry.Entity.ShowOffensiveSceneEntity(data);

        var scene = (OffensiveSceneEntity)fight.Entities.GetEntity(data.Id)!.Logic;
        Assert.Null(scene.RenderTexture);
        // A missing picture does not stop the lanes: the one owned line still gets its lane.
        Assert.Single(fight.Lanes(scene));
        Assert.Contains(fight.Log, m => m.Contains("0x0 texture", StringComparison.Ordinal));
    }

    [Fact]
    public void A_weapon_without_auto_fire_never_fires_by_itself()
    {
        using var fight = new FightSceneHost();
        OffensiveSceneEntity scene = fight.ShowScene(FightSceneHost.SaveWith(false, (6, 1)));
        // The lane holds two weapons, one per fighter; only the first is watched.
        WeaponEntity weapon = fight.Entities.GetAllLoadedEntities().Select(e => e.Logic).OfType<WeaponEntity>().First();
        Assert.True(weapon.WeaponComplete);

        Assert.False(weapon.AutoAttack);

        // Every frame of ten seconds, several of the weapon's three-second intervals: a burst lasts well under one,
        // so looking only at the end would miss one fired on the way.
        for (int frame = 0; frame < 10f / FightSceneHost.Frame; frame++)
        {
            fight.Step();
            // The step has already run, so the elapsed time in the message is one frame more than
            // the loop counter.
            Assert.False(weapon.ParticleRoot!.IsPlaying, $"the weapon fired at {(frame + 1) * FightSceneHost.Frame} s");
            Assert.Equal(0, weapon.ParticleRoot.AliveCount);
        }

        Assert.True(scene.Visible);
    }

    [Fact]
    public void A_particle_effect_of_one_second_hides_itself_in_the_first_frame_after_a_second()
    {
        using var fight = new FightSceneHost();
        var data = DataParamsBase.Create<ParticleEffectEntityData>();
        data.SetId(EntityExtension.GenerateSerialId(), 16);
        data.PlayOnAwake = true;
        GameEntry.Entity.ShowParticleEffect(data);
        var effect = (ParticleEffectEntity)fight.Entities.GetEntity(data.Id)!.Logic;
        fight.Step();
        Assert.True(effect.ParticleRoot!.AliveCount > 0);

        // With the step above this makes 7 frames, or 0.875 s, and the effect is still there. The
        // next step reaches exactly 1 s and must remove it; the sum has no rounding error because
        // 0.125 is a power of two.
        fight.Step(6);
        Assert.True(fight.Entities.HasEntity(data.Id));
        fight.Step();
        Assert.False(fight.Entities.HasEntity(data.Id));
    }

    private sealed class FloatClose : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and equal values must share a hash code, so a
        /// constant is the simple way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
