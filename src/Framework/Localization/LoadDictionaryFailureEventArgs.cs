/*
 * Carries a failed dictionary load from LocalizationService to its listeners: Create fills a
 * recycled instance, and Clear empties it for reuse.
 */
namespace Quorin.Framework;

/// <summary>A dictionary asked for with <see cref="LocalizationService.ReadData(string, object?)"/> could not be read, or its parser refused it.</summary>
public sealed class LoadDictionaryFailureEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<LoadDictionaryFailureEventArgs>();

    public override int Id => EventId;

    public string DictionaryAssetName { get; private set; } = string.Empty;

    /// <summary>
    /// Either the loader's own message, or a parse message when the asset is no TextAsset or the
    /// parser returned false.
    /// </summary>
    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static LoadDictionaryFailureEventArgs Create(string dictionaryAssetName, string errorMessage, object? userData)
    {
        var args = RecyclePool.Acquire<LoadDictionaryFailureEventArgs>();
        args.DictionaryAssetName = dictionaryAssetName;
        args.ErrorMessage = errorMessage;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        DictionaryAssetName = string.Empty;
        ErrorMessage = string.Empty;
        // Dropped so that an idle recycled instance does not keep the caller's object alive.
        UserData = null;
    }
}
