/*
 * Times four economy operations on a game that Setup starts without a window. Setup composes the
 * launch scene, waits for its tables and menu, fills a save, then opens the game screen on a clone
 * of that save. ProductionSecond and MaxCount work on the filled save, while FactoryTabRefresh and
 * MoneyBarFrame go through the screen's root controller. State is kept between calls, so amounts
 * and the second counter move on as the benchmarks run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Quorin.Desktop;
using Quorin.Engine.Hosting;
using Quorin.Numerics;
using Quorin.Runtime;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Definition.DataStruct;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.Factory;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;

namespace Quorin.Bench.Economy;

/// <summary>
/// The economy's hot paths on the real game screen (headless): one production second of 1,000 bought contents with
/// every buff of the table enabled, one +Max count, one refresh of the factory tab's list, and one frame of the money
/// bar with its six resources all changing.
/// </summary>
[MemoryDiagnoser]
public class EconomyBenchmarks
{
    private const int Contents = 1000;

    private HeadlessHost? m_Host;
    private string? m_DataDirectory;
    private GameSavingRoot? m_Saving;
    private FactoryLogicController? m_Production;
    private GameRootController? m_Root;
    private CurrencyPair[] m_Price = Array.Empty<CurrencyPair>();
    private int m_Second;

    [GlobalSetup]
    public void Setup()
    {
        m_DataDirectory = Path.Combine(Path.GetTempPath(), "quorin-bench-" + Guid.NewGuid().ToString("N"));
        // The variable is set before the scene is composed, so the game can find this run's own
        // folder when it starts. The GUID keeps runs apart.
        Environment.SetEnvironmentVariable("QUORIN_DATA_DIR", m_DataDirectory);
        m_Host = new HeadlessHost();
        LaunchScene.Compose(m_Host.Loop);
        m_Host.Step();
        // The tables arrive over several steps. Row 1 of the buffs and row 15 of the factory
        // contents must be there, as well as the menu, because the code below reads both tables
        // without further checks.
        if (!m_Host.StepUntil(static () => GameEntry.DataTable.GetDataTable<DRBuff>()?.GetDataRow(1) != null
                && GameEntry.DataTable.GetDataTable<DRFactoryContents>()?.GetDataRow(15) != null && GameEntry.UI.GetUIForm(UIFormId.MenuForm) != null, 600))
        {
            throw new InvalidOperationException("The game did not start.");
        }

        DRBuff[] buffs = GameEntry.DataTable!.GetDataTable<DRBuff>()!.GetAllDataRows();
        BuffLibrary.Initialize(buffs);
        m_Saving = new GameSavingRoot { TutorialOnGameStart = false };
        foreach (DRBuff buff in buffs)
        {
            // One saved buff is made for each table row, so the production benchmark runs with the
            // full set.
            m_Saving.Buff.GetOrCreateBuff(buff.Id);
        }

        for (int id = 1; id <= 6; id++)
        {
            m_Saving.GameResources.GetOrAdd(id).Value = new BigDecimal(BigInteger.One, 30);
        }

        // 1,000 bought lines: the fifteen lines of the table over 67 factory menus, at levels 1 to 50.
        for (int i = 0; i < Contents; i++)
        {
            // Integer division picks the menu and the remainder the line. For i = 999 that is menu
            // 66, content 10 and level 50, so the last menu holds ten lines and the others
            // fifteen.
            int menu = i / 15;
            int content = (i % 15) + 1;
            m_Saving.Factory.GetOrAddContent(menu).AddContent(new GameSavingFactoryCollection.Content(content) { ContentValue = (i % 50) + 1 });
        }

        m_Production = new FactoryLogicController();
        m_Production.SetSaving(m_Saving);
        // Row 5 supplies the price that MaxCount passes on with each call, so the table lookup
        // stays out of its timing.
        m_Price = GameEntry.DataTable.GetDataRow<DRFactoryContents>(5)!.GetPriceBaseValue();

        // The game screen over a tree of its own, so the production second above stays the only writer of its tree.
        GameEntry.UI!.OpenUIForm(UIFormId.GameingForm);
        m_Host.StepUntil(static () => GameEntry.UI!.GetUIForm(UIFormId.GameingForm) is GameUIForm, 60);
        var screenSaving = (GameSavingRoot)m_Saving.Clone();
        m_Root = new GameRootController((GameUIForm)GameEntry.UI.GetUIForm(UIFormId.GameingForm)!, screenSaving);
        GameEntry.Controller!.RegistController(m_Root);
        m_Host.StepFrames(10);
        // This changes menu 0 of the clone, whose levels were 1 to 15, so its lines all stand at
        // 12 when the tab is refreshed; m_Saving keeps its own levels.
        foreach (GameSavingFactoryCollection.Content content in screenSaving.Factory.GetContent(0)!.Contents.Values)
        {
            content.ContentValue = 12;
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The host goes first, so the game is shut down before its data folder is deleted. The
        // folder is checked for because Setup only chose its name.
        m_Host?.Dispose();
        if (m_DataDirectory != null && Directory.Exists(m_DataDirectory))
        {
            Directory.Delete(m_DataDirectory, true);
        }
    }

    /// <summary>
    /// The counter is raised before the call, so the controller sees 1, 2, 3 and so on, and never
    /// the same second twice.
    /// </summary>
    [Benchmark(Description = "production second, 1,000 contents, all buffs")]
    public void ProductionSecond() => m_Production!.UpdateRealSeconds(++m_Second);

    [Benchmark(Description = "+Max count of a line with four price entries")]
    public BigInteger MaxCount() =>
        FactoryExtension.CalculateMaxUpgradeCount(m_Saving!.GameResources, m_Saving.Buff, m_Price, 0, 5, 40);

    [Benchmark(Description = "factory tab refresh (five lines)")]
    public void FactoryTabRefresh() => m_Root!.FactoryView!.UpdateView(0);

    [Benchmark(Description = "money bar frame, six changing amounts")]
    public void MoneyBarFrame()
    {
        GameSavingGameResources stock = m_Root!.Saving!.GameResources;
        for (int id = 1; id <= 6; id++)
        {
            GameSavingGameResourcesItem item = stock.GetOrAdd(id);
            // Each amount is raised on every call, so the text update below meets six new values
            // and not ones it has already shown.
            item.Value += 1;
        }

        m_Root.MoneyView!.UpdateText();
    }
}
