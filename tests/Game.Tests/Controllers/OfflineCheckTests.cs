using Quorin.Runtime.Event;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;
using Quorin.Runtime.Utilities;
using Quorin.Tests.Offline;
using Quorin.Tests.UI.Forms;
using Xunit;

namespace Quorin.Tests.Controllers;

/// <summary>
/// The time away measured when the game screen receives its tree, against the shipped offline table (more than
/// 60 s counts, at most 10,800 s is paid), on a wall clock that the test holds still.
/// </summary>
public sealed class OfflineCheckTests : IDisposable
{
    private static readonly DateTime s_Now = new(2026, 5, 4, 12, 0, 0, DateTimeKind.Utc);
    private static readonly long s_NowSeconds = new DateTimeOffset(s_Now).ToUnixTimeSeconds();
    private GameScreens m_Screens = new();

    public OfflineCheckTests()
    {
        DateTimeExtension.UtcClock = static () => s_Now;
    }

    public static TheoryData<string, long, long?, long?, long, long> Cases() => new()
    {
        // stored time of leaving, then the duration and the valid seconds announced (none: nothing is settled), then
        // the table's minimum and maximum (the shipped row is 60 and 10800)
        { "away exactly the minimum", s_NowSeconds - 60, null, null, 60, 10800 },
        { "away one second more", s_NowSeconds - 61, 61, 61, 60, 10800 },
        { "away three hours", s_NowSeconds - 10800, 10800, 10800, 60, 10800 },
        { "away five hours", s_NowSeconds - 18000, 18000, 10800, 60, 10800 },
        { "a clock set back an hour", s_NowSeconds + 3600, null, null, 60, 10800 },
        { "a stamp of 10000 is no stamp", 10000, null, null, 60, 10800 },
        { "a stamp of 10001 is a time", 10001, s_NowSeconds - 10001, 10800, 60, 10800 },
        // Another table: the limits are the table's, not figures of the code's own.
        { "five hours under a two-hour table", s_NowSeconds - 18000, 18000, 7200, 300, 7200 },
        { "four minutes under a five-minute minimum", s_NowSeconds - 240, null, null, 300, 7200 },
    };

    public void Dispose()
    {
        DateTimeExtension.UtcClock = static () => DateTime.UtcNow;
        m_Screens.Dispose();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheTimeAwayIsAnnouncedOnlyBeyondTheMinimumAndPaidUpToTheMaximum(string name, long stored, long? duration, long? valid, long minimum, long maximum)
    {
        OfflineTable.Use(minimum, maximum);
        List<(object? Sender, long Previous, long Current, long Duration, long Min, long Max, long Valid)> seen = RecordOffline();
        var saving = new GameSavingRoot { TutorialOnGameStart = false, PreviousOffGameTimestemp = stored };

        (_, GameRootController root) = m_Screens.StartGame(saving);
        m_Screens.Host.StepFrames(3);

        if (duration == null)
        {
            Assert.True(seen.Count == 0, name);
        }
        else
        {
            var announced = Assert.Single(seen);
            Assert.Same(root, announced.Sender);
            Assert.Equal((stored, s_NowSeconds, duration.Value, minimum, maximum, valid!.Value), (announced.Previous, announced.Current, announced.Duration, announced.Min, announced.Max, announced.Valid));
        }

        Assert.Equal(stored <= GameRootController.NoLeavingTimestamp ? s_NowSeconds : stored, saving.PreviousOffGameTimestemp);
    }

    [Fact]
    public void ANewGameTakesTheTimeOfItsFirstCheckAndAReloadedTreeIsCheckedAgain()
    {
        var seen = RecordOffline();
        var saving = new GameSavingRoot { TutorialOnGameStart = false };
        (_, GameRootController root) = m_Screens.StartGame(saving);
        m_Screens.Host.StepFrames(3);
        Assert.Empty(seen);
        Assert.Equal(s_NowSeconds, saving.PreviousOffGameTimestemp);

        // Handing the same tree again measures nothing; a tree read back from the file is measured again.
        root.SetSaving(saving);
        root.SetSaving(new GameSavingRoot { TutorialOnGameStart = false, PreviousOffGameTimestemp = s_NowSeconds - 3600 });
        m_Screens.Host.StepFrames(3);
        Assert.Equal(3600, Assert.Single(seen).Duration);
    }

    [Fact]
    public void AClockSetBackDuringPlayNeverMovesTheTimeOfLeavingBackSoTheNextStartPaysNothing()
    {
        var saving = new GameSavingRoot { TutorialOnGameStart = false, PreviousOffGameTimestemp = s_NowSeconds - 30 };
        (_, GameRootController root) = m_Screens.StartGame(saving);
        m_Screens.Host.StepFrames(3);
        root.BeforeSaving(this, QuorinGameEventArgs.Create<PrepareSavingEventArgs>());
        Assert.Equal(s_NowSeconds, saving.PreviousOffGameTimestemp);

        // Set back an hour, then forward again by two minutes: the stamp waits for the clock to pass it, then follows.
        DateTimeExtension.UtcClock = static () => s_Now.AddHours(-1);
        root.BeforeSaving(this, QuorinGameEventArgs.Create<PrepareSavingEventArgs>());
        Assert.Equal(s_NowSeconds, saving.PreviousOffGameTimestemp);
        DateTimeExtension.UtcClock = static () => s_Now.AddMinutes(2);
        root.BeforeSaving(this, QuorinGameEventArgs.Create<PrepareSavingEventArgs>());
        Assert.Equal(s_NowSeconds + 120, saving.PreviousOffGameTimestemp);

        // The clock set back before the last save of the session and corrected before the next start: nothing is paid.
        DateTimeExtension.UtcClock = static () => s_Now.AddHours(-1);
        root.BeforeSaving(this, QuorinGameEventArgs.Create<PrepareSavingEventArgs>());
        DateTimeExtension.UtcClock = static () => s_Now.AddMinutes(2).AddSeconds(30);
        var seen = RecordOffline();
        root.SetSaving((GameSavingRoot)saving.Clone());
        m_Screens.Host.StepFrames(3);
        Assert.Empty(seen);
    }

    [Fact]
    public void WithoutRowZeroNothingIsSettledAndTheFaultIsLoggedOnce()
    {
        m_Screens.Dispose();
        m_Screens = new GameScreens(leaveOut: "OfflineCapacity");
        var seen = RecordOffline();
        var saving = new GameSavingRoot { TutorialOnGameStart = false, PreviousOffGameTimestemp = s_NowSeconds - 3600 };
        (_, GameRootController root) = m_Screens.StartGame(saving);
        m_Screens.Host.StepFrames(3);
        root.SetSaving(new GameSavingRoot { TutorialOnGameStart = false, PreviousOffGameTimestemp = s_NowSeconds - 7200 });
        m_Screens.Host.StepFrames(3);

        Assert.Empty(seen);
        Assert.Single(m_Screens.Log.Errors, static e => e.Contains("no row 0", StringComparison.Ordinal));
        Assert.Equal(s_NowSeconds - 3600, saving.PreviousOffGameTimestemp);
    }

    private List<(object? Sender, long Previous, long Current, long Duration, long Min, long Max, long Valid)> RecordOffline()
    {
        var seen = new List<(object?, long, long, long, long, long, long)>();
        m_Screens.Events.Subscribe(OfflineCapacityEventArgs.EventId, (sender, e) =>
        {
            var args = (OfflineCapacityEventArgs)e;
            seen.Add((sender, args.PreviousTimestemp, args.CurrentTimestemp, args.OfflineDuration, args.MinimOfflineSeconds, args.MaximOfflineSeconds, args.ValidOfflineSeconds));
        });
        return seen;
    }
}
