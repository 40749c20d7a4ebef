namespace Quorin.Framework;

/// <summary>A configuration asset was read whole into the config service. Raised through the event service at its next update.</summary>
public sealed class LoadConfigSuccessEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<LoadConfigSuccessEventArgs>();

    public override int Id => EventId;

    public string ConfigAssetName { get; private set; } = string.Empty;

    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadConfigSuccessEventArgs Create(string configAssetName, float duration, object? userData)
    {
        LoadConfigSuccessEventArgs args = RecyclePool.Acquire<LoadConfigSuccessEventArgs>();
        args.ConfigAssetName = configAssetName;
        args.Duration = duration;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        ConfigAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
