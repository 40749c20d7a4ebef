using System.Diagnostics;
using System.Globalization;
using Quorin.Desktop;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Engine.Rendering;
using Quorin.Numerics;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.Saving;

namespace Quorin.Bench.Fight;

/// <summary>
/// The memory of the real game over a long run with the offensive on and its tab shown: a save with three armory
/// lines and ammunition for days, led to the game screen and the offensive tab, then run at its frame cap while the
/// process's resident memory, the managed heap (its size after the last collection and what the collector holds
/// from the system), the collections of each generation, the GPU objects alive, the behaviours and the loaded
/// entities are printed every minute; nothing is collected for the measurement. Needs a display (run under Xvfb):
/// <c>xvfb-run -a dotnet run -c Release --project bench/Quorin.Bench -- offensive-memory [minutes]</c>.
/// </summary>
internal static class OffensiveMemory
{
    public static int Run(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("The memory run opens a window: set DISPLAY (for example, run it under xvfb-run).");
            return 2;
        }

        double minutes = args.Length > 1 && double.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0 ? m : 30;
        string data = Directory.CreateTempSubdirectory("quorin-memory-bench-").FullName;
        WriteSave(data);
        AppHost.UsePersistentDataPath(data);
        Environment.SetEnvironmentVariable("QUORIN_AUDIO", "off");
        using DesktopWindow window = DesktopWindow.Open("Quorin memory run", 540, 960);
        var loop = new EngineLoop(window);
        LaunchScene.Compose(loop);
        if (!RunUntil(loop, () => GameEntry.Procedure.GetProcedure<ProcedureMenuSceneLauncher>()?.MainMenuForm != null))
        {
            Console.Error.WriteLine("The menu did not come.");
            return 1;
        }

        GameEntry.Procedure!.GetProcedure<ProcedureMenuSceneLauncher>()!.MainMenuForm!.EnterGameClick();
        if (!RunUntil(loop, () => GameEntry.Procedure.GetProcedure<ProcedureGameSceneLauncher>()?.GameUIForm?.PlayingMenu != null
                && GameEntry.Procedure.GetProcedure<ProcedureGameSceneLauncher>()!.RootController != null))
        {
            Console.Error.WriteLine("The game screen did not come.");
            return 1;
        }

        PlayingMenuStatusChangeEventArgs.Fire(GameEntry.Procedure!.GetProcedure<ProcedureGameSceneLauncher>()!.GameUIForm!.PlayingMenu!, PlayingMenuStatus.Offensive);
        Console.WriteLine("minute\trss_mb\theap_mb\tcommitted_mb\tgen0\tgen1\tgen2\tallocated_mb\tgpu_objects\tbehaviours\tentities\tframes");
        var clock = Stopwatch.StartNew();
        int sample = 0;
        while (clock.Elapsed.TotalMinutes <= minutes)
        {
            loop.RunFrame();
            if (clock.Elapsed.TotalMinutes >= sample)
            {
                Sample(sample++, loop);
            }
        }

        loop.Shutdown();
        return 0;
    }

    private static void Sample(int minute, EngineLoop loop)
    {
        GCMemoryInfo heap = GC.GetGCMemoryInfo();
        using Process self = Process.GetCurrentProcess();
        self.Refresh();
        int entities = GameEntry.Entity.GetAllLoadedEntities().Count;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{minute}\t{self.WorkingSet64 / 1048576.0:0.0}\t{heap.HeapSizeBytes / 1048576.0:0.0}\t{heap.TotalCommittedBytes / 1048576.0:0.0}\t{GC.CollectionCount(0)}\t{GC.CollectionCount(1)}\t{GC.CollectionCount(2)}\t{GC.GetTotalAllocatedBytes() / 1048576.0:0}\t{GraphicsContext.LiveObjects}\t{loop.World.Behaviours.Count}\t{entities}\t{loop.FramesRun}"));
    }

    private static bool RunUntil(EngineLoop loop, Func<bool> condition)
    {
        for (int i = 0; i < 3000 && !condition(); i++)
        {
            loop.RunFrame();
        }

        return condition();
    }

    /// <summary>Three armory lines, ammunition that outlasts any run, the offensive on and the tutorial done.</summary>
    private static void WriteSave(string dataDirectory)
    {
        var root = new GameSavingRoot { TutorialOnGameStart = false };
        root.GameResources.GetOrAdd(4).Value = BigDecimal.Parse("1E60");
        GameSavingFactoryCollection armory = root.Factory.GetOrAddContent(2);
        foreach (int line in new[] { 6, 7, 8 })
        {
            armory.Contents.Add(line, new GameSavingFactoryCollection.Content(line) { ContentValue = 3 });
        }

        root.Offensive.TriggerOn = true;
        var serializer = new GameSavingSerializer();
        serializer.Data.Data = root;
        var store = new DefaultSaving();
        store.SetString(ProcedureGameSceneLauncher.SavingName, serializer.Serializer());
        if (!new SaveFile(Path.Combine(dataDirectory, DefaultSavingHelper.SavingFileName), DefaultSavingSerializer.CreateForStore()).TryWrite(store))
        {
            throw new IOException("The memory run's save could not be written.");
        }
    }
}
