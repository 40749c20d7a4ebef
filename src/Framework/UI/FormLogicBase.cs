using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// The logic of a UI form, on the form's root object. The UI service calls its hooks: <see cref="OnInit"/> once per
/// instance, then for each opening <see cref="OnOpen"/>, <see cref="OnPause"/>/<see cref="OnResume"/> and
/// <see cref="OnCover"/>/<see cref="OnReveal"/> as forms above it come and go, <see cref="OnRefocus"/>,
/// <see cref="OnUpdate"/> every frame while open, <see cref="OnDepthChanged"/> whenever its layer is re-ordered,
/// and <see cref="OnClose"/>; <see cref="OnRecycle"/> when the closed instance is kept for reuse. A paused form is hidden.
/// </summary>
public abstract class FormLogicBase : SceneBehaviour
{
    private bool m_Visible;

    public UIForm UIForm { get; internal set; } = null!;

    public string Name => SceneObject.Name;

    /// <summary>Open (between <see cref="OnOpen"/> and <see cref="OnClose"/>).</summary>
    public bool Available { get; private set; }

    public bool Visible
    {
        get => Available && m_Visible;
        set
        {
            if (!Available || m_Visible == value)
            {
                return;
            }

            m_Visible = value;
            InternalSetVisible(value);
        }
    }

    protected internal virtual void OnInit(object? userData)
    {
    }

    protected internal virtual void OnRecycle()
    {
    }

    protected internal virtual void OnOpen(object? userData)
    {
        Available = true;
        m_Visible = false;
        Visible = true;
    }

    protected internal virtual void OnClose(bool isShutdown, object? userData)
    {
        Visible = false;
        Available = false;
    }

    protected internal virtual void OnPause()
    {
        Visible = false;
    }

    protected internal virtual void OnResume()
    {
        Visible = true;
    }

    protected internal virtual void OnCover()
    {
    }

    protected internal virtual void OnReveal()
    {
    }

    protected internal virtual void OnRefocus(object? userData)
    {
    }

    protected internal virtual void OnUpdate(float elapseSeconds, float realElapseSeconds)
    {
    }

    protected internal virtual void OnDepthChanged(int uiGroupDepth, int depthInUIGroup)
    {
    }

    protected internal virtual void InternalSetVisible(bool visible)
    {
        SceneObject.SetActive(visible);
    }
}
