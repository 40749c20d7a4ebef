using System.Collections;
using Quorin.Engine.Routines;

namespace Quorin.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="SceneObject"/>. Its lifecycle: created (<see cref="Awake"/>) →
/// enabled (<see cref="OnEnable"/>) → started (<see cref="Start"/>, before its first update) →
/// <see cref="Update"/> every frame while enabled and active → <see cref="OnDisable"/> → <see cref="OnDestroy"/>.
/// </summary>
public abstract class SceneBehaviour
{
    private bool m_Enabled = true;

    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>Creation order in the world; updates run in this order.</summary>
    public long CreationIndex { get; internal set; }

    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value)
            {
                return;
            }

            m_Enabled = value;
            SceneObject?.World.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => !IsDestroyed && m_Enabled && SceneObject != null && SceneObject.ActiveInHierarchy;

    public bool IsStarted { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsEnabledCalled { get; set; }

    /// <summary>Starts a frame-stepped routine hosted by this behaviour; its first step runs before this returns.</summary>
    public FrameRoutine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsActiveAndEnabled)
        {
            throw new InvalidOperationException($"Cannot start a routine on {GetType().Name} of '{SceneObject?.Name}': it is not active.");
        }

        return SceneObject.World.Routines.Start(this, routine);
    }

    /// <summary>Stops a routine of this behaviour; an unknown or finished handle does nothing.</summary>
    public void StopRoutine(FrameRoutine? routine)
    {
        if (routine != null && routine.Host == this)
        {
            SceneObject.World.Routines.Stop(routine);
        }
    }

    public void StopAllRoutines() => SceneObject?.World.Routines.StopAll(this);

    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationFocus(bool hasFocus) => OnApplicationFocus(hasFocus);

    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    protected virtual void OnApplicationFocus(bool hasFocus)
    {
    }

    protected virtual void OnApplicationPause(bool paused)
    {
    }

    protected virtual void OnApplicationQuit()
    {
    }
}
