namespace RoboShift.Platform.Services;

/// <summary>What came of asking for a data folder's lock.</summary>
public enum DataFolderLockResult
{
    Acquired,

    /// <summary>Another process holds the lock.</summary>
    Busy,

    /// <summary>The folder cannot take a lock file (read-only, not a folder); nothing will be saved there anyway.</summary>
    Unavailable,
}
