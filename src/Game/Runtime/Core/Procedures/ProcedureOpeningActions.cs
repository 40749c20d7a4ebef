/*
 * Reads the opening-actions settings on entry, then either opens the form with the configured
 * texture and video paths or, on the next update, asks for the menu scene. The enable flag ties
 * the two steps together: OnEnter sets it from the configuration and OnUpdate tests it. The scene
 * request travels as data stored on the state machine, which ChangeNextProcedure sets before it
 * changes to ProcedureLoadScene.
 */
using Quorin.Framework;
using Quorin.Runtime.Base;
using Quorin.Runtime.Definition;
using Quorin.Runtime.Event;
using Quorin.Runtime.UI;
using Quorin.Runtime.UI.Params;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// After the preloaders: with opening actions switched off, moves straight on to the menu scene; with them on,
/// opens the opening-actions form and stays there.
/// </summary>
public sealed class ProcedureOpeningActions : ProcedureLoaderBase
{
    private float m_Progress = 0f;
    private bool m_IsFinish = false;
    private bool m_EnableOpeningAction = true;
    private float m_MainLoadingSeconds = 1f;

    public override bool UseNativeDialog => false;

    public override float Progress => m_Progress;

    public override bool IsFinish => m_IsFinish;

    public bool EnableOpeningAction => m_EnableOpeningAction;

    public float MainLoadingSeconds => m_MainLoadingSeconds;

    protected override void OnEnter(ProcedureMachine owner)
    {
        base.OnEnter(owner);
        AppConfigs.OpeningActionsConfig openingActions = GameEntry.BuiltinData.AppConfigs.OpeningActions;
        m_EnableOpeningAction = openingActions.Enable;
        m_MainLoadingSeconds = openingActions.LoadingMinSeconds;
        if (m_EnableOpeningAction)
        {
            var formParams = DataParamsBase.Create<OpeningActionsParams>();
            formParams.OpeningActionsTexturePath = openingActions.OpenActionsTexturePath;
            formParams.OpeningActionsVideoPath = openingActions.OpenActionsVideoPath;
            GameEntry.UI.OpenOpeningActions(formParams);
        }
    }

    protected override void OnUpdate(ProcedureMachine owner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(owner, elapseSeconds, realElapseSeconds);
        // The change is made here rather than in OnEnter, so entry has run to its end before the
        // machine moves on. With opening actions on, this method leaves the state alone.
        if (!m_EnableOpeningAction)
        {
            ChangeNextProcedure(owner);
        }
    }

    private static void ChangeNextProcedure(ProcedureMachine owner)
    {
        // The id falls back to -1 without a Scene.Menu entry and is handed on as it is. The data
        // has to be set before ChangeState, so that it is in place when the next procedure starts.
        int menuSceneId = GameEntry.Config.GetInt("Scene.Menu", -1);
        owner.SetData(ProcedureDataLoadSceneParams.DataParamsKeyName, (DataParamsVariable<ProcedureDataLoadSceneParams>)ProcedureDataLoadSceneParams.Create(null, menuSceneId, null));
        ChangeState<ProcedureLoadScene>(owner);
    }
}
