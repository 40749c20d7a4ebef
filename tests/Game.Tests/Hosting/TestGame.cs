/*
 * Starts a headless game from a builder's options and owns it until disposal. The constructor
 * settles the data folder, writes the optional save there, launches the host with its composed
 * scene, and only then loads the requested tables and language. Restart repeats the launch alone
 * over the same folder, without loading those tables or that language again. Each launch replaces
 * Host and Root, so a reference taken before a restart belongs to the ended run.
 */
using Quorin.Desktop;
using Quorin.Engine.Core;
using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.DataTables;
using Quorin.Tests.Saving;

namespace Quorin.Tests;

/// <summary>A game started by <see cref="TestGameBuilder"/>; <see cref="Restart"/> shuts it down and starts it again over the same data folder, as a new run would.</summary>
public sealed class TestGame : IDisposable
{
    private readonly TestGameBuilder m_Options;
    private readonly bool m_OwnsFolder;

    internal TestGame(TestGameBuilder options)
    {
        m_Options = options;
        m_OwnsFolder = options.DataFolder == null;
        DataFolder = options.DataFolder ?? Directory.CreateTempSubdirectory("quorin-test-").FullName;

        if (options.SaveTree != null)
        {
            // Written before Launch so the first run can find it; a Save.sav already in a supplied
            // folder is overwritten.
            File.WriteAllBytes(Path.Combine(DataFolder, "Save.sav"), SavingScene.FileBytes(("save", SavingScene.SaveText(options.SaveTree))));
        }

        Launch();
        LoadTables();
        UseLanguage();
    }

    public string DataFolder { get; }

    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>The composed scene's root object.</summary>
    public SceneObject Root { get; private set; } = null!;

    public void Step(float seconds = 1f / 60f) => Host.Step(seconds);

    /// <param name="beforeLaunch">Runs between the two runs, when the first one has saved on its way out: a test leaves its own save there.</param>
    public void Restart(Action? beforeLaunch = null)
    {
        Host.Dispose();
        beforeLaunch?.Invoke();
        Launch();
    }

    public void Dispose()
    {
        Host.Dispose();
        if (m_OwnsFolder)
        {
            try
            {
                // The host is disposed first, so the game has ended before its folder goes. An
                // IOException leaves the folder behind without failing the test.
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private void Launch()
    {
        Host = new HeadlessHost(m_Options.Width, m_Options.Height, DataFolder);
        Root = m_Options.Compose(Host.Loop);
        if (m_Options.RunFirstFrame)
        {
            Host.Step();
        }
    }

    private void LoadTables()
    {
        if (m_Options.Tables.Count == 0)
        {
            return;
        }

        DataTableService tables = GameEntry.DataTable ?? throw new InvalidOperationException("The scene has no data-table service to load tables with.");
        foreach (string name in m_Options.Tables)
        {
            tables.LoadDataTable(name, Quorin.Runtime.Utilities.Utility.Asset.GetDataTableAsset(name, false), this);
        }

        // Loading finishes over later frames, so the loop is stepped until each name has a table
        // with rows. Tables are matched by row type: "Icons" waits for DRIcons, and a table that
        // stays empty fails here.
        Assert.True(
            Host.StepUntil(() => m_Options.Tables.All(name => tables.GetAllDataTables().Any(table => table.Type.Name == "DR" + name && table.Count > 0))),
            $"The tables {string.Join(", ", m_Options.Tables)} did not load.");
    }

    private void UseLanguage()
    {
        if (m_Options.Language == null)
        {
            return;
        }

        LocalizationService localization = GameEntry.Localization ?? throw new InvalidOperationException("The scene has no localization service.");
        // The language is set before its dictionaries are parsed. Enum.Parse throws for an unknown
        // name, and the same string names the asset folder below.
        localization.Language = Enum.Parse<Language>(m_Options.Language);
        foreach (string dictionary in Directory.EnumerateFiles(Path.Combine(LaunchScene.AssetRoot, "Localization", m_Options.Language, "Dictionaries"), "*.xml"))
        {
            Assert.True(localization.ParseData(File.ReadAllText(dictionary)), $"The dictionary {dictionary} did not parse.");
        }
    }
}
