using Quorin.Engine.Spatial;

namespace Quorin.Engine.Core;

/// <summary>
/// A node of the scene tree: it has a name, a parent, children and the behaviours attached to it.
/// An object is active in the hierarchy only while it and every ancestor are active; that is kept up to date when an
/// object is activated or moved, so asking costs nothing.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> m_Children = new();
    private readonly List<SceneBehaviour> m_Behaviours = new();
    private SceneObject? m_Parent;
    private Transform? m_Transform;
    private bool m_ActiveSelf = true;
    private bool m_ActiveInHierarchy = true;

    public SceneObject(string name) : this(name, null, null)
    {
    }

    public SceneObject(string name, SceneObject? parent) : this(name, parent, null)
    {
    }

    /// <summary>
    /// Creates a child of <paramref name="parent"/>, or a root object in <paramref name="scene"/> (the active scene of
    /// the running loop's world when empty); it joins the world of its parent or scene.
    /// </summary>
    public SceneObject(string name, SceneObject? parent, Scene? scene)
    {
        Name = name;
        World = parent?.World ?? scene?.World ?? SceneWorld.Current
            ?? throw new InvalidOperationException("No scene world is running: start an engine loop before any SceneObject.");
        if (parent != null)
        {
            SetParent(parent);
        }
        else
        {
            Scene = scene ?? World.ActiveScene;
            Scene.AddRoot(this);
        }
    }

    public string Name { get; set; }

    public SceneWorld World { get; }

    /// <summary>The scene this object belongs to; a child always shares its root's scene.</summary>
    public Scene Scene { get; private set; } = null!;

    public SceneObject? Parent => m_Parent;

    public IReadOnlyList<SceneObject> Children => m_Children;

    public IReadOnlyList<SceneBehaviour> Behaviours => m_Behaviours;

    public bool ActiveSelf => m_ActiveSelf;

    public bool ActiveInHierarchy => m_ActiveInHierarchy;

    /// <summary>The object's transform, if it has one (the first added).</summary>
    public Transform? Transform => m_Transform;

    public bool IsDestroyed { get; private set; }

    /// <summary>The UI's mark of an object whose layout is waiting (kept here, so marking finds no set to search).</summary>
    internal int UILayoutStamp { get; set; }

    /// <summary>Set by <see cref="SceneWorld.Destroy(SceneObject)"/>; the object goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    public T AddComponent<T>() where T : SceneBehaviour, new() => (T)AddComponent(new T());

    public SceneBehaviour AddComponent(SceneBehaviour behaviour)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add {behaviour.GetType().Name} to destroyed object '{Name}'.");
        }

        m_Behaviours.Add(behaviour);
        if (behaviour is Transform transform && m_Transform == null)
        {
            // The transforms below now have this one as their parent.
            m_Transform = transform;
            World.HierarchyVersion++;
            Transform.MarkBelowDirty(this);
        }

        World.Attach(this, behaviour);
        return behaviour;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (SceneBehaviour behaviour in m_Behaviours)
        {
            if (behaviour is T match && !behaviour.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public T? GetComponentInChildren<T>() where T : class
    {
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }

        foreach (SceneObject child in m_Children)
        {
            T? found = child.GetComponentInChildren<T>();
            if (found != null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        foreach (SceneBehaviour behaviour in m_Behaviours)
        {
            if (behaviour is T match && !behaviour.IsDestroyed)
            {
                results.Add(match);
            }
        }

        foreach (SceneObject child in m_Children)
        {
            child.GetComponentsInChildren(results);
        }
    }

    public SceneObject? FindChild(string name)
    {
        foreach (SceneObject child in m_Children)
        {
            if (child.Name == name)
            {
                return child;
            }
        }

        return null;
    }

    public void SetActive(bool active)
    {
        if (m_ActiveSelf == active)
        {
            return;
        }

        bool wasActive = m_ActiveInHierarchy;
        m_ActiveSelf = active;
        World.MarkStructureChanged();
        RefreshActiveInHierarchy();
        if (wasActive != m_ActiveInHierarchy)
        {
            PropagateActivation(m_ActiveInHierarchy);
        }
    }

    public void SetParent(SceneObject? parent)
    {
        if (parent == m_Parent)
        {
            return;
        }

        for (SceneObject? p = parent; p != null; p = p.m_Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException($"Cannot parent '{Name}' under its own descendant '{parent!.Name}'.");
            }
        }

        bool wasActive = m_ActiveInHierarchy;
        World.MarkStructureChanged();
        World.HierarchyVersion++;
        if (m_Parent != null)
        {
            m_Parent.m_Children.Remove(this);
        }
        else if (Scene != null)
        {
            Scene.RemoveRoot(this);
        }

        m_Parent = parent;
        if (parent != null)
        {
            parent.m_Children.Add(this);
            SetScene(parent.Scene);
        }
        else
        {
            Scene ??= World.ActiveScene;
            Scene.AddRoot(this);
        }

        if (m_Transform != null)
        {
            m_Transform.MarkWorldDirty();
        }
        else
        {
            Transform.MarkBelowDirty(this);
        }

        RefreshActiveInHierarchy();
        if (wasActive != m_ActiveInHierarchy)
        {
            PropagateActivation(m_ActiveInHierarchy);
        }
    }

    /// <summary>Index of this object among its parent's children; drawing and hit testing follow it.</summary>
    public int SiblingIndex => m_Parent == null ? Scene.IndexOfRoot(this) : m_Parent.m_Children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        List<SceneObject> siblings = m_Parent?.m_Children ?? Scene.RootList;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        World.MarkStructureChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public override string ToString() => Name;

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        World.MarkStructureChanged();
        if (m_Parent != null)
        {
            m_Parent.m_Children.Remove(this);
            m_Parent = null;
        }
        else
        {
            Scene.RemoveRoot(this);
        }
    }

    internal List<SceneObject> ChildList => m_Children;

    internal List<SceneBehaviour> BehaviourList => m_Behaviours;

    internal void RemoveBehaviour(SceneBehaviour behaviour)
    {
        m_Behaviours.Remove(behaviour);
        if (behaviour == m_Transform)
        {
            m_Transform = GetComponent<Transform>();
            World.HierarchyVersion++;
            Transform.MarkBelowDirty(this);
        }
    }

    private void SetScene(Scene scene)
    {
        Scene = scene;
        foreach (SceneObject child in m_Children)
        {
            child.SetScene(scene);
        }
    }

    /// <summary>
    /// Brings the cached activity of this object and its subtree up to date with the active flags, before any
    /// behaviour hears of the change, so that every handler sees the tree as it now is.
    /// </summary>
    private void RefreshActiveInHierarchy()
    {
        bool active = m_ActiveSelf && (m_Parent == null || m_Parent.m_ActiveInHierarchy);
        if (active == m_ActiveInHierarchy)
        {
            return;
        }

        m_ActiveInHierarchy = active;
        for (int i = 0; i < m_Children.Count; i++)
        {
            m_Children[i].RefreshActiveInHierarchy();
        }
    }

    /// <summary>Tells the behaviours of the subtree, in tree order; over copies from a shared pool, since handlers may add or remove objects.</summary>
    private void PropagateActivation(bool active)
    {
        using (var behaviours = new PooledCopy<SceneBehaviour>(m_Behaviours))
        {
            for (int i = 0; i < behaviours.Count; i++)
            {
                World.OnActivationChanged(behaviours[i], active);
            }
        }

        using var children = new PooledCopy<SceneObject>(m_Children);
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].m_ActiveSelf)
            {
                children[i].PropagateActivation(active);
            }
        }
    }
}
