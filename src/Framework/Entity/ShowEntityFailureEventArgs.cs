/*
 * Carries the details of a failed show from EntityService to the handlers of its event. Create
 * fills an instance taken from RecyclePool, and EventService releases it again once the handlers
 * have run, so a handler must copy the values it needs later instead of keeping the object.
 */
namespace Quorin.Framework;

/// <summary>An entity could not be shown.</summary>
public sealed class ShowEntityFailureEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<ShowEntityFailureEventArgs>();

    public override int Id => EventId;

    public int EntityId { get; private set; }

    public string EntityAssetName { get; private set; } = string.Empty;

    public string EntityGroupName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static ShowEntityFailureEventArgs Create(int entityId, string assetName, string groupName, string errorMessage, object? userData)
    {
        var args = RecyclePool.Acquire<ShowEntityFailureEventArgs>();
        args.EntityId = entityId;
        args.EntityAssetName = assetName;
        args.EntityGroupName = groupName;
        args.ErrorMessage = errorMessage;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        EntityId = 0;
        EntityAssetName = string.Empty;
        EntityGroupName = string.Empty;
        ErrorMessage = string.Empty;
        // Drops the reference to the caller's object, which this instance would otherwise keep
        // alive.
        UserData = null;
    }
}
