/*
 * Keeps graphics in step with a toggle. Awake finds the toggle and subscribes to its changes,
 * Start applies the first state through InitUIStyle, and each later change runs the same path over
 * the list.
 */
using Quorin.Engine.Core;
using Quorin.Engine.UI;

namespace Quorin.Runtime.UI.Style;

/// <summary>Colours graphics by the state of the toggle on its object, again on every change.</summary>
public sealed class ToggleStyleControl : UIStyleControlBase
{
    private Toggle? m_Toggle;

    public List<ToggleStyleConfigItem> GraphsStyleList { get; } = new();

    public Toggle? toggle => m_Toggle;

    /// <summary>
    /// Without a toggle the graphics take their off style.
    /// </summary>
    public override void InitUIStyle() => OnToggleSwitch(m_Toggle?.IsOn ?? false);

    public void OnToggleSwitch(bool isOn)
    {
        foreach (ToggleStyleConfigItem item in GraphsStyleList)
        {
            SetupGraphStyle(item, isOn);
        }
    }

    public void SetupGraphStyle(ToggleStyleConfigItem styleConfig, bool isOn)
    {
        if (styleConfig.Graphic == null)
        {
            return;
        }

        GraphicsStyleConfig style = isOn ? styleConfig.SwitchOnStyle : styleConfig.SwitchOffStyle;
        // Default returns the colour the graphic has now, not an authored one: with Primary for on
        // and Default for off, switching off keeps the primary colour.
        styleConfig.Graphic.Color = UIStyleExtension.GetColor(style.ColorType, styleConfig.Graphic.Color);
    }

    protected override void Awake()
    {
        m_Toggle = SceneObject.GetComponent<Toggle>();
        m_Toggle?.OnValueChanged.AddListener(OnToggleSwitch);
    }

    public sealed class ToggleStyleConfigItem
    {
        public Graphic? Graphic { get; set; }

        public GraphicsStyleConfig SwitchOnStyle { get; set; } = new();

        public GraphicsStyleConfig SwitchOffStyle { get; set; } = new();
    }
}
