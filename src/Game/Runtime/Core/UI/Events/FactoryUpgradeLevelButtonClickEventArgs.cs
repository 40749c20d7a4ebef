using Quorin.Runtime.Event;

namespace Quorin.Runtime.UI.Events;

/// <summary>The factory batch-size button was clicked.</summary>
public sealed class FactoryUpgradeLevelButtonClickEventArgs : QuorinSignalEventArgs<FactoryUpgradeLevelButtonClickEventArgs>
{
}
