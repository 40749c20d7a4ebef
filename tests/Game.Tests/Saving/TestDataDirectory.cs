namespace Quorin.Tests.Saving;

/// <summary>A fresh data folder for one test, given to the games it starts: the save file lands there instead of the user's.</summary>
public sealed class TestDataDirectory : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("quorin-saving-").FullName;

    public string SaveFile => System.IO.Path.Combine(Path, "Save.sav");

    public string BackupFile => SaveFile + ".bak";

    public string[] CorruptCopies(string prefix = "Save.sav.corrupt-") =>
        Directory.GetFiles(Path, prefix + "*").OrderBy(static p => p, StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
