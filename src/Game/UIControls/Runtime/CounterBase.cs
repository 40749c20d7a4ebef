/*
 * Keeps a numeric value in range and passes changes on to a label and to listeners. Buttons, step
 * methods and the limit setters all go through Set, the one place that writes m_Value, which
 * clamps, rounds, compares, stores, refreshes the text and then notifies. Derived classes supply
 * the label through ShowText and the event through Notify. They also call RefreshShowValue when
 * their label is assigned or the control is enabled, because Set refreshes the text only on a
 * change.
 */
using System.Globalization;
using Quorin.Engine.UI;

namespace Quorin.Runtime.UIControls;

/// <summary>
/// What both counters share: a value kept between a minimum and a maximum (rounded half to even when whole numbers
/// are asked for), moved by a step with the "+" and "-" buttons, shown as "f0" or "f2" text, and announced to the
/// listeners on every change.
/// </summary>
public abstract class CounterBase : UIBehaviour, ICanvasElement, ILayoutElement
{
    private float m_IncrementUnitValue = 1f;
    private float m_MinValue;
    private float m_MaxValue = 10f;
    private float m_Value;
    private bool m_WholeNumbers;
    private Button? m_AdderButton;
    private Button? m_SubtractorButton;

    public float incrementUnitValue
    {
        get => m_IncrementUnitValue;
        // A new step only affects later moves; the current value is not touched.
        set => m_IncrementUnitValue = value;
    }

    public float minValue
    {
        get => m_MinValue;
        set
        {
            if (SetPropertyUtility.SetStruct(ref m_MinValue, value))
            {
                // The current value is run through Set again to fit the new limit: raising the
                // minimum from 0 to 3 while the value is 1 moves it to 3 and notifies.
                Set(m_Value, true);
            }
        }
    }

    public float maxValue
    {
        get => m_MaxValue;
        set
        {
            if (SetPropertyUtility.SetStruct(ref m_MaxValue, value))
            {
                // Lowering the maximum from 10 to 4 while the value is 7 moves it to 4 and
                // notifies; a value already within range stays and nobody is told.
                Set(m_Value, true);
            }
        }
    }

    public bool wholeNumbers
    {
        get => m_WholeNumbers;
        set
        {
            if (SetPropertyUtility.SetStruct(ref m_WholeNumbers, value))
            {
                Set(m_Value, true);
            }
        }
    }

    public virtual float value => m_WholeNumbers ? MathF.Round(m_Value, MidpointRounding.ToEven) : m_Value;

    public Button? adderButton
    {
        get => m_AdderButton;
        set
        {
            // The old button must be released before the field is overwritten, or its clicks would
            // go on moving this counter. Null is accepted and leaves the counter without this
            // button.
            m_AdderButton?.OnClick.RemoveListener(OnAdderButtonClick);
            m_AdderButton = value;
            m_AdderButton?.OnClick.AddListener(OnAdderButtonClick);
        }
    }

    public Button? subtractorButton
    {
        get => m_SubtractorButton;
        set
        {
            m_SubtractorButton?.OnClick.RemoveListener(OnSubtractorButtonClick);
            m_SubtractorButton = value;
            m_SubtractorButton?.OnClick.AddListener(OnSubtractorButtonClick);
        }
    }

    public RectTransform Transform => RectTransform;

    public virtual float minWidth => -1f;

    public float preferredWidth => -1f;

    public float flexibleWidth => -1f;

    public float minHeight => -1f;

    public float preferredHeight => -1f;

    public float flexibleHeight => -1f;

    public int layoutPriority => -1;

    float ILayoutElement.MinWidth => minWidth;

    float ILayoutElement.PreferredWidth => preferredWidth;

    float ILayoutElement.FlexibleWidth => flexibleWidth;

    float ILayoutElement.MinHeight => minHeight;

    float ILayoutElement.PreferredHeight => preferredHeight;

    float ILayoutElement.FlexibleHeight => flexibleHeight;

    int ILayoutElement.LayoutPriority => layoutPriority;

    /// <summary>
    /// Listeners are skipped, but the input is still clamped and rounded and the label still
    /// updated.
    /// </summary>
    public void SetValueWithoutNotify(float input) => Set(input, false);

    public void AddValue() => Set(m_Value + m_IncrementUnitValue, true);

    public void SubValue() => Set(m_Value - m_IncrementUnitValue, true);

    public void OnAdderButtonClick() => Set(m_Value + m_IncrementUnitValue, true);

    public void OnSubtractorButtonClick() => Set(m_Value - m_IncrementUnitValue, true);

    /// <summary>
    /// The text follows the current culture, so 2.5 may show as "2.50" or "2,50".
    /// </summary>
    public void RefreshShowValue() => ShowText(m_Value.ToString(m_WholeNumbers ? "f0" : "f2", CultureInfo.CurrentCulture));

    public virtual void Rebuild(CanvasUpdate executing)
    {
    }

    public virtual void LayoutComplete()
    {
    }

    public virtual void GraphicUpdateComplete()
    {
    }

    public virtual void Set(float input, bool sendCallBack)
    {
        // Out-of-range input is clamped, not rejected: with a range of 0 to 10 and a step of 1,
        // adding at 10 asks for 11 and gets 10.
        float result = input < m_MinValue ? m_MinValue : input > m_MaxValue ? m_MaxValue : input;

        if (m_WholeNumbers)
        {
            // Ties go to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
            result = MathF.Round(result, MidpointRounding.ToEven);
        }

        // The comparison uses the clamped and rounded result, so a click at a limit neither
        // redraws nor notifies.
        if (result == m_Value)
        {
            return;
        }

        m_Value = result;
        // The value is stored and shown before listeners run, so a listener that reads the counter
        // sees the new state.
        RefreshShowValue();
        if (sendCallBack)
        {
            Notify(m_Value);
        }
    }

    /// <summary>Re-adds the click listeners of both buttons so each is wired exactly once.</summary>
    protected void RewireButtons()
    {
        if (m_AdderButton != null)
        {
            // The setter has already added this listener; adding it again without the removal
            // would move the value two steps per click.
            m_AdderButton.OnClick.RemoveListener(OnAdderButtonClick);
            m_AdderButton.OnClick.AddListener(OnAdderButtonClick);
        }

        if (m_SubtractorButton != null)
        {
            m_SubtractorButton.OnClick.RemoveListener(OnSubtractorButtonClick);
            m_SubtractorButton.OnClick.AddListener(OnSubtractorButtonClick);
        }
    }

    protected abstract void ShowText(string text);

    protected abstract void Notify(float newValue);
}
