using System.Text;
using System.Text.Json;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering;

namespace Quorin.Engine.Assets;

/// <summary>
/// The one store of file assets, owned by the host (one per loop). Every read goes through the asset-root check:
/// a name is a path relative to the application folder starting with "Assets/Quorin/Assets/", and a name (or a
/// file that a description names beside it) that would leave the root is refused. Typed reads (textures, sprite
/// sheets, rich-text sprite assets, fonts, shaders) are cached by name and type, so each file is read once and
/// shared; texts and bytes are read afresh. The store releases what it holds when the host ends; GPU objects of
/// the cached assets belong to the window they were made for and go with it.
/// </summary>
public sealed class AssetStore : IDisposable
{
    public const string AssetRootFolder = "Assets/Quorin/Assets/";

    private static readonly UTF8Encoding s_StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private readonly Dictionary<(string Name, Type Type), object> m_Cache = new();

    // What TryRead could not give, with why: asked again, it is neither read nor logged again.
    private readonly Dictionary<(string Name, Type Type), string> m_Failures = new();
    private string? m_ApplicationRoot;

    /// <summary>The running loop's store; there is none without a running loop.</summary>
    /// <exception cref="InvalidOperationException">No loop runs on this flow.</exception>
    public static AssetStore Current => EngineLoop.Require("the asset store").Assets;

    /// <summary>The folder asset names are relative to; the executable's folder unless set (tests point it elsewhere).</summary>
    public string ApplicationRoot
    {
        get => m_ApplicationRoot ?? AppHost.ApplicationPath;
        set => m_ApplicationRoot = string.IsNullOrEmpty(value) ? null : value;
    }

    /// <summary>The full path of the asset root.</summary>
    public string AssetRoot => Path.GetFullPath(Path.Combine(ApplicationRoot, AssetRootFolder));

    /// <summary>The rich-text sprite assets, by name; the first one added is the default.</summary>
    public SpriteAssetCollection SpriteAssets { get; } = new();

    /// <summary>Cached assets.</summary>
    public int Count => m_Cache.Count;

    /// <summary>The full path of an asset, or false with the reason when the name is not a path under the asset root.</summary>
    public bool TryResolve(string? assetName, out string fullPath, out string errorMessage)
    {
        fullPath = string.Empty;
        if (!IsSafeName(assetName))
        {
            errorMessage = $"Asset name '{assetName}' is not a path under the asset root '{AssetRootFolder}' and is refused.";
            return false;
        }

        string candidate = Path.GetFullPath(Path.Combine(ApplicationRoot, assetName!));
        if (!IsUnderRoot(candidate))
        {
            errorMessage = $"Asset name '{assetName}' leaves the asset root '{AssetRootFolder}' and is refused.";
            return false;
        }

        fullPath = candidate;
        errorMessage = string.Empty;
        return true;
    }

    public bool Exists(string assetName) => TryResolve(assetName, out string fullPath, out _) && File.Exists(fullPath);

    /// <summary>The asset of the type, read on first use and cached; throws <see cref="AssetLoadException"/> when it can not be given.</summary>
    public T Read<T>(string assetName) where T : class
    {
        if (m_Cache.TryGetValue((assetName, typeof(T)), out object? cached))
        {
            return (T)cached;
        }

        T asset = (T)Read(assetName, static (store, path) => store.ReadTyped(typeof(T), path));
        if (asset is SpriteAsset spriteAsset)
        {
            SpriteAssets.Add(spriteAsset);
        }

        m_Cache[(assetName, typeof(T))] = asset;
        return asset;
    }

    /// <summary>Like <see cref="Read{T}"/>, but logs the failure (once: the asset is not tried again) and gives nothing.</summary>
    public T? TryRead<T>(string assetName) where T : class
    {
        if (m_Failures.ContainsKey((assetName, typeof(T))))
        {
            return null;
        }

        try
        {
            return Read<T>(assetName);
        }
        catch (AssetLoadException exception)
        {
            m_Failures[(assetName, typeof(T))] = exception.Message;
            EngineLog.Error(exception.Message);
            return null;
        }
    }

    /// <summary>Why each asset <see cref="TryRead{T}"/> could not give failed, in no particular order.</summary>
    public IReadOnlyCollection<string> Failures => m_Failures.Values;

    /// <summary>
    /// Reads an asset with a reader of the caller's, given the checked full path of an existing file; not cached.
    /// Read errors (I/O, decoding, a damaged description) become <see cref="AssetLoadException"/>s.
    /// </summary>
    public object Read(string assetName, Func<AssetStore, string, object> reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        if (!TryResolve(assetName, out string fullPath, out string refusal))
        {
            throw new AssetLoadException(AssetFailure.Refused, assetName ?? string.Empty, refusal);
        }

        if (!File.Exists(fullPath))
        {
            throw new AssetLoadException(AssetFailure.NotExist, assetName, $"Can not find asset '{assetName}' at '{fullPath}'.");
        }

        try
        {
            return reader(this, fullPath);
        }
        catch (AssetLoadException)
        {
            throw;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or DecoderFallbackException
            or FormatException or InvalidDataException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            throw new AssetLoadException(AssetFailure.AssetError, assetName, $"Can not read asset '{assetName}': {exception.Message}", exception);
        }
    }

    /// <summary>The full path of a file, when it lies under the asset root.</summary>
    /// <exception cref="AssetLoadException">It does not: refused.</exception>
    public string CheckInside(string path)
    {
        string full = Path.GetFullPath(path);
        if (!IsUnderRoot(full))
        {
            throw new AssetLoadException(AssetFailure.Refused, path, $"'{path}' lies outside the asset root '{AssetRootFolder}'; refused.");
        }

        return full;
    }

    /// <summary>
    /// The full path of a file that the asset at <paramref name="fullPath"/> names beside it (a sheet's texture, a
    /// font's faces); refused when it leaves the asset root.
    /// </summary>
    public string ResolveBeside(string fullPath, string relative)
    {
        string candidate = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(fullPath) ?? ".", relative));
        if (Path.IsPathRooted(relative) || !IsUnderRoot(candidate))
        {
            throw new AssetLoadException(AssetFailure.Refused, relative, $"'{fullPath}' names '{relative}', which leaves the asset root '{AssetRootFolder}'; refused.");
        }

        return candidate;
    }

    /// <summary>Reads a UTF-8 text (a byte-order mark is dropped).</summary>
    public TextAsset ReadText(string assetName) => (TextAsset)Read(assetName, static (_, path) => ReadTextFile(path));

    public byte[] ReadBytes(string assetName) => (byte[])Read(assetName, static (_, path) => File.ReadAllBytes(path));

    /// <summary>Forgets a cached asset and releases what it holds.</summary>
    public bool Release<T>(string assetName) where T : class
    {
        if (!m_Cache.Remove((assetName, typeof(T)), out object? asset))
        {
            return false;
        }

        if (asset is SpriteAsset spriteAsset)
        {
            SpriteAssets.Remove(spriteAsset);
        }

        (asset as IDisposable)?.Dispose();
        return true;
    }

    /// <summary>Releases every cached asset.</summary>
    public void Dispose()
    {
        foreach (object asset in m_Cache.Values)
        {
            (asset as IDisposable)?.Dispose();
        }

        m_Cache.Clear();
        m_Failures.Clear();
        SpriteAssets.Clear();
    }

    internal static TextAsset ReadTextFile(string fullPath)
    {
        byte[] bytes = File.ReadAllBytes(fullPath);
        ReadOnlySpan<byte> content = bytes;
        if (content.StartsWith(Encoding.UTF8.Preamble))
        {
            content = content[Encoding.UTF8.Preamble.Length..];
        }

        return new TextAsset(Path.GetFileNameWithoutExtension(fullPath), s_StrictUtf8.GetString(content));
    }

    private object ReadTyped(Type type, string fullPath)
    {
        if (type == typeof(Texture) || type == typeof(ImageTexture))
        {
            return ImageTexture.FromFile(fullPath);
        }

        if (type == typeof(SpriteSheet))
        {
            return SpriteSheet.Load(fullPath, this);
        }

        if (type == typeof(SpriteAsset))
        {
            SpriteSheet sheet = SpriteSheet.Load(fullPath, this);
            return new SpriteAsset(sheet.Name, sheet);
        }

        if (type == typeof(FontAsset))
        {
            return FontAsset.Load(fullPath, this);
        }

        if (type == typeof(Shader))
        {
            return ReadShader(fullPath);
        }

        throw new NotSupportedException($"The asset store has no reader for {type.Name}.");
    }

    /// <summary>A fragment stage; a file of the same name ending in ".vs" beside it is the vertex stage.</summary>
    private Shader ReadShader(string fullPath)
    {
        string vertexPath = Path.ChangeExtension(fullPath, ".vs");
        string? vertex = vertexPath != fullPath && File.Exists(vertexPath) ? ReadTextFile(vertexPath).Text : null;
        string name = Path.GetRelativePath(AssetRoot, Path.ChangeExtension(fullPath, null)).Replace('\\', '/');
        return new Shader(name, ReadTextFile(fullPath).Text, vertex);
    }

    private bool IsUnderRoot(string fullPath) => fullPath.StartsWith(AssetRoot, StringComparison.Ordinal);

    private static bool IsSafeName(string? assetName)
    {
        if (string.IsNullOrEmpty(assetName) || assetName.Contains('\0') || Path.IsPathRooted(assetName)
            || assetName.StartsWith('/') || assetName.StartsWith('\\')
            || !assetName.StartsWith(AssetRootFolder, StringComparison.Ordinal))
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
}
