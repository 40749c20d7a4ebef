/*
 * Holds the toggles registered with it and switches the others off when one goes on.
 * NotifyToggleOn receives the toggle that was turned on and calls Set(false) on every other one
 * that is on. The group stores AllowSwitchOff and answers AnyOtherOn, but neither blocks a
 * switch-off here.
 */
namespace Quorin.Engine.UI;

/// <summary>Keeps at most one of its toggles on (exactly one when switch-off is not allowed and one was turned on).</summary>
public sealed class ToggleGroup : UIBehaviour
{
    private readonly List<Toggle> m_Toggles = new();

    private bool m_AllowSwitchOff;

    public bool AllowSwitchOff
    {
        get => m_AllowSwitchOff;
        set => UISystem.Set(ref m_AllowSwitchOff, value);
    }

    public IReadOnlyList<Toggle> Toggles => m_Toggles;

    public bool AnyTogglesOn()
    {
        foreach (Toggle toggle in m_Toggles)
        {
            if (toggle.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    public Toggle? GetFirstActiveToggle()
    {
        foreach (Toggle toggle in m_Toggles)
        {
            if (toggle.IsOn)
            {
                return toggle;
            }
        }

        return null;
    }

    public void SetAllTogglesOff(bool notify = true)
    {
        // Switch-off is allowed while the loop runs, so the last toggle can go off too; afterwards
        // the earlier setting returns.
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        // Iterates over a copy, because a toggle registered or unregistered during Set would make
        // a foreach over the list itself throw.
        foreach (Toggle toggle in m_Toggles.ToArray())
        {
            toggle.Set(false, notify);
        }

        AllowSwitchOff = allow;
    }

    internal bool AnyOtherOn(Toggle except)
    {
        foreach (Toggle toggle in m_Toggles)
        {
            if (toggle != except && toggle.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    internal void RegisterToggle(Toggle toggle)
    {
        if (!m_Toggles.Contains(toggle))
        {
            m_Toggles.Add(toggle);
        }
    }

    internal void UnregisterToggle(Toggle toggle) => m_Toggles.Remove(toggle);

    internal void NotifyToggleOn(Toggle on, bool notify)
    {
        // Indexing with a fresh Count tolerates a list that changes during Set.
        for (int i = 0; i < m_Toggles.Count; i++)
        {
            Toggle toggle = m_Toggles[i];
            if (toggle != on && toggle.IsOn)
            {
                toggle.Set(false, notify);
            }
        }
    }
}
