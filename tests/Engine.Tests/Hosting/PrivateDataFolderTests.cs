using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Testing;

namespace Quorin.Engine.Tests.Hosting;

/// <summary>A test run never reads or writes the player's own data folder: a host that names no folder uses the run's private one.</summary>
public sealed class PrivateDataFolderTests
{
    [Fact]
    public void A_host_that_names_no_data_folder_uses_the_runs_private_one_and_not_the_players()
    {
        using var host = new HeadlessHost();
        string folder = AppHost.PersistentDataPath;

        Assert.Equal(PrivateDataFolder.Path, folder);
        Assert.StartsWith(Path.GetTempPath(), folder, StringComparison.Ordinal);
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.NotEqual(Path.Combine(home, ".local", "share", "Quorin"), folder);
        Assert.True(Directory.Exists(folder));
    }
}
