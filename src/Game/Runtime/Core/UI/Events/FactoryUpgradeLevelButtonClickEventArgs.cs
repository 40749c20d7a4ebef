using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>The factory batch-size button was clicked.</summary>
public sealed class FactoryUpgradeLevelButtonClickEventArgs : QuorinGameEventArgs
{
    public static readonly int EventId = EventIds.Of<FactoryUpgradeLevelButtonClickEventArgs>();

    public override int Id => EventId;

    public static FactoryUpgradeLevelButtonClickEventArgs Create()
    {
        var args = Create<FactoryUpgradeLevelButtonClickEventArgs>();
        return args;
    }

    public override void Clear()
    {
    }
}
