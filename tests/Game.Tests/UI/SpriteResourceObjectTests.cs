/*
 * Checks the pooled holder that ties a sprite to its asset name. Holders are taken from the
 * recycle pool by the factory method, read, and then released, after which they must not be read
 * again. The tests cover how the name is split, how a missing sprite is refused and what a target
 * of another type gives.
 */
using System.Reflection;
using Quorin.Engine.Assets;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.UI;
using Xunit;

namespace Quorin.Tests.UI;

public sealed class SpriteResourceObjectTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each case runs on its own host,
    /// which is disposed afterwards.
    /// </summary>
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    /// <summary>
    /// Only the last slash cuts, so earlier ones stay in the directory. A name without a slash is
    /// all file name, and a name that ends in one is all directory.
    /// </summary>
    [Theory]
    [InlineData("Assets/UI/Icons/Ore.png", "Assets/UI/Icons", "Ore.png")]
    [InlineData("Icons/Ore.png", "Icons", "Ore.png")]
    [InlineData("Ore.png", "", "Ore.png")]
    [InlineData("Icons/", "Icons", "")]
    public void TheNameSplitsAtItsLastSlashIntoDirectoryAndFileName(string name, string directory, string fileName)
    {
        Sprite sprite = NewSprite();
        SpriteResourceObject holder = SpriteResourceObject.Create(name, sprite);

        Assert.Equal(name, holder.Name);
        Assert.Equal(directory, holder.FileDirectory);
        Assert.Equal(fileName, holder.FileName);
        Assert.Same(sprite, holder.SpriteAsset);
        RecyclePool.Release(holder);
    }

    [Fact]
    public void AMissingSpriteIsRefusedBeforeAHolderIsTakenFromThePool()
    {
        // Puts at least one unused holder in the pool first. If the refused call took a holder
        // before it checked the sprite, the count would then drop; with an empty pool the loss
        // could go unseen.
        RecyclePool.Release(SpriteResourceObject.Create("warm", NewSprite()));
        int pooled = RecyclePool.UnusedCount(typeof(SpriteResourceObject));

        var error = Assert.Throws<QuorinRuntimeException>(() => SpriteResourceObject.Create("Icons/Ore.png", null));

        Assert.Equal("Sprite asset is invalid.", error.Message);
        Assert.Equal(pooled, RecyclePool.UnusedCount(typeof(SpriteResourceObject)));
    }

    [Fact]
    public void ATargetThatIsNoSpriteGivesNoSprite()
    {
        var holder = RecyclePool.Acquire<SpriteResourceObject>();
        // The pool base accepts any target; a holder filled with something else must not throw when read.
        typeof(PooledObjectBase).GetMethod("Initialize", BindingFlags.Instance | BindingFlags.NonPublic)!
            .Invoke(holder, ["Icons/Ore.png", new object(), false, 0]);

        Assert.Null(holder.SpriteAsset);
        RecyclePool.Release(holder);
    }

    private static Sprite NewSprite() => Sprite.Create(new StubTexture());

    /// <summary>
    /// Gives the sprite a small texture without loading an image.
    /// </summary>
    private sealed class StubTexture() : Texture("stub", 4, 4);
}
