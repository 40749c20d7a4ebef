/*
 * Carries the outcome of a failed scene load in a recycled object: Create fills one from the
 * recycle pool, and releasing it runs Clear, after which a reference kept by a handler may show
 * another failure's values.
 */
namespace Quorin.Framework;

/// <summary>A scene could not be loaded. Raised through the event service at its next update.</summary>
public sealed class LoadSceneFailureEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<LoadSceneFailureEventArgs>();

    public override int Id => EventId;

    public string SceneAssetName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static LoadSceneFailureEventArgs Create(string sceneAssetName, string errorMessage, object? userData)
    {
        LoadSceneFailureEventArgs args = RecyclePool.Acquire<LoadSceneFailureEventArgs>();
        args.SceneAssetName = sceneAssetName;
        args.ErrorMessage = errorMessage;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        SceneAssetName = string.Empty;
        ErrorMessage = string.Empty;
        // An object waiting in the pool would otherwise keep the caller's data alive.
        UserData = null;
    }
}
