namespace Quorin.Desktop.Tests;

/// <summary>Where window tests leave their screenshots: artifacts/ at the repository root.</summary>
internal static class Artifacts
{
    public static string PathOf(string name)
    {
        string? directory = AppContext.BaseDirectory;
        while (directory != null && !File.Exists(Path.Combine(directory, "Quorin.slnx")))
        {
            directory = Path.GetDirectoryName(directory);
        }

        string root = Path.Combine(directory ?? Path.GetTempPath(), "artifacts");
        return Path.Combine(root, name);
    }
}
