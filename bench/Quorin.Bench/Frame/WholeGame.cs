using Quorin.Desktop;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Numerics;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Procedures;
using Quorin.Runtime.Saving;

namespace Quorin.Bench.Frame;

/// <summary>
/// The whole game, headless, from a save of its own: ten production lines over the extraction and refinery menus,
/// the five armory lines (five fight lanes) and the offensive on with ammo for hours, led from the menu to the game
/// screen as a player goes, on the tab asked for. Every controller runs as in the game. Headless by default; in a
/// real window when one is given (the window's own pacing then sets the frames' length).
/// </summary>
internal sealed class WholeGame : IDisposable
{
    private readonly string m_DataDirectory;
    private readonly HeadlessHost? m_Headless;

    private WholeGame(PlayingMenuStatus tab, bool newGame, DesktopWindow? window, string stock)
    {
        m_DataDirectory = Directory.CreateTempSubdirectory("quorin-whole-game-").FullName;
        if (!newGame)
        {
            WriteSave(m_DataDirectory, stock);
        }

        AppHost.UsePersistentDataPath(m_DataDirectory);
        Environment.SetEnvironmentVariable("QUORIN_AUDIO", "off");
        if (window == null)
        {
            m_Headless = new HeadlessHost();
            Loop = m_Headless.Loop;
        }
        else
        {
            Loop = new EngineLoop(window);
        }

        LaunchScene.Compose(Loop);
        if (!StepUntil(static () => GameEntry.Procedure.GetProcedure<ProcedureMenuSceneLauncher>()?.MainMenuForm != null))
        {
            throw new InvalidOperationException("The menu did not come.");
        }

        GameEntry.Procedure.GetProcedure<ProcedureMenuSceneLauncher>()!.MainMenuForm!.EnterGameClick();
        if (!StepUntil(static () => GameEntry.Procedure.GetProcedure<ProcedureGameSceneLauncher>()?.RootController != null))
        {
            throw new InvalidOperationException("The game screen did not come.");
        }

        Root = GameEntry.Procedure.GetProcedure<ProcedureGameSceneLauncher>()!.RootController!;
        for (int i = 0; i < 10; i++)
        {
            Step();
        }

        if (tab != PlayingMenuStatus.Produce)
        {
            PlayingMenuStatusChangeEventArgs.Fire(Root.GameUIForm!.PlayingMenu!, tab);
        }

        // Ten seconds of game time at least for the opening fades, the fighters' entries and the first deaths, so
        // every pool is warm, and three of wall time, so the runtime has recompiled the hot code.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 600 || warm.Elapsed < TimeSpan.FromSeconds(3); i++)
        {
            Step();
        }

        if (!newGame && tab == PlayingMenuStatus.Offensive && Root.OffensiveView?.OffensiveScene?.LaneCount != 5)
        {
            throw new InvalidOperationException("The fight did not show its five lanes.");
        }
    }

    public EngineLoop Loop { get; }

    public GameRootController Root { get; }

    /// <summary>
    /// The game from its save, each resource at <paramref name="stock"/>: a billion by default, which the money bar
    /// shows as "1.00E+009" while production goes on; an amount under a million shows every second's change.
    /// </summary>
    public static WholeGame Start(PlayingMenuStatus tab, DesktopWindow? window = null, string stock = "1000000000") => new(tab, newGame: false, window, stock);

    /// <summary>A new game (no save: the tutorial's first page over an empty factory), on the tab.</summary>
    public static WholeGame StartNew(PlayingMenuStatus tab) => new(tab, newGame: true, window: null, stock: "0");

    /// <summary>One frame: of a sixtieth of a second headless, of the window's pacing in a window.</summary>
    public bool Step() => m_Headless != null ? m_Headless.Step() : Loop.RunFrame();

    public void Dispose()
    {
        if (m_Headless != null)
        {
            m_Headless.Dispose();
        }
        else
        {
            Loop.Shutdown();
        }

        Directory.Delete(m_DataDirectory, recursive: true);
    }

    private bool StepUntil(Func<bool> condition)
    {
        for (int i = 0; i < 2000 && !condition(); i++)
        {
            Step();
        }

        return condition();
    }

    private static void WriteSave(string dataDirectory, string stock)
    {
        var root = new GameSavingRoot { TutorialOnGameStart = false };
        for (int id = 1; id <= 6; id++)
        {
            root.GameResources.GetOrAdd(id).Value = BigDecimal.Parse(stock);
        }

        foreach ((int menu, int[] lines) in new[] { (0, new[] { 1, 2, 3, 4, 5 }), (1, new[] { 11, 12, 13, 14, 15 }), (2, new[] { 6, 7, 8, 9, 10 }) })
        {
            GameSavingFactoryCollection factory = root.Factory.GetOrAddContent(menu);
            foreach (int line in lines)
            {
                factory.Contents.Add(line, new GameSavingFactoryCollection.Content(line) { ContentValue = 3 });
            }
        }

        root.Offensive.TriggerOn = true;
        root.Offensive.OffensiveLevel = 1;
        var serializer = new GameSavingSerializer();
        serializer.Data.Data = root;
        var store = new DefaultSaving();
        store.SetString(ProcedureGameSceneLauncher.SavingName, serializer.Serializer());
        var fileSerializer = new DefaultSavingSerializer();
        fileSerializer.RegisterSerializeCallback(0, static (stream, saving) =>
        {
            saving.Serialize(stream);
            return true;
        });
        if (!new SaveFile(Path.Combine(dataDirectory, DefaultSavingHelper.SavingFileName), fileSerializer).TryWrite(store))
        {
            throw new InvalidOperationException("The benchmark's save could not be written.");
        }
    }
}
