/*
 * Checks the data node helpers that answer a default when a path holds no value, and the signal
 * that reports an update. Each test creates a GameHost before it reaches the services through
 * GameEntry. Signals are counted only after a step of the host, which gives queued ones time to
 * arrive.
 */
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.DataNode;

namespace Quorin.Tests.Core;

public sealed class DataNodeExtensionTests
{
    [Fact]
    public void GetDataOrSetDefaule_stores_the_default_once_and_signals_once()
    {
        using var game = new GameHost();
        var signals = new List<string>();
        GameEntry.Event!.Subscribe(DataNodeOnUpdateSignal.EventId, (_, e) =>
        {
            var signal = (DataNodeOnUpdateSignal)e;
            // A missing previous value is written as none, which tells a first store from an
            // overwrite.
            signals.Add($"{signal.Key}:{signal.Previous?.ToString() ?? "none"}->{signal.Current}");
        });

        DataNodeService nodes = GameEntry.DataNode!;
        NodeInt32 first = nodes.GetDataOrSetDefaule("Gameing.BatchUpgradeLevel", NodeInt32.Create(0), true);
        // This plain SetData adds no signal of its own. The second lookup then finds 2 and ignores
        // its default of 0, so the first store is the only one reported.
        nodes.SetData("Gameing.BatchUpgradeLevel", NodeInt32.Create(2));
        NodeInt32 second = nodes.GetDataOrSetDefaule("Gameing.BatchUpgradeLevel", NodeInt32.Create(0), true);
        game.Step();

        Assert.Equal(0, first.Value);
        Assert.Equal(2, second.Value);
        Assert.Equal(new[] { "Gameing.BatchUpgradeLevel:none->0" }, signals);
    }

    [Fact]
    public void GetDataOrDefaule_answers_the_default_and_stores_nothing()
    {
        using var game = new GameHost();

        DataNodeService nodes = GameEntry.DataNode!;
        NodeInt32 value = nodes.GetDataOrDefaule("Gaming.PlayingMenuStatus", NodeInt32.Create(4));

        Assert.Equal(4, value.Value);
        Assert.False(nodes.HasData("Gaming.PlayingMenuStatus"));
    }

    [Fact]
    public void A_store_that_fails_still_signals_and_then_reports_the_failure()
    {
        using var game = new GameHost();
        int signals = 0;
        GameEntry.Event!.Subscribe(DataNodeOnUpdateSignal.EventId, (_, _) => signals++);

        // The empty segment between the two dots makes the store fail. The exception reaches the
        // caller, yet exactly one signal is still delivered by the step that follows.
        Assert.Throws<ServiceException>(() => GameEntry.DataNode!.UpdateData("bad..path", NodeInt32.Create(1), true));
        game.Step();

        Assert.Equal(1, signals);
    }
}
