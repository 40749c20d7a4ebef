using Quorin.Engine;
using Quorin.Framework;
using Quorin.Runtime;

namespace Quorin.Desktop;

/// <summary>
/// The launch scene's built-in files, read and parsed. Reading the configurations is mostly the first run of the
/// JSON code, so the game starts it in the background before it opens its window and the launch scene takes the
/// result; every composition without a started read reads afresh, so no two launch scenes share a configuration.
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
    public static LaunchAssets Take()
    {
        Task<LaunchAssets>? started = Interlocked.Exchange(ref s_Started, null);
        return started == null ? Read() : started.GetAwaiter().GetResult();
    }

    private static LaunchAssets Read()
    {
        AppConfigs appConfigs = AppConfigs.FromJson(LoadText("Builtin/AppConfigs.json").Text, "Builtin/AppConfigs.json");
        AccountPlatformConfig accountPlatform = SettingsAsset.FromJson<AccountPlatformConfig>(LoadText("Builtin/AccountPlatformConfig.json").Text, "Builtin/AccountPlatformConfig.json");
        appConfigs.GUI.AccountPlatformConfig = accountPlatform;
        return new LaunchAssets(LoadText("Builtin/DefaultConfig.txt"), TryLoadText("Builtin/DefaultDictionary.xml"), appConfigs, accountPlatform);
    }

    private static TextAsset LoadText(string relativePath) =>
        TryLoadText(relativePath) ?? throw new FileNotFoundException($"The built-in asset '{relativePath}' is missing from '{LaunchScene.AssetRoot}'.");

    private static TextAsset? TryLoadText(string relativePath)
    {
        string path = Path.Combine(LaunchScene.AssetRoot, relativePath);
        return File.Exists(path) ? new TextAsset(Path.GetFileNameWithoutExtension(path), File.ReadAllText(path)) : null;
    }
}
