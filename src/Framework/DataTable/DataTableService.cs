namespace Quorin.Framework;

/// <summary>The data tables of the game, one per row type and name.</summary>
public sealed class DataTableService : ServiceComponent
{
}
