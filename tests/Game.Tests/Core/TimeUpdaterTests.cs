/*
 * Drives a clock that adds up scaled and real frame times and reports whole seconds and frames
 * through events. NewUpdater binds the three events to one text log, so a test calls Update by
 * hand, clears the log after the setup frame and compares the exact order of what follows.
 */
using Quorin.Runtime.Controller;

namespace Quorin.Tests.Core;

public sealed class TimeUpdaterTests
{
    private static (TimeUpdater Updater, List<string> Log) NewUpdater()
    {
        var updater = new TimeUpdater();
        var log = new List<string>();
        updater.OnTimeSecondsUpdate += s => log.Add($"s{s}");
        updater.OnRealTimeSecondsUpdate += r => log.Add($"r{r}");
        updater.OnTimeUpdate += (d, r) => log.Add($"f{d:0.##}/{r:0.##}");
        return (updater, log);
    }

    [Fact]
    public void A_frame_spanning_several_seconds_raises_one_event_with_the_running_total_in_order_scaled_real_frame()
    {
        (TimeUpdater updater, List<string> log) = NewUpdater();
        updater.Update(0.9f, 0.9f);
        log.Clear();

        updater.Update(2.5f, 2.5f);

        // The total goes from 0.9 to 3.4, so the second count jumps from 0 to 3 and is raised
        // once, with no s1 or s2.
        Assert.Equal(new[] { "s3", "r3", "f2.5/2.5" }, log);
        Assert.Equal(3, updater.Seconds);
        Assert.Equal(3, updater.RealSeconds);
    }

    [Fact]
    public void A_paused_frame_raises_no_scaled_second_keeps_the_last_scaled_delta_and_still_advances_real_time()
    {
        (TimeUpdater updater, List<string> log) = NewUpdater();
        updater.Update(0.98f, 0.98f);
        log.Clear();

        updater.Update(0f, 0.02f);

        // The scaled delta passed was 0, yet the frame event repeats 0.98 from the frame before.
        Assert.Equal(new[] { "r1", "f0.98/0.02" }, log);
        Assert.Equal(0, updater.Seconds);
        Assert.Equal(0.98f, updater.DeltaTime);
        Assert.Equal(1.0, updater.PreciseRealTime, 6);
    }

    [Fact]
    public void Seconds_keep_advancing_after_six_days_of_uptime()
    {
        // At 2^19 s a float total no longer changes when a 60 fps frame is added to it.
        var updater = new TimeUpdater();
        // Floats at this size lie 1/16 s apart, so adding 1/60 would round away. The counting
        // handler is bound after this jump, so only the ten seconds of the 600 frames count.
        updater.Update(524288f, 524288f);
        int realSecondsEvents = 0;
        updater.OnRealTimeSecondsUpdate += _ => realSecondsEvents++;

        for (int frame = 0; frame < 600; frame++)
        {
            updater.Update(1f / 60f, 1f / 60f);
        }

        Assert.Equal(524298, updater.RealSeconds);
        Assert.Equal(524298, updater.Seconds);
        Assert.Equal(10, realSecondsEvents);
    }

    [Fact]
    public void Reset_keeps_handlers_and_clear_unbinds_them()
    {
        (TimeUpdater updater, List<string> log) = NewUpdater();
        updater.Update(1.5f, 1.5f);
        updater.Reset();
        Assert.Equal(0, updater.Seconds);
        Assert.Equal(0f, updater.Time);

        log.Clear();
        updater.Update(1f, 1f);
        Assert.Equal(3, log.Count);

        updater.Clear();
        log.Clear();
        // Five seconds cross a second boundary whatever the total was, so an empty log proves the
        // handlers are gone.
        updater.Update(5f, 5f);
        Assert.Empty(log);
    }
}
