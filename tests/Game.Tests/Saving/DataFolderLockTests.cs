using Quorin.Runtime;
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
        File.WriteAllBytes(m_Directory.SaveFile, [1, 2, 3]);
        File.WriteAllBytes(m_Directory.BackupFile, save);
        using System.Diagnostics.Process first = SaveChild.Start(m_Directory.Path, false, "load-and-wait");
        Assert.Equal("holding", first.StandardOutput.ReadLine());
        string[] before = Directory.GetFiles(m_Directory.Path).Order(StringComparer.Ordinal).ToArray();

        string refused = SaveChild.Run(m_Directory.Path, "load", exitCode: 3);
        Assert.Contains("already running", refused, StringComparison.Ordinal);
        Assert.DoesNotContain("notice", refused, StringComparison.Ordinal);
        Assert.Equal(before, Directory.GetFiles(m_Directory.Path).Order(StringComparer.Ordinal).ToArray());
        Assert.Null(DataFolderLock.TryAcquire(m_Directory.Path, out _));

        first.Kill();
        first.WaitForExit();

        string admitted = SaveChild.Run(m_Directory.Path, "load");
        Assert.Contains("save True", admitted, StringComparison.Ordinal);
    }
}
