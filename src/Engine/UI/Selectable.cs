/*
 * Keeps hovered and pressed flags from pointer events and turns them into one colour, written to
 * the target graphic's TransitionTint. The handlers and the enable and disable hooks change a flag
 * where needed, then call UpdateTint, which asks IsInteractable again, so the colour reflects the
 * state at that call. Slider and Toggle build on this and call IsInteractable themselves before
 * acting on a click.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Input;
using Quorin.Engine.Maths;

namespace Quorin.Engine.UI;

/// <summary>
/// A control the pointer can use: it tints its target graphic for the normal, hovered, pressed and disabled
/// states. It answers no input while it is not interactable or a canvas group above it is not.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    private bool m_Interactable = true;
    private bool m_Hovered;
    private bool m_Pressed;

    private Graphic? m_TargetGraphic;

    public Graphic? TargetGraphic
    {
        get => m_TargetGraphic;
        set => UISystem.Set(ref m_TargetGraphic, value);
    }

    private Color m_NormalColor = Color.White;

    public Color NormalColor
    {
        get => m_NormalColor;
        set => UISystem.Set(ref m_NormalColor, value);
    }

    private Color m_HighlightedColor = new(0.92f, 0.92f, 0.92f, 1f);

    public Color HighlightedColor
    {
        get => m_HighlightedColor;
        set => UISystem.Set(ref m_HighlightedColor, value);
    }

    private Color m_PressedColor = new(0.75f, 0.75f, 0.75f, 1f);

    public Color PressedColor
    {
        get => m_PressedColor;
        set => UISystem.Set(ref m_PressedColor, value);
    }

    private Color m_DisabledColor = new(0.75f, 0.75f, 0.75f, 0.5f);

    public Color DisabledColor
    {
        get => m_DisabledColor;
        set => UISystem.Set(ref m_DisabledColor, value);
    }

    public bool Interactable
    {
        get => m_Interactable;
        set
        {
            m_Interactable = value;
            UISystem.MarkChanged();
            UpdateTint();
        }
    }

    public bool IsHovered => m_Hovered;

    public bool IsPressed => m_Pressed;

    /// <summary>Interactable itself and under no non-interactable canvas group.</summary>
    public bool IsInteractable()
    {
        if (!m_Interactable || !IsActiveAndEnabled)
        {
            return false;
        }

        // The walk starts at the control's own object, so a canvas group there counts too. One
        // enabled, non-interactable group at any height blocks the control; a disabled group is
        // passed over.
        for (SceneObject? current = SceneObject; current != null; current = current.Parent)
        {
            CanvasGroup? group = current.GetComponent<CanvasGroup>();
            if (group != null && group.IsActiveAndEnabled && !group.Interactable)
            {
                return false;
            }
        }

        return true;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        // Recorded even while input is blocked, so a control made interactable under a resting
        // pointer takes the highlighted colour at once.
        m_Hovered = true;
        UpdateTint();
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        m_Hovered = false;
        UpdateTint();
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            m_Pressed = true;
            UpdateTint();
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        // Clears for any button and without asking IsInteractable, so a control blocked in
        // mid-press does not stay pressed.
        m_Pressed = false;
        UpdateTint();
    }

    protected override void Awake()
    {
        TargetGraphic ??= SceneObject.GetComponent<Graphic>();
    }

    protected override void OnEnable()
    {
        UpdateTint();
    }

    protected override void OnDisable()
    {
        // Cleared so that enabling the control again does not bring back a hover or press from
        // before.
        m_Hovered = false;
        m_Pressed = false;
        UpdateTint();
    }

    protected void UpdateTint()
    {
        if (TargetGraphic == null)
        {
            return;
        }

        // The first match wins: disabled, pressed, hovered, normal. Leaving while held clears only
        // the hover, so the pressed colour stays until release.
        TargetGraphic.TransitionTint = !IsInteractable() ? DisabledColor : m_Pressed ? PressedColor : m_Hovered ? HighlightedColor : NormalColor;
    }
}
