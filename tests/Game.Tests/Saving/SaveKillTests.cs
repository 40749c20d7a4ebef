using System.Diagnostics;
using System.Globalization;
using Quorin.Runtime.Saving;
using Xunit;
using Xunit.Abstractions;

namespace Quorin.Tests.Saving;

/// <summary>
/// A child process saves in a loop and is killed with SIGKILL at random moments. After every kill the save file
/// must load and hold the state of the last save that returned or of the one in progress, never defaults; the
/// backup must be a whole earlier save; and the next child must get the data folder's lock the dead one held.
/// </summary>
public sealed class SaveKillTests(ITestOutputHelper output)
{
    private const int Kills = 100;
    private static readonly TimeSpan s_Budget = TimeSpan.FromSeconds(60);

    [Fact]
    public void KilledWhileSavingTheFileAlwaysHoldsTheLastOrTheNextSave()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return; // Process.Kill is SIGKILL only on Unix systems.
        }

        using var directory = new TestDataDirectory();
        var random = new Random(20261227);
        var clock = Stopwatch.StartNew();
        int kills = 0;
        int stored = 0;
        int killedMidSave = 0;
        int killedInsideWrite = 0;

        while (kills < Kills && clock.Elapsed < s_Budget)
        {
            using Process child = StartChild(directory.Path);
            var lines = new ChildOutput(child);
            int ready = lines.WaitForReady(TimeSpan.FromSeconds(20));
            Assert.Equal(stored, ready);

            Thread.Sleep(random.Next(0, 150));
            child.Kill();
            child.WaitForExit();
            int acknowledged = lines.LastSaved ?? stored;

            // A temporary file left behind means the kill came between its creation and its rename.
            killedInsideWrite += File.Exists(directory.SaveFile + AtomicFileWriter.TemporarySuffix) ? 1 : 0;
            int loaded = ReadStoredLevel(directory.SaveFile);
            if (File.Exists(directory.BackupFile))
            {
                int backup = ReadStoredLevel(directory.BackupFile);
                Assert.True(backup >= 1 && backup < loaded, $"after kill {kills}: the backup holds save {backup}, the file save {loaded}");
            }

            Assert.True(loaded == acknowledged || loaded == acknowledged + 1, $"after kill {kills}: the file holds save {loaded}, the last acknowledged save was {acknowledged}");
            Assert.True(loaded >= 1 || lines.LastSaved == null, "the file fell back to defaults");
            killedMidSave += loaded == acknowledged + 1 ? 1 : 0;
            stored = loaded;
            kills++;
        }

        output.WriteLine($"{kills} kills in {clock.Elapsed.TotalSeconds:F1} s; {killedInsideWrite} inside a write; {killedMidSave} left the save in progress in the file; {stored} saves in all.");
        Assert.True(kills >= Kills, $"only {kills} kills within {s_Budget.TotalSeconds} s");
        Assert.True(killedInsideWrite > 0, "no kill landed inside a write");
        Assert.Empty(directory.CorruptCopies());
        Assert.True(stored > 0);
    }

    /// <summary>Reads the stored tree's level the way the game does, without writing anything back.</summary>
    private static int ReadStoredLevel(string path)
    {
        if (!File.Exists(path))
        {
            return 0;
        }

        var file = new DefaultSavingSerializer();
        file.RegisterDeserializeCallback(0, static stream =>
        {
            var saving = new DefaultSaving();
            saving.Deserialize(stream);
            return saving;
        });
        using FileStream stream = File.OpenRead(path);
        DefaultSaving store = file.Deserialize(stream);
        var serializer = new GameSavingSerializer();
        Assert.True(serializer.Deserializer(store.GetString("save")!), "the stored tree does not read");
        Assert.Equal(new Quorin.Numerics.BigDecimal(serializer.Data.Data.Gather.Level, 0), serializer.Data.Data.GameResources[1]!.Value);
        Assert.Equal(1000, serializer.Data.Data.Factory.GetContent(1)!.Count);
        return serializer.Data.Data.Gather.Level;
    }

    private static Process StartChild(string dataDirectory) => SaveChild.Start(dataDirectory);

    /// <summary>The child's "ready N" and "saved N" lines, read as they come.</summary>
    private sealed class ChildOutput
    {
        private readonly ManualResetEventSlim m_Ready = new();
        private readonly object m_Lock = new();
        private int m_ReadyLevel = -1;
        private int? m_LastSaved;

        public ChildOutput(Process child)
        {
            child.OutputDataReceived += (_, e) => OnLine(e.Data);
            child.ErrorDataReceived += static (_, _) => { };
            child.BeginOutputReadLine();
            child.BeginErrorReadLine();
            Child = child;
        }

        private Process Child { get; }

        public int? LastSaved
        {
            get
            {
                // Lines written before the kill may still be in the pipe: wait for the end of the output.
                Child.WaitForExit();
                lock (m_Lock)
                {
                    return m_LastSaved;
                }
            }
        }

        public int WaitForReady(TimeSpan timeout)
        {
            Assert.True(m_Ready.Wait(timeout), "the child did not start");
            return m_ReadyLevel;
        }

        private void OnLine(string? line)
        {
            if (line == null)
            {
                return;
            }

            string[] parts = line.Split(' ');
            lock (m_Lock)
            {
                if (parts[0] == "ready")
                {
                    m_ReadyLevel = int.Parse(parts[1], CultureInfo.InvariantCulture);
                    m_Ready.Set();
                }
                else if (parts[0] == "saved")
                {
                    m_LastSaved = int.Parse(parts[1], CultureInfo.InvariantCulture);
                }
            }
        }
    }
}
