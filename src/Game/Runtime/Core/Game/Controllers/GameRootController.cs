using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Controller;
using Quorin.Runtime.Event;
using Quorin.Runtime.Game.Events;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Elements;
using Quorin.Runtime.UI.Forms;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Game.Controllers;

/// <summary>
/// The root of the game scene's controllers. It owns the live save tree and hands it to every child, creates and
/// registers one view per panel of the game form and the logic controllers, chooses the visible views of each
/// tab, stamps the time of leaving into the save before every save and asks for the offline settlement one frame
/// after it receives a save tree.
/// </summary>
public sealed class GameRootController : ControllerBase
{
    public static readonly string ControllerName = "GameRootController";

    /// <summary>A stored time of leaving at or below this is no time at all: the tree has never been saved.</summary>
    public const long NoLeavingTimestamp = 10000;

    /// <summary>The views hidden on every tab switch, in hiding order, with the panel each one drives.</summary>
    private static readonly (string Name, Func<GameUIForm, Element?> Panel)[] s_SwitchedViews =
    {
        (MoneyViewController.ControllerName, static form => form.Money),
        (GatherViewController.ControllerName, static form => form.Gather),
        (FactoryViewController.ControllerName, static form => form.Factorys),
        ("OffensiveViewController", static form => form.Offensive),
        (ReconfigurationViewController.ControllerName, static form => form.Reconfiguration),
        (SystemViewController.ControllerName, static form => form.SystemPanel),
        (TechnologyViewController.ControllerName, static form => form.Technology),
        ("TimerBuffViewController", static form => form.BuffPanel),
    };

    private static readonly string[] s_ProduceViews = { MoneyViewController.ControllerName, FactoryViewController.ControllerName, GatherViewController.ControllerName };
    private static readonly string[] s_TechnologyViews = { MoneyViewController.ControllerName, TechnologyViewController.ControllerName };
    private static readonly string[] s_OffensiveViews = { MoneyViewController.ControllerName, "OffensiveViewController" };
    private static readonly string[] s_ReconfigurationViews = { MoneyViewController.ControllerName, ReconfigurationViewController.ControllerName };
    private static readonly string[] s_SystemViews = { SystemViewController.ControllerName, "TimerBuffViewController" };

    private readonly Dictionary<string, ViewController> m_ViewControllers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LogicController> m_LogicControllers = new(StringComparer.Ordinal);
    private readonly List<ViewController> m_ViewOrder = new();
    private readonly List<LogicController> m_LogicOrder = new();
    private readonly ReportedFaults m_Faults = new();
    private GameSavingRoot? m_GameSavingRoot;

    // The latest time of leaving stamped in this session: a clock set back since must not make the next one earlier.
    private long m_LastStamp;
    private GameUIForm? m_GameUIForm;
    private PlayingMenuViewController? m_PlayingMenuView;
    private MoneyViewController? m_MoneyView;
    private FactoryViewController? m_FactoryView;
    private MoneyLogicController? m_MoneyLogic;
    private GatherViewController? m_GatherView;
    private GatherLogicController? m_GatherLogic;
    private FactoryLogicController? m_FactoryLogic;
    private OffensiveViewController? m_OffensiveView;
    private OffensiveLogicController? m_OffensiveLogic;
    private TechnologyViewController? m_TechnologyView;
    private TechnologyLogicController? m_TechnologyLogic;
    private SystemViewController? m_SystemViewController;
    private BuffViewController? m_BuffView;
    private BuffLogicController? m_BuffLogic;
    private TestingLogicController? m_TestingLogic;
    private ReconfigurationViewController? m_ReconfigurationView;
    private ReconfigurationLogicController? m_ReconfigurationLogic;

    public GameRootController()
    {
        Name = ControllerName;
    }

    public GameRootController(GameUIForm gameUIForm, GameSavingRoot gameSaving) : this()
    {
        SetSaving(gameSaving);
        SetUI(gameUIForm);
    }

    public override int Priority => 100;

    /// <summary>The live save tree; whoever stores it stores a clone.</summary>
    public GameSavingRoot? Saving => m_GameSavingRoot;

    public GameUIForm? GameUIForm => m_GameUIForm;

    public PlayingMenuViewController? PlayingMenuView => m_PlayingMenuView;

    public SystemViewController? SystemView => m_SystemViewController;

    public MoneyViewController? MoneyView => m_MoneyView;

    public FactoryViewController? FactoryView => m_FactoryView;

    public MoneyLogicController? MoneyLogic => m_MoneyLogic;

    public GatherViewController? GatherView => m_GatherView;

    public GatherLogicController? GatherLogic => m_GatherLogic;

    public FactoryLogicController? FactoryLogic => m_FactoryLogic;

    public OffensiveViewController? OffensiveView => m_OffensiveView;

    public OffensiveLogicController? OffensiveLogic => m_OffensiveLogic;

    public BuffViewController? BuffView => m_BuffView;

    public BuffLogicController? BuffLogic => m_BuffLogic;

    public TechnologyViewController? TechnologyView => m_TechnologyView;

    public TechnologyLogicController? TechnologyLogic => m_TechnologyLogic;

    public TestingLogicController? TestingLogic => m_TestingLogic;

    public ReconfigurationViewController? ReconfigurationView => m_ReconfigurationView;

    public ReconfigurationLogicController? ReconfigurationLogic => m_ReconfigurationLogic;

    public IReadOnlyDictionary<string, ViewController> ViewControllers => m_ViewControllers;

    public IReadOnlyDictionary<string, LogicController> LogicControllers => m_LogicControllers;

    /// <summary>Hands a new tree to every child (views first) and queues the offline check; the tree already held changes nothing.</summary>
    public void SetSaving(GameSavingRoot? gameSaving)
    {
        if (ReferenceEquals(gameSaving, m_GameSavingRoot))
        {
            return;
        }

        m_GameSavingRoot = gameSaving;
        foreach (ViewController view in m_ViewOrder)
        {
            view.SetSaving(gameSaving);
        }

        foreach (LogicController logic in m_LogicOrder)
        {
            logic.SetSaving(gameSaving);
        }

        InvokeNextFrame(ConfirmOutlineCapacity);
    }

    public void SetUI(GameUIForm? gameUIForm) => m_GameUIForm = gameUIForm;

    public void Setup(GameUIForm? gameUIForm, GameSavingRoot? gameSaving)
    {
        SetSaving(gameSaving);
        SetUI(gameUIForm);
    }

    public T CreateLogicController<T>(GameSavingRoot? saving) where T : LogicController, new()
    {
        var controller = new T();
        controller.SetSaving(saving);
        m_LogicControllers.Add(controller.Name, controller);
        m_LogicOrder.Add(controller);
        return controller;
    }

    public T CreateViewController<T>(Element? panel, GameSavingRoot? saving) where T : ViewController, new()
    {
        var controller = new T();
        controller.SetView(panel);
        controller.SetSaving(saving);
        m_ViewControllers.Add(controller.Name, controller);
        m_ViewOrder.Add(controller);
        return controller;
    }

    public override void Init()
    {
        base.Init();
        Subscribe<PlayingMenuStatusChangeEventArgs>(OnPlayingMenuChanged);
        Subscribe<PrepareSavingEventArgs>(BeforeSaving);
        CreateAllController();
        RegistAllController();
        InitGame();
    }

    /// <summary>Hides the switched views, then shows those of the tab; the bottom menu always stays.</summary>
    public void OnPlayingMenuChanged(object? sender, PlayingMenuStatusChangeEventArgs args)
    {
        foreach ((string name, _) in s_SwitchedViews)
        {
            SetViewVisable(name, false);
        }

        foreach (string name in ViewsOf(args.PlayingMenuStatus))
        {
            SetViewVisable(name, true);
        }
    }

    /// <summary>
    /// Stamps the time of leaving, in whole Unix seconds, into the tree about to be saved: the clock's time, but never
    /// earlier than the stamp written before in this session, so that a clock set back during play (and corrected
    /// before the next start) pays no time that was never spent away.
    /// </summary>
    public void BeforeSaving(object? sender, PrepareSavingEventArgs e)
    {
        if (m_GameSavingRoot != null)
        {
            m_LastStamp = Math.Max(DateTimeExtension.UnixTimestamp / 1000, m_LastStamp);
            m_GameSavingRoot.PreviousOffGameTimestemp = m_LastStamp;
        }
    }

    private static string[] ViewsOf(PlayingMenuStatus status) => status switch
    {
        PlayingMenuStatus.Produce => s_ProduceViews,
        PlayingMenuStatus.Technology => s_TechnologyViews,
        PlayingMenuStatus.Offensive => s_OffensiveViews,
        PlayingMenuStatus.Reconfiguration => s_ReconfigurationViews,
        PlayingMenuStatus.System => s_SystemViews,
        _ => Array.Empty<string>(),
    };

    /// <summary>
    /// Shows or hides the named view. A panel whose view has not joined the root yet is switched directly, so the
    /// tabs look right while the gameplay views are still arriving.
    /// </summary>
    private void SetViewVisable(string name, bool visable)
    {
        if (m_ViewControllers.TryGetValue(name, out ViewController? view))
        {
            view.SetVisable(visable);
            return;
        }

        if (m_GameUIForm == null)
        {
            return;
        }

        foreach ((string switchedName, Func<GameUIForm, Element?> panel) in s_SwitchedViews)
        {
            if (switchedName == name)
            {
                panel(m_GameUIForm)?.SetVisable(visable);
            }
        }
    }

    /// <summary>The views over the panels of the form, then the logic controllers, each in its fixed order.</summary>
    private void CreateAllController()
    {
        GameUIForm? form = m_GameUIForm;
        m_PlayingMenuView = CreateViewController<PlayingMenuViewController>(form?.PlayingMenu, m_GameSavingRoot);
        m_MoneyView = CreateViewController<MoneyViewController>(form?.Money, m_GameSavingRoot);
        m_GatherView = CreateViewController<GatherViewController>(form?.Gather, m_GameSavingRoot);
        m_FactoryView = CreateViewController<FactoryViewController>(form?.Factorys, m_GameSavingRoot);
        m_OffensiveView = CreateViewController<OffensiveViewController>(form?.Offensive, m_GameSavingRoot);
        m_ReconfigurationView = CreateViewController<ReconfigurationViewController>(form?.Reconfiguration, m_GameSavingRoot);
        m_SystemViewController = CreateViewController<SystemViewController>(form?.SystemPanel, m_GameSavingRoot);
        m_TechnologyView = CreateViewController<TechnologyViewController>(form?.Technology, m_GameSavingRoot);
        m_BuffView = CreateViewController<BuffViewController>(form?.BuffPanel, m_GameSavingRoot);

        m_MoneyLogic = CreateLogicController<MoneyLogicController>(m_GameSavingRoot);
        m_GatherLogic = CreateLogicController<GatherLogicController>(m_GameSavingRoot);
        m_FactoryLogic = CreateLogicController<FactoryLogicController>(m_GameSavingRoot);
        m_TechnologyLogic = CreateLogicController<TechnologyLogicController>(m_GameSavingRoot);
        m_OffensiveLogic = CreateLogicController<OffensiveLogicController>(m_GameSavingRoot);
        m_BuffLogic = CreateLogicController<BuffLogicController>(m_GameSavingRoot);
        m_ReconfigurationLogic = CreateLogicController<ReconfigurationLogicController>(m_GameSavingRoot);
        m_TestingLogic = CreateLogicController<TestingLogicController>(m_GameSavingRoot);
    }

    /// <summary>Logic before views, so the logic subscribes its events first; registering runs each one's Init.</summary>
    private void RegistAllController()
    {
        ControllerComponents controllers = GameEntry.Controller;
        foreach (LogicController logic in m_LogicOrder)
        {
            controllers.RegistController(logic);
        }

        foreach (ViewController view in m_ViewOrder)
        {
            controllers.RegistController(view);
        }
    }

    private void InitGame()
    {
        m_PlayingMenuView?.ChangeToMenuState(PlayingMenuStatus.Produce);
        if (m_GameSavingRoot is { TutorialOnGameStart: true })
        {
            m_GameSavingRoot.TutorialOnGameStart = false;
            GameEntry.UI.OpenUIForm(UIFormId.TutorialForm);
        }
    }

    /// <summary>
    /// Measures the time since the tree was last saved and, when it exceeds the offline table's minimum, announces it
    /// for the factory and buff logic to settle, capped by the table's maximum. A tree without a time of leaving
    /// (a new game) takes the current time and settles nothing; a clock set back gives a negative time, which never
    /// counts. Without the table's row 0 nothing is settled, and that is logged once.
    /// </summary>
    private void ConfirmOutlineCapacity()
    {
        if (m_GameUIForm == null)
        {
            AppLog.Error("UI is invalid");
        }

        GameSavingRoot? saving = m_GameSavingRoot;
        if (saving == null)
        {
            return;
        }

        DROfflineCapacity? limits = GameEntry.DataTable.GetDataTable<DROfflineCapacity>()?.GetDataRow(0);
        if (limits == null)
        {
            m_Faults.Report("The offline-capacity table has no row 0: the time away is not settled.");
            return;
        }

        long previous = saving.PreviousOffGameTimestemp;
        long now = DateTimeExtension.UnixTimestamp / 1000;
        if (previous <= NoLeavingTimestamp)
        {
            previous = now;
            saving.PreviousOffGameTimestemp = now;
        }

        long duration = now - previous;
        long valid = Math.Min(duration, limits.MaximumSeconds);
        if (duration > limits.MinimumSeconds)
        {
            QuorinGameEventArgsExtension.FireEvent(this, OfflineCapacityEventArgs.Create(previous, now, duration, limits.MinimumSeconds, limits.MaximumSeconds, valid));
        }
    }
}
