namespace Quorin.Framework;

/// <summary>Named state machines with an owner.</summary>
public sealed class FsmService : ServiceComponent
{
}
