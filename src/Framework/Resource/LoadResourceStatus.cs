namespace Quorin.Framework;

/// <summary>Why an asset load failed.</summary>
public enum LoadResourceStatus
{
    /// <summary>No file lies at the asset's path.</summary>
    NotExist = 1,

    /// <summary>The asset name is not a path under the asset root.</summary>
    Refused,

    /// <summary>The file exists but could not be read or decoded.</summary>
    AssetError,
}
