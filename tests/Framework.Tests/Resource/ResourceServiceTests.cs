using Quorin.Engine;

namespace Quorin.Framework.Tests;

public sealed class ResourceServiceTests
{
    [Theory]
    [InlineData("Assets/Quorin/Assets/../../secret.txt")]
    [InlineData("Assets/Quorin/Assets/DataTables/../../../secret.txt")]
    [InlineData("Assets/Quorin/Assets/..\\..\\secret.txt")]
    [InlineData("../secret.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("secret.txt")]
    [InlineData("Assets/Other/secret.txt")]
    [InlineData("")]
    public void A_path_that_leaves_the_asset_root_is_refused_with_a_failure_naming_it(string assetName)
    {
        using var services = new LoadingServices();
        File.WriteAllText(Path.Combine(services.Assets.Root, "secret.txt"), "secret");
        var outcome = new Outcome();

        services.Resources.LoadTextAsset(assetName, 0, outcome.Callbacks);
        services.Host.Step();

        Assert.Null(outcome.Asset);
        Assert.Equal(LoadResourceStatus.Refused, outcome.Status);
        Assert.Contains($"'{assetName}'", outcome.Error);
    }

    [Fact]
    public void Text_is_read_as_utf8_without_its_byte_order_mark_and_arrives_at_the_next_update()
    {
        using var services = new LoadingServices();
        string assetName = services.Assets.Write("Configs/Greeting.txt", "héllo\tworld", withByteOrderMark: true);
        var outcome = new Outcome();

        services.Resources.LoadTextAsset(assetName, 0, outcome.Callbacks, "mine");
        Assert.Null(outcome.Asset);
        services.Host.Step();

        var text = Assert.IsType<TextAsset>(outcome.Asset);
        Assert.Equal("héllo\tworld", text.Text);
        Assert.Equal("mine", outcome.UserData);
    }

    [Fact]
    public void Bytes_are_read_unchanged()
    {
        using var services = new LoadingServices();
        byte[] bytes = { 0xEF, 0xBB, 0xBF, 0x00, 0xFF };
        string assetName = services.Assets.Write("DataTables/Raw.bytes", bytes);
        var outcome = new Outcome();

        services.Resources.LoadBinaryAsset(assetName, 0, outcome.Callbacks);
        services.Host.Step();

        Assert.Equal(bytes, Assert.IsType<byte[]>(outcome.Asset));
    }

    [Fact]
    public void A_missing_file_or_invalid_utf8_fails_with_its_reason()
    {
        using var services = new LoadingServices();
        string broken = services.Assets.Write("Configs/Broken.txt", new byte[] { 0x61, 0xC3, 0x28 });
        var missing = new Outcome();
        var invalid = new Outcome();

        services.Resources.LoadTextAsset(ResourceService.AssetRootPath + "Configs/None.txt", 0, missing.Callbacks);
        services.Resources.LoadTextAsset(broken, 0, invalid.Callbacks);
        services.Host.Step();

        Assert.Equal(LoadResourceStatus.NotExist, missing.Status);
        Assert.Equal(LoadResourceStatus.AssetError, invalid.Status);
    }

    [Fact]
    public void Callbacks_run_by_priority_then_request_order_and_a_load_asked_for_inside_one_waits_for_the_next_update()
    {
        using var services = new LoadingServices();
        string assetName = services.Assets.Write("Configs/A.txt", "a");
        var order = new List<string>();
        AssetLoadCallbacks Track(string label, Action? then = null) => new((_, _, _, _) =>
        {
            order.Add(label);
            then?.Invoke();
        });

        services.Resources.LoadTextAsset(assetName, 0, Track("low"));
        services.Resources.LoadTextAsset(assetName, 50, Track("high first", () => services.Resources.LoadTextAsset(assetName, 100, Track("nested"))));
        services.Resources.LoadTextAsset(assetName, 50, Track("high second"));
        services.Host.Step();
        Assert.Equal(new[] { "high first", "high second", "low" }, order);

        services.Host.Step();
        Assert.Equal("nested", order[^1]);
    }

    [Fact]
    public void Init_resources_calls_back_at_the_next_update()
    {
        using var services = new LoadingServices();
        bool ready = false;

        services.Resources.InitResources(() => ready = true);
        Assert.False(ready);
        services.Host.Step();

        Assert.True(ready);
    }

    private sealed class Outcome
    {
        public Outcome()
        {
            Callbacks = new AssetLoadCallbacks(
                (_, asset, _, userData) =>
                {
                    Asset = asset;
                    UserData = userData;
                },
                (_, status, error, _) =>
                {
                    Status = status;
                    Error = error;
                });
        }

        public AssetLoadCallbacks Callbacks { get; }

        public object? Asset { get; private set; }

        public object? UserData { get; private set; }

        public LoadResourceStatus? Status { get; private set; }

        public string Error { get; private set; } = string.Empty;
    }
}
