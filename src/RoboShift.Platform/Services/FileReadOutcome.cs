namespace RoboShift.Platform.Services;

/// <summary>What came of reading one of the game's files.</summary>
public enum FileReadOutcome
{
    /// <summary>The bytes were read.</summary>
    Read,

    /// <summary>There is no file.</summary>
    Missing,

    /// <summary>A regular file over the size cap; not read beyond the cap.</summary>
    TooLarge,

    /// <summary>A folder, FIFO, device or socket (also through a link): never opened for reading.</summary>
    NotRegular,

    /// <summary>The file is there but could not be read (permission, I/O error).</summary>
    Failed,
}
