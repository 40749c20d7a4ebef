namespace Quorin.Runtime.AccountServices;

/// <summary>Which store platform an account or advertising event comes from.</summary>
public enum AccountPlatformType
{
    Unknow = 0,
    Vendor = 1,
}
