namespace Quorin.Runtime.Procedures;

/// <summary>A procedure that loads something and can tell how far it has come.</summary>
public abstract class ProcedureLoaderBase : ProcedureBase
{
    public abstract float Progress { get; }

    public abstract bool IsFinish { get; }
}
