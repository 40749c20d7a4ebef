/*
 * Checks how the time left on enabled buffs runs down, is extended or is dropped, in whole
 * headless games built by BuffGame. Tests put buffs in through the logic's EnableBuff or straight
 * into the saved tree with AddBuff, step the host by chosen frame lengths, and read the saving
 * back through Timer, where null means the buff is not enabled. Fired events reach their handlers
 * at a later step, so a step comes between firing and asserting.
 */
using Quorin.Engine.Core;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;

namespace Quorin.Tests.Buffs;

public sealed class BuffCountdownTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(4f)]
    public void TimedBuffsCountRealTimeWhateverTheGameSpeed(float timeScale)
    {
        using var game = new BuffGame();
        game.Logic.EnableBuff(1);
        FrameClock.TimeScale = timeScale;
        // Ten frames of 0.5 s take 5 s from the 300 s of buff 1, leaving 295 at scale 0 and at
        // scale 4 alike.
        game.Host.StepFrames(10, 0.5f);

        Assert.Equal(295f, game.Timer(1)!.Value, 0.01f);
    }

    [Fact]
    public void ABuffWithLessTimeLeftThanAFrameEndsInThatFrameAtZero()
    {
        using var game = new BuffGame();
        var disabled = game.Game.Screens.Record<OnBuffDisableEventArgs, (int, bool, float)>(OnBuffDisableEventArgs.EventId, static e => (e.BuffId, e.OnTiming, e.CurrentTiming));
        game.Saving.Buff.AddBuff(2, 0.3f);

        // Taking 0.5 s from 0.3 s would leave -0.2, yet the event must report 0. The buff is gone
        // after this step; its event is recorded only after the next.
        game.Host.Step(0.5f);
        Assert.Null(game.Timer(2));
        game.Host.Step();
        Assert.Equal([(2, true, 0f)], disabled);
    }

    [Fact]
    public void ABuffWithoutTimeLimitNeverRunsOut()
    {
        using var game = new BuffGame();
        game.Logic.EnableBuff(10);
        game.Host.StepFrames(20, 1f);

        Assert.Equal(-1f, game.Timer(10));
        Assert.DoesNotContain(10, game.Logic.TimerBuffIds);
        Assert.Equal([1, 2, 3, 4], game.Logic.TimerBuffIds);
    }

    [Theory]
    [InlineData(1, 500f)]
    [InlineData(4, 120f)]
    public void ARegrantOfARunningBuffFollowsItsAccumulateRule(int buffId, float expected)
    {
        using var game = new BuffGame();
        game.Logic.EnableBuff(buffId);
        // Buff 1 is down to about 200 s and gains 300, giving 500; buff 4 is down to about 20 s
        // and goes back to 120, not 140.
        game.Host.StepFrames(100, 1f);

        game.Verify(buffId.ToString(System.Globalization.CultureInfo.InvariantCulture));

        Assert.Equal(expected, game.Timer(buffId)!.Value, 1f);
    }

    [Fact]
    public void TheTimeAwayCountsInFullNotCappedByTheOfflineProduction()
    {
        using var game = new BuffGame();
        game.Saving.Buff.AddBuff(1, 100f);
        game.Saving.Buff.AddBuff(2, 4000f);
        game.Logic.EnableBuff(10);

        // The whole 3600 s away is taken off: 4000 leaves 400, and 100 runs out. Counting only 60
        // s would leave 3940 and 40.
        GameEntry.Event!.Fire(game.Game.Form, OfflineCapacityEventArgs.Create(20_000, 23_600, 3600, 60, 7200, 60));
        game.Host.Step(0f);

        Assert.Null(game.Timer(1));
        Assert.Equal(400f, game.Timer(2)!.Value, 0.01f);
        Assert.Equal(-1f, game.Timer(10));
    }

    [Fact]
    public void AReconfigurationWithdrawsOnlyTheBuffsMarkedForIt()
    {
        using var game = new BuffGame();
        game.Logic.EnableBuff(1);
        game.Logic.EnableBuff(10);
        game.Logic.EnableBuff(20);

        ReconfigurationSiginalEventArgs.Fire(game.Game.Form, null);
        game.Host.Step(0f);

        // The reconfiguration logic, last to handle the signal, enables its dynamic buffs (20 and 21) again.
        Assert.Equal([1], game.GrantedBuffs);
        Assert.Contains(20, game.Saving.Buff.EnabledBuffs.Keys);
    }

    [Fact]
    public void SavedBuffsTheTableNoLongerHasAreDroppedWhenTheTreeArrives()
    {
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        saving.Buff.AddBuff(999, 50f);
        saving.Buff.AddBuff(2, 50f);
        using var game = new BuffGame(saving);

        Assert.Equal([2], game.GrantedBuffs);
        Assert.Contains(game.Game.Screens.Log.Messages, static m => m.Message == "The saved buff 999 is no longer in the buff table; it is dropped.");
    }
}
