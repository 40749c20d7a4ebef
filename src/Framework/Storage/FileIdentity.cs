namespace Quorin.Framework;

/// <summary>Which file a path or a descriptor is: the device it lies on and its inode there.</summary>
public readonly record struct FileIdentity(uint DeviceMajor, uint DeviceMinor, ulong Inode);
