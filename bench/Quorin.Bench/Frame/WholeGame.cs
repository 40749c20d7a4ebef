using Quorin.Desktop;
using Quorin.Engine;
using Quorin.Framework;
using Quorin.Numerics;
using Quorin.Runtime;

namespace Quorin.Bench.Frame;

/// <summary>
/// The whole game, headless, from a save of its own: ten production lines over the extraction and refinery menus,
/// the five armory lines (five fight lanes) and the offensive on with ammo for hours, led from the menu to the game
/// screen as a player goes, on the tab asked for. Every controller runs as in the game.
/// </summary>
internal sealed class WholeGame : IDisposable
{
    private readonly string m_DataDirectory;

    private WholeGame(PlayingMenuStatus tab, bool newGame)
    {
        m_DataDirectory = Directory.CreateTempSubdirectory("quorin-whole-game-").FullName;
        if (!newGame)
        {
            WriteSave(m_DataDirectory);
        }

        AppHost.UsePersistentDataPath(m_DataDirectory);
        Environment.SetEnvironmentVariable("QUORIN_AUDIO", "off");
        Host = new HeadlessHost();
        LaunchScene.Compose(Host.World);
        if (!Host.StepUntil(static () => GameEntry.Procedure.GetProcedure<ProcedureMenuSceneLauncher>()?.MainMenuForm != null, 2000))
        {
            throw new InvalidOperationException("The menu did not come.");
        }

        GameEntry.Procedure!.GetProcedure<ProcedureMenuSceneLauncher>()!.MainMenuForm!.EnterGameClick();
        if (!Host.StepUntil(static () => GameEntry.Procedure.GetProcedure<ProcedureGameSceneLauncher>()?.RootController != null, 2000))
        {
            throw new InvalidOperationException("The game screen did not come.");
        }

        Root = GameEntry.Procedure.GetProcedure<ProcedureGameSceneLauncher>()!.RootController!;
        Host.StepFrames(10);
        if (tab != PlayingMenuStatus.Produce)
        {
            PlayingMenuStatusChangeEventArgs.Fire(Root.GameUIForm!.PlayingMenu!, tab);
        }

        // Ten seconds of game time at least for the opening fades, the fighters' entries and the first deaths, so
        // every pool is warm, and three of wall time, so the runtime has recompiled the hot code.
        var warm = System.Diagnostics.Stopwatch.StartNew();
        for (int i = 0; i < 600 || warm.Elapsed < TimeSpan.FromSeconds(3); i++)
        {
            Host.Step();
        }
        if (!newGame && tab == PlayingMenuStatus.Offensive && Root.OffensiveView?.OffensiveScene?.LaneCount != 5)
        {
            throw new InvalidOperationException("The fight did not show its five lanes.");
        }
    }

    public HeadlessHost Host { get; }

    public GameRootController Root { get; }

    public static WholeGame Start(PlayingMenuStatus tab) => new(tab, newGame: false);

    /// <summary>A new game (no save: the tutorial's first page over an empty factory), on the tab.</summary>
    public static WholeGame StartNew(PlayingMenuStatus tab) => new(tab, newGame: true);

    public void Dispose()
    {
        Host.Dispose();
        Directory.Delete(m_DataDirectory, recursive: true);
    }

    private static void WriteSave(string dataDirectory)
    {
        var root = new GameSavingRoot { TutorialOnGameStart = false };
        for (int id = 1; id <= 6; id++)
        {
            root.GameResources.GetOrAdd(id).Value = BigDecimal.Parse("1000000000");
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
