/*
 * Runs the whole game without a window and checks that its launch settings save on a timer, on
 * losing focus and on quitting.
 */
using Quorin.Engine.Hosting;
using Quorin.Runtime.Base;
using Quorin.Runtime.Saving;
using Xunit;

namespace Quorin.Tests.Saving;

public sealed class LaunchSceneSavingTests
{
    [Fact]
    public void LaunchSceneSavesEveryMinuteOnFocusLossAndOnQuitIntoTheDataFolder()
    {
        using TestGame game = new TestGameBuilder().Build();
        HeadlessHost host = game.Host;
        string saveFile = Path.Combine(game.DataFolder, "Save.sav");
        int saves = 0;
        // Each save raises this event once, so the counter tells the three triggers apart as it
        // climbs from 1 to 3.
        GameEntry.Event!.Subscribe(RegistSavingEventArgs.EventId, (_, _) => saves++);

        SavingComponent saving = GameEntry.Saving!;
        Assert.True(saving.PeriodicSaving);
        Assert.Equal(60, saving.AutoSavingSeconds);
        Assert.True(saving.SaveOnApplicationFocusOut);
        Assert.False(saving.LoadOnApplicationFocusIn);
        Assert.NotNull(GameEntry.SystemEvent);

        // Sixty frames of one second each just reach the 60-second interval.
        host.StepFrames(60, 1f);
        Assert.Equal(1, saves);
        host.Window.Focused = false;
        host.Step();
        Assert.Equal(2, saves);
        host.Window.Focused = true;
        host.Step();
        // Set after the first two saves, the marker can reach the file only through the save made
        // on quitting.
        saving.SetString("marker", "kept");
        host.Window.RequestClose();
        host.Step();
        host.Dispose();

        Assert.Equal(3, saves);
        Assert.True(File.Exists(saveFile));
        Assert.True(File.ReadAllBytes(saveFile).AsSpan().IndexOf("marker"u8) > 0);
    }
}
