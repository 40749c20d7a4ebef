namespace Quorin.Framework;

/// <summary>Opens, closes and orders the UI forms.</summary>
public sealed class UIService : ServiceComponent
{
}
