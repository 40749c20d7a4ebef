using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

public sealed class RecyclePoolTests : IDisposable
{
    private readonly HeadlessHost m_Host = new();

    public void Dispose() => m_Host.Dispose();

    private sealed class Item : IRecyclable
    {
        public int Payload { get; set; }

        public int Clears { get; private set; }

        public void Clear()
        {
            Payload = 0;
            Clears++;
        }
    }

    [Fact]
    public void Released_objects_come_back_cleared_per_concrete_type()
    {
        Item item = RecyclePool.Acquire<Item>();
        item.Payload = 42;
        int clearsBefore = item.Clears;
        RecyclePool.Release(item);

        Item again = RecyclePool.Acquire<Item>();

        Assert.Same(item, again);
        Assert.Equal(0, again.Payload);
        Assert.Equal(clearsBefore + 1, again.Clears);
        Assert.IsType<Item>(RecyclePool.Acquire(typeof(Item)));
    }

#if DEBUG
    [Fact]
    public void Releasing_the_same_object_twice_is_caught()
    {
        Item item = RecyclePool.Acquire<Item>();
        RecyclePool.Release(item);

        Assert.Throws<ServiceException>(() => RecyclePool.Release(item));
        Assert.Same(item, RecyclePool.Acquire<Item>());
    }
#endif

    [Fact]
    public void Acquiring_a_type_that_is_not_recyclable_is_refused()
    {
        Assert.Throws<ServiceException>(() => RecyclePool.Acquire(typeof(string)));
    }
}
