namespace Quorin.Engine;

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
        set => UISystem.SetVisual(ref m_Color, value);
    }

    private Color m_TransitionTint = Color.White;

    /// <summary>Set by selectables for their hover, pressed and disabled states.</summary>
    public Color TransitionTint
    {
        get => m_TransitionTint;
        set => UISystem.SetVisual(ref m_TransitionTint, value);
    }

    private bool m_RaycastTarget = true;

    public bool RaycastTarget
    {
        get => m_RaycastTarget;
        set => UISystem.SetCollected(ref m_RaycastTarget, value);
    }

    /// <summary>Draws into <paramref name="screenRect"/> (window pixels); <paramref name="scale"/> converts canvas units to pixels.</summary>
    public abstract void Draw(IRenderer renderer, UIRect screenRect, float alpha, float scale);

    protected Color DrawColor(float alpha)
    {
        Color color = Color * TransitionTint;
        return color.WithAlpha(color.A * alpha);
    }

    protected override void Awake()
    {
        SceneObject.GetOrAddComponent<RectTransform>();
    }
}
