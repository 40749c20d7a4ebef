using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Input;

namespace Quorin.Engine.UI;

/// <summary>The pointer as a handler sees it; one instance is reused by the input system.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, window pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    public PointerButton Button { get; internal set; }

    /// <summary>Wheel movement; positive scrolls toward the top (or the left).</summary>
    public float ScrollDelta { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>The object under the pointer.</summary>
    public SceneObject? Hovered { get; internal set; }
}
