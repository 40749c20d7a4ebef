/*
 * Tells event listeners which form was closed, from which layer and with what user data.
 * UIService.CloseUIForm fills it through Create once the form has left its layer.
 */
namespace Quorin.Framework;

/// <summary>A form was closed.</summary>
public sealed class CloseUIFormCompleteEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<CloseUIFormCompleteEventArgs>();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string UIFormAssetName { get; private set; } = string.Empty;

    public FormLayer? UIGroup { get; private set; }

    public object? UserData { get; private set; }

    public static CloseUIFormCompleteEventArgs Create(int serialId, string assetName, FormLayer group, object? userData)
    {
        var args = RecyclePool.Acquire<CloseUIFormCompleteEventArgs>();
        args.SerialId = serialId;
        args.UIFormAssetName = assetName;
        args.UIGroup = group;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        // Drops the layer and user data references too, so that an instance waiting in the pool
        // doesn't keep them alive.
        SerialId = 0;
        UIFormAssetName = string.Empty;
        UIGroup = null;
        UserData = null;
    }
}
