using Quorin.Engine.Hosting;
using Quorin.Framework;

namespace Quorin.Runtime.Procedures;

/// <summary>
/// A start-up preloader. The preloaders form one chain in descending <see cref="PreloadPriority"/> (equal
/// priorities in the order they were initialised); each hands over to the next, the last to the opening actions.
/// Each loop has its own chain.
/// </summary>
public abstract class ProcedureProloaderBase : ProcedureBase
{
    public abstract int PreloadPriority { get; }

    /// <summary>The first preloader of the chain; none when no preloader is initialised.</summary>
    public static ProcedureProloaderBase? GetFirstProloadProcedure() => EngineLoop.Current?.Owned<Chain>().Preloaders.First?.Value;

    protected override void OnInit(ProcedureMachine owner)
    {
        base.OnInit(owner);
        CachedLinkedList<ProcedureProloaderBase> chain = ChainOf(owner);
        for (LinkedListNode<ProcedureProloaderBase>? node = chain.First; node != null; node = node.Next)
        {
            if (node.Value.PreloadPriority < PreloadPriority)
            {
                chain.AddBefore(node, this);
                return;
            }
        }

        chain.AddLast(this);
    }

    protected override void OnDestroy(ProcedureMachine owner)
    {
        ChainOf(owner).Remove(this);
        base.OnDestroy(owner);
    }

    /// <summary>Changes to the next preloader of the chain, or to the opening actions after the last one.</summary>
    protected void ChangeNextProcedure(ProcedureMachine owner)
    {
        LinkedListNode<ProcedureProloaderBase>? next = ChainOf(owner).Find(this)?.Next;
        if (next != null)
        {
            ChangeState(owner, next.Value.GetType());
        }
        else
        {
            ChangeState<ProcedureOpeningActions>(owner);
        }
    }

    private static CachedLinkedList<ProcedureProloaderBase> ChainOf(ProcedureMachine owner) => owner.SceneObject.World.Loop.Owned<Chain>().Preloaders;

    private sealed class Chain
    {
        public CachedLinkedList<ProcedureProloaderBase> Preloaders { get; } = new();
    }
}
