using Quorin.Engine.Core;
using Quorin.Engine.Maths;
using Quorin.Engine.Rendering;

namespace Quorin.Engine.UI;

/// <summary>
/// Something drawn in a rectangle: its colour times the tint of the control it belongs to times the alpha of
/// its canvas groups. A raycast target can be hit by the pointer.
/// </summary>
public abstract class Graphic : UIBehaviour
{
    private Color m_Color = Color.White;

    public Color Color
    {
        get => m_Color;
        set => SetDrawn(ref m_Color, value);
    }

    private Color m_TransitionTint = Color.White;

    /// <summary>Set by selectables for their hover, pressed and disabled states.</summary>
    public Color TransitionTint
    {
        get => m_TransitionTint;
        set => SetDrawn(ref m_TransitionTint, value);
    }

    private bool m_RaycastTarget = true;

    public bool RaycastTarget
    {
        get => m_RaycastTarget;
        set => UISystem.SetCollected(ref m_RaycastTarget, value);
    }

    /// <summary>Counts the changes of how this graphic draws in an unchanged rectangle (its colour, sprite, text, …).</summary>
    internal int DrawnVersion { get; private set; }

    /// <summary>How the graphic stood when the UI last listed it for drawing, to tell which rectangles of the frame changed.</summary>
    internal DrawnState Drawn;

    /// <summary>Counts the changes of what the graphic's texture holds, for a texture that changes by itself (a camera's).</summary>
    internal virtual int ContentVersion => 0;

    /// <summary>Draws into <paramref name="screenRect"/> (window pixels); <paramref name="scale"/> converts canvas units to pixels.</summary>
    public abstract void Draw(IRenderer renderer, UIRect screenRect, float alpha, float scale);

    /// <summary>
    /// The pixels <see cref="Draw"/> may touch for the rectangle: the rectangle itself, unless the graphic draws
    /// beyond it (text may).
    /// </summary>
    internal virtual UIRect DrawBounds(UIRect screenRect, float scale) => screenRect;

    protected Color DrawColor(float alpha)
    {
        Color color = Color * TransitionTint;
        return color.WithAlpha(color.A * alpha);
    }

    /// <summary>Stores a setting that changes only how the graphic draws: it is drawn again where it stands, nothing is laid out.</summary>
    protected void SetDrawn<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkDrawnChanged();
        }
    }

    /// <summary>The graphic draws differently where it stands.</summary>
    protected void MarkDrawnChanged()
    {
        DrawnVersion++;
        UISystem.MarkRedraw(this);
    }

    /// <summary>Counts a change of how the graphic draws, for a caller that marks the UI itself (a layout mark draws again too).</summary>
    protected void CountDrawnChange() => DrawnVersion++;

    protected override void Awake()
    {
        SceneObject.GetOrAddComponent<RectTransform>();
    }

    /// <summary>Where and how a graphic was last listed for drawing.</summary>
    internal struct DrawnState
    {
        public UIRect Bounds;
        public float Alpha;
        public int Version;
        public int Content;
        public int Index;
        public int Stamp;
    }
}
