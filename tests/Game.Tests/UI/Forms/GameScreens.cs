using Quorin.Engine.Hosting;
using Quorin.Framework;
using Quorin.Runtime;
using Quorin.Runtime.Base;
using Quorin.Runtime.Buffs;
using Quorin.Runtime.DataTables;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;
using Quorin.Tests.Saving;
using Xunit;

namespace Quorin.Tests.UI.Forms;

/// <summary>
/// The launch scene on the headless loop with the UI-form and icon tables and one language's dictionaries loaded:
/// the forms open by their ids from their real templates, and the game screen runs under a root controller.
/// </summary>
internal sealed class GameScreens : IDisposable
{
    /// <summary>The forms' tables and those the game screen's controllers, its fight scene and the reconfiguration read.</summary>
    private static readonly string[] s_Tables =
    {
        "UIForm", "Icons", "GameResources", "TextSpriteAssets", "FactoryView", "FactoryContents", "Buff", "OfflineCapacity",
        "TechnologyView", "TechnologyContents", "Gather", "Entity", "Characters", "OffensiveCharacterConfig", "OffensiveConfigs",
        "Reconfiguration",
    };

    private readonly LogCapture m_Log = new();
    private readonly TestGame m_Game;

    /// <param name="leaveOut">A table of the fixture's own list that is not loaded.</param>
    public GameScreens(string language = "English", string? leaveOut = null)
    {
        // The forms are opened by hand here; the start-up chain would load the same tables again and show its failure screen over them.
        m_Game = new TestGameBuilder().WithoutStartup().WithTables(s_Tables.Where(t => t != leaveOut).ToArray()).WithLanguage(language).Build();
        BuffLibrary.Initialize(GameEntry.DataTable!.GetDataTable<DRBuff>()!.GetAllDataRows());

        // The start-up chain would have opened the toast form; the game screen's refusals show there.
        UI.OpenToastForm();
    }

    public HeadlessHost Host => m_Game.Host;

    public UIService UI => GameEntry.UI!;

    public EventService Events => GameEntry.Event!;

    public LogCapture Log => m_Log;

    public LocalizationService Localization => GameEntry.Localization!;

    public DataNodeService DataNodes => GameEntry.DataNode!;

    /// <summary>Loads the shipped tables of the names (as start-up does) and steps until every one has its rows.</summary>
    public void LoadTables(params string[] names)
    {
        DataTableService tables = GameEntry.DataTable!;
        foreach (string name in names)
        {
            if (tables.GetAllDataTables().Any(t => t.Type.Name == "DR" + name))
            {
                continue;
            }

            tables.LoadDataTable(name, Quorin.Runtime.Utilities.Utility.Asset.GetDataTableAsset(name, false), this);
        }

        Assert.True(Host.StepUntil(() => names.All(n => tables.GetAllDataTables().Any(t => t.Type.Name == "DR" + n && t.Count > 0))), $"The tables {string.Join(", ", names)} did not load: {string.Join(" | ", m_Log.Errors)}");
    }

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
        GameEntry.Controller!.RegistController(root);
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
        m_Game.Dispose();
        m_Log.Dispose();
    }
}
