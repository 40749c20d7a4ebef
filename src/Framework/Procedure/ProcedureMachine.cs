namespace Quorin.Framework;

/// <summary>The state machine of the application's procedures.</summary>
public sealed class ProcedureMachine : ServiceComponent
{
}
