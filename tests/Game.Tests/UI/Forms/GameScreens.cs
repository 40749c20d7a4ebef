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
    private readonly TestDataDirectory m_Data = new();
    private LogCapture m_Log = new();

    public GameScreens(string language = "English")
    {
        Host = new HeadlessHost();
        LaunchScene.Compose(Host.World);
        Host.Step();
        DataTableService tables = ServiceRegistry.Get<DataTableService>()!;
        // Loading the forms' tables here fails the start-up chain's own loads of them, which stops the chain before
        // the menu scene; the chain has started loading the other tables meanwhile.
        tables.LoadDataTable("UIForm", Quorin.Runtime.Utility.Asset.GetDataTableAsset("UIForm", false), this);
        tables.LoadDataTable("Icons", Quorin.Runtime.Utility.Asset.GetDataTableAsset("Icons", false), this);
        Assert.True(Host.StepUntil(() => tables.GetDataTable<DRUIForm>()?.GetDataRow(1) != null && tables.GetDataTable<DRIcons>()?.GetDataRow(1) != null
            && tables.GetDataTable<DRFactoryContents>()?.GetDataRow(1) != null && tables.GetDataTable<DRBuff>()?.GetDataRow(1) != null
            && tables.GetDataTable<DRGameResources>()?.GetDataRow(1) != null && tables.GetDataTable<DRTextSpriteAssets>()?.GetDataRow(1) != null
            && tables.GetDataTable<DRFactoryView>()?.GetDataRow(0) != null && tables.GetDataTable<DROfflineCapacity>()?.GetDataRow(0) != null
            && tables.GetDataTable<DRReconfiguration>()?.GetDataRow(0) != null), "The tables did not load.");
        BuffLibrary.Initialize(tables.GetDataTable<DRBuff>()!.GetAllDataRows());


        Localization.Language = Enum.Parse<Language>(language);
        foreach (string dictionary in Directory.EnumerateFiles(Path.Combine(LaunchScene.AssetRoot, "Localization", language, "Dictionaries"), "*.xml"))
        {
            // The chain may have read the dictionaries of its own language meanwhile; these take their place.
            string text = File.ReadAllText(dictionary);
            foreach (System.Xml.Linq.XElement entry in System.Xml.Linq.XDocument.Parse(text).Descendants("String"))
            {
                Localization.RemoveRawString((string)entry.Attribute("Key")!);
            }

            Assert.True(Localization.ParseData(text), dictionary);
        }

        // The chain's loads of the two tables loaded above fail by the fixture's doing; what a test logs starts here.
        Host.StepUntil(static () => StartupFailure.IsShowing, 30);
        m_Log.Dispose();
        m_Log = new LogCapture();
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

        // The stopped chain's failure screen would lie above the game screen and take the pointer.
        if (StartupFailureScreen.Current is { } failure)
        {
            Host.World.Destroy(failure.SceneObject);
            Host.Step();
        }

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
