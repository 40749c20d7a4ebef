/*
 * Runs the saving component in a headless scene over a test data directory and checks which
 * triggers save or load, in what order events fire and what reaches the disk. SavingScene applies
 * the given settings before its first frame, records the events in Calls and counts the full saves
 * by their "regist" event. Tests of stored data dispose the first scene, open a second one on the
 * same directory and read the tree back from it.
 */
using Quorin.Engine.Core;
using Quorin.Runtime.Saving;
using Xunit;

namespace Quorin.Tests.Saving;

public sealed class SavingComponentTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so tests do not see each other's
    /// files, while scenes opened one after another inside a test share them.
    /// </summary>
    private readonly TestDataDirectory m_Directory = new();

    public void Dispose() => m_Directory.Dispose();

    [Fact]
    public void HelperIsCreatedUnderTheComponentAndTheFirstRunLogsNoError()
    {
        // The capture has to begin before the scene is built, because the scene's constructor
        // already runs the first frame and with it the load.
        using var log = new LogCapture();
        using var scene = new SavingScene(m_Directory);

        DefaultSavingHelper helper = Assert.IsType<DefaultSavingHelper>(scene.Saving.Helper);
        Assert.Equal("Saving.Helper", helper.SceneObject.Name);
        Assert.Same(scene.Saving.SceneObject, helper.SceneObject.Parent);
        Assert.Empty(log.Errors);
        Assert.DoesNotContain("loaded", scene.Calls);
        Assert.False(scene.ReadStoredTree());
    }

    [Fact]
    public void TheGameHelperIsFoundUnderItsConfiguredNameWhichIsItsTypeName()
    {
        string typeName = typeof(DefaultSavingHelper).FullName!;
        using var log = new LogCapture();
        // The first frame is held back, so the helper is created only by the Step below, after the
        // names have been compared.
        using var scene = new SavingScene(m_Directory, s => s.SavingHelperTypeName = typeName, start: false);
        // The name is a string resolved to a type at run time. Renaming or moving the helper class
        // breaks this literal and the constant below, not the build.
        Assert.Equal("Quorin.Runtime.Saving.DefaultSavingHelper", new SavingComponent().SavingHelperTypeName);
        Assert.Equal(SavingComponent.DefaultSavingHelperTypeName, typeName);
        scene.Host.Step();

        Assert.IsType<DefaultSavingHelper>(scene.Saving.Helper);
        Assert.Empty(log.Errors);
        Assert.True(scene.Saving.Save());
        Assert.True(File.Exists(m_Directory.SaveFile));
    }

    [Fact]
    [ExpectsFault("Saving helper is invalid")]
    public void UnknownHelperTypeIsReportedAndNothingIsSaved()
    {
        // Without a helper both the creation and the load log an error, and Save returns false
        // without leaving a file.
        using var log = new LogCapture();
        using var scene = new SavingScene(m_Directory, static s => s.SavingHelperTypeName = "Quorin.Runtime.NoSuchHelper");

        Assert.Contains("Can not create saving helper.", log.Errors);
        Assert.Contains("Load savings failure.", log.Errors);
        Assert.False(scene.Saving.Save());
        Assert.False(File.Exists(m_Directory.SaveFile));
    }

    [Fact]
    public void SaveFiresPrepareThenRegistBeforeTheFileIsWritten()
    {
        // Saving on quit is off so that the explicit Save is the one under test. The scene is
        // disposed by hand, as the second scene must open the directory after the first has let go
        // of it.
        var scene = new SavingScene(m_Directory, static s => s.SaveOnApplicationQuit = false);
        // Starting from true makes the test fail as well when the event never fires.
        bool fileExistedDuringEvents = true;
        scene.Events.Subscribe(RegistSavingEventArgs.EventId, (_, _) => fileExistedDuringEvents = File.Exists(m_Directory.SaveFile));
        scene.Tree.Gather.Level = 4;

        Assert.True(scene.Saving.Save());

        // The order matters for the data: "prepare" stamps the tree and "regist" then clones it.
        // The stamp goes from 0 to 1 before the clone, which is why the reloaded tree holds 1
        // below.
        Assert.Equal(["prepare", "regist"], scene.Calls);
        Assert.False(fileExistedDuringEvents);
        scene.Dispose();
        using var next = new SavingScene(m_Directory);
        Assert.True(next.ReadStoredTree());
        Assert.Equal(4, next.Tree.Gather.Level);
        Assert.Equal(1, next.Tree.PreviousOffGameTimestemp);
        Assert.Equal(["loaded", "finished"], next.Calls);
    }

    [Fact]
    public void FailedLoadFiresNoEvent()
    {
        // The bytes do not begin with the header that FileBytes writes, and they must be in place
        // before the scene loads in its first frame.
        File.WriteAllBytes(m_Directory.SaveFile, [9, 9, 9, 9]);
        using var log = new LogCapture();
        using var scene = new SavingScene(m_Directory);

        Assert.Empty(scene.Calls);
        Assert.Contains("Load savings failure.", log.Errors);
    }

    [Fact]
    public void PeriodicSavingSavesOncePerMinuteOfRealTimeWhateverTheTimeScale()
    {
        using var scene = new SavingScene(m_Directory, static s => s.PeriodicSaving = true);
        // Sixty real seconds would be 15 scaled ones here and 240 at the later scale of 4, so a
        // timer on scaled time would miss the first save and make too many afterwards.
        FrameClock.TimeScale = 0.25f;
        scene.Host.StepFrames(59, 1f);
        Assert.Equal(0, scene.Saves);
        scene.Host.Step(1f);
        Assert.Equal(1, scene.Saves);
        FrameClock.TimeScale = 4f;
        scene.Host.StepFrames(60, 1f);
        Assert.Equal(2, scene.Saves);
    }

    [Fact]
    public void ALongFrameThatSkipsTheMinuteGivesNoSaveUntilTheNext()
    {
        using var scene = new SavingScene(m_Directory, static s => s.PeriodicSaving = true);
        // The clock goes from 58 to 58.5 and then to 61, so no frame falls within second 60 and
        // that save is dropped, not caught up. The 59 frames after it end at 120, where the next
        // one is due.
        scene.Host.StepFrames(58, 1f);
        scene.Host.Step(0.5f);
        scene.Host.Step(2.5f);

        Assert.Equal(0, scene.Saves);
        scene.Host.StepFrames(59, 1f);
        Assert.Equal(1, scene.Saves);
    }

    /// <summary>
    /// Five frames of one second follow the first. An interval of 2 saves at seconds 2 and 4, -1
    /// saves in every one of the five, and 0 turns autosaving off even with the switch on.
    /// </summary>
    [Theory]
    [InlineData(false, 60, 0)]
    [InlineData(true, 0, 0)]
    [InlineData(true, -1, 5)]
    [InlineData(true, 2, 2)]
    public void IntervalDecidesTheAutosaves(bool periodic, int interval, int expectedSaves)
    {
        using var scene = new SavingScene(m_Directory, s =>
        {
            s.PeriodicSaving = periodic;
            s.AutoSavingSeconds = interval;
        });
        scene.Host.StepFrames(5, 1f);

        Assert.Equal(expectedSaves, scene.Saves);
    }

    [Theory]
    [InlineData(false, false, 0, 0)]
    [InlineData(true, false, 1, 0)]
    [InlineData(true, true, 1, 1)]
    public void FocusLossSavesAndFocusGainReloadsOnlyWhenSwitchedOn(bool saveOnFocusOut, bool loadOnFocusIn, int saves, int loads)
    {
        using var scene = new SavingScene(m_Directory, s =>
        {
            s.SaveOnApplicationFocusOut = saveOnFocusOut;
            s.LoadOnApplicationFocusIn = loadOnFocusIn;
        });
        bool fileWrittenWhenFocusReturned = false;
        scene.Host.Window.Focused = false;
        scene.Host.Step();
        // The file is looked at before focus returns, so a save made only on regaining focus would
        // not pass.
        fileWrittenWhenFocusReturned = File.Exists(m_Directory.SaveFile);
        scene.Host.Window.Focused = true;
        scene.Host.Step();

        Assert.Equal(saves, scene.Saves);
        Assert.Equal(loads, scene.Calls.Count(static c => c == "loaded"));
        Assert.Equal(saves > 0, fileWrittenWhenFocusReturned);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("quit request")]
    public void QuittingRunsAFullSaveBeforeAnythingIsDestroyed(string how)
    {
        var scene = new SavingScene(m_Directory);
        scene.Tree.Gather.Level = 11;
        // False at the start, so a quit that never raises the event fails too.
        bool savingAliveDuringSave = false;
        scene.Events.Subscribe(RegistSavingEventArgs.EventId, (_, _) => savingAliveDuringSave = !scene.Saving.IsDestroyed && !scene.Events.IsDestroyed);
        if (how == "close button")
        {
            scene.Host.Window.RequestClose();
        }
        else
        {
            AppHost.Quit();
        }

        // The same step that notices the request must save, tear down and report the end of the
        // run by returning false.
        Assert.False(scene.Host.Step());
        Assert.True(savingAliveDuringSave);
        // The calls are sorted by name first, so this checks that each happened once and leaves
        // the place of "quit" among the save events open.
        Assert.Equal(["prepare", "quit", "regist"], scene.Calls.Order(StringComparer.Ordinal));
        scene.Dispose();

        using var next = new SavingScene(m_Directory);
        Assert.True(next.ReadStoredTree());
        Assert.Equal(11, next.Tree.Gather.Level);
    }

    [Fact]
    public void DestroyingWithoutAFullSaveWritesTheTreeOfTheLastFullSave()
    {
        var scene = new SavingScene(m_Directory, static s => s.SaveOnApplicationQuit = false);
        scene.Tree.Gather.Level = 1;
        scene.Saving.Save();
        // Level 2 is never registered by a full save, and the file is deleted, so what the second
        // scene finds was written on disposal from the clone taken at level 1.
        scene.Tree.Gather.Level = 2;
        File.Delete(m_Directory.SaveFile);
        scene.Dispose();

        using var next = new SavingScene(m_Directory);
        Assert.True(next.ReadStoredTree());
        Assert.Equal(1, next.Tree.Gather.Level);
    }

    [Fact]
    public void FailedWriteKeepsTheStoreAndTheNextSaveSucceeds()
    {
        var scene = new SavingScene(m_Directory, static s => s.SaveOnApplicationQuit = false);
        scene.Tree.Gather.Level = 3;
        // A directory at the temporary path stops the write, since the save goes through that
        // name. It has to be removed before the retry below can work.
        Directory.CreateDirectory(m_Directory.SaveFile + ".tmp");
        using var log = new LogCapture();

        Assert.False(scene.Saving.Save());
        Assert.NotEmpty(log.Errors);

        Directory.Delete(m_Directory.SaveFile + ".tmp");
        Assert.True(scene.Saving.Save());
        scene.Dispose();
        using var next = new SavingScene(m_Directory);
        Assert.True(next.ReadStoredTree());
        Assert.Equal(3, next.Tree.Gather.Level);
    }

    [Fact]
    public void ReadyHelperInstanceIsUsedWhenNoTypeNameIsGiven()
    {
        // The instance is used because the type name is cleared. It still gets the usual object
        // name, just like a helper created from a type.
        var helper = new CountingHelper();
        using var scene = new SavingScene(m_Directory, s =>
        {
            s.SavingHelperTypeName = null;
            s.SaveHelperBase = helper;
        });

        scene.Saving.Save();

        Assert.Same(helper, scene.Saving.Helper);
        Assert.Equal(1, helper.Saves);
        Assert.Equal("Saving.Helper", helper.SceneObject.Name);
    }

    /// <summary>
    /// Counts the calls and passes them on, so the real save still runs behind the counter.
    /// </summary>
    private sealed class CountingHelper : DefaultSavingHelper
    {
        public int Saves { get; private set; }

        public override bool Save()
        {
            Saves++;
            return base.Save();
        }
    }
}
