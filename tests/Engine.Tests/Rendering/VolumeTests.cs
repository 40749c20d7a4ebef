/*
 * Checks how settings in volume profiles reach the one stack held by VolumeManager, using two
 * sample component kinds, Tint and Blur. A kind is registered first, then its component is read
 * from the stack, and the stack's values are compared after each call of the manager's Update. A
 * HeadlessHost lives for the length of each test.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering.Volumes;

namespace Quorin.Engine.Tests.Rendering;

public sealed class VolumeTests : IDisposable
{
    private sealed class Tint : VolumeComponent
    {
        /// <summary>
        /// The first number is the default and the second the minimum: the stack shows 1 while no
        /// volume overrides it.
        /// </summary>
        public MinFloatParameter Amount = new(1f, 0f);
        public Vector2Parameter Offset = new(Vector2.Zero);

        protected override void CollectParameters(List<VolumeParameter> parameters)
        {
            parameters.Add(Amount);
            parameters.Add(Offset);
        }
    }

    private sealed class Blur : VolumeComponent
    {
        public VolumeParameter<int> Taps = new(4);

        protected override void CollectParameters(List<VolumeParameter> parameters) => parameters.Add(Taps);
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts with its own
    /// host, in place before the test touches the manager.
    /// </summary>
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    [Fact]
    public void The_stack_holds_one_component_of_every_registered_kind_also_of_kinds_registered_later()
    {
        VolumeManager manager = VolumeManager.Instance;
        manager.RegisterComponentType<Tint>();
        // Fetched before Blur is registered: the same stack object must gain the later kind.
        // Registering Tint a second time must not add a second entry.
        VolumeStack stack = manager.Stack;
        manager.RegisterComponentType<Blur>();
        manager.RegisterComponentType<Tint>();

        Assert.Equal(new[] { typeof(Tint), typeof(Blur) }, manager.BaseComponentTypes);
        Assert.NotNull(stack.GetComponent<Tint>());
        Assert.NotNull(stack.GetComponent<Blur>());
    }

    [Fact]
    public void Only_overridden_parameters_of_enabled_volumes_reach_the_stack_and_switching_off_restores_the_default()
    {
        VolumeManager.Instance.RegisterComponentType<Tint>();
        var volume = new SceneObject("volume").AddComponent<PostVolume>();
        Tint profileTint = volume.Profile.Add<Tint>();
        Tint stackTint = VolumeManager.Instance.Stack.GetComponent<Tint>()!;

        // Setting Value alone does not mark the parameter as overridden, so the stack keeps its
        // default of 1. Override sets both the value and the mark.
        profileTint.Amount.Value = 5f;
        profileTint.Offset.Override(new Vector2(0.1f, 0.2f));
        VolumeManager.Instance.Update();
        Assert.Equal(1f, stackTint.Amount.Value);
        Assert.Equal(new Vector2(0.1f, 0.2f), stackTint.Offset.Value);
        Assert.True(stackTint.Offset.OverrideState);

        profileTint.Offset.OverrideState = false;
        VolumeManager.Instance.Update();
        Assert.Equal(Vector2.Zero, stackTint.Offset.Value);

        // Overridden again first, so that only the disabled volume can explain the stack returning
        // to zero.
        profileTint.Offset.Override(Vector2.One);
        volume.Enabled = false;
        VolumeManager.Instance.Update();
        Assert.Equal(Vector2.Zero, stackTint.Offset.Value);
        Assert.Empty(VolumeManager.Instance.Volumes);
    }

    [Fact]
    public void Volumes_blend_by_weight_in_ascending_priority_so_the_highest_wins()
    {
        VolumeManager.Instance.RegisterComponentType<Tint>();
        // Created before the low one, while its priority is higher, so creation order alone would
        // give the wrong winner.
        var high = new SceneObject("high").AddComponent<PostVolume>();
        var low = new SceneObject("low").AddComponent<PostVolume>();
        high.Priority = 2f;
        low.Priority = 1f;
        high.Profile.Add<Tint>().Amount.Override(3f);
        low.Profile.Add<Tint>().Amount.Override(9f);
        Tint stackTint = VolumeManager.Instance.Stack.GetComponent<Tint>()!;

        VolumeManager.Instance.Update();
        Assert.Equal(3f, stackTint.Amount.Value);

        // The low volume is blended first and gives 9; the high one then goes half the way from 9
        // to 3, which is 6.
        high.Weight = 0.5f;
        VolumeManager.Instance.Update();
        Assert.Equal(6f, stackTint.Amount.Value);
    }

    [Fact]
    public void A_bounded_float_keeps_its_minimum_and_a_profile_holds_one_component_of_a_kind()
    {
        // The minimum applies in the constructor as well as in Override: -2 and -1 both become 0,
        // and the parameter still counts as overridden.
        var parameter = new MinFloatParameter(-2f, 0f);
        Assert.Equal(0f, parameter.Value);
        parameter.Override(-1f);
        Assert.Equal(0f, parameter.Value);
        Assert.True(parameter.OverrideState);

        var profile = new VolumeProfile();
        profile.Add<Tint>();
        Assert.Throws<InvalidOperationException>(() => profile.Add<Tint>());
        Assert.True(profile.TryGet(out Tint? found));
        Assert.NotNull(found);
        Assert.False(profile.TryGet(out Blur? _));
        Assert.True(profile.Remove<Tint>());
        Assert.False(profile.Has<Tint>());
    }
}
