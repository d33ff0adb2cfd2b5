namespace RoboShift.Platform.Services;

/// <summary>Which file a name leads to: two names with the same identity are the same file, whatever links lie between.</summary>
internal readonly record struct FileIdentity(uint DeviceMajor, uint DeviceMinor, ulong Inode);
