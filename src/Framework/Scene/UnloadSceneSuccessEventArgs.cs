namespace Quorin.Framework;

/// <summary>A scene was unloaded and its objects destroyed. Raised through the event service at its next update.</summary>
public sealed class UnloadSceneSuccessEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<UnloadSceneSuccessEventArgs>();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static UnloadSceneSuccessEventArgs Create(string sceneAssetName, object? userData)
    {
        UnloadSceneSuccessEventArgs args = RecyclePool.Acquire<UnloadSceneSuccessEventArgs>();
        args.SceneAssetName = sceneAssetName;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        UserData = null;
    }
}
