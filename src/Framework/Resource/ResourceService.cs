using System.Diagnostics;
using Quorin.Engine.Assets;
using Quorin.Engine.Core;

namespace Quorin.Framework;

/// <summary>
/// Loads file assets from under the asset root beside the executable. An asset is named by its path relative to
/// the application folder ("Assets/Quorin/Assets/..."); a name that would leave the asset root is refused. A load
/// is read in the frame it is asked for, through the host's <see cref="AssetStore"/>, and its callback runs at the
/// service's next update, higher priorities first, so that a caller is never re-entered from inside its own request.
/// </summary>
public sealed class ResourceService : ServiceComponent
{
    public const string AssetRootPath = AssetStore.AssetRootFolder;

    private readonly List<PendingLoad> m_Pending = new();
    private readonly List<Action> m_PendingInitCallbacks = new();
    private long m_Sequence;
    private AssetStore? m_Assets;

    /// <summary>The asset store of the service's own loop, which every load reads through (its asset-root check and its cache).</summary>
    public AssetStore Assets => m_Assets ??= SceneObject.World.Loop.Assets;

    /// <summary>The folder asset names are relative to; the executable's folder unless set (tests point it elsewhere).</summary>
    public string ApplicationRoot
    {
        get => Assets.ApplicationRoot;
        set => Assets.ApplicationRoot = value;
    }

    /// <summary>The resource variant of the current language (for example "en-us"); file assets do not depend on it.</summary>
    public string? CurrentVariant { get; set; }

    /// <summary>Loads whose callbacks have not run yet.</summary>
    public int LoadingAssetCount => m_Pending.Count;

    /// <summary>Makes the resources ready; file assets need nothing, so the callback only waits for the next update.</summary>
    public void InitResources(Action initResourcesCompleteCallback)
    {
        ArgumentNullException.ThrowIfNull(initResourcesCompleteCallback);
        m_PendingInitCallbacks.Add(initResourcesCompleteCallback);
    }

    /// <summary>The full path of an asset, or false with the reason when the name is not a path under the asset root.</summary>
    public bool TryResolveAssetPath(string? assetName, out string fullPath, out string errorMessage) =>
        Assets.TryResolve(assetName, out fullPath, out errorMessage);

    public bool HasAsset(string assetName) => Assets.Exists(assetName);

    /// <summary>Loads a UTF-8 text (a byte-order mark is dropped); the asset handed to the callback is a <see cref="TextAsset"/>.</summary>
    public void LoadTextAsset(string assetName, int priority, AssetLoadCallbacks callbacks, object? userData = null) =>
        Queue(assetName, static (store, name) => store.ReadText(name), priority, callbacks, userData);

    /// <summary>Loads the bytes of a file; the asset handed to the callback is a <see cref="byte"/> array.</summary>
    public void LoadBinaryAsset(string assetName, int priority, AssetLoadCallbacks callbacks, object? userData = null) =>
        Queue(assetName, static (store, name) => store.ReadBytes(name), priority, callbacks, userData);

    /// <summary>Loads an asset of a kind the store reads (texture, sprite sheet, sprite asset, font, shader), shared through its cache.</summary>
    public void LoadAsset<T>(string assetName, int priority, AssetLoadCallbacks callbacks, object? userData = null) where T : class =>
        Queue(assetName, static (store, name) => store.Read<T>(name), priority, callbacks, userData);

    /// <summary>Loads an asset with a reader of its own kind, given the checked full path of the file.</summary>
    public void LoadAsset(string assetName, Func<string, object> readAsset, int priority, AssetLoadCallbacks callbacks, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(readAsset);
        Queue(assetName, (store, name) => store.Read(name, (_, path) => readAsset(path)), priority, callbacks, userData);
    }

    private void Queue(string assetName, Func<AssetStore, string, object> read, int priority, AssetLoadCallbacks callbacks, object? userData)
    {
        ArgumentNullException.ThrowIfNull(callbacks);
        var pending = new PendingLoad(assetName ?? string.Empty, priority, m_Sequence++, callbacks, userData);
        long started = Stopwatch.GetTimestamp();
        try
        {
            pending.Succeed(read(Assets, assetName!), (float)Stopwatch.GetElapsedTime(started).TotalSeconds);
        }
        catch (AssetLoadException exception)
        {
            pending.Fail(ToStatus(exception.Failure), exception.Message);
        }

        m_Pending.Add(pending);
    }

    private static LoadResourceStatus ToStatus(AssetFailure failure) => failure switch
    {
        AssetFailure.NotExist => LoadResourceStatus.NotExist,
        AssetFailure.Refused => LoadResourceStatus.Refused,
        _ => LoadResourceStatus.AssetError,
    };

    protected override void Update()
    {
        if (m_PendingInitCallbacks.Count > 0)
        {
            Action[] callbacks = m_PendingInitCallbacks.ToArray();
            m_PendingInitCallbacks.Clear();
            foreach (Action callback in callbacks)
            {
                Invoke("init resources", callback);
            }
        }

        if (m_Pending.Count == 0)
        {
            return;
        }

        // Loads asked for by these callbacks wait for the next update.
        PendingLoad[] due = m_Pending.ToArray();
        m_Pending.Clear();
        Array.Sort(due, static (a, b) => a.Priority != b.Priority ? b.Priority.CompareTo(a.Priority) : a.Sequence.CompareTo(b.Sequence));
        foreach (PendingLoad load in due)
        {
            Invoke(load.AssetName, load.Complete);
        }
    }

    protected override void OnDestroy()
    {
        m_Pending.Clear();
        m_PendingInitCallbacks.Clear();
        base.OnDestroy();
    }

    private static void Invoke(string what, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            AppLog.Error($"A load callback for '{what}' threw: {exception}");
            CaughtFaults.Report($"Load callback for '{what}'", exception);
        }
    }

    private sealed class PendingLoad(string assetName, int priority, long sequence, AssetLoadCallbacks callbacks, object? userData)
    {
        private object? m_Asset;
        private float m_Duration;
        private LoadResourceStatus m_Status;
        private string m_ErrorMessage = string.Empty;

        public string AssetName { get; } = assetName;

        public int Priority { get; } = priority;

        public long Sequence { get; } = sequence;

        public void Succeed(object asset, float duration)
        {
            m_Asset = asset;
            m_Duration = duration;
        }

        public void Fail(LoadResourceStatus status, string errorMessage)
        {
            m_Status = status;
            m_ErrorMessage = errorMessage;
        }

        public void Complete()
        {
            if (m_Asset != null)
            {
                callbacks.LoadAssetSuccessCallback(AssetName, m_Asset, m_Duration, userData);
            }
            else if (callbacks.LoadAssetFailureCallback != null)
            {
                callbacks.LoadAssetFailureCallback(AssetName, m_Status, m_ErrorMessage, userData);
            }
            else
            {
                AppLog.Error($"Load asset '{AssetName}' failed ({m_Status}): {m_ErrorMessage}");
            }
        }
    }
}
