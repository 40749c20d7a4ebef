using Quorin.Engine.Core;

namespace Quorin.Runtime.Procedures;

/// <summary>Start-up runs its frames unpaced; the menu's first presented frame, or the error screen, restores the pace.</summary>
internal static class StartupPace
{
    public const int FrameRate = 60;

    public static void Begin() => AppHost.TargetFrameRate = 0;

    public static void End() => AppHost.TargetFrameRate = FrameRate;
}
