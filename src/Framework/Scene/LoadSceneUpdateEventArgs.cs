namespace Quorin.Framework;

/// <summary>How far a scene load has come, from 0 to 1. Raised through the event service at its next update.</summary>
public sealed class LoadSceneUpdateEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<LoadSceneUpdateEventArgs>();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    public float Progress { get; private set; }

    public object? UserData { get; private set; }

    public static LoadSceneUpdateEventArgs Create(string sceneAssetName, float progress, object? userData)
    {
        LoadSceneUpdateEventArgs args = RecyclePool.Acquire<LoadSceneUpdateEventArgs>();
        args.SceneAssetName = sceneAssetName;
        args.Progress = progress;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        Progress = 0f;
        UserData = null;
    }
}
