using Quorin.Engine.Hosting;
using Quorin.Engine.Routines;

namespace Quorin.Engine.Core;

/// <summary>
/// Every scene object and behaviour of a run. It calls the lifecycle hooks, updates behaviours in creation
/// order, hosts their routines and applies destroys at the end of the frame.
/// </summary>
public sealed class SceneWorld
{
    private readonly List<SceneBehaviour> m_Behaviours = new();
    private readonly List<Scene> m_Scenes = new();
    private readonly List<SceneObject> m_PendingObjectDestroys = new();
    private readonly List<SceneBehaviour> m_PendingBehaviourDestroys = new();
    private static readonly Predicate<SceneBehaviour> s_IsDestroyed = static b => b.IsDestroyed;
    private long m_NextCreationIndex;
    private bool m_HasDeadBehaviours;
    private bool m_HasEnded;

    internal SceneWorld(EngineLoop loop)
    {
        Loop = loop;
        Routines = new RoutineScheduler();
        ActiveScene = CreateScene("Launch");
    }

    /// <summary>The world new objects join: the running loop's (<see cref="EngineLoop.Current"/>), until its run ends.</summary>
    public static SceneWorld? Current => EngineLoop.Current?.World is { m_HasEnded: false } world ? world : null;

    /// <summary>The loop whose run this world is.</summary>
    public EngineLoop Loop { get; }

    public Scene ActiveScene { get; set; }

    public IReadOnlyList<Scene> Scenes => m_Scenes;

    public RoutineScheduler Routines { get; }

    public IReadOnlyList<SceneBehaviour> Behaviours => m_Behaviours;

    /// <summary>Bumped whenever an object changes parent or gains or loses its transform: transforms look their parent up again after it.</summary>
    internal long HierarchyVersion { get; set; }

    /// <summary>
    /// Counts changes of the scene's structure: an object activated, parented, reordered or destroyed, a behaviour
    /// added, enabled, disabled or destroyed. The UI reads it to know when every canvas is to be laid out again.
    /// </summary>
    public int StructureVersion { get; private set; }

    internal void MarkStructureChanged() => StructureVersion++;

    public Scene CreateScene(string name)
    {
        var scene = new Scene(name, this);
        m_Scenes.Add(scene);
        return scene;
    }

    /// <summary>Destroys every root of the scene now and forgets the scene.</summary>
    public void UnloadScene(Scene scene)
    {
        foreach (SceneObject root in scene.Roots.ToArray())
        {
            DestroyImmediate(root);
        }

        scene.IsLoaded = false;
        m_Scenes.Remove(scene);
        if (ActiveScene == scene)
        {
            ActiveScene = m_Scenes.Count > 0 ? m_Scenes[0] : CreateScene("Launch");
        }
    }

    /// <summary>Marks the object for destruction at the end of the frame.</summary>
    public void Destroy(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed || sceneObject.IsDestroying)
        {
            return;
        }

        sceneObject.IsDestroying = true;
        m_PendingObjectDestroys.Add(sceneObject);
    }

    public void Destroy(SceneBehaviour behaviour)
    {
        if (!behaviour.IsDestroyed && !m_PendingBehaviourDestroys.Contains(behaviour))
        {
            m_PendingBehaviourDestroys.Add(behaviour);
        }
    }

    public void DestroyImmediate(SceneObject sceneObject)
    {
        if (sceneObject.IsDestroyed)
        {
            return;
        }

        using (var children = new PooledCopy<SceneObject>(sceneObject.ChildList))
        {
            for (int i = 0; i < children.Count; i++)
            {
                DestroyImmediate(children[i]);
            }
        }

        using (var behaviours = new PooledCopy<SceneBehaviour>(sceneObject.BehaviourList))
        {
            for (int i = 0; i < behaviours.Count; i++)
            {
                DestroyBehaviour(behaviours[i]);
            }
        }

        sceneObject.MarkDestroyed();
    }

    /// <summary>Calls Start on behaviours that have not started, then Update on all, in creation order.</summary>
    public void UpdateBehaviours()
    {
        for (int i = 0; i < m_Behaviours.Count; i++)
        {
            SceneBehaviour behaviour = m_Behaviours[i];
            if (!behaviour.IsStarted && behaviour.IsActiveAndEnabled)
            {
                behaviour.IsStarted = true;
                Invoke(behaviour, static b => b.CallStart());
            }
        }

        int count = m_Behaviours.Count;
        for (int i = 0; i < count; i++)
        {
            SceneBehaviour behaviour = m_Behaviours[i];
            if (behaviour.IsStarted && behaviour.IsActiveAndEnabled)
            {
                Invoke(behaviour, static b => b.CallUpdate());
            }
        }
    }

    public void BroadcastFocus(bool hasFocus) => Broadcast(b => b.CallOnApplicationFocus(hasFocus));

    public void BroadcastPause(bool paused) => Broadcast(b => b.CallOnApplicationPause(paused));

    public void BroadcastQuit() => Broadcast(static b => b.CallOnApplicationQuit());

    /// <summary>Applies the destroys requested during the frame.</summary>
    public void EndFrame()
    {
        while (m_PendingObjectDestroys.Count > 0 || m_PendingBehaviourDestroys.Count > 0)
        {
            using (var objects = new PooledCopy<SceneObject>(m_PendingObjectDestroys))
            {
                m_PendingObjectDestroys.Clear();
                for (int i = 0; i < objects.Count; i++)
                {
                    DestroyImmediate(objects[i]);
                }
            }

            using var behaviours = new PooledCopy<SceneBehaviour>(m_PendingBehaviourDestroys);
            m_PendingBehaviourDestroys.Clear();
            for (int i = 0; i < behaviours.Count; i++)
            {
                DestroyBehaviour(behaviours[i]);
            }
        }

        if (m_HasDeadBehaviours)
        {
            m_Behaviours.RemoveAll(s_IsDestroyed);
            m_HasDeadBehaviours = false;
        }
    }

    /// <summary>Destroys every behaviour in reverse creation order: the orderly end of a run; no object joins the world afterwards.</summary>
    public void DestroyAll()
    {
        for (int i = m_Behaviours.Count - 1; i >= 0; i--)
        {
            if (i < m_Behaviours.Count)
            {
                DestroyBehaviour(m_Behaviours[i]);
            }
        }

        foreach (Scene scene in m_Scenes.ToArray())
        {
            foreach (SceneObject root in scene.Roots.ToArray())
            {
                DestroyImmediate(root);
            }
        }

        m_Behaviours.Clear();
        m_HasDeadBehaviours = false;
        m_HasEnded = true;
    }

    internal void Attach(SceneObject owner, SceneBehaviour behaviour)
    {
        behaviour.SceneObject = owner;
        behaviour.CreationIndex = m_NextCreationIndex++;
        m_Behaviours.Add(behaviour);
        MarkStructureChanged();
        behaviour.IsAwake = true;
        Invoke(behaviour, static b => b.CallAwake());
        if (behaviour.IsActiveAndEnabled)
        {
            CallEnable(behaviour);
        }
    }

    internal void OnActivationChanged(SceneBehaviour behaviour, bool active)
    {
        if (behaviour.IsDestroyed || !behaviour.Enabled)
        {
            return;
        }

        if (active)
        {
            CallEnable(behaviour);
        }
        else
        {
            CallDisable(behaviour);
        }
    }

    internal void OnEnabledChanged(SceneBehaviour behaviour)
    {
        MarkStructureChanged();
        if (behaviour.IsDestroyed || !behaviour.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (behaviour.Enabled)
        {
            CallEnable(behaviour);
        }
        else
        {
            CallDisable(behaviour);
        }
    }

    private void CallEnable(SceneBehaviour behaviour)
    {
        if (behaviour.IsEnabledCalled)
        {
            return;
        }

        behaviour.IsEnabledCalled = true;
        Invoke(behaviour, static b => b.CallOnEnable());
    }

    private void CallDisable(SceneBehaviour behaviour)
    {
        if (!behaviour.IsEnabledCalled)
        {
            return;
        }

        behaviour.IsEnabledCalled = false;
        Routines.StopAll(behaviour);
        Invoke(behaviour, static b => b.CallOnDisable());
    }

    private void DestroyBehaviour(SceneBehaviour behaviour)
    {
        if (behaviour.IsDestroyed)
        {
            return;
        }

        CallDisable(behaviour);
        Routines.StopAll(behaviour);
        behaviour.IsDestroyed = true;
        MarkStructureChanged();
        Invoke(behaviour, static b => b.CallOnDestroy());
        behaviour.SceneObject.RemoveBehaviour(behaviour);
        m_HasDeadBehaviours = true;
    }

    private void Broadcast(Action<SceneBehaviour> call)
    {
        int count = m_Behaviours.Count;
        for (int i = 0; i < count && i < m_Behaviours.Count; i++)
        {
            SceneBehaviour behaviour = m_Behaviours[i];
            if (behaviour.IsActiveAndEnabled)
            {
                Invoke(behaviour, call);
            }
        }
    }

    /// <summary>One behaviour's exception is logged and never stops the frame for the others.</summary>
    private static void Invoke(SceneBehaviour behaviour, Action<SceneBehaviour> call)
    {
        try
        {
            call(behaviour);
        }
        catch (Exception exception)
        {
            EngineLog.Error($"{behaviour.GetType().Name} on '{behaviour.SceneObject?.Name}' threw: {exception}");
            CaughtFaults.Report($"{behaviour.GetType().Name} on '{behaviour.SceneObject?.Name}'", exception);
        }
    }
}
