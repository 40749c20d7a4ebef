namespace Quorin.Framework;

/// <summary>Shows and hides entities built from templates.</summary>
public sealed class EntityService : ServiceComponent
{
}
