using Quorin.Engine.Core;

namespace Quorin.Engine.Rendering.Volumes;

/// <summary>
/// A global post-processing volume on a scene object: while it is enabled the volume manager blends the
/// overridden parameters of its profile into the stack, by priority (higher last, so it wins) and weight.
/// </summary>
public sealed class PostVolume : SceneBehaviour
{
    public VolumeProfile Profile { get; set; } = new();

    public float Priority { get; set; }

    /// <summary>0 to 1: how much of the profile's values reaches the stack.</summary>
    public float Weight { get; set; } = 1f;

    protected override void OnEnable() => SceneObject.World.Loop.Pipeline.Volumes.Register(this);

    protected override void OnDisable() => SceneObject.World.Loop.Pipeline.Volumes.Unregister(this);
}
