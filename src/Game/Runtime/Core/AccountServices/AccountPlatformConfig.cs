using Quorin.Framework;
using Quorin.Runtime.AccountServices.Platforms.Vendor;

namespace Quorin.Runtime.AccountServices;

/// <summary>Which account platform the game creates, with that platform's parameters; an asset of the launch scene.</summary>
public sealed class AccountPlatformConfig : SettingsAsset
{
    public AccountPlatformType PlatformType { get; set; }

    public VendorAccountPlatformParams? VendorConfig { get; set; }
}
