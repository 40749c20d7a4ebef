using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>The reconfiguration button was clicked.</summary>
public sealed class ReconfigurationButtonClickEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<ReconfigurationButtonClickEventArgs>();

    public override int Id => EventId;

    public static void Fire(object sender) => QuorinGameEventArgsExtension.FireEvent<ReconfigurationButtonClickEventArgs>(sender);
}
