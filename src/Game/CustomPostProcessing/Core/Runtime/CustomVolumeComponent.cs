using Quorin.Engine.Assets;
using Quorin.Engine.Rendering.Pipeline;
using Quorin.Engine.Rendering.Volumes;

namespace Quorin.Runtime.CustomPostProcessing;

/// <summary>
/// Base of the game's full-screen effects: a volume component that says where in the frame it runs and in which
/// order inside its pass, whether it renders this frame, what it needs when it joins or leaves a pass, and how it
/// records itself from a source target into a destination target.
/// </summary>
public abstract class CustomVolumeComponent : VolumeComponent
{
    /// <summary>The event of the pass it runs in; after post-processing unless an effect says otherwise.</summary>
    public virtual RenderPassEvent InjectionPoint => RenderPassEvent.AfterRenderingPostProcessing;

    /// <summary>Higher runs first within a pass.</summary>
    public virtual int OrderInjection => 0;

    public abstract bool IsActive();

    public virtual bool IsTileCompatible() => false;

    /// <summary>
    /// The share of the camera target's width and height the effect renders at when it is the only one of its pass
    /// (1: full size); the copy back into the camera target scales it up.
    /// </summary>
    public virtual float ResolutionScale => 1f;

    /// <summary>The effect joins a pass: make its resources.</summary>
    public abstract void RegistInPass();

    /// <summary>The effect leaves a pass: give its resources back.</summary>
    public abstract void RemoveFromePass();

    public abstract void Render(CommandBuffer cmd, RenderingData renderingData, Texture source, RenderTexture destination);
}
