namespace Quorin.Vendor;

/// <summary>What the application lets the SDK read about the device; the SDK asks it when it initialises.</summary>
public interface IAdPrivacyController
{
    bool CanUseLocation { get; }

    /// <summary>The location the application hands over itself, or none.</summary>
    AdLocation? Location { get; }

    bool CanUsePhoneState { get; }

    string DevImei { get; }

    bool CanUseWifiState { get; }

    bool CanUseWriteExternal { get; }

    string DevOaid { get; }

    bool Alist { get; }

    bool CanUseAndroidId { get; }

    /// <summary>The application's own user description for targeting, or none.</summary>
    string? CustomUser { get; }
}
