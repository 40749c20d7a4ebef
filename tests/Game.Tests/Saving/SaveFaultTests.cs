/*
 * Puts saving through faults set up on a real temporary folder or in the saving events, then
 * checks what Save returns, the pending notices and the exact bytes on disk. A load test places
 * its files first, builds a SavingScene over the folder and then asks ReadStoredTree whether a
 * tree was found. Trees are told apart by gather level, so a level read back shows which save it
 * came from. Several tests end with a second scene on the same folder, which proves what reached
 * the disk. The permission tests run the game in a child process and read its output.
 */
using Quorin.Numerics;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;
using Xunit;

namespace Quorin.Tests.Saving;

/// <summary>
/// Saves that fail, files that are missing, too large or not files at all: the game keeps running, loses nothing
/// and has a notice for the player each time.
/// </summary>
public sealed class SaveFaultTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so every theory row starts
    /// with its own folder.
    /// </summary>
    private readonly TestDataDirectory m_Directory = new();

    /// <summary>
    /// Runs after the test method has returned, so scenes held by a using are already disposed when
    /// the folder goes.
    /// </summary>
    public void Dispose() => m_Directory.Dispose();

    /// <summary>
    /// Levels mark the steps: the backup holds 5, the save after loading it holds 6, and the second
    /// scene must read 6 without a notice.
    /// </summary>
    [Fact]
    public void AMissingSaveFileWithItsBackupThereLoadsTheBackupAndTheChainEndsOnIt()
    {
        // What a full disk used to leave: the damaged file moved aside, only the backup in place.
        byte[] backup = SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 5))));
        File.WriteAllBytes(m_Directory.BackupFile, backup);
        // The name marks it as a damaged file moved aside earlier. It must not count as the save
        // file, so the notice below speaks of a missing file and lists only the backup.
        File.WriteAllBytes(m_Directory.SaveFile + ".corrupt-20260101T000000Z", [1, 2, 3]);

        using (var scene = new SavingScene(m_Directory, static s => s.SaveOnApplicationQuit = false))
        {
            Assert.True(scene.ReadStoredTree());
            Assert.Equal(5, scene.Tree.Gather.Level);
            SavingNotice notice = Assert.Single(scene.Saving.PendingNotices);
            Assert.Equal(SavingNoticeKind.LoadedBackupOfMissingFile, notice.Kind);
            // Notices carry paths with forward slashes, so the expected path is converted to match
            // on Windows too.
            Assert.Equal([m_Directory.BackupFile.Replace('\\', '/')], notice.Paths);

            // The next save writes the save file and leaves the backup as it was: the old progress is not rotated away.
            scene.Tree.Gather.Level = 6;
            Assert.True(scene.Saving.Save());
            // A save normally turns the previous file into the backup. Here there was no previous
            // file, so the level 5 bytes must still be there.
            Assert.Equal(backup, File.ReadAllBytes(m_Directory.BackupFile));
        }

        using var next = new SavingScene(m_Directory);
        Assert.True(next.ReadStoredTree());
        Assert.Equal(6, next.Tree.Gather.Level);
        Assert.Empty(next.Saving.PendingNotices);
    }

    /// <summary>
    /// The names are the switch keys of the test below. A name without its own case lands in the
    /// default branch, so a new row needs a new case.
    /// </summary>
    public static TheoryData<string> PreparationFaults() => new() { "prepare handler throws", "regist handler throws", "amount too large to write" };

    /// <summary>
    /// Saves level 3 as a reference, fails twice with level 4, then removes the fault and saves
    /// again. The first two ExpectsFault texts repeat the messages thrown by the handlers, so
    /// change them together.
    /// </summary>
    [Theory]
    [MemberData(nameof(PreparationFaults))]
    [ExpectsFault("no clock")]
    [ExpectsFault("no tree")]
    [ExpectsFault("too large to be written as plain text")]
    public void ASaveWhosePreparationFailsWritesNothingAndIsAFailedSave(string fault)
    {
        using var scene = new SavingScene(m_Directory, static s => s.SaveOnApplicationQuit = false);
        scene.Tree.Gather.Level = 3;
        Assert.True(scene.Saving.Save());
        byte[] saved = File.ReadAllBytes(m_Directory.SaveFile);

        // Both handlers capture this variable, so setting it to false later cures them without
        // unsubscribing.
        bool broken = true;
        scene.Tree.Gather.Level = 4;
        switch (fault)
        {
            case "prepare handler throws":
                // The discard with a conditional turns the throw into an expression: the handler
                // throws while broken is true and does nothing afterwards.
                scene.Events.Subscribe(PrepareSavingEventArgs.EventId, (_, _) => _ = broken ? throw new InvalidOperationException("no clock") : 0);
                break;
            case "regist handler throws":
                scene.Events.Subscribe(RegistSavingEventArgs.EventId, (_, _) => _ = broken ? throw new InvalidOperationException("no tree") : 0);
                break;
            default:
                // No handler is involved here: the amount itself cannot be written as text, so the
                // failure comes from writing the tree.
                scene.Tree.GameResources.GetOrAdd(1).Value = new BigDecimal(1, 1_200_000_000);
                break;
        }

        // Two tries are needed because the second failure must give a notice marked as repeated,
        // while the first is not.
        Assert.False(scene.Saving.Save(), fault);
        Assert.False(scene.Saving.Save(), fault);

        // The file must still be the level 3 save byte for byte, so a failed preparation has not
        // touched it.
        Assert.Equal(saved, File.ReadAllBytes(m_Directory.SaveFile));
        Assert.Equal(SaveFailureCause.Preparation, scene.Saving.LastSaveFailure?.Cause);
        Assert.Equal([(SavingNoticeKind.SaveFailed, false), (SavingNoticeKind.SaveFailed, true)], Kinds(scene));

        // Both cures are applied whichever fault was chosen. Replacing the amount does no harm in
        // the handler cases, and it overwrites the same entry 1 that the default case spoiled.
        broken = false;
        scene.Tree.GameResources.GetOrAdd(1).Value = new BigDecimal(4, 0);
        Assert.True(scene.Saving.Save(), fault);
        // A good save clears the last failure, but its notice is added behind the earlier ones,
        // hence the look at the last element.
        Assert.Null(scene.Saving.LastSaveFailure);
        Assert.Equal(SavingNoticeKind.SavedAgain, scene.Saving.PendingNotices.Last().Kind);
    }

    /// <summary>
    /// Each row pairs a fault name, understood by Break and Mend, with the cause that Save must
    /// report. Both directory rows share one cause, wherever the directory stands.
    /// </summary>
    public static TheoryData<string, SaveFailureCause> WriteFaults() => new()
    {
        { "disk full", SaveFailureCause.DiskFull },
        { "directory in the save file's place", SaveFailureCause.NotAFile },
        { "directory in the temporary file's place", SaveFailureCause.NotAFile },
    };

    /// <summary>
    /// Levels 1 and 2 fail to be written and level 3 succeeds, so reading 3 in a new scene shows
    /// that failed tries neither reach the disk nor block later ones.
    /// </summary>
    [Theory]
    [MemberData(nameof(WriteFaults))]
    public void AFailedWriteIsToldAtEveryTryAndTheNextGoodSaveHasEverything(string fault, SaveFailureCause cause)
    {
        using (var scene = new SavingScene(m_Directory, static s => s.SaveOnApplicationQuit = false))
        {
            for (int level = 1; level <= 2; level++)
            {
                // The fault is set up again before each try, so the second one fails even if the
                // first removed what stood in the way.
                Break(fault);
                scene.Tree.Gather.Level = level;
                Assert.False(scene.Saving.Save(), fault);
                Assert.Equal(cause, scene.Saving.LastSaveFailure?.Cause);
            }

            // One notice for each try, in order: the first is new, the second repeated.
            Assert.Equal([(SavingNoticeKind.SaveFailed, false), (SavingNoticeKind.SaveFailed, true)], Kinds(scene));
            Assert.All(scene.Saving.PendingNotices, n => Assert.Equal(cause, n.Cause));

            Mend(fault);
            scene.Tree.Gather.Level = 3;
            Assert.True(scene.Saving.Save(), fault);
            Assert.Equal(SavingNoticeKind.SavedAgain, scene.Saving.PendingNotices.Last().Kind);
        }

        using var next = new SavingScene(m_Directory);
        Assert.True(next.ReadStoredTree());
        Assert.Equal(3, next.Tree.Gather.Level);
    }

    /// <summary>
    /// The last name is handled by the default branch of the switch below; the others have a case
    /// of their own.
    /// </summary>
    public static TheoryData<string> NotFiles() => new() { "directory", "link to a device", "link to a directory", "dangling link", "link to a good save elsewhere" };

    /// <summary>
    /// A good backup of level 5 lies beside the odd save path, yet it must not be loaded in its
    /// stead: the load gives no tree, one notice, and a refused save.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotFiles))]
    public void ASavePathThatIsNotAFileIsReportedNeverReadNorCopiedAndNotSavedOver(string kind)
    {
        byte[] backup = SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 5))));
        File.WriteAllBytes(m_Directory.BackupFile, backup);
        // A second folder holds link targets, so that they lie outside the game's data folder.
        using var elsewhere = new TempFolder();
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(m_Directory.SaveFile);
                break;
            case "link to a device":
                File.CreateSymbolicLink(m_Directory.SaveFile, "/dev/null");
                break;
            case "link to a directory":
                File.CreateSymbolicLink(m_Directory.SaveFile, m_Directory.Path);
                break;
            case "dangling link":
                // The target is never created, so the link exists while what it points to does
                // not.
                File.CreateSymbolicLink(m_Directory.SaveFile, Path.Combine(elsewhere.Path, "gone.sav"));
                break;
            default:
                // A link is never followed: read, it would be taken for the file itself, and saved over, be moved into the backup's place.
                File.WriteAllBytes(Path.Combine(elsewhere.Path, "good.sav"), SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 9)))));
                File.CreateSymbolicLink(m_Directory.SaveFile, Path.Combine(elsewhere.Path, "good.sav"));
                break;
        }

        using var scene = new SavingScene(m_Directory, static s => s.SaveOnApplicationQuit = false);

        Assert.False(scene.ReadStoredTree());
        SavingNotice notice = Assert.Single(scene.Saving.PendingNotices);
        Assert.Equal((SavingNoticeKind.Unreadable, SaveFailureCause.NotAFile), (notice.Kind, notice.Cause));
        // No copy may appear: only a damaged file is put aside, and this path was never taken for
        // one.
        Assert.Empty(m_Directory.CorruptCopies());

        // The refusal has its own cause, which tells that something unreadable was found at load
        // and is being kept.
        Assert.False(scene.Saving.Save());
        Assert.Equal(SaveFailureCause.UnreadableFileKept, scene.Saving.LastSaveFailure?.Cause);
        // LinkTarget is null for anything that is not a link, so a value here shows that the link
        // is still in place and was not replaced by a file.
        Assert.True(kind == "directory" ? Directory.Exists(m_Directory.SaveFile) : new FileInfo(m_Directory.SaveFile).LinkTarget != null);
        Assert.Equal(backup, File.ReadAllBytes(m_Directory.BackupFile));
        // The backup must also still be a plain file, not the link moved into its place.
        Assert.Null(new FileInfo(m_Directory.BackupFile).LinkTarget);
    }

    public static TheoryData<string> BackupsInTheWay() => new() { "directory", "link to a file" };

    /// <summary>
    /// The save file can be written but its backup cannot. Saves of levels 2, 3 and 4 must all
    /// succeed, with one notice between them.
    /// </summary>
    [Theory]
    [MemberData(nameof(BackupsInTheWay))]
    public void SomethingThatIsNotAFileWhereTheBackupGoesFailsNoSaveAndIsToldOnce(string kind)
    {
        using var elsewhere = new TempFolder();
        string target = Path.Combine(elsewhere.Path, "kept.txt");
        File.WriteAllText(target, "the player's");
        // With a save file already there, the very first save has a previous file that it would
        // want to keep as the backup.
        File.WriteAllBytes(m_Directory.SaveFile, SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 1)))));
        if (kind == "directory")
        {
            Directory.CreateDirectory(m_Directory.BackupFile);
        }
        else
        {
            File.CreateSymbolicLink(m_Directory.BackupFile, target);
        }

        using (var scene = new SavingScene(m_Directory, static s => s.SaveOnApplicationQuit = false))
        {
            Assert.True(scene.ReadStoredTree());
            for (int level = 2; level <= 4; level++)
            {
                scene.Tree.Gather.Level = level;
                Assert.True(scene.Saving.Save(), $"save {level}");
                Assert.Null(scene.Saving.LastSaveFailure);
            }

            // Three saves ran without a backup, and a single notice is left: unlike a failed save,
            // this is not told again at each try.
            SavingNotice notice = Assert.Single(scene.Saving.PendingNotices);
            Assert.Equal((SavingNoticeKind.SavedWithoutBackup, SaveFailureCause.NotAFile), (notice.Kind, notice.Cause));
            Assert.Equal([m_Directory.BackupFile.Replace('\\', '/')], notice.Paths);
        }

        // Had the backup been written through the link, this text would be gone.
        Assert.Equal("the player's", File.ReadAllText(target));
        Assert.True(kind == "directory" ? Directory.Exists(m_Directory.BackupFile) : new FileInfo(m_Directory.BackupFile).LinkTarget == target);
        // An abandoned backup attempt must not leave its temporary file behind.
        Assert.False(File.Exists(m_Directory.BackupFile + ".tmp"));
        using var next = new SavingScene(m_Directory);
        Assert.True(next.ReadStoredTree());
        Assert.Equal(4, next.Tree.Gather.Level);
    }

    /// <summary>
    /// Neither file gives a tree, so the game starts anew. Saving is still allowed, because the
    /// damaged file has been moved aside and nothing at the save path would be lost.
    /// </summary>
    [Fact]
    public void ADamagedFileWithAnUnreadableBackupSaysTheBackupIsThereAndWhyItCannotBeRead()
    {
        // These bytes do not begin with the format's QRN mark, so the file cannot pass as a save.
        File.WriteAllBytes(m_Directory.SaveFile, [1, 2, 3]);
        Directory.CreateDirectory(m_Directory.BackupFile);
        using var scene = new SavingScene(m_Directory, static s => s.SaveOnApplicationQuit = false);

        Assert.False(scene.ReadStoredTree());
        SavingNotice notice = Assert.Single(scene.Saving.PendingNotices);
        Assert.Equal((SavingNoticeKind.DamagedBackupUnreadable, SaveFailureCause.NotAFile), (notice.Kind, notice.Cause));
        // The order counts: the backup's path comes first, then the copy of the damaged file.
        Assert.Equal([m_Directory.BackupFile.Replace('\\', '/'), .. m_Directory.CorruptCopies().Select(static p => p.Replace('\\', '/'))], notice.Paths);

        // The new game is saved; the backup is left as it is.
        Assert.True(scene.Saving.Save());
        Assert.True(Directory.Exists(m_Directory.BackupFile));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Assert.Single(m_Directory.CorruptCopies())));
    }

    /// <summary>
    /// The columns are the version as the notice shows it, the same version as JSON, and whether to
    /// add an unknown member. A Revision of -1 is how System.Version expresses a part that is not
    /// set.
    /// </summary>
    public static TheoryData<string, string, bool> NewerSaves() => new()
    {
        { "2.0.0", "{\"Major\":2,\"Minor\":0,\"Build\":0,\"Revision\":-1}", false },
        { "1.4.0", "{\"Major\":1,\"Minor\":4,\"Build\":0,\"Revision\":-1}", true },
    };

    /// <summary>A higher major version, or a higher minor one with a member this version does not know.</summary>
    [Theory]
    [MemberData(nameof(NewerSaves))]
    public void ASaveOfANewerVersionIsLoadedButNeverSavedOverWhileItIsThere(string name, string version, bool unknownMember)
    {
        byte[] newer = NewerSave(version, unknownMember);
        File.WriteAllBytes(m_Directory.SaveFile, newer);
        byte[] backup = SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 2))));
        File.WriteAllBytes(m_Directory.BackupFile, backup);
        using (var scene = new SavingScene(m_Directory, static s => s.SaveOnApplicationQuit = false))
        {
            Assert.True(scene.ReadStoredTree(), name);
            Assert.Equal(7, scene.Tree.Gather.Level);
            SavingNotice notice = Assert.Single(scene.Saving.PendingNotices);
            Assert.Equal(SavingNoticeKind.NewerVersion, notice.Kind);
            // The arguments are the file's version, then the version of the running game.
            Assert.Equal([name, "1.0.3"], notice.Arguments);

            // Both changes are refused but stay in memory, which is why level 9 can be saved
            // further down.
            for (int level = 8; level <= 9; level++)
            {
                scene.Tree.Gather.Level = level;
                Assert.False(scene.Saving.Save(), name);
                Assert.Equal(SaveFailureCause.NewerVersionKept, scene.Saving.LastSaveFailure?.Cause);
            }

            // After two refused saves both files must be unchanged, so the backup has not been
            // rotated either.
            Assert.Equal(newer, File.ReadAllBytes(m_Directory.SaveFile));
            Assert.Equal(backup, File.ReadAllBytes(m_Directory.BackupFile));

            // Once the player has taken the newer save away, this version saves its own, under its own version.
            File.Move(m_Directory.SaveFile, Path.Combine(m_Directory.Path, "newer.sav"));
            Assert.True(scene.Saving.Save(), name);
        }

        using var next = new SavingScene(m_Directory);
        Assert.True(next.ReadStoredTree());
        Assert.Equal(9, next.Tree.Gather.Level);
        Assert.Equal(new Version(1, 0, 3), next.Serializer.Data.Version);
        Assert.Empty(next.Saving.PendingNotices);
    }

    /// <summary>
    /// Differs from the 1.4.0 row above only in having no unknown member. Nothing would be lost by
    /// writing it back, so there is no notice and Save succeeds.
    /// </summary>
    [Fact]
    public void ASaveOfANewerMinorVersionThatThisOneFullyKnowsIsLoadedAndSavedAsUsual()
    {
        File.WriteAllBytes(m_Directory.SaveFile, NewerSave("{\"Major\":1,\"Minor\":4,\"Build\":0,\"Revision\":-1}", unknownMember: false));
        using var scene = new SavingScene(m_Directory, static s => s.SaveOnApplicationQuit = false);

        Assert.True(scene.ReadStoredTree());
        Assert.Empty(scene.Saving.PendingNotices);
        scene.Tree.Gather.Level = 8;
        Assert.True(scene.Saving.Save());
    }

    /// <summary>A save of gather level 7 whose record carries the given version, with a member of a newer game's if asked.</summary>
    private static byte[] NewerSave(string version, bool unknownMember)
    {
        // The JSON comes from the game's own writer and is then edited as text, so the rest of the
        // record stays as this version writes it.
        string json = GameSavingJsonWriter.ToJson(new GameSavingDatas(new Version(1, 0, 3), Tree(level: 7)));
        // The pattern needs Version to be the first member and to hold no nested object, as it
        // stops at the first closing brace.
        json = System.Text.RegularExpressions.Regex.Replace(json, "^\\{\"Version\":\\{[^}]*\\}", "{\"Version\":" + version);
        if (unknownMember)
        {
            // Matches the Gather object only when Level 7 is its sole member, so this text and the
            // level given to Tree above must change together.
            json = json.Replace("\"Gather\":{\"Level\":7}", "\"Gather\":{\"Level\":7,\"Golden\":true}", StringComparison.Ordinal);
        }

        return SavingScene.FileBytes(("save", SavingScene.SaveTextOfJson(json)));
    }

    [Fact]
    public void ASaveFileOverTheLimitIsRefusedAsDamagedWithoutBeingReadWhole()
    {
        byte[] backup = SavingScene.FileBytes(("save", SavingScene.SaveText(Tree(level: 5))));
        File.WriteAllBytes(m_Directory.BackupFile, backup);
        // The file starts with the QRN mark followed by zeros, so its first bytes look like those
        // of an empty store and do not give it away.
        using (FileStream file = File.Create(m_Directory.SaveFile))
        {
            // Sparse: no room taken on the disk, but 200 MB to whoever reads it.
            file.Write("QRN"u8);
            file.SetLength(200L * 1024 * 1024);
        }

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // Building the scene is what is measured; reading the file whole would cost about 200 MB,
        // far over the 32 MB allowed.
        long before = GC.GetAllocatedBytesForCurrentThread();
        using var scene = new SavingScene(m_Directory);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated < 32L * 1024 * 1024, $"{allocated} bytes allocated");
        Assert.True(scene.ReadStoredTree());
        Assert.Equal(5, scene.Tree.Gather.Level);
        Assert.Equal(SavingNoticeKind.LoadedBackupOfDamagedFile, Assert.Single(scene.Saving.PendingNotices).Kind);
        // The copy put aside has the full length, so the file was kept and not cut down to the
        // limit.
        Assert.Equal(200L * 1024 * 1024, new FileInfo(Assert.Single(m_Directory.CorruptCopies())).Length);
    }

    /// <summary>
    /// The content is good but its permissions forbid reading. It must be reported as unreadable,
    /// not treated as damaged, and no save may replace it.
    /// </summary>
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
        // 0x1FF is octal 777: everyone may write in the folder, so an unprivileged child is
        // hindered by the file's mode alone.
        File.SetUnixFileMode(m_Directory.Path, (UnixFileMode)0x1FF);

        // Permissions do not keep root out, so the game's start runs as an unprivileged user when the tests run as root.
        string output = SaveChild.Run(m_Directory.Path, "load", asUnprivilegedUser: Environment.UserName == "root");

        Assert.Contains("notice Unreadable NoPermission", output, StringComparison.Ordinal);
        Assert.Contains("save False UnreadableFileKept", output, StringComparison.Ordinal);
        Assert.Empty(m_Directory.CorruptCopies());
        // Access is given back first, since the test itself has to read the file to compare it.
        File.SetUnixFileMode(m_Directory.SaveFile, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal(content, File.ReadAllBytes(m_Directory.SaveFile));
    }

    /// <summary>
    /// The old settings could not be read, so the child's save must not destroy them: they are kept
    /// under another name while a new file takes their place.
    /// </summary>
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
        // The kept file may still carry the mode that forbids reading, so reading is allowed
        // before its text is compared.
        File.SetUnixFileMode(kept, UnixFileMode.UserRead);
        Assert.Equal("Setting.Language\tChineseSimplified\n", File.ReadAllText(kept));
        Assert.Equal("Marker\t1\n", File.ReadAllText(settings));
    }

    /// <summary>
    /// Can be called again while the fault is still there: the link is deleted before it is made,
    /// and CreateDirectory accepts an existing directory.
    /// </summary>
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

    /// <summary>
    /// Undoes Break. Directory.Delete without recursion throws if the directory is not empty, so
    /// this also shows that no save put anything into it.
    /// </summary>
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
            // Deletes the link, not the device it points to, and does nothing if a failed save has
            // already removed it.
            File.Delete(m_Directory.SaveFile + ".tmp");
        }
    }

    /// <summary>
    /// Keeps the order of the pending notices, so tests can compare the whole sequence of kind and
    /// repeated flag.
    /// </summary>
    private static (SavingNoticeKind, bool)[] Kinds(SavingScene scene) =>
        scene.Saving.PendingNotices.Select(static n => (n.Kind, n.Repeated)).ToArray();

    /// <summary>
    /// Everything but the gather level keeps its default, so the level is the one mark that tells
    /// two trees apart.
    /// </summary>
    private static GameSavingRoot Tree(int level)
    {
        var root = new GameSavingRoot();
        root.Gather.Level = level;
        return root;
    }
}
