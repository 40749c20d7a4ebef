using Quorin.Engine.Hosting;

namespace Quorin.Framework.Tests;

/// <summary>A fresh temporary folder for one test, the data folder of the hosts it starts; removed afterwards.</summary>
public sealed class TestDataFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("quorin-test-").FullName;

    /// <summary>A headless run whose data folder this is.</summary>
    public HeadlessHost NewHost() => new(dataFolder: Path);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
