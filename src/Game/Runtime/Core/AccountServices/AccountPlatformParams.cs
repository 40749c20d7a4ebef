namespace Quorin.Runtime.AccountServices;

/// <summary>A platform's credentials. They are configuration, never written to a log.</summary>
public abstract class AccountPlatformParams
{
    public virtual string Key => string.Empty;

    public virtual string Secret => string.Empty;

    public virtual string Token => string.Empty;

    public virtual string ServicesUrl => string.Empty;
}
