using Quorin.Engine.Core;
using Quorin.Engine.Spatial;

namespace Quorin.Framework;

/// <summary>
/// Shows and hides entities built from templates. Showing is synchronous: the request succeeds or fails within the
/// call, and its notification is queued on the event service like every other. Instances are kept in their group's
/// pool while hidden and reused by later shows of the same asset. Hiding an entity first hides the entities
/// attached to it, then detaches it from its parent.
/// </summary>
public sealed class EntityService : ServiceComponent
{
    private readonly Dictionary<int, Entity> m_Shown = new();
    private readonly List<Entity> m_ShowOrder = new();
    private readonly Dictionary<string, EntityGroup> m_Groups = new(StringComparer.Ordinal);
    private readonly List<(Entity Entity, int Serial)> m_UpdateList = new();
    private readonly List<Entity> m_Scratch = new();
    private readonly HashSet<string> m_ReportedFailures = new(StringComparer.Ordinal);
    private SceneObject? m_InstanceRoot;

    /// <summary>The node under which every group keeps its instances; a scene camera draws from here.</summary>
    public SceneObject InstanceRoot => m_InstanceRoot ??= CreateInstanceRoot();

    public int EntityCount => m_Shown.Count;

    public int EntityGroupCount => m_Groups.Count;

    /// <summary>Set while the service hides everything at its end; hides then pass the shutdown flag.</summary>
    public bool IsShuttingDown { get; private set; }

    public bool AddEntityGroup(string name, int instanceCapacity)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (m_Groups.ContainsKey(name))
        {
            return false;
        }

        var root = new SceneObject($"Entity Group - {name}", InstanceRoot);
        root.AddComponent<Transform>();
        m_Groups.Add(name, new EntityGroup(name, Math.Max(0, instanceCapacity), root));
        return true;
    }

    public bool HasEntityGroup(string name) => m_Groups.ContainsKey(name);

    public EntityGroup? GetEntityGroup(string name) => m_Groups.GetValueOrDefault(name);

    public bool HasEntity(int entityId) => m_Shown.ContainsKey(entityId);

    public Entity? GetEntity(int entityId) => m_Shown.GetValueOrDefault(entityId);

    /// <summary>The shown entities in the order they were shown.</summary>
    public IReadOnlyList<Entity> GetAllLoadedEntities() => m_ShowOrder;

    public Entity? GetParentEntity(int entityId) => GetEntity(entityId)?.Parent;

    public void ShowEntity<T>(int entityId, string entityAssetName, string entityGroupName, int priority, object? userData) where T : EntityLogicBase =>
        ShowEntity(entityId, typeof(T), entityAssetName, entityGroupName, priority, userData);

    /// <summary>
    /// Shows the asset as entity <paramref name="entityId"/> with the logic type. Misuse (an id in use, an unknown
    /// group, a logic type that is no entity logic) throws; an asset that cannot be built or a logic that throws
    /// while it initialises or shows fails the show, with a failure notification. The priority orders nothing here:
    /// every show completes at once.
    /// </summary>
    public void ShowEntity(int entityId, Type entityLogicType, string entityAssetName, string entityGroupName, int priority, object? userData)
    {
        ArgumentNullException.ThrowIfNull(entityLogicType);
        ArgumentException.ThrowIfNullOrEmpty(entityAssetName);
        if (!typeof(EntityLogicBase).IsAssignableFrom(entityLogicType) || entityLogicType.IsAbstract)
        {
            throw new ServiceException($"'{entityLogicType.FullName}' is not a concrete entity logic.");
        }

        if (m_Shown.ContainsKey(entityId))
        {
            throw new ServiceException($"Entity id '{entityId}' is shown already.");
        }

        EntityGroup group = GetEntityGroup(entityGroupName) ?? throw new ServiceException($"Entity group '{entityGroupName}' does not exist.");
        Entity? entity = group.Take(entityAssetName, entityLogicType);
        bool isNew = entity == null;
        if (entity == null)
        {
            entity = CreateInstance(entityLogicType, entityAssetName, group, out string? error);
            if (entity == null)
            {
                Fail(entityId, entityAssetName, entityGroupName, error!, userData);
                return;
            }
        }

        entity.Id = entityId;
        entity.ShowSerial++;
        entity.IsShown = true;
        m_Shown.Add(entityId, entity);
        m_ShowOrder.Add(entity);
        try
        {
            entity.Handle.SetActive(true);
            if (isNew)
            {
                entity.Logic.OnInit(userData);
            }

            entity.Logic.OnShow(userData);
        }
        catch (Exception exception)
        {
            AppLog.Error($"Entity '{entityAssetName}' ({entityLogicType.Name}) failed to show as {entityId}: {exception}");
            CaughtFaults.Report($"Entity {entityLogicType.Name} showing", exception);
            Remove(entity);
            Discard(entity);
            Fail(entityId, entityAssetName, entityGroupName, exception.Message, userData);
            return;
        }

        if (entity.IsShown && entity.Id == entityId)
        {
            ServiceNotifications.Raise(this, ShowEntitySuccessEventArgs.Create(entity, userData));
        }
    }

    public bool HideEntity(int entityId, object? userData = null) =>
        m_Shown.TryGetValue(entityId, out Entity? entity) && HideEntity(entity, userData);

    /// <summary>Hides the attached entities first, then detaches this one and hides it; false when it is not shown.</summary>
    public bool HideEntity(Entity entity, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(entity);
        if (!entity.IsShown || entity.IsHiding)
        {
            return false;
        }

        entity.IsHiding = true;
        try
        {
            while (entity.ChildList.Count > 0)
            {
                Entity child = entity.ChildList[^1];
                if (!HideEntity(child, userData))
                {
                    Detach(child, userData);
                }
            }

            Detach(entity, userData);
            Remove(entity);
            try
            {
                entity.Logic.OnHide(IsShuttingDown, userData);
            }
            catch (Exception exception)
            {
                AppLog.Error($"Entity {entity.Id} ({entity.Logic.GetType().Name}) threw while hiding: {exception}");
                CaughtFaults.Report($"Entity {entity.Logic.GetType().Name} hiding", exception);
            }

            // At the end of the run the world may have torn the objects down before the service.
            if (!entity.Handle.IsDestroyed)
            {
                entity.Handle.SetActive(false);
                Transform.Of(entity.Handle).SetParent(entity.EntityGroup.Root, worldPositionStays: false);
            }

            if (IsShuttingDown)
            {
                Discard(entity);
            }
            else if (entity.EntityGroup.Put(entity) is { } overflow)
            {
                Discard(overflow);
            }
        }
        finally
        {
            entity.IsHiding = false;
        }

        return true;
    }

    /// <summary>Hides every shown entity.</summary>
    public void HideAllLoadedEntities(object? userData = null)
    {
        m_Scratch.Clear();
        m_Scratch.AddRange(m_ShowOrder);
        foreach (Entity entity in m_Scratch)
        {
            // Parents first, so each tree goes children first in one cascade.
            if (entity.IsShown && entity.Parent == null)
            {
                HideEntity(entity, userData);
            }
        }

        foreach (Entity entity in m_Scratch)
        {
            HideEntity(entity, userData);
        }

        m_Scratch.Clear();
    }

    /// <summary>Shows complete within their call, so nothing is ever loading.</summary>
    public void HideAllLoadingEntities()
    {
    }

    /// <summary>
    /// Attaches the child entity to the parent at the parent's node of the slash-separated path (the parent's root
    /// when empty). The child keeps its world position until its logic places it.
    /// </summary>
    public bool AttachEntity(int childEntityId, int parentEntityId, string? parentNodePath = null, object? userData = null)
    {
        Entity? child = GetEntity(childEntityId);
        Entity? parent = GetEntity(parentEntityId);
        if (child == null || parent == null)
        {
            AppLog.Warning($"Cannot attach entity {childEntityId} to {parentEntityId}: {(child == null ? childEntityId : parentEntityId)} is not shown.");
            return false;
        }

        if (child == parent || IsAncestor(child, parent))
        {
            throw new ServiceException($"Entity {childEntityId} cannot be attached to {parentEntityId}, which hangs under it.");
        }

        SceneObject? node = Transform.FindPath(parent.Handle, parentNodePath ?? string.Empty);
        if (node == null)
        {
            AppLog.Warning($"Entity {parentEntityId} ({parent.EntityAssetName}) has no node '{parentNodePath}' to attach {childEntityId} to; it hangs at the root.");
            node = parent.Handle;
        }

        Detach(child, userData);
        Transform.Of(child.Handle).SetParent(node);
        child.Parent = parent;
        parent.ChildList.Add(child);
        child.Logic.OnAttachTo(parent.Logic, node, userData);
        parent.Logic.OnAttached(child.Logic, node, userData);
        return true;
    }

    public bool DetachEntity(int childEntityId, object? userData = null)
    {
        Entity? child = GetEntity(childEntityId);
        if (child?.Parent == null)
        {
            return false;
        }

        Detach(child, userData);
        return true;
    }

    protected override void Update()
    {
        m_UpdateList.Clear();
        foreach (Entity entity in m_ShowOrder)
        {
            m_UpdateList.Add((entity, entity.ShowSerial));
        }

        float elapse = FrameClock.DeltaTime;
        float real = FrameClock.UnscaledDeltaTime;
        foreach ((Entity entity, int serial) in m_UpdateList)
        {
            if (!entity.IsShown || entity.ShowSerial != serial)
            {
                continue;
            }

            try
            {
                entity.Logic.OnUpdate(elapse, real);
            }
            catch (Exception exception)
            {
                AppLog.Error($"Entity {entity.Id} ({entity.Logic.GetType().Name}) threw in its update: {exception}");
                CaughtFaults.Report($"Entity {entity.Logic.GetType().Name} updating", exception);
            }
        }

        m_UpdateList.Clear();
    }

    protected override void OnDestroy()
    {
        IsShuttingDown = true;
        HideAllLoadedEntities();
        m_Scratch.Clear();
        foreach (EntityGroup group in m_Groups.Values)
        {
            group.TakeAll(m_Scratch);
        }

        foreach (Entity entity in m_Scratch)
        {
            Discard(entity);
        }

        m_Scratch.Clear();
        m_Groups.Clear();
        base.OnDestroy();
    }

    private static bool IsAncestor(Entity candidate, Entity of)
    {
        for (Entity? p = of.Parent; p != null; p = p.Parent)
        {
            if (p == candidate)
            {
                return true;
            }
        }

        return false;
    }

    private Entity? CreateInstance(Type logicType, string assetName, EntityGroup group, out string? error)
    {
        SceneObject? handle;
        try
        {
            handle = EntityTemplates.Instantiate(assetName, group.Root);
        }
        catch (Exception exception)
        {
            error = $"Entity asset '{assetName}' failed to build: {exception.Message}";
            AppLog.Error($"{error} {exception}");
            return null;
        }

        if (handle == null)
        {
            error = $"There is no entity asset '{assetName}'.";
            return null;
        }

        var logic = (EntityLogicBase)handle.AddComponent((SceneBehaviour)Activator.CreateInstance(logicType)!);
        var entity = new Entity(handle, logic, assetName, group);
        logic.Entity = entity;
        error = null;
        return entity;
    }

    /// <summary>Reports a failed show; the same cause is logged once, since a lane asks again every few seconds.</summary>
    private void Fail(int entityId, string assetName, string groupName, string error, object? userData)
    {
        if (m_ReportedFailures.Add(error))
        {
            AppLog.Error($"Entity {entityId} of '{assetName}' in group '{groupName}' was not shown: {error}");
        }

        ServiceNotifications.Raise(this, ShowEntityFailureEventArgs.Create(entityId, assetName, groupName, error, userData));
    }

    private void Detach(Entity child, object? userData)
    {
        Entity? parent = child.Parent;
        if (parent == null)
        {
            return;
        }

        parent.ChildList.Remove(child);
        child.Parent = null;
        if (!child.Handle.IsDestroyed && !child.EntityGroup.Root.IsDestroyed)
        {
            Transform.Of(child.Handle).SetParent(child.EntityGroup.Root);
        }

        try
        {
            child.Logic.OnDetachFrom(parent.Logic, userData);
            parent.Logic.OnDetached(child.Logic, userData);
        }
        catch (Exception exception)
        {
            AppLog.Error($"Detaching entity {child.Id} from {parent.Id} threw: {exception}");
            CaughtFaults.Report($"Entity {child.Logic.GetType().Name} detaching", exception);
        }
    }

    private void Remove(Entity entity)
    {
        entity.IsShown = false;
        m_Shown.Remove(entity.Id);
        m_ShowOrder.Remove(entity);
    }

    /// <summary>Gives the instance up for good: its logic recycles and its object goes.</summary>
    private void Discard(Entity entity)
    {
        try
        {
            entity.Logic.OnRecycle();
        }
        catch (Exception exception)
        {
            AppLog.Error($"Entity asset '{entity.EntityAssetName}' threw while recycling: {exception}");
            CaughtFaults.Report($"Entity {entity.Logic.GetType().Name} recycling", exception);
        }

        if (!entity.Handle.IsDestroyed)
        {
            entity.Handle.World.Destroy(entity.Handle);
        }
    }

    private SceneObject CreateInstanceRoot()
    {
        var root = new SceneObject("Entity Instances", SceneObject);
        root.AddComponent<Transform>();
        return root;
    }
}
