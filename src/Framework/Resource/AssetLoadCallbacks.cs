namespace Quorin.Framework;

public delegate void LoadAssetSuccessCallback(string assetName, object asset, float duration, object? userData);

public delegate void LoadAssetFailureCallback(string assetName, LoadResourceStatus status, string errorMessage, object? userData);

/// <summary>What a caller of the <see cref="ResourceService"/> is told when its load ends; both arrive at the service's next update.</summary>
public sealed class AssetLoadCallbacks
{
    public AssetLoadCallbacks(LoadAssetSuccessCallback loadAssetSuccessCallback, LoadAssetFailureCallback? loadAssetFailureCallback = null)
    {
        LoadAssetSuccessCallback = loadAssetSuccessCallback ?? throw new ArgumentNullException(nameof(loadAssetSuccessCallback));
        LoadAssetFailureCallback = loadAssetFailureCallback;
    }

    public LoadAssetSuccessCallback LoadAssetSuccessCallback { get; }

    /// <summary>When absent, a failure is written to the log instead.</summary>
    public LoadAssetFailureCallback? LoadAssetFailureCallback { get; }
}
