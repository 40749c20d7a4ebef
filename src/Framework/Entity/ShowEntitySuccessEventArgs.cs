namespace Quorin.Framework;

/// <summary>An entity was shown.</summary>
public sealed class ShowEntitySuccessEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<ShowEntitySuccessEventArgs>();

    public override int Id => EventId;

    public Entity? Entity { get; private set; }

    /// <summary>The id the entity was shown with (the entity may have been hidden and reused by the time this arrives).</summary>
    public int EntityId { get; private set; }

    public Type? EntityLogicType { get; private set; }

    public object? UserData { get; private set; }

    public static ShowEntitySuccessEventArgs Create(Entity entity, object? userData)
    {
        var args = RecyclePool.Acquire<ShowEntitySuccessEventArgs>();
        args.Entity = entity;
        args.EntityId = entity.Id;
        args.EntityLogicType = entity.Logic.GetType();
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        Entity = null;
        EntityId = 0;
        EntityLogicType = null;
        UserData = null;
    }
}
