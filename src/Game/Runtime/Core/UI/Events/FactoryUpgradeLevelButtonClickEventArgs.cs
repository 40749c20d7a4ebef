namespace Quorin.Runtime;

/// <summary>The factory batch-size button was clicked.</summary>
public sealed class FactoryUpgradeLevelButtonClickEventArgs : QuorinSignalEventArgs<FactoryUpgradeLevelButtonClickEventArgs>
{
}
