namespace Quorin.Desktop.Tests;

/// <summary>A copy of the built game in a folder of its own, for a test to damage its files; removed afterwards.</summary>
internal sealed class ApplicationCopy : IDisposable
{
    public ApplicationCopy()
    {
        Directory = Path.Combine(Path.GetTempPath(), "quorin-app-" + Guid.NewGuid().ToString("N"));
        foreach (string file in System.IO.Directory.EnumerateFiles(AppContext.BaseDirectory, "*", SearchOption.AllDirectories))
        {
            string destination = Path.Combine(Directory, Path.GetRelativePath(AppContext.BaseDirectory, file));
            System.IO.Directory.CreateDirectory(Path.GetDirectoryName(destination)!);
            File.Copy(file, destination);
        }
    }

    public string Directory { get; }

    /// <summary>The full path of a file under the asset root, given relative to it.</summary>
    public string Asset(string relative) => Path.Combine(Directory, "Assets/Quorin/Assets", relative);

    public void Dispose()
    {
        try
        {
            System.IO.Directory.Delete(Directory, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
