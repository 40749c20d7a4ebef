/*
 * Exercises the save records without a game scene: children created on first read, deep clones,
 * type-checked copies, id-keyed collections, buffs and the all-or-nothing change of resource
 * amounts. Each test builds its own records, changes them through their public methods and then
 * reads both the changed object and whatever must have stayed untouched. The one theory takes its
 * rows from ChangeCases. The pool test at the end also opens a headless host, since it looks at
 * what RecyclePool holds after a run.
 */
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Utilities;
using Xunit;

namespace Quorin.Tests.Saving;

public sealed class SaveTreeRecordTests
{
    [Fact]
    public void ChildrenAreCreatedOnFirstReadAndACloneOfAFreshRootHasNone()
    {
        // The source has had no child read, so its clone must report zero. A Clone that walked the
        // child properties would create them and fail here.
        var clone = (GameSavingRoot)new GameSavingRoot().Clone();
        Assert.Equal(0, clone.CreatedChildCount);
        Assert.True(clone.TutorialOnGameStart);

        // Reading Gather is itself what creates the child, so the count goes from 0 to 1 although
        // nothing is assigned. Any count has to be checked before a child property is touched.
        Assert.Equal(0, clone.Gather.Level);
        Assert.Equal(1, clone.CreatedChildCount);

        // Resetting to defaults brings the remaining children into being, so the count jumps from
        // 1 to 8. A child record added to the root changes this number.
        clone.InitByDefault();
        Assert.Equal(8, clone.CreatedChildCount);
    }

    [Fact]
    public void CloneIsIndependentOfItsSource()
    {
        var root = new GameSavingRoot();
        root.Factory.GetOrAddContent(1).AddContent(new GameSavingFactoryCollection.Content(101) { ContentValue = 3 });
        root.GameResources.GetOrAdd(2).Value = new BigDecimal(10, 0);
        root.Buff.AddBuff(5, 30f);

        // The edits below reach a nested content, a resource item and a buff unit, so a clone that
        // shared objects at any of these depths would show its change in the root.
        var clone = (GameSavingRoot)root.Clone();
        clone.Factory.GetContent(1)!.GetContent(101)!.ContentValue = 99;
        clone.GameResources[2]!.Value = new BigDecimal(1, 0);
        clone.Buff.GetBuff(5)!.ContentTimer = 1f;
        // Adding a key tests the dictionary itself: items could be cloned properly while both
        // trees still shared the container.
        clone.Factory.GetOrAddContent(2);

        Assert.Equal(3, root.Factory.GetContent(1)!.GetContent(101)!.ContentValue);
        Assert.Equal(new BigDecimal(10, 0), root.GameResources[2]!.Value);
        Assert.Equal(30f, root.Buff.GetBuff(5)!.ContentTimer);
        Assert.False(root.Factory.HasContent(2));
    }

    [Fact]
    public void CopyOfAnotherClassFailsAndLeavesTheTargetUnchanged()
    {
        var technology = new GameSavingTechnology();
        // Content 4 is there for the last assertion: a Copy that cleared its target before
        // checking the type of its source would lose it.
        technology.GetOrAddContent(4);

        var error = Assert.Throws<QuorinRuntimeException>(() => technology.Copy(new GameSavingFactory()));
        Assert.Equal("Data is invalid", error.Message);
        Assert.Throws<QuorinRuntimeException>(() => technology.Copy(null!));
        // Being nested in the same class does not make the two unit types interchangeable, and
        // neither does being a collection of contents in the case below.
        Assert.Throws<QuorinRuntimeException>(() => new GameSavingBuff.DynamacBuffContentUnit().Copy(new GameSavingBuff.BuffContentUnit()));
        Assert.Throws<QuorinRuntimeException>(() => new GameSavingAchievements().Copy(new GameSavingDefaultCollection()));
        Assert.True(technology.HasContent(4));
    }

    [Fact]
    public void CopyOntoItselfChangesNothing()
    {
        var root = new GameSavingRoot();
        root.Factory.GetOrAddContent(1).AddContent(new GameSavingFactoryCollection.Content(7));
        root.GameResources.GetOrAdd(3);
        root.Buff.AddBuff(2, 1f);

        // Source and target are one object here, so a Copy that empties the target before reading
        // the source would wipe both. The root, its collections and a nested collection are each
        // tried directly.
        root.Copy(root);
        root.Factory.Copy(root.Factory);
        root.GameResources.Copy(root.GameResources);
        root.Buff.Copy(root.Buff);
        root.Factory.GetContent(1)!.Copy(root.Factory.GetContent(1)!);

        Assert.True(root.Factory.GetContent(1)!.HasContent(7));
        Assert.NotNull(root.GameResources[3]);
        Assert.True(root.Buff.HasBuff(2));
    }

    [Fact]
    public void BuffsKeepAnExistingTimerAndNewUnitsHaveNoTimeLimit()
    {
        var buff = new GameSavingBuff();
        Assert.Equal(-1f, buff.GetOrCreateBuff(3).ContentTimer);

        buff.AddBuff(4, 10f);
        // An id already present keeps its first timer through both overloads: 10 is set, 5 and
        // then 1 are offered, and 10 remains.
        buff.AddBuff(4, 5f);
        buff.AddBuff(new GameSavingBuff.BuffContentUnit(4) { ContentTimer = 1f });

        Assert.Equal(10f, buff.GetBuff(4)!.ContentTimer);
        Assert.Null(buff.GetBuff(5));
    }

    [Fact]
    public void ForeachStopsAtTheFirstTrueAndSkipsContentsAddedDuringTheVisit()
    {
        var collection = new GameSavingFactoryCollection();
        collection.AddContent(new GameSavingFactoryCollection.Content(1));
        collection.AddContent(new GameSavingFactoryCollection.Content(2));
        var visited = new List<int>();

        // Returning true ends the visit after id 1, so the list holds a single entry.
        collection.Foreach(c => { visited.Add(c.ContentId); return true; });
        // This pass visits 1, adds 11, removes 2 and goes on. Content 2 is skipped because it is
        // gone by its turn, and 11 because it came during the visit, leaving visits 1, 1 and keys
        // 1, 11.
        collection.Foreach(c =>
        {
            visited.Add(c.ContentId);
            collection.AddContent(new GameSavingFactoryCollection.Content(c.ContentId + 10));
            collection.RemoveContent(2);
            return false;
        });

        Assert.Equal([1, 1], visited);
        Assert.Equal([1, 11], collection.Contents.Keys);
    }

    [Fact]
    public void TechnologyResetEmptiesCollectionsHeldBeforeAndFactoryResetDoesNot()
    {
        var root = new GameSavingRoot();
        // The nested collections are held from before the reset, as the two resets differ only for
        // such a reference: both parents end up empty, but the technology reset also clears the
        // collection it drops.
        GameSavingTechnologyCollection technology = root.Technology.GetOrAddContent(1);
        technology.AddContent(new GameSavingTechnologyCollection.Content(5));
        GameSavingFactoryCollection factory = root.Factory.GetOrAddContent(1);
        factory.AddContent(new GameSavingFactoryCollection.Content(5));

        root.Technology.InitByDefault();
        root.Factory.InitByDefault();

        Assert.Equal(0, technology.Count);
        Assert.Equal(1, factory.Count);
        Assert.Empty(root.Technology.Collection);
        Assert.Empty(root.Factory.Collection);
    }

    [Fact]
    public void AddingAnIdTwiceOrLookingUpAMissingItemIsRefused()
    {
        var resources = new GameSavingGameResources();
        resources.Add(1, new GameSavingGameResourcesItem(1));

        Assert.Throws<QuorinRuntimeException>(() => resources.Add(1, new GameSavingGameResourcesItem(1)));
        Assert.Throws<QuorinRuntimeException>(() => resources.GetGameResourcesItem(2));
        var collection = new GameSavingAchievements();
        collection.AddContent(new GameSavingAchievementsContentUnit(3, false));
        // The second unit differs in its other argument, which shows that the id alone decides and
        // that the stored unit is not replaced.
        Assert.Throws<QuorinRuntimeException>(() => collection.AddContent(new GameSavingAchievementsContentUnit(3, true)));
    }

    /// <summary>
    /// Changes are summed per id before the check. With a stock of 10, -15 and +20 net to +5 and
    /// give 15, while -6 and -6 net to -12 and are refused although either alone would fit.
    /// </summary>
    public static TheoryData<string, (int Id, int Amount)[], bool, int[]> ChangeCases => new()
    {
        // name, changes, applied, stocks of resources 1 and 2 afterwards (both start at 10)
        { "empty", [], true, [10, 10] },
        { "exactly to zero", [(1, -10), (2, 5)], true, [0, 15] },
        { "one below zero changes nothing", [(2, 5), (1, -11)], false, [10, 10] },
        { "credit and debit of one id judged by the net", [(1, -15), (1, 20)], true, [15, 10] },
        { "two debits of one id cannot overdraw together", [(1, -6), (1, -6)], false, [10, 10] },
        { "a resource without an item is refused", [(1, -1), (3, 1)], false, [10, 10] },
    };

    [Theory]
    [MemberData(nameof(ChangeCases))]
    public void TryChangeAppliesAllOrNothingByNetChangePerResource(string name, (int Id, int Amount)[] changes, bool applied, int[] after)
    {
        var resources = new GameSavingGameResources();
        resources.Add(1, new GameSavingGameResourcesItem(1, new BigDecimal(10, 0)));
        resources.Add(2, new GameSavingGameResourcesItem(2, new BigDecimal(10, 0)));
        CurrencyPair[] pairs = changes.Select(static c => new CurrencyPair(c.Id, new BigDecimal(c.Amount, 0))).ToArray();

        // The row name is passed as the assertion message, so a failure tells which case broke.
        Assert.True(applied == resources.TryChange().TryDoing(pairs), name);
        Assert.Equal(new BigDecimal(after[0], 0), resources[1]!.Value);
        Assert.Equal(new BigDecimal(after[1], 0), resources[2]!.Value);
        Assert.Null(resources[3]);
    }

    [Fact]
    public void TryChangeGoesBackToThePoolAfterItsRun()
    {
        using var host = new HeadlessHost();
        var resources = new GameSavingGameResources();
        resources.GetOrAdd(1);

        // The outcome of the run is ignored, because the object has to return to the pool whether
        // or not the change is applied.
        TryDo<CurrencyPair[]> first = resources.TryChange();
        first.TryDoing([new CurrencyPair(1, new BigDecimal(-1, 0))]);

        // One unused instance, handed out again by the next TryChange, means the object belongs to
        // the caller for a single run. A reference kept longer may already be serving someone
        // else.
        Assert.Equal(1, RecyclePool.UnusedCount(typeof(TryDo<CurrencyPair[]>)));
        Assert.Same(first, resources.TryChange());
    }
}
