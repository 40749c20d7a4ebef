/*
 * Checks that RecyclingLinkedList caches removed nodes with their values reset and hands them out
 * again, oldest first, before it makes new ones. Node identity (Assert.Same) tells a recycled node
 * from a fresh one, and CachedNodeCount shows how many wait in the cache. The remaining tests
 * cover removal at the ends, nodes supplied by the caller, copying and enumeration. No list is
 * shared between tests; those that only need integers build theirs through Of.
 */
using System.Collections;
using Quorin.Runtime.CustomPostProcessing;

namespace Quorin.Tests.PostProcessing;

public sealed class RecyclingLinkedListTests
{
    [Fact]
    public void A_removed_node_is_reused_by_the_next_insertion_oldest_first()
    {
        var list = new RecyclingLinkedList<string>();
        LinkedListNode<string> a = list.AddLast("a");
        LinkedListNode<string> b = list.AddLast("b");
        Assert.Equal(0, list.CachedNodeCount);

        // One removal goes by value and one by node, so both ways have to feed the same queue,
        // with the node of "a" ahead of that of "b".
        list.Remove("a");
        list.Remove(b);
        Assert.Equal(2, list.CachedNodeCount);
        Assert.Null(a.Value);

        // First in, first out: the node of "a" comes back first.
        Assert.Same(a, list.AddFirst("c"));
        // The node a is back in the list and now holds "c", so it can serve as the anchor here.
        Assert.Same(b, list.AddAfter(a, "d"));
        Assert.Equal(0, list.CachedNodeCount);
        Assert.Equal(new[] { "c", "d" }, list.ToArray());

        // Both cached nodes are in use again, so this insertion has to make a new one.
        LinkedListNode<string> fresh = list.AddBefore(a, "e");
        Assert.NotSame(a, fresh);
        Assert.Equal(new[] { "e", "c", "d" }, list.ToArray());
    }

    [Fact]
    public void Clear_queues_every_node_with_its_value_reset_and_ClearCachedNodes_drops_them()
    {
        var list = new RecyclingLinkedList<object>();
        // The nodes are kept in an array because the list no longer leads to them once it is
        // cleared.
        var nodes = new[] { list.AddLast(new object()), list.AddLast(new object()), list.AddLast(new object()) };

        list.Clear();

        Assert.Empty(list);
        Assert.Equal(3, list.CachedNodeCount);
        Assert.All(nodes, static node => Assert.Null(node.Value));
        Assert.Null(list.First);

        list.ClearCachedNodes();
        Assert.Equal(0, list.CachedNodeCount);
    }

    [Fact]
    public void Remove_by_value_takes_only_the_first_match_and_reports_a_miss()
    {
        var list = Of(1, 2, 1);
        // The value 1 stands at both ends, so this reference shows which of the two nodes the
        // removal leaves behind.
        LinkedListNode<int>? last = list.FindLast(1);

        Assert.True(list.Remove(1));
        Assert.Equal(new[] { 2, 1 }, list.ToArray());
        Assert.Same(last, list.Last);

        Assert.False(list.Remove(7));
        Assert.Equal(new[] { 2, 1 }, list.ToArray());
        // Only the successful removal of 1 adds to the cache; the miss on 7 leaves the count
        // alone.
        Assert.Equal(1, list.CachedNodeCount);
        Assert.Contains(2, list);
        Assert.Null(list.Find(7));
    }

    [Theory]
    [InlineData(true, "First is invalid.")]
    [InlineData(false, "Last is invalid.")]
    public void Removing_an_end_of_an_empty_list_throws_naming_the_end(bool first, string message)
    {
        var list = new RecyclingLinkedList<int>();
        // ThrowsAny also accepts derived exceptions, so the message is fixed here but the exact
        // exception type is not.
        var exception = Assert.ThrowsAny<Exception>(() =>
        {
            if (first)
            {
                list.RemoveFirst();
            }
            else
            {
                list.RemoveLast();
            }
        });

        Assert.Equal(message, exception.Message);
    }

    [Fact]
    public void RemoveFirst_and_RemoveLast_release_the_end_nodes()
    {
        var list = Of(1, 2, 3);
        list.RemoveFirst();
        list.RemoveLast();

        Assert.Equal(new[] { 2 }, list.ToArray());
        Assert.Equal(2, list.CachedNodeCount);
    }

    [Fact]
    public void Nodes_the_caller_supplies_are_inserted_as_they_are()
    {
        var list = new RecyclingLinkedList<int>();
        var one = new LinkedListNode<int>(1);
        var two = new LinkedListNode<int>(2);
        var three = new LinkedListNode<int>(3);
        var four = new LinkedListNode<int>(4);

        // The four overloads build the order step by step: 2, then 1 2, then 1 2 4, then 1 2 3 4.
        list.AddLast(two);
        list.AddFirst(one);
        list.AddAfter(two, four);
        list.AddBefore(four, three);

        Assert.Equal(new[] { 1, 2, 3, 4 }, list.ToArray());
        Assert.Same(one, list.First);
        Assert.Equal(0, list.CachedNodeCount);
    }

    [Fact]
    public void Enumerating_again_after_a_reset_starts_at_the_first_element()
    {
        var list = Of(4, 5, 6);
        IEnumerator enumerator = ((IEnumerable)list).GetEnumerator();
        Assert.True(enumerator.MoveNext());
        Assert.True(enumerator.MoveNext());
        Assert.Equal(5, enumerator.Current);

        // Two elements have been read by now, so without a working reset the loop below would see
        // only 6.
        enumerator.Reset();

        var seen = new List<int>();
        while (enumerator.MoveNext())
        {
            seen.Add((int)enumerator.Current!);
        }

        Assert.Equal(new[] { 4, 5, 6 }, seen);

        var typed = list.GetEnumerator();
        ((IEnumerator)typed).MoveNext();
        ((IEnumerator)typed).Reset();
        Assert.True(typed.MoveNext());
        Assert.Equal(4, typed.Current);
    }

    [Fact]
    public void Both_copy_forms_write_the_values_in_order_from_the_index()
    {
        var list = Of(7, 8);
        var typed = new int[3];
        // The variable is declared as Array so that the call binds to the untyped CopyTo overload;
        // an int[] variable would pick the typed one.
        Array untyped = new int[3];

        list.CopyTo(typed, 1);
        list.CopyTo(untyped, 1);

        // Copying from index 1 leaves slot 0 at its default of 0, and the two values exactly fill
        // the other slots.
        Assert.Equal(new[] { 0, 7, 8 }, typed);
        Assert.Equal(new[] { 0, 7, 8 }, (int[])untyped);
        Assert.False(list.IsReadOnly);
        Assert.False(list.IsSynchronized);
        Assert.NotNull(list.SyncRoot);
    }

    [Fact]
    public void An_enumerator_needs_a_list()
    {
        var exception = Assert.Throws<ArgumentNullException>(() => new RecyclingLinkedList<int>.Enumerator(null));
        // Only the start is compared, because ArgumentNullException appends the parameter name to
        // its message when it has one.
        Assert.StartsWith("Linked list is invalid.", exception.Message);
    }

    private static RecyclingLinkedList<int> Of(params int[] values)
    {
        var list = new RecyclingLinkedList<int>();
        foreach (int value in values)
        {
            list.AddLast(value);
        }

        return list;
    }
}
