/*
 * Carries a finished dictionary load from LocalizationService to its listeners: Create fills a
 * recycled instance, and Clear empties it for reuse.
 */
namespace Quorin.Framework;

/// <summary>A dictionary asked for with <see cref="LocalizationService.ReadData(string, object?)"/> has been read and parsed whole.</summary>
public sealed class LoadDictionarySuccessEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<LoadDictionarySuccessEventArgs>();

    public override int Id => EventId;

    public string DictionaryAssetName { get; private set; } = string.Empty;

    /// <summary>
    /// The time the load callback reported; parsing starts after that value is handed over, so it
    /// is not included.
    /// </summary>
    public float Duration { get; private set; }

    public object? UserData { get; private set; }

    public static LoadDictionarySuccessEventArgs Create(string dictionaryAssetName, float duration, object? userData)
    {
        var args = RecyclePool.Acquire<LoadDictionarySuccessEventArgs>();
        args.DictionaryAssetName = dictionaryAssetName;
        args.Duration = duration;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        DictionaryAssetName = string.Empty;
        Duration = 0f;
        // Dropped so that an idle recycled instance does not keep the caller's object alive.
        UserData = null;
    }
}
