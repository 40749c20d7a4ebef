using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// A named group of entities with a pool of hidden instances, kept per asset and logic type so that showing the
/// same asset again reuses an instance. Beyond <see cref="InstanceCapacity"/> hidden instances, the oldest are
/// recycled and destroyed.
/// </summary>
public sealed class EntityGroup
{
    private readonly List<Entity> m_Free = new();

    internal EntityGroup(string name, int instanceCapacity, SceneObject root)
    {
        Name = name;
        InstanceCapacity = instanceCapacity;
        Root = root;
    }

    public string Name { get; }

    public int InstanceCapacity { get; set; }

    /// <summary>The node every instance of the group hangs under while it is not attached.</summary>
    public SceneObject Root { get; }

    public int FreeCount => m_Free.Count;

    internal Entity? Take(string assetName, Type logicType)
    {
        for (int i = m_Free.Count - 1; i >= 0; i--)
        {
            Entity entity = m_Free[i];
            if (entity.EntityAssetName == assetName && entity.Logic.GetType() == logicType)
            {
                m_Free.RemoveAt(i);
                return entity;
            }
        }

        return null;
    }

    /// <summary>Keeps the instance; returns the one that no longer fits, if any, for the caller to recycle.</summary>
    internal Entity? Put(Entity entity)
    {
        m_Free.Add(entity);
        if (m_Free.Count <= InstanceCapacity)
        {
            return null;
        }

        Entity oldest = m_Free[0];
        m_Free.RemoveAt(0);
        return oldest;
    }

    internal void TakeAll(List<Entity> into)
    {
        into.AddRange(m_Free);
        m_Free.Clear();
    }
}
