namespace Quorin.Framework;

/// <summary>A data table could not be read (or not whole). Raised through the event service at its next update.</summary>
public sealed class LoadDataTableFailureEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<LoadDataTableFailureEventArgs>();

    public override int Id => EventId;

    /// <summary>The row class of the table; none when the table could not even be created.</summary>
    public Type? DataRowType { get; private set; }

    public string DataTableAssetName { get; private set; } = string.Empty;

    public string ErrorMessage { get; private set; } = string.Empty;

    public object? UserData { get; private set; }

    public static LoadDataTableFailureEventArgs Create(Type? dataRowType, string dataTableAssetName, string errorMessage, object? userData)
    {
        LoadDataTableFailureEventArgs args = RecyclePool.Acquire<LoadDataTableFailureEventArgs>();
        args.DataRowType = dataRowType;
        args.DataTableAssetName = dataTableAssetName;
        args.ErrorMessage = errorMessage;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        DataRowType = null;
        DataTableAssetName = string.Empty;
        ErrorMessage = string.Empty;
        UserData = null;
    }
}
