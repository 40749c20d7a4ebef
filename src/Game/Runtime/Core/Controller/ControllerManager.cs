/*
 * Registers controllers under their type and name and calls their hooks in priority order. Every
 * registration ends in Regist, which fills the map and the linked list and then runs Init; the map
 * serves lookups by key and the list sets the order of the walks. Update, UpdateSeconds and
 * UpdateRealSeconds all go through Walk, which tolerates exceptions and changes to the list while
 * it runs. Removal and Shutdown call the controller's own Shutdown before they forget it.
 */
using Quorin.Engine.Core;
using Quorin.Framework;
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.Controller;

/// <summary>
/// Keeps the live controllers in tick order: descending priority, equal priorities in registration order.
/// A controller is in the list exactly when it is in the map.
/// </summary>
public sealed class ControllerManager : IControllerManager
{
    private readonly CachedLinkedList<ControllerBase> m_ControllersLinkedList = new();
    private readonly Dictionary<TypeNameKey, ControllerBase> m_ControllersDictionary = new();
    /// <summary>
    /// Holds a pair for each hook at which a controller is currently failing. Walk adds and removes
    /// pairs, and the set decides whether an exception is logged or only reported.
    /// </summary>
    private readonly HashSet<(ControllerBase Controller, string Hook)> m_Failing = new();

    public int Count => m_ControllersLinkedList.Count;

    /// <summary>The live controllers in tick order.</summary>
    public IEnumerable<ControllerBase> Controllers => m_ControllersLinkedList;

    public void RegistController(ControllerBase controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        // The key takes the runtime type and the name the controller has now, so a preset Name
        // must be in place before this call.
        Regist(new TypeNameKey(controller.GetType(), controller.Name), controller);
    }

    public T RegistController<T>(string name) where T : ControllerBase, new()
    {
        // The instance is built before Regist checks the key, so the constructor runs even when
        // the name is taken and the call then throws.
        var controller = new T();
        Regist(new TypeNameKey(typeof(T), name), controller);
        return controller;
    }

    public ControllerBase RegistController(Type controllerType, string name)
    {
        // Rejecting abstract and unrelated types here gives a clear message instead of a failure
        // in Activator or in the cast below.
        if (!typeof(ControllerBase).IsAssignableFrom(controllerType) || controllerType.IsAbstract)
        {
            throw new QuorinRuntimeException($"Regist Controller Exception: Type {{{controllerType.FullName}}} is not a concrete controller.");
        }

        var key = new TypeNameKey(controllerType, name);
        // Checked ahead of Regist's own check so that a duplicate key does not construct a
        // controller only to discard it.
        ThrowIfExists(key);
        var controller = (ControllerBase)Activator.CreateInstance(controllerType)!;
        Regist(key, controller);
        return controller;
    }

    /// <summary>
    /// Looks the controller up again by runtime type and current Name, so the name must still be
    /// the one it was registered under.
    /// </summary>
    public void RemoveController(ControllerBase controller) => RemoveController(controller.GetType(), controller.Name);

    public void RemoveController<T>(string name) where T : ControllerBase => RemoveController(typeof(T), name);

    public void RemoveController(Type controllerType, string name)
    {
        var key = new TypeNameKey(controllerType, name);
        if (!m_ControllersDictionary.TryGetValue(key, out ControllerBase? controller))
        {
            return;
        }

        try
        {
            // Shutdown runs while the controller is still in the map and the list, so code it
            // calls can still find it. An exception is logged and reported, and the removal below
            // goes ahead.
            controller.Shutdown();
        }
        catch (Exception exception)
        {
            AppLog.Error($"Controller {key} threw while shutting down: {exception}");
            CaughtFaults.Report($"Controller {key} shutting down", exception);
        }
        finally
        {
            controller.UnsubscribeAll();
        }

        m_ControllersDictionary.Remove(key);
        m_ControllersLinkedList.Remove(controller);
        // Drops the failure marks as well, so the set keeps no reference to the removed
        // controller, and the same instance would be logged afresh if registered again.
        m_Failing.RemoveWhere(entry => entry.Controller == controller);
    }

    /// <summary>
    /// Searches the map's values one by one, so the cost grows with the number of controllers,
    /// unlike the lookups by key.
    /// </summary>
    public bool HasController(ControllerBase controller) => m_ControllersDictionary.ContainsValue(controller);

    public bool HasController<T>(string name) where T : ControllerBase => m_ControllersDictionary.ContainsKey(new TypeNameKey(typeof(T), name));

    public ControllerBase? GetController(Type controllerType, string name) =>
        m_ControllersDictionary.TryGetValue(new TypeNameKey(controllerType, name), out ControllerBase? controller) ? controller : null;

    /// <summary>
    /// Looks up typeof(T) itself, while registration stores the concrete type, so asking for a base
    /// class does not find a derived controller.
    /// </summary>
    public T? GetController<T>(string name) where T : ControllerBase => GetController(typeof(T), name) as T;

    /// <summary>
    /// Both times travel as one tuple argument, which lets the lambda be static and saves a closure
    /// in every frame.
    /// </summary>
    public void Update(float deltaSeconds, float realDeltaSeconds) =>
        Walk(nameof(ControllerBase.Update), static (controller, times) => controller.Update(times.Delta, times.Real), (Delta: deltaSeconds, Real: realDeltaSeconds));

    public void UpdateSeconds(int seconds) => Walk(nameof(ControllerBase.UpdateSeconds), static (controller, value) => controller.UpdateSeconds(value), seconds);

    public void UpdateRealSeconds(int realSeconds) => Walk(nameof(ControllerBase.UpdateRealSeconds), static (controller, value) => controller.UpdateRealSeconds(value), realSeconds);

    /// <summary>Shuts every controller down in tick order, then forgets them all.</summary>
    public void Shutdown()
    {
        foreach (ControllerBase controller in m_ControllersLinkedList)
        {
            try
            {
                controller.Shutdown();
            }
            catch (Exception exception)
            {
                AppLog.Error($"Controller {controller.GetType().FullName} '{controller.Name}' threw while shutting down: {exception}");
                CaughtFaults.Report($"Controller '{controller.Name}' shutting down", exception);
            }
            finally
            {
                // Runs whether or not Shutdown threw, so subscriptions are undone for a controller
                // whose override failed midway.
                controller.UnsubscribeAll();
            }
        }

        m_ControllersLinkedList.Clear();
        m_ControllersDictionary.Clear();
        m_Failing.Clear();
    }

    /// <summary>
    /// Calls every controller from the front. A controller that throws is logged, naming it and the hook, and the
    /// walk goes on with the next, so one failing controller never stops the others; it is logged when it starts
    /// failing at a hook, not again every frame while it keeps failing. A controller removed meanwhile is skipped
    /// rather than breaking the walk; one added meanwhile joins this walk when it lands after the current position.
    /// </summary>
    private void Walk<TArg>(string hook, Action<ControllerBase, TArg> call, TArg arg)
    {
        for (LinkedListNode<ControllerBase>? node = m_ControllersLinkedList.First; node != null;)
        {
            // Saved before the call because a node that leaves the list during the call loses its
            // own Next.
            LinkedListNode<ControllerBase>? next = node.Next;
            ControllerBase controller = node.Value;
            try
            {
                call(controller, arg);
                // The count check spares the hash lookup in the usual case of no failures.
                // Removing the pair after a good call means that a later failure at this hook is
                // logged again.
                if (m_Failing.Count > 0)
                {
                    m_Failing.Remove((controller, hook));
                }
            }
            catch (Exception exception)
            {
                if (m_Failing.Add((controller, hook)))
                {
                    AppLog.Error($"Controller {controller.GetType().FullName} '{controller.Name}' threw in {hook}; the others go on: {exception}");
                }

                // Stands outside the check above, so each failure is reported, even when it is a
                // repeat that is not logged.
                CaughtFaults.Report($"Controller '{controller.Name}' in {hook}", exception);
            }

            // With A, B and C in the list, if A stays, its Next is read afresh, so a controller
            // inserted right after A is called next. If A removed itself, its List is null and the
            // walk goes on from the saved B, provided B is still in the list.
            node = node.List != null ? node.Next : next is { List: not null } ? next : null;
        }
    }

    private void Regist(TypeNameKey key, ControllerBase controller)
    {
        // Throws before anything is changed, so a refused registration leaves the map, the list
        // and the controller's name as they were.
        ThrowIfExists(key);
        controller.Name = key.Name;
        m_ControllersDictionary.Add(key, controller);
        InsertByPriority(controller);
        try
        {
            // Comes after both insertions, so Init can already look its own controller up, and a
            // controller registered from inside Init meets a complete registry.
            controller.Init();
        }
        catch (Exception exception)
        {
            AppLog.Error($"Controller {key} threw in Init; it stays registered: {exception}");
            CaughtFaults.Report($"Controller {key} in Init", exception);
        }
    }

    private void ThrowIfExists(TypeNameKey key)
    {
        if (m_ControllersDictionary.ContainsKey(key))
        {
            throw new QuorinRuntimeException(
                "Regist Controller Exception: Type {" + key.Type.FullName + "} with name {" + key.Name + "} is exist, can not regist agan!");
        }
    }

    private void InsertByPriority(ControllerBase controller)
    {
        // The position is chosen once, at registration; a Priority that changes afterwards does
        // not move the controller.
        int priority = controller.Priority;
        for (var node = m_ControllersLinkedList.First; node != null; node = node.Next)
        {
            // The strict comparison keeps equal priorities in registration order: with 10, 5, 5, 1
            // in the list, a new 5 passes both fives and lands before the 1.
            if (node.Value.Priority < priority)
            {
                m_ControllersLinkedList.AddBefore(node, controller);
                return;
            }
        }

        m_ControllersLinkedList.AddLast(controller);
    }
}
