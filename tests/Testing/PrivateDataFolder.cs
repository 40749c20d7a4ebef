namespace Quorin.Testing;

/// <summary>
/// Points the game's data folder of a test run (QUORIN_DATA_DIR, which every host and child game reads unless a
/// test names a folder of its own) at a folder of this process under the temp directory, so no test ever reads or
/// writes the player's real save and settings; the folder goes when the process ends.
/// </summary>
public static class PrivateDataFolder
{
    public const string Variable = "QUORIN_DATA_DIR";

    private static readonly object s_Gate = new();
    private static string? s_Path;

    /// <summary>The run's folder, made on first use.</summary>
    public static string Path
    {
        get
        {
            lock (s_Gate)
            {
                if (s_Path == null)
                {
                    s_Path = Directory.CreateTempSubdirectory("quorin-test-data-").FullName;
                    Environment.SetEnvironmentVariable(Variable, s_Path);
                    AppDomain.CurrentDomain.ProcessExit += static (_, _) => Remove();
                }

                return s_Path;
            }
        }
    }

    private static void Remove()
    {
        try
        {
            Directory.Delete(s_Path!, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
