using Quorin.Desktop;
using Quorin.Engine;
using Quorin.Framework;
using Quorin.Runtime;
using Quorin.Tests.Saving;
using Xunit;

namespace Quorin.Tests.UI.Forms;

/// <summary>
/// The launch scene on the headless loop with the UI-form and icon tables and one language's dictionaries loaded:
/// the forms open by their ids from their real templates, and the game screen runs under a root controller.
/// </summary>
internal sealed class GameScreens : IDisposable
{
    /// <summary>The forms' tables and those of the economy that the game screen's controllers read.</summary>
    private static readonly string[] s_Tables = { "UIForm", "Icons", "GameResources", "TextSpriteAssets", "FactoryView", "FactoryContents", "Buff", "OfflineCapacity", "Reconfiguration" };
    private readonly TestDataDirectory m_Data = new();
    private readonly LogCapture m_Log = new();

    public GameScreens(string language = "English")
    {
        Host = new HeadlessHost();
        LaunchScene.Compose(Host.World);
        Host.Step();
        DataTableService tables = ServiceRegistry.Get<DataTableService>()!;
        foreach (string table in s_Tables)
        {
            tables.LoadDataTable(table, Quorin.Runtime.Utility.Asset.GetDataTableAsset(table, false), this);
        }

        Assert.True(Host.StepUntil(() => tables.GetDataTable<DRUIForm>()?.GetDataRow(1) != null && tables.GetDataTable<DRIcons>()?.GetDataRow(1) != null
            && tables.GetDataTable<DRFactoryContents>()?.GetDataRow(1) != null && tables.GetDataTable<DRBuff>()?.GetDataRow(1) != null
            && tables.GetDataTable<DRGameResources>()?.GetDataRow(1) != null && tables.GetDataTable<DRTextSpriteAssets>()?.GetDataRow(1) != null
            && tables.GetDataTable<DRFactoryView>()?.GetDataRow(0) != null && tables.GetDataTable<DROfflineCapacity>()?.GetDataRow(0) != null
            && tables.GetDataTable<DRReconfiguration>()?.GetDataRow(0) != null), "The tables did not load.");
        BuffLibrary.Initialize(tables.GetDataTable<DRBuff>()!.GetAllDataRows());
        Localization.Language = Enum.Parse<Language>(language);
        foreach (string dictionary in Directory.EnumerateFiles(Path.Combine(LaunchScene.AssetRoot, "Localization", language, "Dictionaries"), "*.xml"))
        {
            Assert.True(Localization.ParseData(File.ReadAllText(dictionary)), dictionary);
        }
    }

    public HeadlessHost Host { get; }

    public UIService UI => ServiceRegistry.Get<UIService>()!;

    public EventService Events => ServiceRegistry.Get<EventService>()!;

    public LogCapture Log => m_Log;

    public LocalizationService Localization => ServiceRegistry.Get<LocalizationService>()!;

    public DataNodeService DataNodes => ServiceRegistry.Get<DataNodeService>()!;

    public T Open<T>(UIFormId id, object? userData = null) where T : UIFormBase
    {
        UI.OpenUIForm(id, userData);
        Assert.True(Host.StepUntil(() => UI.GetUIForm(id) is T, 30), $"The form {id} did not open: {string.Join(" | ", m_Log.Messages.Select(static m => m.Message))}");
        return (T)UI.GetUIForm(id)!;
    }

    public bool IsOpen(UIFormId id) => UI.GetUIForm(id) != null;

    /// <summary>Opens the game form and registers a root controller over the tree, as the game-scene launcher does.</summary>
    public (GameUIForm Form, GameRootController Root) StartGame(GameSavingRoot saving)
    {
        var form = Open<GameUIForm>(UIFormId.GameingForm);
        var root = new GameRootController(form, saving);
        ServiceRegistry.Get<ControllerComponents>()!.RegistController(root);
        Host.StepFrames(2);
        return (form, root);
    }

    /// <summary>Records what matters of every delivery of the event from now on (the args themselves go back to their pool).</summary>
    public List<TValue> Record<T, TValue>(int eventId, Func<T, TValue> copy) where T : EventArgsBase
    {
        var seen = new List<TValue>();
        Events.Subscribe(eventId, (_, e) => seen.Add(copy((T)e)));
        return seen;
    }

    public void Dispose()
    {
        FrameClock.TimeScale = 1f;
        Host.Dispose();
        m_Log.Dispose();
        m_Data.Dispose();
    }
}
