/*
 * Checks that a data folder belongs to one running game at a time, both through the lock itself
 * and through the saves that depend on it. xUnit builds a new instance of the class for each test,
 * so no two tests share a folder. Rivals in the same process call TryAcquire directly; where the
 * rival must be a process of its own, SaveChild starts one on the same folder, and those tests
 * return early when not on Linux.
 */
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;
using Xunit;

namespace Quorin.Tests.Saving;

/// <summary>One copy of the game per data folder: a second is refused while the first lives, and admitted once it is gone, however it went.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    private readonly TestDataDirectory m_Directory = new();

    public void Dispose() => m_Directory.Dispose();

    [Fact]
    public void ASecondLockOfTheFolderIsRefusedUntilTheFirstIsReleased()
    {
        using (DataFolderLock? first = DataFolderLock.TryAcquire(m_Directory.Path, out _))
        {
            // TryAcquire gives null on a refusal and Assert.True fails on a null bool?, so this
            // checks both that a lock came back and that it is held.
            Assert.True(first?.IsHeld);
            Assert.Null(DataFolderLock.TryAcquire(m_Directory.Path, out string refusal));
            Assert.Contains("already running", refusal, StringComparison.Ordinal);
        }

        using DataFolderLock? again = DataFolderLock.TryAcquire(m_Directory.Path, out _);
        Assert.True(again?.IsHeld);
    }

    [Fact]
    public void ASecondProcessIsRefusedWithoutTouchingTheFilesAndAdmittedAfterTheFirstIsKilled()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        byte[] save = SavingScene.FileBytes(("save", SavingScene.SaveText(new GameSavingRoot())));
        // The main file is three bytes and the backup holds a full save, so a load that went ahead
        // would find something to put right. That gives the checks for no notice and an unchanged
        // file list their meaning.
        File.WriteAllBytes(m_Directory.SaveFile, [1, 2, 3]);
        File.WriteAllBytes(m_Directory.BackupFile, save);
        using System.Diagnostics.Process first = SaveChild.Start(m_Directory.Path, false, "load-and-wait");
        // ReadLine blocks until the child reports in, so the file list below is taken while the
        // child already has the folder.
        Assert.Equal("holding", first.StandardOutput.ReadLine());
        string[] before = Directory.GetFiles(m_Directory.Path).Order(StringComparer.Ordinal).ToArray();

        string refused = SaveChild.Run(m_Directory.Path, "load", exitCode: 3);
        Assert.Contains("already running", refused, StringComparison.Ordinal);
        Assert.DoesNotContain("notice", refused, StringComparison.Ordinal);
        // GetFiles promises no order, so both lists are sorted ordinally before they are compared.
        Assert.Equal(before, Directory.GetFiles(m_Directory.Path).Order(StringComparer.Ordinal).ToArray());
        Assert.Null(DataFolderLock.TryAcquire(m_Directory.Path, out _));

        // A killed process runs no cleanup of its own, so the folder must come free without the
        // lock being disposed. Kill can return before the process has ended, hence the wait.
        first.Kill();
        first.WaitForExit();

        string admitted = SaveChild.Run(m_Directory.Path, "load");
        Assert.Contains("save True", admitted, StringComparison.Ordinal);
    }

    [Fact]
    public void DeletingTheLockFileDoesNotLetASecondCopyIn()
    {
        using DataFolderLock? first = DataFolderLock.TryAcquire(m_Directory.Path, out _);
        Assert.True(first?.IsHeld);
        File.Delete(Path.Combine(m_Directory.Path, DataFolderLock.FileName));

        // No lock file is left at the path, yet the refusal must stand: the file's presence alone
        // cannot be what decides it.
        Assert.Null(DataFolderLock.TryAcquire(m_Directory.Path, out string refusal));
        Assert.Contains("already running", refusal, StringComparison.Ordinal);
        Assert.Same(first, DataFolderLock.Current);
    }

    [Fact]
    public void AFolderReplacedUnderTheGameIsTakenAgainWhenNoOtherCopyHoldsIt()
    {
        using DataFolderLock? held = DataFolderLock.TryAcquire(m_Directory.Path, out _);
        // Declared after the lock, the scene is disposed before it, so it ends while the folder is
        // still held.
        using var scene = new SavingScene(m_Directory, static s => s.SaveOnApplicationQuit = false);
        scene.Tree.Gather.Level = 1;
        Assert.True(scene.Saving.Save());

        Directory.Delete(m_Directory.Path, recursive: true);
        Directory.CreateDirectory(m_Directory.Path);
        scene.Tree.Gather.Level = 2;
        Assert.True(scene.Saving.Save());
        // Null from EnsureHeld means there is nothing to report: the save above already took the
        // new folder.
        Assert.Null(held!.EnsureHeld());

        // The new folder is this copy's now: a second one is kept out of it.
        Assert.Null(DataFolderLock.TryAcquire(m_Directory.Path, out _));
        Assert.Same(held, DataFolderLock.Current);
    }

    [Fact]
    public void AFolderReplacedUnderTheGameAndTakenByAnotherCopyIsNotSavedInto()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        using DataFolderLock? held = DataFolderLock.TryAcquire(m_Directory.Path, out _);
        using var scene = new SavingScene(m_Directory, static s => s.SaveOnApplicationQuit = false);
        Assert.True(scene.Saving.Save());
        Directory.Delete(m_Directory.Path, recursive: true);
        Directory.CreateDirectory(m_Directory.Path);
        using System.Diagnostics.Process other = SaveChild.Start(m_Directory.Path, false, "load-and-wait");
        Assert.Equal("holding", other.StandardOutput.ReadLine());

        scene.Tree.Gather.Level = 5;
        Assert.False(scene.Saving.Save());
        // The second failure is wanted for the notices below: the first is queued with Repeated
        // false, the next with true.
        Assert.False(scene.Saving.Save());
        Assert.Equal(SaveFailureCause.FolderTaken, scene.Saving.LastSaveFailure?.Cause);
        Assert.False(File.Exists(m_Directory.SaveFile));
        Assert.Equal([(SavingNoticeKind.SaveFailed, false), (SavingNoticeKind.SaveFailed, true)], scene.Saving.PendingNotices.Select(static n => (n.Kind, n.Repeated)));

        // The other copy gone, the folder is taken again and the game saved there.
        other.Kill();
        other.WaitForExit();
        // The test never calls TryAcquire again; saving alone has to win the folder back.
        Assert.True(scene.Saving.Save());
        Assert.True(File.Exists(m_Directory.SaveFile));
    }

    [Fact]
    public void AFolderThatCannotBeLockedIsToldToThePlayerAndTheGameRunsOn()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // Writable but not readable: the folder can be saved into but not opened to be locked. Permissions do not
        // keep root out, so the game runs as an unprivileged user when the tests run as root.
        File.SetUnixFileMode(m_Directory.Path, (UnixFileMode)0x1DB);
        // Mode 0x1DB is octal 733: the owner has full rights, while group and others may write and
        // enter but not list.
        string output = SaveChild.Run(m_Directory.Path, "load", asUnprivilegedUser: Environment.UserName == "root");
        File.SetUnixFileMode(m_Directory.Path, (UnixFileMode)0x1FF);

        Assert.Contains("notice LockUnavailable", output, StringComparison.Ordinal);
        Assert.Contains("save True", output, StringComparison.Ordinal);
    }
}
