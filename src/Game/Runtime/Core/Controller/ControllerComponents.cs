/*
 * Hosts the controllers inside the engine's component life cycle. Awake builds the registry and
 * the clock and binds the clock's three events to the registry's walks, Update feeds the clock
 * once per frame, and OnDestroy takes both down. The public methods only forward to the registry.
 * Both fields are null before Awake and after OnDestroy; in that state registering throws,
 * removing does nothing, and lookups answer false or null.
 */
using Quorin.Engine.Core;
using Quorin.Framework;
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.Controller;

/// <summary>Owns the controller registry and the clock that ticks it every frame and on every whole second.</summary>
public sealed class ControllerComponents : ServiceComponent
{
    private ControllerManager? m_ControllerManager;
    private TimeUpdater? m_TimeUpdater;

    public ControllerManager? Manager => m_ControllerManager;

    public TimeUpdater? TimeUpdater => m_TimeUpdater;

    public void RegistController(ControllerBase controller) => RequireManager().RegistController(controller);

    public T RegistController<T>(string name) where T : ControllerBase, new() => RequireManager().RegistController<T>(name);

    public ControllerBase RegistController(Type controllerType, string name) => RequireManager().RegistController(controllerType, name);

    public void RemoveController(ControllerBase controller) => m_ControllerManager?.RemoveController(controller);

    public void RemoveController<T>(string name) where T : ControllerBase => m_ControllerManager?.RemoveController<T>(name);

    public void RemoveController(Type controllerType, string name) => m_ControllerManager?.RemoveController(controllerType, name);

    public bool HasController(ControllerBase controller) => m_ControllerManager?.HasController(controller) ?? false;

    public bool HasController<T>(string name) where T : ControllerBase => m_ControllerManager?.HasController<T>(name) ?? false;

    public ControllerBase? GetController(Type controllerType, string name) => m_ControllerManager?.GetController(controllerType, name);

    public T? GetController<T>(string name) where T : ControllerBase => m_ControllerManager?.GetController<T>(name);

    protected override void Awake()
    {
        base.Awake();
        m_ControllerManager = new ControllerManager();
        m_TimeUpdater = new TimeUpdater();
        // The handlers are bound to this manager instance, so the manager has to exist before the
        // clock is wired.
        m_TimeUpdater.OnTimeUpdate += m_ControllerManager.Update;
        m_TimeUpdater.OnTimeSecondsUpdate += m_ControllerManager.UpdateSeconds;
        m_TimeUpdater.OnRealTimeSecondsUpdate += m_ControllerManager.UpdateRealSeconds;
    }

    protected override void Update()
    {
        // The clock raises its seconds events before the frame event. When a scaled total of 1.98
        // grows by 0.03 to 2.01, controllers get UpdateSeconds(2) first and then Update.
        m_TimeUpdater?.Update(FrameClock.DeltaTime, FrameClock.UnscaledDeltaTime);
    }

    protected override void OnDestroy()
    {
        // Clearing first unbinds the manager's handlers, so the clock cannot tick controllers that
        // are shut down below.
        m_TimeUpdater?.Clear();
        m_TimeUpdater = null;
        m_ControllerManager?.Shutdown();
        m_ControllerManager = null;
        base.OnDestroy();
    }

    private ControllerManager RequireManager() =>
        m_ControllerManager ?? throw new QuorinRuntimeException("The controller components have been destroyed: no controller can be registered.");
}
