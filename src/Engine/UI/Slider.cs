/*
 * Keeps a number within two bounds and shows it by moving the anchors of the fill and handle.
 * Property writes, clicks and drags all end in Set, which clamps, rounds if asked, moves the
 * rectangles, and only then stores and announces a value that differs.
 */
using System.Numerics;
using Quorin.Engine.Maths;

namespace Quorin.Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown by a fill rectangle (and an optional handle) growing from the
/// left; pressing or dragging along it sets the value.
/// </summary>
public sealed class Slider : Selectable, IPointerClickHandler, IDragHandler
{
    private float m_MinValue;
    private float m_MaxValue = 1f;
    private float m_Value;

    private UIEvent<float> m_OnValueChanged = new();

    public UIEvent<float> OnValueChanged
    {
        get => m_OnValueChanged;
        set => UISystem.Set(ref m_OnValueChanged, value);
    }

    private RectTransform? m_FillRect;

    public RectTransform? FillRect
    {
        get => m_FillRect;
        set => UISystem.Set(ref m_FillRect, value);
    }

    private RectTransform? m_HandleRect;

    public RectTransform? HandleRect
    {
        get => m_HandleRect;
        set => UISystem.Set(ref m_HandleRect, value);
    }

    private bool m_WholeNumbers;

    public bool WholeNumbers
    {
        get => m_WholeNumbers;
        set => UISystem.Set(ref m_WholeNumbers, value);
    }

    public float MinValue
    {
        get => m_MinValue;
        set
        {
            // Stored before Set, which clamps against the field: with value 0.2 in 0 to 1, a
            // minimum of 0.5 lifts the value to 0.5 and notifies.
            m_MinValue = value;
            Set(m_Value, true);
        }
    }

    public float MaxValue
    {
        get => m_MaxValue;
        set
        {
            m_MaxValue = value;
            Set(m_Value, true);
        }
    }

    public float Value
    {
        get => m_Value;
        set => Set(value, true);
    }

    public float NormalizedValue => m_MaxValue > m_MinValue ? (m_Value - m_MinValue) / (m_MaxValue - m_MinValue) : 0f;

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData) => SetFromPointer(eventData.Position);

    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    private void SetFromPointer(Vector2 position)
    {
        if (!IsInteractable())
        {
            return;
        }

        UIRect rect = RectTransform.ScreenRect;
        // A pointer at 150 over a rectangle from 100, 200 wide, gives 0.25, so a 0 to 8 range
        // yields 2. Dragging past an end holds that end's value.
        float t = rect.Width > 0f ? Math.Clamp((position.X - rect.X) / rect.Width, 0f, 1f) : 0f;
        Set(m_MinValue + (t * (m_MaxValue - m_MinValue)), true);
    }

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its minimum exceeds its maximum, so an inverted range collapses
        // to the minimum.
        float value = Math.Clamp(input, m_MinValue, MathF.Max(m_MinValue, m_MaxValue));
        if (WholeNumbers)
        {
            // Halves go to the even number: 2.5 becomes 2, 3.5 becomes 4.
            value = MathF.Round(value);
        }

        // The rectangles move before the equality check because a new bound shifts them even when
        // the value stays: 5 of 10 fills half, 5 of 20 a quarter.
        if (FillRect != null)
        {
            FillRect.AnchorMin = FillRect.AnchorMin with { X = 0f };
            FillRect.AnchorMax = FillRect.AnchorMax with { X = m_MaxValue > m_MinValue ? (value - m_MinValue) / (m_MaxValue - m_MinValue) : 0f };
        }

        if (HandleRect != null)
        {
            float anchor = m_MaxValue > m_MinValue ? (value - m_MinValue) / (m_MaxValue - m_MinValue) : 0f;
            HandleRect.AnchorMin = HandleRect.AnchorMin with { X = anchor };
            HandleRect.AnchorMax = HandleRect.AnchorMax with { X = anchor };
        }

        if (value == m_Value)
        {
            return;
        }

        // Stored before the event, so listeners read the new value, and one that writes it back
        // stops at the equality check.
        m_Value = value;
        if (notify)
        {
            OnValueChanged.Invoke(value);
        }
    }
}
