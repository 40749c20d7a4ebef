using Quorin.Engine.Core;
using Quorin.Engine.UI;
using Quorin.Framework;

namespace Quorin.Runtime.Event;

/// <summary>Switches all UI input off and on.</summary>
public sealed class GlobalEventSystemComponent : ServiceComponent
{
    private UIInputSystem? m_EventSystem;

    /// <summary>The input system on this object, else the current one; may be none.</summary>
    public UIInputSystem? EventSystem
    {
        get
        {
            if (m_EventSystem == null || m_EventSystem.IsDestroyed)
            {
                m_EventSystem = SceneObject.GetComponent<UIInputSystem>() ?? UIInputSystem.Current;
            }

            return m_EventSystem;
        }
    }

    public void SetEnabel(bool enable)
    {
        UIInputSystem? system = EventSystem;
        if (system != null)
        {
            system.Enabled = enable;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _ = EventSystem;
    }
}
