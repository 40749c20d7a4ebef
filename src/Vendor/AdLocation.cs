namespace Quorin.Vendor;

/// <summary>A position the application may hand to the SDK in place of the device's own.</summary>
public sealed record AdLocation(double Latitude, double Longitude);
