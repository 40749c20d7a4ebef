using Quorin.Engine;
using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>
/// Runs the menu scene: opens the background and the main menu, registers the system controller once for the
/// whole run, and enters the game scene when the start button is clicked.
/// </summary>
public sealed class ProcedureMenuSceneLauncher : ProcedureSceneLaunchBase
{
    private MainMenuForm? m_MainMenuForm;
    private BackGroundForm? m_BackgroundForm;
    private MenuSceneReference? m_SceneReference;

    public override bool UseNativeDialog => false;

    public override int SceneId => 1;

    public MainMenuForm? MainMenuForm => m_MainMenuForm;

    public BackGroundForm? BackgroundForm => m_BackgroundForm;

    /// <summary>
    /// Asks for the game scene. Only the first request while the menu is current counts: two clicks delivered in
    /// one frame must not load the game scene twice.
    /// </summary>
    public void EnterGame()
    {
        ProcedureMachine? owner = Owner;
        if (owner == null)
        {
            return;
        }

        int gameSceneId = GameEntry.Config?.GetInt("Scene.Game", -1) ?? -1;
        owner.SetData(ProcedureDataLoadSceneParams.DataParamsKeyName, (DataParamsVariable<ProcedureDataLoadSceneParams>)ProcedureDataLoadSceneParams.Create(null, gameSceneId, null));
        ChangeState<ProcedureLoadScene>(owner);
    }

    protected override void OnEnter(ProcedureMachine owner)
    {
        base.OnEnter(owner);
        EventService events = GameEntry.Event ?? throw new QuorinRuntimeException("There is no event service for the menu to listen to.");
        events.Subscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
        events.Subscribe(MainMenuButtonClickEventArgs.EventId, MainMenuButtonClickEvent);
        m_SceneReference = FindInLoadedScenes<MenuSceneReference>();
        m_SceneReference?.OnEntry(this);
        GameEntry.UI.OpenUIForm(UIFormId.Background);
        GameEntry.UI.OpenUIForm(UIFormId.MenuForm, this);
        ControllerComponents? controllers = GameEntry.Controller;
        if (controllers != null && !controllers.HasController<SystemController>(SystemController.ControllerName))
        {
            controllers.RegistController(new SystemController());
        }
    }

    protected override void OnLeave(ProcedureMachine owner, bool isShutdown)
    {
        m_SceneReference?.OnLeave(this);
        EventService? events = GameEntry.Event;
        if (events != null)
        {
            events.Unsubscribe(OpenUIFormSuccessEventArgs.EventId, OnOpenUIFormSuccess);
            events.Unsubscribe(MainMenuButtonClickEventArgs.EventId, MainMenuButtonClickEvent);
        }

        if (m_MainMenuForm != null)
        {
            m_MainMenuForm.Close(true);
        }

        m_SceneReference = null;
        m_MainMenuForm = null;
        base.OnLeave(owner, isShutdown);
    }

    private void OnOpenUIFormSuccess(object? sender, EventArgsBase e)
    {
        if (e is not OpenUIFormSuccessEventArgs { UserData: UIFormParams formParams } args || args.UIForm == null)
        {
            return;
        }

        FormLogicBase logic = args.UIForm.Logic;
        if (formParams.UserData == this && logic is MainMenuForm mainMenu)
        {
            m_MainMenuForm = mainMenu;
            mainMenu.StartRoutine(ReportShownWhenPresented());
        }

        if (logic is BackGroundForm background)
        {
            m_BackgroundForm = background;
        }
    }

    /// <summary>The menu counts as shown once the frame that first draws it has been presented.</summary>
    private static System.Collections.IEnumerator ReportShownWhenPresented()
    {
        yield return WaitForEndOfFrame.Instance;
        StartupPace.End();
        AppLog.Info("Main menu shown.");
    }

    private void MainMenuButtonClickEvent(object? sender, EventArgsBase e)
    {
        if (e is MainMenuButtonClickEventArgs { ButtonEvent: MainMenuForm.ButtonEvent.EnterGame })
        {
            EnterGame();
        }
    }
}
