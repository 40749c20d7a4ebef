using Quorin.Engine.Assets;

namespace Quorin.Engine.Tests.Assets;

/// <summary>The public loaders read through a store and refuse, before reading anything, a file outside its asset root.</summary>
public sealed class StoreLoaderTests : IDisposable
{
    private readonly DirectoryInfo m_Root = Directory.CreateTempSubdirectory("quorin-root-");
    private readonly DirectoryInfo m_Outside = Directory.CreateTempSubdirectory("quorin-outside-");

    public void Dispose()
    {
        m_Root.Delete(recursive: true);
        m_Outside.Delete(recursive: true);
    }

    public static TheoryData<string, string> Outside => new()
    {
        { "a sprite sheet", "Sheet.json" },
        { "a font description", "Font.json" },
        { "a font file", "Font.ttf" },
    };

    [Theory]
    [MemberData(nameof(Outside))]
    public void A_file_outside_the_stores_asset_root_is_refused_unread(string what, string file)
    {
        var store = new AssetStore { ApplicationRoot = m_Root.FullName };
        string path = Path.Combine(m_Outside.FullName, file);
        // Not even JSON: a loader that read it would fail otherwise.
        File.WriteAllText(path, "not read");

        AssetLoadException refused = Assert.Throws<AssetLoadException>(() =>
        {
            object loaded = file == "Sheet.json" ? SpriteSheet.Load(path, store) : FontAsset.Load(path, store);
        });

        Assert.True(refused.Failure == AssetFailure.Refused, $"{what}: {refused.Failure}");
        Assert.Equal(path, refused.AssetName);
    }
}
