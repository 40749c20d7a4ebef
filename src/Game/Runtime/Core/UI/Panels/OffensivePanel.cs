/*
 * Joins the controls of the fight tab to the game in both directions. Changes of the switch and
 * the counter leave as events through OnSwitcherChanged and OnLevelChanged, while the setters push
 * state, limits, text and the scene texture into the controls. Awake finds the parts and then
 * calls OnCreated to wire them. A part that is missing makes its setters do nothing and its
 * getters return a default.
 */
using Quorin.Engine.Assets;
using Quorin.Engine.Maths;
using Quorin.Engine.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UIControls;

namespace Quorin.Runtime.UI.Panels;

/// <summary>The fight tab: the trigger switch, the level counter, the picture of the fight scene and an info text.</summary>
public class OffensivePanel : Element
{
    public const string TriggerSwitcherName = "Trigger";
    public const string LevelCounterName = "Level";
    public const string ViewImageName = "View";
    public const string InfoTextName = "Info";
    private ToggleElement? m_TriggerSwitcher;
    private RichTextCounter? m_LevelCounter;
    private RawImage? m_ViewImage;
    private RichLabel? m_InfoText;

    public RichTextCounter? LevelCounter => m_LevelCounter;

    public ToggleElement? TriggerSwitcher => m_TriggerSwitcher;

    public RawImage? ViewImage => m_ViewImage;

    public bool TriggerOn => m_TriggerSwitcher?.IsOn ?? false;

    /// <summary>
    /// The cast cuts off the fraction, as in OnLevelChanged, so a counter at 3.9 reads as level 3
    /// in both.
    /// </summary>
    public int Level => m_LevelCounter == null ? 0 : (int)m_LevelCounter.value;

    public string InfoText => m_InfoText?.Text ?? string.Empty;

    public void OnLevelChanged(float value) => OffensiveLevelChangeEventArgs.Fire(this, (int)value);

    public void OnSwitcherChanged(bool isOn) => OffensiveSwitcherChangedEventArgs.Fire(this, isOn);

    /// <summary>
    /// Pass false to show a state the game already knows, so that the change does not come back as
    /// a switch event.
    /// </summary>
    public void SetSwitcherStatus(bool isOn, bool enableCallBack)
    {
        if (enableCallBack)
        {
            m_TriggerSwitcher?.SetIsOn(isOn);
        }
        else
        {
            m_TriggerSwitcher?.SetIsOnWithoutNotify(isOn);
        }
    }

    public void SetSwitcherTitle(string text) => m_TriggerSwitcher?.SetToggleText(text);

    /// <summary>
    /// As with the switch, false updates the display without sending a level event.
    /// </summary>
    public void SetCounterValue(float value, bool enableCallBack)
    {
        if (m_LevelCounter == null)
        {
            return;
        }

        if (enableCallBack)
        {
            m_LevelCounter.value = value;
        }
        else
        {
            m_LevelCounter.SetValueWithoutNotify(value);
        }
    }

    public void SetCounterLimit(float min, float max)
    {
        if (m_LevelCounter != null)
        {
            m_LevelCounter.minValue = min;
            m_LevelCounter.maxValue = max;
        }
    }

    public void SetInfoText(string text)
    {
        if (m_InfoText != null)
        {
            m_InfoText.Text = text;
        }
    }

    public void SetRenderTexture(Texture? texture)
    {
        if (m_ViewImage != null)
        {
            m_ViewImage.Texture = texture;
            // An image without a texture would draw as a plain coloured rectangle, so it is made
            // fully transparent instead.
            SetAlpha(texture != null ? 1f : 0f);
        }
    }

    public void SetAlpha(float alpha)
    {
        if (m_ViewImage != null)
        {
            m_ViewImage.Color = m_ViewImage.Color.WithAlpha(alpha);
        }
    }

    public (float Width, float Height) GetImageSize()
    {
        // Without a view image the default rectangle gives a size of 0 by 0, which callers must
        // allow for when sizing a texture.
        UIRect rect = m_ViewImage?.RectTransform.CanvasRect ?? default;
        return (rect.Width, rect.Height);
    }

    protected override void Awake()
    {
        m_TriggerSwitcher = UIFind.Part<ToggleElement>(SceneObject, TriggerSwitcherName);
        m_LevelCounter = UIFind.Part<RichTextCounter>(SceneObject, LevelCounterName);
        m_ViewImage = UIFind.Part<RawImage>(SceneObject, ViewImageName);
        m_InfoText = UIFind.Part<RichLabel>(SceneObject, InfoTextName);
        // Must come after the lookups, because OnCreated skips null parts silently and nothing
        // would be wired. An override has to call the base method to keep the events.
        OnCreated();
    }

    /// <summary>Wires the counter and the switch to the panel's events.</summary>
    protected virtual void OnCreated()
    {
        m_LevelCounter?.onValueChanged.AddListener(OnLevelChanged);
        m_TriggerSwitcher?.Toggle?.OnValueChanged.AddListener(OnSwitcherChanged);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Covers a panel enabled before SetRenderTexture was called; once a texture is set, the
        // alpha is left alone.
        if (m_ViewImage != null && m_ViewImage.Texture == null)
        {
            SetAlpha(0f);
        }
    }
}
