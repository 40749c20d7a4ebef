using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>One instance of an entity asset: its object, its logic and, while shown, its id, parent and children.</summary>
public sealed class Entity
{
    private readonly List<Entity> m_Children = new();

    internal Entity(SceneObject handle, EntityLogicBase logic, string assetName, EntityGroup group)
    {
        Handle = handle;
        Logic = logic;
        EntityAssetName = assetName;
        EntityGroup = group;
    }

    /// <summary>The id of the current show; meaningful only while shown.</summary>
    public int Id { get; internal set; }

    public SceneObject Handle { get; }

    public EntityLogicBase Logic { get; }

    public string EntityAssetName { get; }

    public EntityGroup EntityGroup { get; }

    public bool IsShown { get; internal set; }

    /// <summary>Counts the shows of this instance, so a stale reference to an earlier show can be told apart.</summary>
    public int ShowSerial { get; internal set; }

    public Entity? Parent { get; internal set; }

    public IReadOnlyList<Entity> Children => m_Children;

    internal bool IsHiding { get; set; }

    internal List<Entity> ChildList => m_Children;

    public override string ToString() => $"[Entity {Id}] {EntityAssetName}";
}
