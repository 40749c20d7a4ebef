namespace Quorin.Framework;

/// <summary>A data table was read whole from its asset. Raised through the event service at its next update.</summary>
public sealed class LoadDataTableSuccessEventArgs : EventArgsBase
{
    public static readonly int EventId = EventIds.Of<LoadDataTableSuccessEventArgs>();

    public override int Id => EventId;

    /// <summary>The row class of the table.</summary>
    public Type? DataRowType { get; private set; }

    public string DataTableAssetName { get; private set; } = string.Empty;

    /// <summary>Seconds the read took, the parse included.</summary>
    public float Duration { get; private set; }

    /// <summary>What the caller handed to the read, so that it can recognise its own loads.</summary>
    public object? UserData { get; private set; }

    public static LoadDataTableSuccessEventArgs Create(Type? dataRowType, string dataTableAssetName, float duration, object? userData)
    {
        LoadDataTableSuccessEventArgs args = RecyclePool.Acquire<LoadDataTableSuccessEventArgs>();
        args.DataRowType = dataRowType;
        args.DataTableAssetName = dataTableAssetName;
        args.Duration = duration;
        args.UserData = userData;
        return args;
    }

    public override void Clear()
    {
        DataRowType = null;
        DataTableAssetName = string.Empty;
        Duration = 0f;
        UserData = null;
    }
}
