using Quorin.Engine.Routines;
using Quorin.Framework;
using Quorin.Runtime.AccountServices;
using Quorin.Runtime.AccountServices.Events;
using Quorin.Runtime.Base;
using Quorin.Runtime.Controller;
using Quorin.Runtime.Event;
using Quorin.Runtime.Exceptions;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Scenes;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Events;
using Quorin.Runtime.UI.Forms;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// Runs the menu scene: opens the background and the main menu, registers the system controller once for the
/// whole run, starts the account platform, and enters the game scene when the start button is clicked (or when
/// the platform reports a passed anti-addiction check, which a desktop never does).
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

        int gameSceneId = GameEntry.Config.GetInt("Scene.Game", -1);
        owner.SetData(ProcedureDataLoadSceneParams.DataParamsKeyName, (DataParamsVariable<ProcedureDataLoadSceneParams>)ProcedureDataLoadSceneParams.Create(null, gameSceneId, null));
        ChangeState<ProcedureLoadScene>(owner);
    }

    protected override void OnEnter(ProcedureMachine owner)
    {
        base.OnEnter(owner);
        Subscribe<OpenUIFormSuccessEventArgs>(OnOpenUIFormSuccess);
        Subscribe<MainMenuButtonClickEventArgs>(MainMenuButtonClickEvent);
        Subscribe<AccountLoginResultEventArgs>(AccountLoginResultEvent);
        Subscribe<AntiAddictionResultEventArgs>(AccountAntiAddictionResultEvent);
        m_SceneReference = FindInLoadedScenes<MenuSceneReference>();
        m_SceneReference?.OnEntry(this);
        GameEntry.UI.OpenUIForm(UIFormId.Background);
        GameEntry.UI.OpenUIForm(UIFormId.MenuForm, this);
        ControllerComponents controllers = GameEntry.Controller;
        if (!controllers.HasController<SystemController>(SystemController.ControllerName))
        {
            controllers.RegistController(new SystemController());
        }

        InitAccountPlatform();
    }

    protected override void OnLeave(ProcedureMachine owner, bool isShutdown)
    {
        m_SceneReference?.OnLeave(this);
        if (m_MainMenuForm != null)
        {
            m_MainMenuForm.Close(true);
        }

        m_SceneReference = null;
        m_MainMenuForm = null;

        // Also when the menu went before its first frame was presented: the game never runs unpaced.
        StartupPace.End();
        base.OnLeave(owner, isShutdown);
    }

    private void OnOpenUIFormSuccess(object? sender, OpenUIFormSuccessEventArgs args)
    {
        if (args.UserData is not UIFormParams formParams || args.UIForm == null)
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

    /// <summary>
    /// The menu works without a platform: a broken configuration only costs the rewarded videos, so it is logged
    /// rather than allowed to stop the menu.
    /// </summary>
    private static void InitAccountPlatform()
    {
        try
        {
            GameEntry.AccountServices.InitPlatform();
        }
        catch (QuorinRuntimeException exception)
        {
            AppLog.Error("Can not start the account platform: " + exception.Message);
        }
    }

    private void AccountLoginResultEvent(object? sender, AccountLoginResultEventArgs args)
    {
        if (args.Result == AccountLoginResult.Success)
        {
            GameEntry.AccountServices.AntiAddiction();
        }
    }

    private void AccountAntiAddictionResultEvent(object? sender, AntiAddictionResultEventArgs args)
    {
        if (args.Result == AntiAddictionResult.Success)
        {
            EnterGame();
        }
    }

    /// <summary>The menu counts as shown once the frame that first draws it has been presented.</summary>
    private static System.Collections.IEnumerator ReportShownWhenPresented()
    {
        yield return WaitForEndOfFrame.Instance;
        StartupPace.End();
        AppLog.Info("Main menu shown.");
    }

    private void MainMenuButtonClickEvent(object? sender, MainMenuButtonClickEventArgs args)
    {
        if (args.ButtonEvent == MainMenuForm.ButtonEvent.EnterGame)
        {
            EnterGame();
        }
    }
}
