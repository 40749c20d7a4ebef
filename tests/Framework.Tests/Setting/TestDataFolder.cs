using Quorin.Engine;

namespace Quorin.Framework.Tests;

/// <summary>Points the user's data folder at a fresh temporary folder for one test, and removes it afterwards.</summary>
public sealed class TestDataFolder : IDisposable
{
    private readonly string? m_Previous;

    public TestDataFolder()
    {
        m_Previous = Environment.GetEnvironmentVariable("QUORIN_DATA_DIR");
        Path = Directory.CreateTempSubdirectory("quorin-test-").FullName;
        Environment.SetEnvironmentVariable("QUORIN_DATA_DIR", Path);
        AppHost.Reset();
    }

    public string Path { get; }

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("QUORIN_DATA_DIR", m_Previous);
        AppHost.Reset();
        Directory.Delete(Path, recursive: true);
    }
}
