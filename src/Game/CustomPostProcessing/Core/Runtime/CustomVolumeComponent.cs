using Quorin.Engine;

namespace Quorin.Runtime.CustomPostProcessing;

/// <summary>
/// Base of the game's full-screen effects: a volume component that says where in the frame it runs and in which
/// order inside its pass, whether it renders this frame, and what it needs when it joins or leaves a pass.
/// </summary>
public abstract class CustomVolumeComponent : VolumeComponent
{
    /// <summary>Higher runs first within a pass.</summary>
    public virtual int OrderInjection => 0;

    public abstract bool IsActive();

    public virtual bool IsTileCompatible() => false;

    /// <summary>The effect joins a pass: make its resources.</summary>
    public abstract void RegistInPass();

    /// <summary>The effect leaves a pass: give its resources back.</summary>
    public abstract void RemoveFromePass();
}
