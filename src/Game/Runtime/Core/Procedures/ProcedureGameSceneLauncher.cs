/*
 * Ties the running game to the save store through events. Entering subscribes first, then asks for
 * the game form; when that form reports open, the stored save is read, cloned and given to a new
 * GameRootController. From then on StartSaving copies the controller's tree into the serializer,
 * and AfterLoading replaces the controller's tree with a fresh clone. Without a serializer or a
 * controller, both leave the save data alone.
 */
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Game.Controllers;
using Quorin.Runtime.Game.SavingDatas;
using Quorin.Runtime.Saving;
using Quorin.Runtime.Scenes;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Forms;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// Runs the game scene: opens the game form, builds the root controller over a copy of the saved game once the
/// form is open, and moves the save tree into and out of the saving store under "save". The live tree is never
/// stored itself, only copies of it.
/// </summary>
public sealed class ProcedureGameSceneLauncher : ProcedureSceneLaunchBase
{
    public const string SavingName = "save";

    private BackGroundForm? m_BackgroundForm;
    private GameUIForm? m_GameUIForm;
    private GameSceneReference? m_SceneReference;
    private GameSavingSerializer? m_SaveSerializer;
    private GameRootController? m_RootController;

    public override bool UseNativeDialog => false;

    public override int SceneId => 2;

    public GameUIForm? GameUIForm => m_GameUIForm;

    public BackGroundForm? BackgroundForm => m_BackgroundForm;

    public GameRootController? RootController => m_RootController;

    protected override void OnEnter(ProcedureMachine owner)
    {
        base.OnEnter(owner);
        Subscribe<OpenUIFormSuccessEventArgs>(OnOpenUIFormSuccess);
        Subscribe<RegistSavingEventArgs>(StartSaving);
        Subscribe<SaveLoadedEventArgs>(AfterLoading);
        m_SceneReference = FindInLoadedScenes<GameSceneReference>();
        if (GameEntry.UI.GetUIForm(UIFormId.Background) is BackGroundForm background)
        {
            m_BackgroundForm = background;
        }

        GameEntry.UI.OpenUIForm(UIFormId.GameingForm, this);
        // Has to be set before the form reports open: ReadStoredClone returns null without it, and
        // then no root controller is built.
        m_SaveSerializer = CreateSerializer();
        m_SceneReference?.OnEntry(this);
    }

    protected override void OnLeave(ProcedureMachine owner, bool isShutdown)
    {
        // Saves while the RegistSavingEventArgs subscription still stands, since base.OnLeave
        // undoes it and StartSaving would no longer hear a request.
        GameEntry.Saving.Save();
        m_SceneReference?.OnLeave(this);
        m_SceneReference = null;
        base.OnLeave(owner, isShutdown);
    }

    /// <summary>A serializer for the configured game version; a version text that is not a version stops the game with a message saying so.</summary>
    private static GameSavingSerializer? CreateSerializer()
    {
        string versionText = GameEntry.BuiltinData.AppConfigs.BuildInfo.GameVersion;
        // Version.TryParse takes two to four numbers: "1.2" passes, "1" and "1.2-beta" fail. After
        // a failure the null serializer keeps the save from being read or written.
        if (!Version.TryParse(versionText, out Version? version))
        {
            StartupFailure.Fail($"The game version '{versionText}' in the application configuration is not a version of two to four numbers such as \"0.1.0\"; the save can not be read or written.");
            return null;
        }

        return new GameSavingSerializer(version);
    }

    private GameSavingRoot? ReadStoredClone()
    {
        if (m_SaveSerializer == null)
        {
            return null;
        }

        GameEntry.Saving.GetSerializeData(SavingName, m_SaveSerializer);
        // The clone keeps the controller's changes out of the tree the serializer holds.
        return (GameSavingRoot)m_SaveSerializer.Data.Data.Clone();
    }

    private void OnOpenUIFormSuccess(object? sender, OpenUIFormSuccessEventArgs args)
    {
        // Other forms can raise this event as well, so one whose logic is not a GameUIForm is
        // passed over.
        if (args.UserData is not UIFormParams || args.UIForm?.Logic is not GameUIForm gameUIForm)
        {
            return;
        }

        m_GameUIForm = gameUIForm;
        GameSavingRoot? clone = ReadStoredClone();
        if (clone == null)
        {
            return;
        }

        m_RootController = new GameRootController(gameUIForm, clone);
        GameEntry.Controller.RegistController(m_RootController);
        AppLog.Info("Game screen shown.");
    }

    private void StartSaving(object? sender, RegistSavingEventArgs e)
    {
        if (m_RootController?.Saving == null || m_SaveSerializer == null)
        {
            return;
        }

        // Copies the tree as it is now, so play that goes on afterwards does not alter what was
        // handed to the store.
        m_SaveSerializer.Data.Data = (GameSavingRoot)m_RootController.Saving.Clone();
        GameEntry.Saving.SetSerializeData(SavingName, m_SaveSerializer);
    }

    private void AfterLoading(object? sender, SaveLoadedEventArgs e)
    {
        // Before the form has opened there is no tree to replace; OnOpenUIFormSuccess reads the
        // store itself when it builds the controller.
        if (m_RootController == null)
        {
            return;
        }

        GameSavingRoot? clone = ReadStoredClone();
        if (clone != null)
        {
            m_RootController.SetSaving(clone);
        }
    }
}
