using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Framework;
using Quorin.Runtime.AccountServices;
using Quorin.Runtime.Definition;

namespace Quorin.Desktop;

/// <summary>
/// The launch scene's built-in files, read and parsed. Reading the configurations is mostly the first run of the
/// JSON code, so the game starts it in the background before it opens its window and the launch scene takes the
/// result; every composition without a started read reads afresh, so no two launch scenes share a configuration.
/// A file that is missing or cannot be read or parsed (a cut configuration, no asset folder at all) is a
/// <see cref="LaunchAssetsException"/> naming it, for the failure screen. The files are read through an asset store
/// of their own (there is no loop yet), so its asset-root check and strict UTF-8 hold for them too.
/// </summary>
internal sealed class LaunchAssets
{
    private static Task<LaunchAssets>? s_Started;

    private LaunchAssets(TextAsset defaultConfig, TextAsset? defaultDictionary, AppConfigs appConfigs, AccountPlatformConfig accountPlatform)
    {
        DefaultConfig = defaultConfig;
        DefaultDictionary = defaultDictionary;
        AppConfigs = appConfigs;
        AccountPlatform = accountPlatform;
    }

    public TextAsset DefaultConfig { get; }

    public TextAsset? DefaultDictionary { get; }

    public AppConfigs AppConfigs { get; }

    public AccountPlatformConfig AccountPlatform { get; }

    /// <summary>Starts reading the files in the background for the next launch scene.</summary>
    public static void StartReading() => s_Started ??= Task.Run(Read);

    /// <summary>The files read by <see cref="StartReading"/> (waiting for them, and throwing what reading threw), or read now.</summary>
    /// <exception cref="LaunchAssetsException">A file is missing, or cannot be read or parsed.</exception>
    public static LaunchAssets Take()
    {
        Task<LaunchAssets>? started = Interlocked.Exchange(ref s_Started, null);
        return started == null ? Read() : started.GetAwaiter().GetResult();
    }

    private static LaunchAssets Read()
    {
        using var store = new AssetStore();
        AppConfigs appConfigs = Parse(store, "Builtin/AppConfigs.json", static (text, name) => AppConfigs.FromJson(text, name));
        AccountPlatformConfig accountPlatform = Parse(store, "Builtin/AccountPlatformConfig.json", static (text, name) => SettingsAsset.FromJson<AccountPlatformConfig>(text, name));
        appConfigs.GUI.AccountPlatformConfig = accountPlatform;
        return new LaunchAssets(LoadText(store, "Builtin/DefaultConfig.txt"), TryLoadText(store, "Builtin/DefaultDictionary.xml"), appConfigs, accountPlatform);
    }

    private static T Parse<T>(AssetStore store, string relativePath, Func<string, string, T> parse)
    {
        TextAsset text = LoadText(store, relativePath);
        try
        {
            return parse(text.Text, relativePath);
        }
        catch (Exception exception) when (exception is ServiceException or System.Text.Json.JsonException or FormatException or InvalidOperationException)
        {
            throw new LaunchAssetsException($"The game's built-in file '{Path.Combine(LaunchScene.AssetRoot, relativePath)}' is damaged: {exception.Message}", exception);
        }
    }

    private static TextAsset LoadText(AssetStore store, string relativePath) =>
        TryLoadText(store, relativePath) ?? throw new LaunchAssetsException(Directory.Exists(LaunchScene.AssetRoot)
            ? $"The game's built-in file '{relativePath}' is missing from '{LaunchScene.AssetRoot}'. Install the game again."
            : $"The game's asset folder '{LaunchScene.AssetRoot}' is missing, so its built-in file '{relativePath}' cannot be read. Install the game again.");

    private static TextAsset? TryLoadText(AssetStore store, string relativePath)
    {
        string assetName = AssetStore.AssetRootFolder + relativePath;
        if (!store.Exists(assetName))
        {
            return null;
        }

        try
        {
            return store.ReadText(assetName);
        }
        catch (AssetLoadException exception)
        {
            throw new LaunchAssetsException($"The game's built-in file '{Path.Combine(LaunchScene.AssetRoot, relativePath)}' cannot be read: {exception.Message}", exception);
        }
    }
}
