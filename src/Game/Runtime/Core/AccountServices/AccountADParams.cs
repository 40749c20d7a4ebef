namespace Quorin.Runtime.AccountServices;

/// <summary>An advertising service's parameters: the advertising space and the media key.</summary>
public abstract class AccountADParams
{
    public virtual string Id => string.Empty;

    public virtual string Key => string.Empty;
}
