namespace Quorin.Engine.Animation;

/// <summary>A call made by name when a playing clip passes <see cref="Time"/>, with a text argument.</summary>
public sealed class AnimationEvent
{
    public float Time { get; set; }

    public string FunctionName { get; set; } = string.Empty;

    public string StringParameter { get; set; } = string.Empty;

    /// <summary>When set, an event that no hook on the object handles is logged.</summary>
    public bool RequireReceiver { get; set; } = true;
}
