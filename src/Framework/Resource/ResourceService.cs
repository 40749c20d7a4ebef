using System.Diagnostics;
using System.Text;
using Quorin.Engine;

namespace Quorin.Framework;

/// <summary>
/// Loads file assets from under the asset root beside the executable. An asset is named by its path relative to
/// the application folder ("Assets/Quorin/Assets/..."); a name that would leave the asset root is refused. A load
/// is read in the frame it is asked for, and its callback runs at the service's next update, higher priorities
/// first, so that a caller is never re-entered from inside its own request.
/// </summary>
public sealed class ResourceService : ServiceComponent
{
    public const string AssetRootPath = "Assets/Quorin/Assets/";

    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly List<PendingLoad> m_Pending = new();
    private readonly List<Action> m_PendingInitCallbacks = new();
    private long m_Sequence;
    private string? m_ApplicationRoot;

    /// <summary>The folder asset names are relative to; the executable's folder unless set (tests point it elsewhere).</summary>
    public string ApplicationRoot
    {
        get => m_ApplicationRoot ?? AppHost.ApplicationPath;
        set => m_ApplicationRoot = string.IsNullOrEmpty(value) ? null : value;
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
    public bool TryResolveAssetPath(string? assetName, out string fullPath, out string errorMessage)
    {
        fullPath = string.Empty;
        if (!IsSafeAssetName(assetName))
        {
            errorMessage = $"Asset name '{assetName}' is not a path under the asset root '{AssetRootPath}' and is refused.";
            return false;
        }

        string root = Path.GetFullPath(Path.Combine(ApplicationRoot, AssetRootPath));
        string candidate = Path.GetFullPath(Path.Combine(ApplicationRoot, assetName!));
        if (!candidate.StartsWith(root, StringComparison.Ordinal))
        {
            errorMessage = $"Asset name '{assetName}' leaves the asset root '{AssetRootPath}' and is refused.";
            return false;
        }

        fullPath = candidate;
        errorMessage = string.Empty;
        return true;
    }

    public bool HasAsset(string assetName) => TryResolveAssetPath(assetName, out string fullPath, out _) && File.Exists(fullPath);

    /// <summary>Loads a UTF-8 text (a byte-order mark is dropped); the asset handed to the callback is a <see cref="TextAsset"/>.</summary>
    public void LoadTextAsset(string assetName, int priority, AssetLoadCallbacks callbacks, object? userData = null) =>
        LoadAsset(assetName, ReadTextAsset, priority, callbacks, userData);

    /// <summary>Loads the bytes of a file; the asset handed to the callback is a <see cref="byte"/> array.</summary>
    public void LoadBinaryAsset(string assetName, int priority, AssetLoadCallbacks callbacks, object? userData = null) =>
        LoadAsset(assetName, static path => File.ReadAllBytes(path), priority, callbacks, userData);

    /// <summary>Loads an asset with a reader of its own kind, given the checked full path of the file.</summary>
    public void LoadAsset(string assetName, Func<string, object> readAsset, int priority, AssetLoadCallbacks callbacks, object? userData = null)
    {
        ArgumentNullException.ThrowIfNull(readAsset);
        ArgumentNullException.ThrowIfNull(callbacks);
        var pending = new PendingLoad(assetName ?? string.Empty, priority, m_Sequence++, callbacks, userData);
        long started = Stopwatch.GetTimestamp();
        if (!TryResolveAssetPath(assetName, out string fullPath, out string refusal))
        {
            pending.Fail(LoadResourceStatus.Refused, refusal);
        }
        else if (!File.Exists(fullPath))
        {
            pending.Fail(LoadResourceStatus.NotExist, $"Can not find asset '{assetName}' at '{fullPath}'.");
        }
        else
        {
            try
            {
                pending.Succeed(readAsset(fullPath), (float)Stopwatch.GetElapsedTime(started).TotalSeconds);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DecoderFallbackException or FormatException)
            {
                pending.Fail(LoadResourceStatus.AssetError, $"Can not read asset '{assetName}': {exception.Message}");
            }
        }

        m_Pending.Add(pending);
    }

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

    private static object ReadTextAsset(string fullPath)
    {
        byte[] bytes = File.ReadAllBytes(fullPath);
        ReadOnlySpan<byte> content = bytes;
        if (content.StartsWith(Encoding.UTF8.Preamble))
        {
            content = content[Encoding.UTF8.Preamble.Length..];
        }

        return new TextAsset(Path.GetFileNameWithoutExtension(fullPath), s_StrictUtf8.GetString(content));
    }

    private static bool IsSafeAssetName(string? assetName)
    {
        if (string.IsNullOrEmpty(assetName) || assetName.Contains('\0') || Path.IsPathRooted(assetName)
            || assetName.StartsWith('/') || assetName.StartsWith('\\')
            || !assetName.StartsWith(AssetRootPath, StringComparison.Ordinal))
        {
            return false;
        }

        foreach (string segment in assetName.Split('/', '\\'))
        {
            if (segment == "..")
            {
                return false;
            }
        }

        return true;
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
