/*
 * Checks how custom volume effects are ordered, grouped into passes and drawn, using probe effects
 * on a headless 200 by 100 host. A test registers probe types with the volume manager, adds the
 * feature to the pipeline and steps one frame; the null renderer then tells which passes ran and
 * which draws they made. Each probe draws through a shader carrying its own name, so Draws can
 * show which effect read and wrote which texture. The error sink is static, so it is redirected
 * into a list for each test and restored afterwards.
 */
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.Rendering.Volumes;
using Quorin.Runtime.CustomPostProcessing;

namespace Quorin.Tests.PostProcessing;

public sealed class CustomPostProcessingTests : IDisposable
{
    private readonly List<string> m_Errors = new();
    private readonly HeadlessHost m_Host = new(200, 100);

    public CustomPostProcessingTests()
    {
        EngineLog.SetSinks(null, null, m_Errors.Add);
    }

    public void Dispose()
    {
        // The host goes first, so errors logged while it shuts down still land in the list rather
        // than in the application log.
        m_Host.Dispose();
        EngineLog.SetSinks(Framework.AppLog.Info, Framework.AppLog.Warning, Framework.AppLog.Error);
    }

    private NullRenderer Renderer => m_Host.Window.NullRenderer;

    /// <summary>An effect that draws through a shader named after it, active for as many checks as it is given.</summary>
    private abstract class Probe : CustomVolumeComponent
    {
        private readonly Material m_Material;

        protected Probe(string name)
        {
            m_Material = new Material(new Shader(name, "void main() {}"));
        }

        public int Order { get; set; }

        public int ActiveChecks { get; set; } = int.MaxValue;

        public List<string> Calls { get; } = new();

        public override int OrderInjection => Order;

        public float Scale { get; set; } = 1f;

        public override float ResolutionScale => Scale;

        /// <summary>
        /// Every query uses up one check. With ActiveChecks at 1 the first call returns true and
        /// the next false; at 0 the first is already false; the default is in practice always
        /// active.
        /// </summary>
        public override bool IsActive() => ActiveChecks-- > 0;

        public override void RegistInPass() => Calls.Add("regist");

        public override void RemoveFromePass() => Calls.Add("remove");

        /// <summary>
        /// Only records the blit in the command buffer; the shader name then appears in the
        /// renderer's draw list, whereas plain copies have a null shader.
        /// </summary>
        public override void Render(CommandBuffer cmd, RenderingData renderingData, Texture source, RenderTexture destination) =>
            cmd.Blit(source, destination, m_Material);

        protected override void CollectParameters(List<VolumeParameter> parameters)
        {
        }
    }

    private sealed class AfterPost : Probe
    {
        public AfterPost() : base("After")
        {
        }
    }

    private sealed class BeforePost : Probe
    {
        public BeforePost() : base("Before")
        {
        }

        /// <summary>
        /// Moves this probe to another event than AfterPost, which keeps the inherited injection
        /// point, so the two end up in separate passes.
        /// </summary>
        public override RenderPassEvent InjectionPoint => RenderPassEvent.BeforeRenderingPostProcessing;
    }

    private sealed class Thrower : Probe
    {
        public Thrower() : base("Thrower")
        {
        }

        /// <summary>
        /// Throws instead of logging a call, to show what a pass does with an effect whose set-up
        /// fails.
        /// </summary>
        public override void RegistInPass() => throw new InvalidOperationException("no resources");
    }

    [Fact]
    public void Effects_of_orders_5_0_5_render_first_five_second_five_then_zero_and_each_joins_the_pass()
    {
        var first = new AfterPost { Order = 5 };
        var zero = new AfterPost { Order = 0 };
        var second = new AfterPost { Order = 5 };

        using var pass = new CustomRenderPass("Test", new List<CustomVolumeComponent> { first, zero, second });

        // Higher orders come first and equal orders keep the order of the list: 5, 0, 5 becomes
        // first, second, zero. A sort that is not stable could swap the two fives.
        Assert.Equal(new CustomVolumeComponent[] { first, second, zero }, pass.Volumes);
        Assert.All(new[] { first, zero, second }, static p => Assert.Equal(new[] { "regist" }, p.Calls));
        Assert.Equal("Test", pass.Name);
    }

    [Fact]
    [ExpectsFault("no resources")]
    public void A_duplicate_effect_is_refused_with_its_message_and_one_that_fails_to_join_stays()
    {
        var effect = new AfterPost();
        var thrower = new Thrower();
        // The effect is listed twice: the second entry is refused with an error and does not join
        // again. The thrower's exception is caught and logged, and it keeps its place in the pass.
        using var pass = new CustomRenderPass("Test", new List<CustomVolumeComponent> { effect, thrower, effect });

        Assert.Equal(new CustomVolumeComponent[] { effect, thrower }, pass.Volumes);
        Assert.Contains("CustomVolume allrealy exist!", m_Errors);
        Assert.Contains(m_Errors, static e => e.Contains("Thrower failed to join the pass Test", StringComparison.Ordinal));
        Assert.Equal(new[] { "regist" }, effect.Calls);

        // RegistVolume and RemoveVolume return whether they changed the pass, and only a real
        // change calls the effect. The refused calls here therefore leave no extra entry in its
        // log.
        Assert.False(pass.RegistVolume(effect));
        Assert.True(pass.RemoveVolume(effect));
        Assert.False(pass.RemoveVolume(effect));
        Assert.Equal(new[] { "regist", "remove" }, effect.Calls);
        Assert.True(pass.RegistVolume(effect));
        pass.ClearVolumes();
        Assert.Empty(pass.Volumes);
        Assert.Equal(new[] { "regist", "remove", "regist", "remove" }, effect.Calls);
    }

    [Fact]
    public void One_active_effect_renders_straight_from_the_camera_target_and_is_copied_back()
    {
        CustomPostProcessingFeature feature = AddFeature<AfterPost>(out AfterPost effect);
        // With no checks left this effect reports inactive from the first query, so no pass of its
        // event may show up among those that ran.
        AddType<BeforePost>().ActiveChecks = 0;

        m_Host.Step();

        Assert.Equal(new[] { "CustomPostProcessing_Pass_AfterRenderingPostProcessing" }, Renderer.Passes);
        CustomRenderPass pass = feature.Passes.Single(p => p.Event == RenderPassEvent.AfterRenderingPostProcessing);
        RenderTexture frame = m_Host.Loop.FrameTarget;
        // A sole effect can read the camera target directly, so one work target is enough: the
        // effect draws frame to TempRT0 and a plain copy brings it back. TempRT1 is never created.
        Assert.Equal(new (string?, object, object)[] { ("After", frame, pass.TempRT0!), (null, pass.TempRT0!, frame) }, Draws());
        Assert.Null(pass.TempRT1);
        Assert.Equal((200, 100, TextureFilterMode.Point, TextureWrapMode.Repeat, "_TemporaryRenderTexture0"), (pass.TempRT0!.Width, pass.TempRT0.Height, pass.TempRT0.Filter, pass.TempRT0.Wrap, pass.TempRT0.Name));
        Assert.NotNull(effect);
    }

    /// <summary>
    /// The work target is the 200 by 100 frame times the scale: 0.5 gives 100 by 50. A scale of 0
    /// gives 20 by 10, so it is held at a tenth. Full size is sampled by point, a reduced size
    /// bilinearly to smooth the stretch back.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 100, 50, TextureFilterMode.Bilinear)]
    [InlineData(1f, 200, 100, TextureFilterMode.Point)]
    [InlineData(0f, 20, 10, TextureFilterMode.Bilinear)]
    public void A_sole_effect_renders_at_its_resolution_and_the_copy_back_fills_the_camera_target(float scale, int width, int height, TextureFilterMode filter)
    {
        CustomPostProcessingFeature feature = AddFeature<AfterPost>(out AfterPost effect);
        effect.Scale = scale;

        m_Host.Step();

        CustomRenderPass pass = feature.Passes.Single();
        RenderTexture frame = m_Host.Loop.FrameTarget;
        Assert.Equal(new (string?, object, object)[] { ("After", frame, pass.TempRT0!), (null, pass.TempRT0!, frame) }, Draws());
        Assert.Equal((width, height, filter), (pass.TempRT0!.Width, pass.TempRT0.Height, pass.TempRT0.Filter));
    }

    [Fact]
    public void Two_active_effects_copy_in_chain_through_the_work_targets_and_copy_back()
    {
        VolumeManager.Instance.RegisterComponentType<AfterPost>();
        VolumeManager.Instance.RegisterComponentType<SecondAfterPost>();
        var feature = new CustomPostProcessingFeature();
        m_Host.Loop.Pipeline.AddFeature(feature);

        m_Host.Step();

        RenderTexture frame = m_Host.Loop.FrameTarget;
        CustomRenderPass pass = feature.Passes.Single();
        var draws = Draws();
        // Two effects take four draws: a copy of the frame into a work target, After, Second, and
        // the copy back. Each draw reads what the one before it wrote.
        Assert.Equal(4, draws.Count);
        Assert.Equal((null, (object)frame), (draws[0].Shader, draws[0].Source));
        Assert.Equal("After", draws[1].Shader);
        Assert.Equal("Second", draws[2].Shader);
        Assert.Same(draws[0].Destination, draws[1].Source);
        Assert.Same(draws[1].Destination, draws[2].Source);
        // An effect must not read the texture it is writing, which is why a chain needs a second
        // work target.
        Assert.NotSame(draws[1].Source, draws[1].Destination);
        Assert.Equal((null, (object)draws[2].Destination, frame), draws[3]);
        Assert.Same(pass.TempRT0, draws[3].Source);
    }

    [Fact]
    public void A_pass_whose_effects_went_inactive_before_it_ran_copies_the_target_through_and_back_unchanged()
    {
        AddFeature<AfterPost>(out AfterPost effect);
        // The check that decides whether to enqueue the pass uses up the only one, so the effect
        // is inactive by the time the pass runs. The two copies remain and leave the picture as it
        // was.
        effect.ActiveChecks = 1;

        m_Host.Step();

        RenderTexture frame = m_Host.Loop.FrameTarget;
        var draws = Draws();
        Assert.Equal(2, draws.Count);
        Assert.Equal((null, (object)frame), (draws[0].Shader, draws[0].Source));
        Assert.Equal((null, (object)draws[0].Destination, frame), draws[1]);
    }

    [Fact]
    public void Effects_at_two_events_get_two_passes_each_enqueued_only_while_its_own_effect_is_active()
    {
        VolumeManager.Instance.RegisterComponentType<AfterPost>();
        VolumeManager.Instance.RegisterComponentType<BeforePost>();
        var feature = new CustomPostProcessingFeature();
        m_Host.Loop.Pipeline.AddFeature(feature);
        // The casts rely on the feature listing its effects in the order their types were
        // registered.
        var after = (AfterPost)feature.VolumeComponents[0];
        var before = (BeforePost)feature.VolumeComponents[1];

        after.ActiveChecks = 0;
        m_Host.Step();
        Assert.Equal(new[] { "CustomPostProcessing_Pass_BeforeRenderingPostProcessing" }, Renderer.Passes);

        // The earlier queries have counted this below zero, so it must be set again before the
        // effect can be active.
        after.ActiveChecks = int.MaxValue;
        before.ActiveChecks = 0;
        m_Host.Step();
        Assert.Equal(new[] { "CustomPostProcessing_Pass_AfterRenderingPostProcessing" }, Renderer.Passes);
        // Both passes exist throughout; being inactive only keeps a pass out of the frame.
        Assert.Equal(2, feature.Passes.Count());
    }

    [Fact]
    public void Without_custom_effects_or_without_post_processing_nothing_is_enqueued_and_disposal_leaves_the_effects()
    {
        var empty = new CustomPostProcessingFeature();
        m_Host.Loop.Pipeline.AddFeature(empty);
        m_Host.Step();
        Assert.Empty(empty.Passes);
        Assert.Empty(Renderer.Passes);

        // Removed before the next feature is added, so that only one is in the pipeline from here
        // on.
        m_Host.Loop.Pipeline.RemoveFeature(empty);
        CustomPostProcessingFeature feature = AddFeature<AfterPost>(out AfterPost effect);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        // The effect itself is still active, so the missing pass is due to the camera's setting
        // alone.
        camera.RenderPostProcessing = false;
        m_Host.Step();
        Assert.DoesNotContain(Renderer.Passes, static p => p.StartsWith("CustomPostProcessing", StringComparison.Ordinal));

        m_Host.Loop.Pipeline.RemoveFeature(feature);
        Assert.Empty(feature.Passes);
        Assert.Empty(feature.VolumeComponents);
        // Removing the feature makes the effect leave its pass exactly once.
        Assert.Equal(new[] { "regist", "remove" }, effect.Calls);
    }

    /// <summary>
    /// A type of its own, because effects are registered and looked up by type and two AfterPost
    /// registrations would not give two effects.
    /// </summary>
    private sealed class SecondAfterPost : Probe
    {
        public SecondAfterPost() : base("Second")
        {
        }
    }

    /// <summary>
    /// Registers the type first, so that the stack has a component to return. Tests change this
    /// instance to steer what the pipeline sees.
    /// </summary>
    private T AddType<T>() where T : CustomVolumeComponent, new()
    {
        VolumeManager.Instance.RegisterComponentType<T>();
        return VolumeManager.Instance.Stack.GetComponent<T>()!;
    }

    private CustomPostProcessingFeature AddFeature<T>(out T effect) where T : CustomVolumeComponent, new()
    {
        effect = AddType<T>();
        var feature = new CustomPostProcessingFeature();
        m_Host.Loop.Pipeline.AddFeature(feature);
        return feature;
    }

    /// <summary>
    /// The textures are cast to object so that the tuples compare directly with the expected ones.
    /// </summary>
    private List<(string? Shader, object Source, object Destination)> Draws() =>
        Renderer.ShaderDraws.Select(static d => (d.Shader, (object)d.Source, (object)d.Destination)).ToList();
}
