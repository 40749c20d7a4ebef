using Quorin.Engine.UI;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.UI.Elements;

namespace Quorin.Runtime.UI.Panels;

/// <summary>The tab bar: one toggle per tab; switching tab stores it and fires the tab event that chooses the visible views.</summary>
public sealed class PlayingMenuPanel : Element
{
    public const string StatusKey = "Gaming.PlayingMenuStatus";
    private static readonly PlayingMenuStatus[] s_Tabs =
    {
        PlayingMenuStatus.Produce, PlayingMenuStatus.Technology, PlayingMenuStatus.Offensive, PlayingMenuStatus.Reconfiguration, PlayingMenuStatus.System,
    };

    private readonly Toggle?[] m_Toggles = new Toggle?[s_Tabs.Length];

    /// <summary>The tab's toggle, found under the tab's name in the template.</summary>
    public Toggle? GetToggle(PlayingMenuStatus status) => IsTab(status) ? m_Toggles[(int)status] : null;

    public void OnSwitchTo(PlayingMenuStatus type)
    {
        PanelData.Store(StatusKey, (int)type);
        PlayingMenuStatusChangeEventArgs.Fire(this, type);
    }

    /// <summary>Switches to the tab exactly once, whether or not its toggle is already on.</summary>
    public void SetMenuStatus(PlayingMenuStatus type)
    {
        Toggle? toggle = GetToggle(type);
        if (toggle != null && !toggle.IsOn)
        {
            toggle.IsOn = true;
            if (toggle.IsOn)
            {
                return;
            }
        }

        OnSwitchTo(type);
    }

    public void SetMenuStatusWitchoutNotify(PlayingMenuStatus type)
    {
        PanelData.Store(StatusKey, (int)type);
        GetToggle(type)?.SetIsOnWithoutNotify(true);
    }

    protected override void Awake()
    {
        foreach (PlayingMenuStatus status in s_Tabs)
        {
            AddEvent(UIFind.Part<Toggle>(SceneObject, status.ToString()), status);
        }
    }

    private static bool IsTab(PlayingMenuStatus status) => status >= PlayingMenuStatus.Produce && status <= PlayingMenuStatus.System;

    private void AddEvent(Toggle? toggle, PlayingMenuStatus status)
    {
        m_Toggles[(int)status] = toggle;
        toggle?.OnValueChanged.AddListener(isOn =>
        {
            if (isOn)
            {
                OnSwitchTo(status);
            }
        });
    }
}
