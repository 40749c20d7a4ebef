using Quorin.Numerics;
using Quorin.Runtime;
using Xunit;

namespace Quorin.Tests.Saving;

/// <summary>
/// Saves that fail, files that are missing, too large or not files at all: the game keeps running, loses nothing
/// and has a notice for the player each time.
/// </summary>
public sealed class SaveFaultTests : IDisposable
{
    private readonly TestDataDirectory m_Directory = new();

    public void Dispose() => m_Directory.Dispose();

    [Fact]
    public void AMissingSaveFileWithItsBackupThereLoadsTheBackupAndTheChainEndsOnIt()
    {
        // What a full disk used to leave: the damaged file moved aside, only the backup in place.
        byte[] backup = SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 5))));
        File.WriteAllBytes(m_Directory.BackupFile, backup);
        File.WriteAllBytes(m_Directory.SaveFile + ".corrupt-20260101T000000Z", [1, 2, 3]);

        using (var scene = new SavingScene(static s => s.SaveOnApplicationQuit = false))
        {
            Assert.True(scene.ReadStoredTree());
            Assert.Equal(5, scene.Tree.Gather.Level);
            SavingNotice notice = Assert.Single(scene.Saving.PendingNotices);
            Assert.Equal(SavingNoticeKind.LoadedBackupOfMissingFile, notice.Kind);
            Assert.Equal([m_Directory.BackupFile.Replace('\\', '/')], notice.Paths);

            // The next save writes the save file and leaves the backup as it was: the old progress is not rotated away.
            scene.Tree.Gather.Level = 6;
            Assert.True(scene.Saving.Save());
            Assert.Equal(backup, File.ReadAllBytes(m_Directory.BackupFile));
        }

        using var next = new SavingScene();
        Assert.True(next.ReadStoredTree());
        Assert.Equal(6, next.Tree.Gather.Level);
        Assert.Empty(next.Saving.PendingNotices);
    }

    public static TheoryData<string> PreparationFaults() => new() { "prepare handler throws", "regist handler throws", "amount too large to write" };

    [Theory]
    [MemberData(nameof(PreparationFaults))]
    [ExpectsFault("no clock")]
    [ExpectsFault("no tree")]
    [ExpectsFault("too large to be written as plain text")]
    public void ASaveWhosePreparationFailsWritesNothingAndIsAFailedSave(string fault)
    {
        using var scene = new SavingScene(static s => s.SaveOnApplicationQuit = false);
        scene.Tree.Gather.Level = 3;
        Assert.True(scene.Saving.Save());
        byte[] saved = File.ReadAllBytes(m_Directory.SaveFile);

        bool broken = true;
        scene.Tree.Gather.Level = 4;
        switch (fault)
        {
            case "prepare handler throws":
                scene.Events.Subscribe(PrepareSavingEventArgs.EventId, (_, _) => _ = broken ? throw new InvalidOperationException("no clock") : 0);
                break;
            case "regist handler throws":
                scene.Events.Subscribe(RegistSavingEventArgs.EventId, (_, _) => _ = broken ? throw new InvalidOperationException("no tree") : 0);
                break;
            default:
                scene.Tree.GameResources.GetOrAdd(1).Value = new BigDecimal(1, 1_200_000_000);
                break;
        }

        Assert.False(scene.Saving.Save(), fault);
        Assert.False(scene.Saving.Save(), fault);

        Assert.Equal(saved, File.ReadAllBytes(m_Directory.SaveFile));
        Assert.Equal(SaveFailureCause.Preparation, scene.Saving.LastSaveFailure?.Cause);
        Assert.Equal([(SavingNoticeKind.SaveFailed, false), (SavingNoticeKind.SaveFailed, true)], Kinds(scene));

        broken = false;
        scene.Tree.GameResources.GetOrAdd(1).Value = new BigDecimal(4, 0);
        Assert.True(scene.Saving.Save(), fault);
        Assert.Null(scene.Saving.LastSaveFailure);
        Assert.Equal(SavingNoticeKind.SavedAgain, scene.Saving.PendingNotices.Last().Kind);
    }

    public static TheoryData<string, SaveFailureCause> WriteFaults() => new()
    {
        { "disk full", SaveFailureCause.DiskFull },
        { "directory in the save file's place", SaveFailureCause.NotAFile },
        { "directory in the temporary file's place", SaveFailureCause.NotAFile },
    };

    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void AFailedWriteIsToldAtEveryTryAndTheNextGoodSaveHasEverything(string fault, SaveFailureCause cause)
    {
        using (var scene = new SavingScene(static s => s.SaveOnApplicationQuit = false))
        {
            for (int level = 1; level <= 2; level++)
            {
                Break(fault);
                scene.Tree.Gather.Level = level;
                Assert.False(scene.Saving.Save(), fault);
                Assert.Equal(cause, scene.Saving.LastSaveFailure?.Cause);
            }

            Assert.Equal([(SavingNoticeKind.SaveFailed, false), (SavingNoticeKind.SaveFailed, true)], Kinds(scene));
            Assert.All(scene.Saving.PendingNotices, n => Assert.Equal(cause, n.Cause));

            Mend(fault);
            scene.Tree.Gather.Level = 3;
            Assert.True(scene.Saving.Save(), fault);
            Assert.Equal(SavingNoticeKind.SavedAgain, scene.Saving.PendingNotices.Last().Kind);
        }

        using var next = new SavingScene();
        Assert.True(next.ReadStoredTree());
        Assert.Equal(3, next.Tree.Gather.Level);
    }

    public static TheoryData<string> NotFiles() => new() { "directory", "link to a device", "link to a directory" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void ASavePathThatIsNotAFileIsReportedNeverReadNorCopiedAndNotSavedOver(string kind)
    {
        File.WriteAllBytes(m_Directory.BackupFile, SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 5)))));
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(m_Directory.SaveFile);
                break;
            case "link to a device":
                File.CreateSymbolicLink(m_Directory.SaveFile, "/dev/null");
                break;
            default:
                File.CreateSymbolicLink(m_Directory.SaveFile, m_Directory.Path);
                break;
        }

        using var scene = new SavingScene(static s => s.SaveOnApplicationQuit = false);

        Assert.False(scene.ReadStoredTree());
        SavingNotice notice = Assert.Single(scene.Saving.PendingNotices);
        Assert.Equal((SavingNoticeKind.Unreadable, SaveFailureCause.NotAFile), (notice.Kind, notice.Cause));
        Assert.Empty(m_Directory.CorruptCopies());

        Assert.False(scene.Saving.Save());
        Assert.Equal(SaveFailureCause.UnreadableFileKept, scene.Saving.LastSaveFailure?.Cause);
        Assert.True(kind == "directory" ? Directory.Exists(m_Directory.SaveFile) : new FileInfo(m_Directory.SaveFile).LinkTarget != null);
    }

    [Fact]
    public void ASaveFileOverTheLimitIsRefusedAsDamagedWithoutBeingReadWhole()
    {
        byte[] backup = SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 5))));
        File.WriteAllBytes(m_Directory.BackupFile, backup);
        using (FileStream file = File.Create(m_Directory.SaveFile))
        {
            // Sparse: no room taken on the disk, but 200 MB to whoever reads it.
            file.Write("QRN"u8);
            file.SetLength(200L * 1024 * 1024);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        using var scene = new SavingScene();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 32L * 1024 * 1024, $"{allocated} bytes allocated");
        Assert.True(scene.ReadStoredTree());
        Assert.Equal(5, scene.Tree.Gather.Level);
        Assert.Equal(SavingNoticeKind.LoadedBackupOfDamagedFile, Assert.Single(scene.Saving.PendingNotices).Kind);
        Assert.Equal(200L * 1024 * 1024, new FileInfo(Assert.Single(m_Directory.CorruptCopies())).Length);
    }

    [Fact]
    public void AnUnreadableSaveFileIsReportedAsSuchAndLeftAlone()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        byte[] content = SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 5))));
        File.WriteAllBytes(m_Directory.SaveFile, content);
        File.SetUnixFileMode(m_Directory.SaveFile, UnixFileMode.None);
        File.SetUnixFileMode(m_Directory.Path, (UnixFileMode)0x1FF);

        // Permissions do not keep root out, so the game's start runs as an unprivileged user when the tests run as root.
        string output = SaveChild.Run(m_Directory.Path, "load", asUnprivilegedUser: Environment.UserName == "root");

        Assert.Contains("notice Unreadable NoPermission", output, StringComparison.Ordinal);
        Assert.Contains("save False UnreadableFileKept", output, StringComparison.Ordinal);
        Assert.Empty(m_Directory.CorruptCopies());
        File.SetUnixFileMode(m_Directory.SaveFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(content, File.ReadAllBytes(m_Directory.SaveFile));
    }

    [Fact]
    public void AnUnreadableSettingsFileIsMovedAsideBeforeTheDefaultsReplaceIt()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        string settings = Path.Combine(m_Directory.Path, "Settings.txt");
        File.WriteAllText(settings, "Setting.Language\tChineseSimplified\n");
        File.SetUnixFileMode(settings, UnixFileMode.None);
        File.SetUnixFileMode(m_Directory.Path, (UnixFileMode)0x1FF);

        string output = SaveChild.Run(m_Directory.Path, "settings", asUnprivilegedUser: Environment.UserName == "root");

        Assert.Contains("settings saved True", output, StringComparison.Ordinal);
        string kept = Assert.Single(Directory.GetFiles(m_Directory.Path, "Settings.txt.damaged-*"));
        File.SetUnixFileMode(kept, UnixFileMode.UserRead);
        Assert.Equal("Setting.Language\tChineseSimplified\n", File.ReadAllText(kept));
        Assert.Equal("Marker\t1\n", File.ReadAllText(settings));
    }

    private void Break(string fault)
    {
        switch (fault)
        {
            case "disk full":
                // The full-disk device refuses every write as a full disk does.
                File.Delete(m_Directory.SaveFile + ".tmp");
                File.CreateSymbolicLink(m_Directory.SaveFile + ".tmp", "/dev/full");
                break;
            case "directory in the save file's place":
                Directory.CreateDirectory(m_Directory.SaveFile);
                break;
            default:
                Directory.CreateDirectory(m_Directory.SaveFile + ".tmp");
                break;
        }
    }

    private void Mend(string fault)
    {
        if (fault == "directory in the save file's place")
        {
            Directory.Delete(m_Directory.SaveFile);
        }
        else if (Directory.Exists(m_Directory.SaveFile + ".tmp"))
        {
            Directory.Delete(m_Directory.SaveFile + ".tmp");
        }
        else
        {
            File.Delete(m_Directory.SaveFile + ".tmp");
        }
    }

    private static (SavingNoticeKind, bool)[] Kinds(SavingScene scene) =>
        scene.Saving.PendingNotices.Select(static n => (n.Kind, n.Repeated)).ToArray();

    private static GameSavingRoot Tree(int level)
    {
        var root = new GameSavingRoot();
        root.Gather.Level = level;
        return root;
    }
}
