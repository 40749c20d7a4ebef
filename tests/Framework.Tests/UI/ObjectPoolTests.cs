/*
 * Exercises the object pools, the behaviour factory and the position shake on a headless host that
 * every test makes for itself and disposes at its end. Pool tests register Item objects, which
 * count their own release in a static counter instead of freeing anything. Because that counter
 * outlives a single test, the pool tests set it back to zero around their checks. Time moves only
 * when a test steps the host, so expiry and shaking can be checked at exact moments.
 */
using System.Numerics;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.UI;
using Xunit;

namespace Quorin.Framework.Tests.UI;

public sealed class ObjectPoolTests
{
    [Fact]
    public void SingleSpawnHandsAnObjectToOneUserAndMultiSpawnShares()
    {
        using var host = new HeadlessHost();
        var pools = new SceneObject("Pools").AddComponent<ObjectPoolService>();
        ObjectPool<Item> single = pools.CreateSingleSpawnObjectPool<Item>("single");
        ObjectPool<Item> multi = pools.CreateMultiSpawnObjectPool<Item>("multi");
        // A repeated name is refused for the same item type, while "multi" was accepted beside
        // "single", so the name is what tells the two pools apart.
        Assert.Throws<ServiceException>(() => pools.CreateSingleSpawnObjectPool<Item>("single"));
        single.Register(Item.Create("a", new object()), spawned: true);
        // Registering as spawned counts as the first use, and a single-spawn object has room for
        // just one.
        Assert.False(single.CanSpawn("a"));
        object sharedTarget = new();
        multi.Register(Item.Create("a", sharedTarget), spawned: true);
        Assert.Same(sharedTarget, multi.Spawn("a")!.Target);
        // Two uses are outstanding, one from registering as spawned and one from Spawn. Two
        // returns bring the count to zero, so a third throws, as does returning a target the pool
        // does not hold.
        multi.Unspawn(sharedTarget);
        multi.Unspawn(sharedTarget);
        Assert.Throws<ServiceException>(() => multi.Unspawn(sharedTarget));
        Assert.Throws<ServiceException>(() => multi.Unspawn(new object()));
        Assert.True(pools.HasObjectPool<Item>("multi"));
        Assert.True(pools.DestroyObjectPool<Item>("multi"));
        // Destroying "multi" releases its one item even though the item in "single" still exists,
        // hence 1 and not 2.
        Assert.Equal(1, Item.Released);
        Item.Released = 0;
    }

    [Fact]
    public void CapacityReleasesTheLowestPriorityUnusedObjectsAndExpiredOnesGoEachFrame()
    {
        using var host = new HeadlessHost();
        var pools = new SceneObject("Pools").AddComponent<ObjectPoolService>();
        ObjectPool<Item> pool = pools.CreateSingleSpawnObjectPool<Item>("p", capacity: 2, expireTime: 10f);
        Item.Released = 0;
        var low = Item.Create("low", new object());
        pool.Register(low, false);
        // The priority must drop before the third registration, because that is the one that
        // exceeds the capacity and picks a victim.
        pool.SetPriority(low.Target, -1);
        pool.Register(Item.Create("inUse", new object()), true);
        pool.Register(Item.Create("high", new object()), false);
        // Three objects meet a capacity of 2. "inUse" cannot go because it is spawned, and "low"
        // at priority -1 goes before "high".
        Assert.Equal(2, pool.Count);
        Assert.False(pool.CanSpawn("low"));
        Assert.True(pool.CanSpawn("high"));

        // Five seconds is inside the 10 second expiry. Six more make 11, so the idle "high" is
        // released while the spawned "inUse" stays. With "low" that makes two releases.
        host.Step(5f);
        Assert.Equal(2, pool.Count);
        host.Step(6f);
        Assert.Equal(1, pool.Count);
        Assert.False(pool.CanSpawn("high"));
        Assert.Equal(2, Item.Released);
        Item.Released = 0;
    }

    [Fact]
    public void BehaviourFactoryTakesTheGivenInstanceOrMakesTheRegisteredType()
    {
        using var host = new HeadlessHost();
        BehaviourFactory.Register<Helper>("Game.Helper");
        var given = new SceneObject("Given").AddComponent<Helper>();
        Assert.Same(given, BehaviourFactory.Create<SceneBehaviour>("Game.Helper", given));
        // Without an instance the factory makes the registered type on a new scene object, which
        // takes the registered name.
        SceneBehaviour made = BehaviourFactory.Create<SceneBehaviour>("Game.Helper", null);
        Assert.IsType<Helper>(made);
        Assert.Equal("Game.Helper", made.SceneObject.Name);
        Assert.Throws<ServiceException>(() => BehaviourFactory.Create<SceneBehaviour>("Nope", null));
    }

    [Fact]
    public void ShakeMovesThePositionAndKillWithoutCompleteLeavesItWhereItIs()
    {
        using var host = new HeadlessHost();
        RectTransform rect = SceneObjectUIExtension.CreateUIObject("Shaken", null);
        PositionShake shake = PositionShake.Start(rect, 0.1f, 20f, 50, 90f);
        Assert.True(shake.IsPlaying);
        // Start already displaces the rectangle, before any frame has been stepped.
        Assert.NotEqual(Vector3.Zero, rect.LocalPosition);
        Assert.True(rect.LocalPosition.Length() <= 20.01f);
        shake.Kill();
        Vector3 stopped = rect.LocalPosition;
        host.StepFrames(3);
        Assert.Equal(stopped, rect.LocalPosition);
        // Kill left the rectangle displaced, so it goes back to zero first; the final check
        // measures the distance from there.
        rect.LocalPosition = Vector3.Zero;
        PositionShake again = PositionShake.Start(rect, 0.1f, 20f, 50, 90f);
        host.StepFrames(10);
        Assert.False(again.IsPlaying);

        // Back where it started, up to the float rounding of the rectangle's layout.
        Assert.True(rect.LocalPosition.Length() < 1e-3f, $"The shake ended at {rect.LocalPosition}.");
    }

    private sealed class Helper : SceneBehaviour
    {
    }

    private sealed class Item : PooledObjectBase
    {
        public static int Released { get; set; }

        public static Item Create(string name, object target)
        {
            var item = RecyclePool.Acquire<Item>();
            item.Initialize(name, target);
            return item;
        }

        protected override void Release(bool isShutdown) => Released++;
    }
}
