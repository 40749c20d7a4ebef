namespace Quorin.Framework;

/// <summary>Loads assets from under the asset root.</summary>
public sealed class ResourceService : ServiceComponent
{
}
