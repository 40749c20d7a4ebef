using Quorin.Engine;

namespace Quorin.Tests.Saving;

/// <summary>A fresh data folder for one test: the save file lands there instead of the user's.</summary>
public sealed class TestDataDirectory : IDisposable
{
    public TestDataDirectory()
    {
        Path = Directory.CreateTempSubdirectory("quorin-saving-").FullName;
        AppHost.UsePersistentDataPath(Path);
        AppHost.Reset();
    }

    public string Path { get; }

    public string SaveFile => System.IO.Path.Combine(Path, "Save.sav");

    public string BackupFile => SaveFile + ".bak";

    public string[] CorruptCopies(string prefix = "Save.sav.corrupt-") =>
        Directory.GetFiles(Path, prefix + "*").OrderBy(static p => p, StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        AppHost.UsePersistentDataPath(null);
        AppHost.Reset();
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
