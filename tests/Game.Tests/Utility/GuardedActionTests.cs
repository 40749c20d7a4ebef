/*
 * Pins the order and failure rules of two callback holders. TryDo asks a predicate, runs an action
 * if it passes, then runs a final callback; UsingSpace runs entry callbacks when they are attached
 * and exit callbacks on Dispose. The tests record calls in a list, or capture a result, to prove
 * the order as well as the count.
 */
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Utilities;
using Xunit;

namespace Quorin.Tests.Utilities;

public sealed class GuardedActionTests
{
    [Fact]
    public void WithoutPartsTryDoingPassesAndDoesNothingElse()
    {
        // A missing predicate counts as a pass, and missing actions or finals are skipped without
        // an exception.
        Assert.True(new TryDo().TryDoing());
        Assert.True(new TryDo<int>().TryDoing(5));
        Assert.True(new TryDo(null, null).Try());
    }

    [Fact]
    public void RefusingPredicateSkipsTheActionAndRunsTheFinalOnce()
    {
        var calls = new List<string>();
        var action = new TryDo<int>()
            .OnTry(v => { calls.Add($"try {v}"); return false; })
            .OnDo(v => calls.Add($"do {v}"))
            .OnFinal(() => calls.Add("final"));

        // The final runs even on refusal, so cleanup placed there covers both outcomes of the
        // predicate.
        Assert.False(action.TryDoing(3));
        Assert.Equal(["try 3", "final"], calls);
    }

    [Fact]
    public void PassingPredicateRunsTheActionThenTheFinal()
    {
        var calls = new List<string>();
        var action = new TryDo().OnTry(() => true).OnDo(() => calls.Add("do")).OnFinal(() => calls.Add("final"));

        Assert.True(action.TryDoing());
        Assert.Equal(["do", "final"], calls);
    }

    [Fact]
    public void DoRunsTheFinalTooAndFinalRunsOnlyTheFinal()
    {
        var calls = new List<string>();
        var action = new TryDo().OnDo(() => calls.Add("do")).OnFinal(() => calls.Add("final"));

        action.Do();
        action.Final();

        Assert.Equal(["do", "final", "final"], calls);
    }

    [Fact]
    public void FinalThatReturnsTheObjectToThePoolRunsAfterTheActionAndClearsIt()
    {
        using var host = new HeadlessHost();
        var action = RecyclePool.Acquire<TryDo<int[]>>();
        int[]? seen = null;
        action.OnTry(static values => values.Length > 0)
            .OnDo(values => seen = values)
            .OnFinal(() => RecyclePool.Release(action));

        Assert.True(action.TryDoing([1, 2]));
        Assert.Equal([1, 2], seen!);
        Assert.Equal(1, RecyclePool.UnusedCount(typeof(TryDo<int[]>)));

        // Cleared: no predicate (passes), no action, no final.
        Assert.True(action.TryDoing([]));
        Assert.Equal(1, RecyclePool.UnusedCount(typeof(TryDo<int[]>)));
    }

    [Fact]
    public void AnExceptionInTheActionLeavesTheFinalUnrun()
    {
        bool finalRan = false;
        var action = new TryDo().OnDo(static () => throw new InvalidOperationException("boom")).OnFinal(() => finalRan = true);

        Assert.Throws<InvalidOperationException>(() => action.TryDoing());
        // The final is not run as a finally block would be: when the action throws, cleanup or a
        // pool release placed in the final does not happen.
        Assert.False(finalRan);
    }

    [Fact]
    public void ScopeRunsEntryAtOnceAndExitsInOrderOnlyOnce()
    {
        var calls = new List<string>();
        var scope = new UsingSpace().In(() => calls.Add("in")).Out(() => calls.Add("A")).Out(() => calls.Add("B"));
        // Checked before Dispose, because the entry callback must have run inside In itself.
        Assert.Equal(["in"], calls);

        scope.Dispose();
        scope.Dispose();

        Assert.Equal(["in", "A", "B"], calls);
    }

    [Fact]
    public void ValueScopePassesItsRecordAndForgetsItOnDispose()
    {
        var calls = new List<string>();
        var scope = new UsingSpace<string>("x").In(v => calls.Add("in " + v)).Out(v => calls.Add("out " + v));

        scope.Dispose();
        scope.Dispose();

        Assert.Equal(["in x", "out x"], calls);
        // The exit callback still received "x", so the record may be dropped only after the exit
        // callbacks have run.
        Assert.Null(scope.Record);
    }
}
