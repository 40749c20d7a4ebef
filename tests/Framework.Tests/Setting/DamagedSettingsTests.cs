/*
 * Puts an unusable settings file in place, starts a host with a SettingService on that folder, and
 * checks what is left on disk. Damaged, oversized or unreadable files must end up as a kept copy
 * named with the damaged suffix, while a path that is not a file is only reported. The file has to
 * exist before the service is added, and the using blocks end the host, and with it the service,
 * before the copies are compared.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

/// <summary>A settings file that is damaged or cannot be used is kept aside, each time under its own name, and never read when it is not a file.</summary>
public sealed class DamagedSettingsTests : IDisposable
{
    private readonly TestDataFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    private string FilePath => Path.Combine(m_Folder.Path, SettingService.FileName);

    /// <summary>
    /// The pattern accepts whatever follows the suffix and its dash, and the ordinal sort makes the
    /// result independent of the order in which the file system lists names.
    /// </summary>
    private string[] KeptCopies() =>
        Directory.GetFiles(m_Folder.Path, SettingService.FileName + SettingService.DamagedSuffix + "-*").Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// The cases fail for different reasons. 0xC3 needs a continuation byte and 0x28 is not one;
    /// 0xE9 opens a three-byte sequence that the line break cuts short. The NUL is valid UTF-8, so
    /// only a check of the content can catch it. The last file decodes well and has one good line
    /// before the bad one.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles() => new()
    {
        { "invalid UTF-8", [.. "Setting.Language\t"u8, 0xC3, 0x28, (byte)'\n'] },
        { "Latin-1 text", [.. "Name\tJos"u8, 0xE9, (byte)'\n'] },
        { "binary garbage", [0x00, 0x01, 0x02, 0x09, 0xFF, 0x10, 0x00, 0x0A] },
        { "a NUL inside a value", [.. "Setting.MusicVolume\t0.5"u8, 0x00, (byte)'\n'] },
        { "a line without a tab", "Good\t1\nno tab here\n"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFileIsKeptAsideBeforeTheDefaultsReplaceIt(string name, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        using (var host = m_Folder.NewHost())
        {
            SettingService setting = AddService(host);
            Assert.False(setting.HasSetting("Name"), name);
            setting.SetBool("Setting.MusicMuted", true);
            Assert.True(setting.Save(), name);
        }

        // Comparing bytes shows that the copy was not decoded and encoded again, which would have
        // replaced the invalid sequences.
        Assert.Equal(content, File.ReadAllBytes(Assert.Single(KeptCopies())));
        Assert.Contains("Setting.MusicMuted\tTrue", File.ReadAllText(FilePath), StringComparison.Ordinal);
    }

    [Fact]
    public void EachDamagedFileKeepsACopyOfItsOwn()
    {
        byte[][] contents = [[0x00, 0x01], [0xC3, 0x28], [0x02, 0x03]];
        foreach (byte[] content in contents)
        {
            File.WriteAllBytes(FilePath, content);
            // The host is disposed at the end of each pass, before the next damaged file is
            // written over the settings.
            using var host = m_Folder.NewHost();
            AddService(host).Save();
        }

        string[] copies = KeptCopies();
        Assert.Equal(3, copies.Length);
        // Both sides are sorted as hex text because the names of the copies need not follow the
        // order of writing.
        Assert.Equal(contents.Select(Convert.ToHexString).Order(), copies.Select(c => Convert.ToHexString(File.ReadAllBytes(c))).Order());
    }

    [Fact]
    public void AFileOverTheLimitIsMovedAsideUnread()
    {
        using (FileStream file = File.Create(FilePath))
        {
            // Sparse: it takes no room on the disk, and reading it whole would take 200 MB of memory.
            file.SetLength(200L * 1024 * 1024);
        }

        // The counter covers this thread only. The 16 MB bound is far below the 200 MB that
        // reading the file whole would allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        using var host = m_Folder.NewHost();
        SettingService setting = AddService(host);

        Assert.True(GC.GetAllocatedBytesForCurrentThread() - before < 16 * 1024 * 1024);
        Assert.Equal(0, setting.Count);
        // The original is gone and the copy has the full length, so the file was moved.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(200L * 1024 * 1024, new FileInfo(Assert.Single(KeptCopies())).Length);
    }

    public static TheoryData<string> NotFiles() => new() { "directory", "link to a device" };

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void APathThatIsNotAFileIsReportedAndNeverReadNorCopied(string kind)
    {
        if (kind == "directory")
        {
            Directory.CreateDirectory(FilePath);
        }
        else
        {
            File.CreateSymbolicLink(FilePath, "/dev/null");
        }

        var errors = new List<string>();
        void OnMessage(LogLevel level, string message)
        {
            if (level >= LogLevel.Error)
            {
                errors.Add(message);
            }
        }

        // Subscribed before the host starts, since the error comes while the service loads. The
        // event is static, so the finally block must take the listener off again or it would hear
        // later tests.
        AppLog.MessageLogged += FlowListener.Hear<LogLevel, string>(OnMessage);
        try
        {
            using var host = m_Folder.NewHost();
            SettingService setting = AddService(host);
            Assert.Equal(0, setting.Count);
        }
        finally
        {
            AppLog.MessageLogged -= FlowListener.Forget<LogLevel, string>(OnMessage);
        }

        Assert.Contains(errors, e => e.Contains("not a file", StringComparison.Ordinal));
        Assert.Empty(KeptCopies());
    }

    [Fact]
    public void AnUnreadableFileIsMovedAsideRatherThanOverwritten()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName == "root")
        {
            // Permissions do not keep root out; the save file's permission test runs a child as another user.
            return;
        }

        File.WriteAllText(FilePath, "Setting.Language\tEnglish\n");
        // With no permission bits even the owner can't read the file. Renaming it still works,
        // because that depends on the rights of the folder.
        File.SetUnixFileMode(FilePath, UnixFileMode.None);
        using (var host = m_Folder.NewHost())
        {
            SettingService setting = AddService(host);
            setting.SetInt("A", 1);
            setting.Save();
        }

        string kept = Assert.Single(KeptCopies());
        // The moved file keeps its empty mode, so the test must restore read access before it can
        // look inside.
        File.SetUnixFileMode(kept, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("Setting.Language\tEnglish\n", File.ReadAllText(kept));
    }

    private static SettingService AddService(HeadlessHost host) =>
        new SceneObject("Setting", null, host.World.ActiveScene).AddComponent<SettingService>();
}
