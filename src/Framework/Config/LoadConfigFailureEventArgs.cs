/*
 * Carries a failed config load's asset name, error text and caller's object in a pooled
 * notification, which Create fills and Clear empties for reuse.
 */
namespace Quorin.Framework;

/// <summary>A configuration asset could not be read (or not whole). Raised through the event service at its next update.</summary>
public sealed class LoadConfigFailureEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<LoadConfigFailureEventArgs>();

    public override int Id => EventId;

    public string ConfigAssetName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static LoadConfigFailureEventArgs Create(string configAssetName, string errorMessage, object? userData)
    {
        LoadConfigFailureEventArgs args = RecyclePool.Acquire<LoadConfigFailureEventArgs>();
        args.ConfigAssetName = configAssetName;
        args.ErrorMessage = errorMessage;
        args.UserData = userData;
        return args;
    }

    /// <summary>
    /// Resets each property that Create sets, so a reused instance starts blank and a cleared one
    /// no longer keeps the caller's object reachable.
    /// </summary>
    public override void Clear()
    {
        ConfigAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
