using Quorin.Engine.Assets;
using Quorin.Engine.Maths;

namespace Quorin.Engine.Rendering.Pipeline;

/// <summary>
/// What the passes of one camera's frame share: the camera (none for the window's own frame without a camera),
/// the colour target they draw into, and whether post-processing applies. One instance is reused every frame.
/// </summary>
public sealed class RenderingData
{
    /// <summary>The camera being rendered; null when the window's frame has no camera of its own.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>The camera's target texture, or the window's frame target.</summary>
    public RenderTexture ColorTarget { get; internal set; } = null!;

    /// <summary>Whether this is the window's frame target (UI and the final picture), not a camera texture.</summary>
    public bool IsFrameTarget { get; internal set; }

    /// <summary>Every camera of a running world is a game camera; the window's frame counts as one.</summary>
    public bool IsGameCamera => true;

    public bool PostProcessingEnabled { get; internal set; }

    /// <summary>
    /// Whether only part of the frame target is drawn again (<see cref="Clip"/>): what was drawn outside it is kept,
    /// and a pass may leave out what lies wholly outside it (the renderer clips the rest).
    /// </summary>
    public bool IsPartial { get; internal set; }

    /// <summary>The rectangle drawn again, in the target's pixels, while <see cref="IsPartial"/>; else the whole target.</summary>
    public UIRect Clip { get; internal set; }

    public int Width => ColorTarget.Width;

    public int Height => ColorTarget.Height;
}
