/*
 * Reports a finished scene load through a pooled object that Create fills and Clear blanks on
 * release, so its values must be read before then.
 */
namespace Quorin.Framework;

/// <summary>A scene was loaded. Raised through the event service at its next update.</summary>
public sealed class LoadSceneSuccessEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<LoadSceneSuccessEventArgs>();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadSceneSuccessEventArgs Create(string sceneAssetName, float duration, object? userData)
    {
        // Gives a used instance already reset by Clear, or a new one when the pool is empty or no
        // loop runs.
        LoadSceneSuccessEventArgs args = RecyclePool.Acquire<LoadSceneSuccessEventArgs>();
        args.SceneAssetName = sceneAssetName;
        args.Duration = duration;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
