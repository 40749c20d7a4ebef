using System.Runtime;
using Quorin.Engine.Core;
using Quorin.Framework;

namespace Quorin.Desktop;

/// <summary>
/// Start-up compiles, while the window opens, the code the last start had to compile on the way to the menu. Code
/// compiled ahead of time still leaves the generic collections over the game's own value types to the JIT, one
/// method after another on the main thread, about a third of start-up's own time; the runtime records which
/// methods they were in a profile in the data folder ("Cache/Startup.jitprofile") and compiles them on other cores
/// at the next start. A missing or outdated profile only means the JIT works as it did without one.
/// </summary>
internal static class StartupProfile
{
    public const string Folder = "Cache";
    public const string FileName = "Startup.jitprofile";

    public static void Begin()
    {
        try
        {
            string folder = Path.Combine(AppHost.PersistentDataPath, Folder);
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A folder that cannot hold it costs the speed-up only.
            AppLog.Warning($"The start-up profile cannot be kept in the data folder: {exception.Message}");
        }
    }
}
