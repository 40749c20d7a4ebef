using Quorin.Framework;
using Quorin.Runtime.AccountServices.Platforms.Vendor;
using Quorin.Runtime.Exceptions;

namespace Quorin.Runtime.AccountServices;

/// <summary>
/// Creates the account platform its configuration names and forwards to it. A platform whose initialisation
/// fails is shut down and dropped rather than kept half-built.
/// </summary>
public sealed class AccountServicesComponent : ServiceComponent
{
    private AccountPlatform? m_CurrentAccountPlatform;
    private AccountPlatformConfig? m_AccountPlatformConfig;

    public AccountPlatformConfig? AccountPlatformConfig
    {
        get => m_AccountPlatformConfig;
        set => m_AccountPlatformConfig = value;
    }

    public AccountPlatform? CurrentAccountPlatform => m_CurrentAccountPlatform;

    /// <exception cref="QuorinRuntimeException">There is no configuration, or the platform refused its parameters.</exception>
    public void InitPlatform()
    {
        AccountPlatformConfig config = m_AccountPlatformConfig ?? throw new QuorinRuntimeException("Account platform config is involid");
        if (config.PlatformType == AccountPlatformType.Vendor)
        {
            // A second initialisation replaces the platform; the old one is shut down first.
            ShutdownPlatform();
            m_CurrentAccountPlatform = new VendorAccountPlatform();
        }

        if (m_CurrentAccountPlatform == null)
        {
            return;
        }

        try
        {
            m_CurrentAccountPlatform.Init(config.VendorConfig);
        }
        catch (QuorinRuntimeException)
        {
            ShutdownPlatform();
            throw;
        }
    }

    /// <summary>Takes another configuration; a platform of another type than the one configured before is shut down first.</summary>
    public void InitPlatform(AccountPlatformConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        if (m_AccountPlatformConfig != null
            && m_AccountPlatformConfig.PlatformType != AccountPlatformType.Unknow
            && m_AccountPlatformConfig.PlatformType != config.PlatformType)
        {
            ShutdownPlatform();
        }

        m_AccountPlatformConfig = config;
        InitPlatform();
    }

    public void ShutdownPlatform()
    {
        AccountPlatform? platform = m_CurrentAccountPlatform;
        m_CurrentAccountPlatform = null;
        platform?.Shutdown();
    }

    public Task Login() => m_CurrentAccountPlatform?.Login() ?? Task.CompletedTask;

    public void AntiAddiction() => m_CurrentAccountPlatform?.AntiAddiction();

    protected override void OnDestroy()
    {
        ShutdownPlatform();
        base.OnDestroy();
    }
}
