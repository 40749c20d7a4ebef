/*
 * Checks how the resource service resolves, reads, shares and reports assets. Tests write files
 * through LoadingServices, request them with the callbacks of an Outcome and step the host once,
 * since results arrive in the next update. A large part covers paths that leave the asset root,
 * tried on each kind of load and inside asset descriptions. The remaining tests cover text
 * decoding, raw bytes, failure reasons, callback order and the sharing of typed assets.
 */
using Quorin.Engine.Assets;
using Quorin.Engine.Core;
using Quorin.Engine.Rendering;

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
        // The file really exists at the application root, so the row "secret.txt" cannot fail
        // merely because nothing is there. Lying inside the application folder is not enough:
        // "Assets/Quorin/Assets/../../secret.txt" resolves to "Assets/secret.txt", which is also
        // in that folder but above the asset root.
        File.WriteAllText(Path.Combine(services.Assets.Root, "secret.txt"), "secret");
        var outcome = new Outcome();

        services.Resources.LoadTextAsset(assetName, 0, outcome.Callbacks);
        services.Host.Step();

        Assert.Null(outcome.Asset);
        // Refused is distinct from NotExist, so this shows that the path was rejected and not just
        // looked up in vain.
        Assert.Equal(LoadResourceStatus.Refused, outcome.Status);
        // The quotes keep the check meaningful for the empty name, which must appear as ''.
        Assert.Contains($"'{assetName}'", outcome.Error);
    }

    [Theory]
    [InlineData("text")]
    [InlineData("bytes")]
    [InlineData("own reader")]
    [InlineData("texture")]
    [InlineData("sprite sheet")]
    [InlineData("sprite asset")]
    [InlineData("font")]
    [InlineData("shader")]
    public void Every_read_route_refuses_a_path_outside_the_asset_root(string route)
    {
        using var services = new LoadingServices();
        const string outside = "Assets/Quorin/Assets/../../secret.png";
        File.WriteAllText(Path.Combine(services.Assets.Root, "secret.png"), "secret");
        var outcome = new Outcome();
        // Only the "own reader" route can set this; it shows that a caller's reader is not run on
        // a refused path.
        bool readerRan = false;

        Load(services.Resources, route, outside, outcome, () => readerRan = true);
        services.Host.Step();

        Assert.Equal(LoadResourceStatus.Refused, outcome.Status);
        Assert.False(readerRan);
        // Reading straight from the store skips the queue, so the refusal comes as an exception
        // instead of a callback.
        Assert.Throws<AssetLoadException>(() => services.Resources.Assets.Read<Texture>(outside));
        // A refused load must not leave an entry behind in the store.
        Assert.Equal(0, services.Resources.Assets.Count);
    }

    [Theory]
    [InlineData("sprite sheet", "UI/Sheet.json", "{\"texture\":\"../../../secret.png\",\"sprites\":[]}")]
    [InlineData("sprite asset", "UI/SpriteAssets/Icons.json", "{\"texture\":\"/tmp/secret.png\",\"sprites\":[]}")]
    [InlineData("font", "Fonts/Main.asset", "{\"faces\":[\"../../../secret.ttf\"]}")]
    public void A_description_naming_a_file_outside_the_asset_root_is_refused(string route, string file, string description)
    {
        using var services = new LoadingServices();
        // The description file itself lies inside the asset root, so the refusal can only come
        // from the path written in it, be it relative or absolute.
        string assetName = services.Assets.Write(file, description);
        var outcome = new Outcome();

        // The reader action is empty because none of these routes uses it.
        Load(services.Resources, route, assetName, outcome, () => { });
        services.Host.Step();

        Assert.Equal(LoadResourceStatus.Refused, outcome.Status);
        Assert.Contains("leaves the asset root", outcome.Error);
    }

    [Fact]
    public void A_typed_asset_is_read_once_and_shared_until_the_store_releases_it()
    {
        using var services = new LoadingServices();
        string assetName = services.Assets.Write("Shaders/Tint.fs", "#version 330\nvoid main() {}");
        var first = new Outcome();
        var second = new Outcome();

        // Both requests are made before the step, so neither can rely on the other having
        // finished.
        services.Resources.LoadAsset<Shader>(assetName, 0, first.Callbacks);
        services.Resources.LoadAsset<Shader>(assetName, 0, second.Callbacks);
        services.Host.Step();

        var shader = Assert.IsType<Shader>(first.Asset);
        Assert.Same(shader, second.Asset);
        // The name is the path below the asset root without its extension.
        Assert.Equal("Shaders/Tint", shader.Name);
        Assert.True(services.Resources.Assets.Release<Shader>(assetName));
        // After the release the store has to read the file again, which gives a new object for the
        // same name.
        Assert.NotSame(shader, services.Resources.Assets.Read<Shader>(assetName));
    }

    /// <summary>
    /// Turns a route label from the test data into the matching load call, so one theory can cover
    /// them all. A new label needs its own case, because the default branch sends any other label
    /// down the shader route.
    /// </summary>
    private static void Load(ResourceService resources, string route, string assetName, Outcome outcome, Action readerRan)
    {
        switch (route)
        {
            case "text":
                resources.LoadTextAsset(assetName, 0, outcome.Callbacks);
                break;
            case "bytes":
                resources.LoadBinaryAsset(assetName, 0, outcome.Callbacks);
                break;
            case "own reader":
                // The reader returns the path it was given as the asset, after noting that it ran.
                resources.LoadAsset(assetName, path => { readerRan(); return path; }, 0, outcome.Callbacks);
                break;
            case "texture":
                resources.LoadAsset<Texture>(assetName, 0, outcome.Callbacks);
                break;
            case "sprite sheet":
                resources.LoadAsset<SpriteSheet>(assetName, 0, outcome.Callbacks);
                break;
            case "sprite asset":
                resources.LoadAsset<SpriteAsset>(assetName, 0, outcome.Callbacks);
                break;
            case "font":
                resources.LoadAsset<FontAsset>(assetName, 0, outcome.Callbacks);
                break;
            default:
                resources.LoadAsset<Shader>(assetName, 0, outcome.Callbacks);
                break;
        }
    }

    [Fact]
    public void Text_is_read_as_utf8_without_its_byte_order_mark_and_arrives_at_the_next_update()
    {
        using var services = new LoadingServices();
        // The accented letter takes two bytes in UTF-8, so a wrong encoding would change the text.
        // A byte order mark left in place would show up as an extra first character.
        string assetName = services.Assets.Write("Configs/Greeting.txt", "héllo\tworld", withByteOrderMark: true);
        var outcome = new Outcome();

        services.Resources.LoadTextAsset(assetName, 0, outcome.Callbacks, "mine");
        // The callback must not run inside the request itself, even though the file is already
        // there.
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
        // The array begins with the UTF-8 byte order mark, which the text route removes. Getting
        // it back intact shows that the binary route does not treat the content as text.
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
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one, so strict decoding
        // has to fail.
        string broken = services.Assets.Write("Configs/Broken.txt", new byte[] { 0x61, 0xC3, 0x28 });
        var missing = new Outcome();
        var invalid = new Outcome();

        // The name is put together by hand because Write would create the file.
        services.Resources.LoadTextAsset(ResourceService.AssetRootPath + "Configs/None.txt", 0, missing.Callbacks);
        services.Resources.LoadTextAsset(broken, 0, invalid.Callbacks);
        services.Host.Step();

        // One step settles both requests, and each failure keeps its own status.
        Assert.Equal(LoadResourceStatus.NotExist, missing.Status);
        Assert.Equal(LoadResourceStatus.AssetError, invalid.Status);
    }

    [Fact]
    public void Callbacks_run_by_priority_then_request_order_and_a_load_asked_for_inside_one_waits_for_the_next_update()
    {
        using var services = new LoadingServices();
        string assetName = services.Assets.Write("Configs/A.txt", "a");
        var order = new List<string>();
        // Builds callbacks that note their label on success and then run an optional follow-up,
        // which is how a load gets requested from within a callback.
        AssetLoadCallbacks Track(string label, Action? then = null) => new((_, _, _, _) =>
        {
            order.Add(label);
            then?.Invoke();
        });

        services.Resources.LoadTextAsset(assetName, 0, Track("low"));
        // The nested request has the highest priority, 100, yet must not join the running update.
        // The first step therefore yields the two loads at 50 in request order and then the one at
        // 0, and "nested" comes a step later.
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
        // Even with nothing to wait for, the callback is held back until the step.
        Assert.False(ready);
        services.Host.Step();

        Assert.True(ready);
    }

    /// <summary>
    /// Keeps what the callbacks deliver so that a test can check it after stepping. Success sets
    /// only Asset and UserData, failure only Status and Error. A null Status therefore means that
    /// no failure was reported, and a null Asset that no success was.
    /// </summary>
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
