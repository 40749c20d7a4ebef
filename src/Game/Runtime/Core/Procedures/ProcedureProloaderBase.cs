using Quorin.Framework;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// A start-up preloader. The preloaders form one chain in descending <see cref="PreloadPriority"/> (equal
/// priorities in the order they were initialised); each hands over to the next, the last to the opening actions.
/// </summary>
public abstract class ProcedureProloaderBase : ProcedureBase
{
    private static CachedLinkedList<ProcedureProloaderBase>? m_ProloaderLinkedList;

    public abstract int PreloadPriority { get; }

    /// <summary>The first preloader of the chain; none when no preloader is initialised.</summary>
    public static ProcedureProloaderBase? GetFirstProloadProcedure() => m_ProloaderLinkedList?.First?.Value;

    protected override void OnInit(ProcedureMachine owner)
    {
        base.OnInit(owner);
        m_ProloaderLinkedList ??= new CachedLinkedList<ProcedureProloaderBase>();
        for (LinkedListNode<ProcedureProloaderBase>? node = m_ProloaderLinkedList.First; node != null; node = node.Next)
        {
            if (node.Value.PreloadPriority < PreloadPriority)
            {
                m_ProloaderLinkedList.AddBefore(node, this);
                return;
            }
        }

        m_ProloaderLinkedList.AddLast(this);
    }

    protected override void OnDestroy(ProcedureMachine owner)
    {
        m_ProloaderLinkedList?.Remove(this);
        base.OnDestroy(owner);
    }

    /// <summary>Changes to the next preloader of the chain, or to the opening actions after the last one.</summary>
    protected void ChangeNextProcedure(ProcedureMachine owner)
    {
        LinkedListNode<ProcedureProloaderBase>? next = m_ProloaderLinkedList?.Find(this)?.Next;
        if (next != null)
        {
            ChangeState(owner, next.Value.GetType());
        }
        else
        {
            ChangeState<ProcedureOpeningActions>(owner);
        }
    }
}
