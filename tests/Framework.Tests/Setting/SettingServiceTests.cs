/*
 * Exercises SettingService through its whole life: typed values set and read in memory, saved as
 * lines of name, tab and value, and loaded again by a later host. A restart is played by disposing
 * one HeadlessHost and starting another on the same TestDataFolder, so nothing but the file
 * carries over. Several tests write the file by hand between two hosts to stand for a crash,
 * damage or an outside change. Reads after a restart mostly pass a default that differs from the
 * stored value, so that a lost setting can't pass for a kept one.
 */
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

public sealed class SettingServiceTests : IDisposable
{
    private readonly TestDataFolder m_Folder = new();

    public void Dispose() => m_Folder.Dispose();

    private static SettingService AddService(HeadlessHost host) =>
        new SceneObject("Setting", null, host.World.ActiveScene).AddComponent<SettingService>();

    [Fact]
    public void TypedValuesReadBackAsInvariantText()
    {
        using var host = m_Folder.NewHost();
        SettingService setting = AddService(host);

        setting.SetInt("Setting.Language", 8);
        setting.SetFloat("Setting.MusicVolume", 0.35f);
        setting.SetBool("Setting.MusicMuted", true);

        // Start-up reads the language back as text and parses a name or a number from it.
        Assert.Equal("8", setting.GetString("Setting.Language"));
        // The decimal point must not depend on the culture of the machine, and the exact
        // comparison below needs text that parses back to the same float.
        Assert.Equal("0.35", setting.GetString("Setting.MusicVolume"));
        Assert.Equal(0.35f, setting.GetFloat("Setting.MusicVolume"));
        Assert.True(setting.GetBool("Setting.MusicMuted"));
        Assert.Equal(8, setting.GetInt("Setting.Language", 0));
    }

    /// <summary>
    /// None of the three texts is an integer or a boolean. "1.5" shows that a fraction is not cut
    /// down to 1.
    /// </summary>
    [Theory]
    [InlineData("not a number")]
    [InlineData("")]
    [InlineData("1.5")]
    public void TextThatIsNotOfTheAskedTypeGivesTheDefault(string stored)
    {
        using var host = m_Folder.NewHost();
        SettingService setting = AddService(host);
        setting.SetString("Value", stored);

        Assert.Equal(7, setting.GetInt("Value", 7));
        Assert.True(setting.GetBool("Value", true));
        // A name that was not set gives the default as well, and null for text when no default is
        // passed.
        Assert.Equal(7, setting.GetInt("Missing", 7));
        Assert.Null(setting.GetString("Missing"));
    }

    [Fact]
    public void SavedValuesSurviveARestartIncludingAwkwardText()
    {
        // Holds the characters the file format itself uses: a tab, which parts name from value,
        // and a line break, which ends an entry. It also holds a backslash followed by the letter
        // n, which must not come back as a line break.
        const string awkward = "tab\there\nnew line\\ back\\nslash \u4e2d\u6587";
        using (var host = m_Folder.NewHost())
        {
            SettingService setting = AddService(host);
            setting.SetString("Awkward", awkward);
            setting.SetFloat("Setting.SoundVolume", 0.1f);
            setting.SetBool("Setting.SoundMuted", true);
            Assert.True(setting.Save());
        }

        using (var host = m_Folder.NewHost())
        {
            SettingService setting = AddService(host);
            Assert.Equal(awkward, setting.GetString("Awkward"));
            Assert.Equal(0.1f, setting.GetFloat("Setting.SoundVolume", 1f));
            Assert.True(setting.GetBool("Setting.SoundMuted", false));
            Assert.Equal(3, setting.Count);
        }
    }

    [Fact]
    public void UnsavedChangesAreWrittenWhenTheServiceShutsDown()
    {
        using (var host = m_Folder.NewHost())
        {
            // No Save call here: ending the using block shuts the service down, and that has to
            // write the change.
            AddService(host).SetInt("Counter", 3);
        }

        using (var host = m_Folder.NewHost())
        {
            Assert.Equal(3, AddService(host).GetInt("Counter"));
        }
    }

    [Fact]
    public void ACrashDuringAWriteLeavesTheLastSavedSettings()
    {
        string path;
        using (var host = m_Folder.NewHost())
        {
            SettingService setting = AddService(host);
            setting.SetBool("Setting.MusicMuted", true);
            setting.Save();
            // Kept for use after the host, and the service with it, has gone.
            path = setting.FilePath;
        }

        // The crash: a half-written temporary file, never renamed over the settings.
        File.WriteAllText(path + ".tmp", "Setting.MusicMuted\tFal");

        using (var host = m_Folder.NewHost())
        {
            SettingService setting = AddService(host);
            // The value is still True, so the half-written temporary file was not taken for the
            // settings.
            Assert.True(setting.GetBool("Setting.MusicMuted", false));

            setting.SetBool("Setting.MusicMuted", false);
            Assert.True(setting.Save());
            // The save must get past the leftover temporary file and leave none behind.
            Assert.False(File.Exists(path + ".tmp"));
        }

        using (var host = m_Folder.NewHost())
        {
            Assert.False(AddService(host).GetBool("Setting.MusicMuted", true));
        }
    }

    [Fact]
    public void ADamagedLineIsSkippedAndTheRestIsKept()
    {
        // Of the four lines, the second has no tab and the third has an empty name before its tab.
        // The other two load, hence the count of 2.
        const string damaged = "Good\t1\ngarbage without tab\n\tno name\nAlso\tyes\n";
        string path = Path.Combine(m_Folder.Path, SettingService.FileName);
        File.WriteAllText(path, damaged);
        using var host = m_Folder.NewHost();
        SettingService setting = AddService(host);

        Assert.Equal(1, setting.GetInt("Good"));
        Assert.Equal("yes", setting.GetString("Also"));
        Assert.Equal(2, setting.Count);

        // The file as it was is kept aside before a save rewrites it.
        setting.Save();
        // The copy must hold the text as it was, bad lines included, since the save writes only
        // the two good entries.
        Assert.Equal(damaged, File.ReadAllText(Assert.Single(Directory.GetFiles(m_Folder.Path, SettingService.FileName + SettingService.DamagedSuffix + "-*"))));
    }

    /// <summary>Start-up sets every preference it reads, mostly to what it already was: such a save writes nothing; a real change, or a file with damaged lines, is written.</summary>
    [Fact]
    public void A_save_with_nothing_changed_writes_nothing_and_a_change_or_a_damaged_file_is_written()
    {
        string path = Path.Combine(m_Folder.Path, SettingService.FileName);
        using (var host = m_Folder.NewHost())
        {
            SettingService setting = AddService(host);
            setting.SetBool("Setting.MusicMuted", false);
            Assert.True(setting.Save());
        }

        // A byte-order mark, which a write leaves out, shows whether the file was written again.
        const string marked = "Setting.MusicMuted\tFalse\nMarker\tkept\n";
        // UTF8Encoding(true) puts the mark in front. The service must still read the first name
        // correctly past it, or the set below would count as a change.
        File.WriteAllText(path, marked, new System.Text.UTF8Encoding(true));
        byte[] before = File.ReadAllBytes(path);
        using (var host = m_Folder.NewHost())
        {
            SettingService setting = AddService(host);
            // Both calls store what the file already says, so the save returns true but leaves the
            // bytes, mark included, untouched.
            setting.SetBool("Setting.MusicMuted", false);
            setting.SetString("Marker", "kept");
            Assert.True(setting.Save());
            Assert.Equal(before, File.ReadAllBytes(path));

            // One value that really differs makes the save rewrite the whole file, so the old
            // False is gone.
            setting.SetBool("Setting.MusicMuted", true);
            Assert.True(setting.Save());
            Assert.DoesNotContain("False", File.ReadAllText(path), StringComparison.Ordinal);
        }

        // Nothing is set after this load: the damaged line alone must be reason enough to write.
        File.WriteAllText(path, "Setting.MusicMuted\tTrue\ngarbage without tab\n");
        using (var host = m_Folder.NewHost())
        {
            SettingService setting = AddService(host);
            Assert.True(setting.Save());
            Assert.DoesNotContain("garbage", File.ReadAllText(path), StringComparison.Ordinal);
        }

        // A file that went away is written again, changed or not.
        using (var host = m_Folder.NewHost())
        {
            SettingService setting = AddService(host);
            // Deleted after the service has loaded it, so the values in memory are unchanged and
            // only the missing file can cause the write.
            File.Delete(path);
            Assert.True(setting.Save());
            Assert.True(File.Exists(path));
        }
    }

    [Fact]
    public void RemovedSettingsAreGoneAfterSaving()
    {
        using (var host = m_Folder.NewHost())
        {
            SettingService setting = AddService(host);
            setting.SetInt("A", 1);
            setting.SetInt("B", 2);
            Assert.True(setting.RemoveSetting("A"));
            // The second removal finds nothing and says so by returning false.
            Assert.False(setting.RemoveSetting("A"));
            Assert.False(setting.HasSetting("A"));
            setting.Save();
        }

        using (var host = m_Folder.NewHost())
        {
            SettingService setting = AddService(host);
            // The fresh host sees only what was saved, so A was dropped from the file and not just
            // from memory.
            Assert.Equal(["B"], setting.GetAllSettingNames());
        }
    }

    /// <summary>
    /// An empty name is what the loader skips as damaged, a tab would end the name early, and a
    /// line break would split the entry in two. Such names must fail when set, before they reach
    /// the file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("with\ttab")]
    [InlineData("with\nbreak")]
    public void NamesThatCanNotBeStoredAreRefused(string name)
    {
        using var host = m_Folder.NewHost();
        Assert.ThrowsAny<ArgumentException>(() => AddService(host).SetInt(name, 1));
    }
}
