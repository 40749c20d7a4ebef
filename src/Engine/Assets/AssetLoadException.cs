namespace Quorin.Engine.Assets;

/// <summary>Why an asset could not be read.</summary>
public enum AssetFailure
{
    /// <summary>No file lies at the asset's path.</summary>
    NotExist = 1,

    /// <summary>The name is not a path under the asset root.</summary>
    Refused,

    /// <summary>The file exists but could not be read or decoded.</summary>
    AssetError,
}

/// <summary>An asset the store could not give: refused, missing or unreadable.</summary>
public sealed class AssetLoadException : Exception
{
    public AssetLoadException(AssetFailure failure, string assetName, string message, Exception? inner = null) : base(message, inner)
    {
        Failure = failure;
        AssetName = assetName;
    }

    public AssetFailure Failure { get; }

    public string AssetName { get; }
}
