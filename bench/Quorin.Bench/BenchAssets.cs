using Quorin.Framework;

namespace Quorin.Bench;

/// <summary>Where the benchmarks find the game's shipped assets.</summary>
internal static class BenchAssets
{
    /// <summary>The folder holding "Assets/Quorin/Assets": beside the benchmark, or the desktop project's in the source tree.</summary>
    public static string FindApplicationRoot()
    {
        for (DirectoryInfo? directory = new(AppContext.BaseDirectory); directory != null; directory = directory.Parent)
        {
            if (Directory.Exists(Path.Combine(directory.FullName, ResourceService.AssetRootPath, "DataTables")))
            {
                return directory.FullName;
            }

            string desktop = Path.Combine(directory.FullName, "src", "Desktop");
            if (Directory.Exists(Path.Combine(desktop, ResourceService.AssetRootPath, "DataTables")))
            {
                return desktop;
            }
        }

        throw new DirectoryNotFoundException("No data tables found beside the benchmark or in the source tree.");
    }
}
