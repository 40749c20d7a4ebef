using Quorin.Framework;

namespace Quorin.Runtime;

/// <summary>The account platform and its rewarded videos.</summary>
public sealed class AccountServicesComponent : ServiceComponent
{
}
