/*
 * Reports an opening that UIService gave up, with the request's own values and the reason. Besides
 * an unregistered asset or missing logic, this covers an unknown layer and a template or OnInit
 * that threw. Create fills a pooled instance and Clear resets it for the next use.
 */
namespace Quorin.Framework;

/// <summary>A form could not be opened: its asset is not registered or has no form logic.</summary>
public sealed class OpenUIFormFailureEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<OpenUIFormFailureEventArgs>();

    public override int Id => EventId;

    public int SerialId { get; private set; }

    public string UIFormAssetName { get; private set; } = string.Empty;

    /// <summary>
    /// A name and not a FormLayer, because the layer asked for may not exist.
    /// </summary>
    public string UIGroupName { get; private set; } = string.Empty;

    public bool PauseCoveredUIForm { get; private set; }

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static OpenUIFormFailureEventArgs Create(int serialId, string assetName, string groupName, bool pauseCovered, string errorMessage, object? userData)
    {
        var args = RecyclePool.Acquire<OpenUIFormFailureEventArgs>();
        args.SerialId = serialId;
        args.UIFormAssetName = assetName;
        args.UIGroupName = groupName;
        args.PauseCoveredUIForm = pauseCovered;
        args.ErrorMessage = errorMessage;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        SerialId = 0;
        UIFormAssetName = string.Empty;
        UIGroupName = string.Empty;
        PauseCoveredUIForm = false;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
