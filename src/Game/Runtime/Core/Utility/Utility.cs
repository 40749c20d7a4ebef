namespace Quorin.Runtime.Utilities;

/// <summary>Stateless helpers shared across the game, grouped by concern in nested static classes.</summary>
public static partial class Utility
{
}
