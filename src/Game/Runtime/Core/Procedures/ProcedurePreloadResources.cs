/*
 * Starts the resource service on entry and lets OnUpdate move to the next preloader once the
 * completion flag is set. In editor resource mode the service is not initialised here and the flag
 * is set at once.
 */
using Quorin.Framework;
using Quorin.Runtime.Base;

namespace Quorin.Runtime.Procedures;

/// <summary>The first preloader: waits until the resource service is ready.</summary>
public sealed class ProcedurePreloadResources : ProcedureProloaderBase
{
    private bool m_InitResourcesComplete;

    public override bool UseNativeDialog => false;

    public override int PreloadPriority => 10;

    protected override void OnEnter(ProcedureMachine owner)
    {
        base.OnEnter(owner);
        // Reset before InitResources is called, so a callback that runs during that call is not
        // undone.
        m_InitResourcesComplete = false;
        if (GameEntry.Base.EditorResourceMode)
        {
            m_InitResourcesComplete = true;
        }
        else
        {
            GameEntry.Resource.InitResources(OnInitResourcesComplete);
        }
    }

    protected override void OnUpdate(ProcedureMachine owner, float elapseSeconds, float realElapseSeconds)
    {
        base.OnUpdate(owner, elapseSeconds, realElapseSeconds);
        if (m_InitResourcesComplete)
        {
            ChangeNextProcedure(owner);
        }
    }

    /// <summary>
    /// Only records completion; the procedure changes in OnUpdate, not inside the service's
    /// callback.
    /// </summary>
    private void OnInitResourcesComplete() => m_InitResourcesComplete = true;
}
