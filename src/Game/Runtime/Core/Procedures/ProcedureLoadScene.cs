using System.Globalization;
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Event;
using Quorin.Runtime.Utilities;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// Every change of scene comes through here: clears what the last scene left (sounds, scenes, game speed), loads
/// the scene the scene table names for the requested id, and changes to that scene's launcher once it has loaded.
/// A scene that cannot be loaded or launched stops the game on the failure screen.
/// </summary>
public sealed class ProcedureLoadScene : ProcedureLoaderBase
{
    private float m_Progress;
    private bool m_IsFinish;
    private int m_OnLoadingSceneId = -1;
    private DRScene? m_OnLoadingSceneInfo;

    public override bool UseNativeDialog => false;

    public override float Progress => m_Progress;

    public override bool IsFinish => m_IsFinish;

    public int OnLoadingSceneId => m_OnLoadingSceneId;

    protected override void OnEnter(ProcedureMachine owner)
    {
        base.OnEnter(owner);
        Subscribe<LoadSceneSuccessEventArgs>(OnLoadSceneSuccess);
        Subscribe<LoadSceneFailureEventArgs>(OnLoadSceneFailure);
        Subscribe<LoadSceneUpdateEventArgs>(OnLoadSceneUpdate);

        SoundService sound = GameEntry.Sound;
        sound.StopAllLoadingSounds();
        sound.StopAllLoadedSounds();
        EntityService entities = GameEntry.Entity;
        entities.HideAllLoadingEntities();
        entities.HideAllLoadedEntities();
        SceneService scenes = GameEntry.Scene;
        foreach (string loaded in scenes.GetLoadedSceneAssetNames())
        {
            scenes.UnloadScene(loaded);
        }

        GameEntry.Base.ResetNormalGameSpeed();
        ProcedureDataLoadSceneParams? sceneParams = owner.GetData<DataParamsVariable<ProcedureDataLoadSceneParams>>(ProcedureDataLoadSceneParams.DataParamsKeyName)?.Value;
        m_OnLoadingSceneId = sceneParams?.SceneId ?? -1;
        m_OnLoadingSceneInfo = GameEntry.DataTable.GetDataTable<DRScene>()?.GetDataRow(m_OnLoadingSceneId);
        if (m_OnLoadingSceneInfo == null)
        {
            StartupFailure.Fail(string.Format(CultureInfo.InvariantCulture, "Scene id {0} has no row in the scene table.", m_OnLoadingSceneId));
            return;
        }

        scenes.LoadScene(Utility.Asset.GetSceneAsset(m_OnLoadingSceneInfo.AssetName), 0, this);
    }

    protected override void OnUpdate(ProcedureMachine owner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(owner, elapseSeconds, realElapseSeconds);
        if (IsFinish)
        {
            ChangeToNextProcedure(owner);
        }
    }

    protected override void OnLeave(ProcedureMachine owner, bool isShutdown)
    {
        m_OnLoadingSceneInfo = null;
        m_Progress = 0f;
        m_IsFinish = false;
        m_OnLoadingSceneId = -1;
        base.OnLeave(owner, isShutdown);
    }

    /// <summary>Changes to the launcher of the loaded scene; without one, the failure is shown (and logged once) and the loader stays.</summary>
    private void ChangeToNextProcedure(ProcedureMachine owner)
    {
        Type? launcher = ProcedureSceneLaunchBase.GetSceneLauncherType(m_OnLoadingSceneId);
        if (launcher == null)
        {
            StartupFailure.Fail("ProcedureSceneLauncher is not exist! Scene name: " + m_OnLoadingSceneInfo?.AssetName);
            return;
        }

        ChangeState(owner, launcher);
    }

    private void OnLoadSceneSuccess(object? sender, LoadSceneSuccessEventArgs args)
    {
        if (args.UserData == this)
        {
            m_IsFinish = true;
        }
    }

    private void OnLoadSceneFailure(object? sender, LoadSceneFailureEventArgs args)
    {
        if (args.UserData == this)
        {
            StartupFailure.Fail(string.Format(CultureInfo.InvariantCulture, "Load scene '{0}' failure, error message '{1}'.", args.SceneAssetName, args.ErrorMessage));
        }
    }

    private void OnLoadSceneUpdate(object? sender, LoadSceneUpdateEventArgs args) => m_Progress = args.Progress;
}
