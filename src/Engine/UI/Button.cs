using Quorin.Engine.Input;

namespace Quorin.Engine.UI;

/// <summary>A control that calls its click listeners when pressed and released over it while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    private UIEvent m_OnClick = new();

    public UIEvent OnClick
    {
        get => m_OnClick;
        set => UISystem.Set(ref m_OnClick, value);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsInteractable())
        {
            OnClick.Invoke();
        }
    }
}
