namespace RoboShift.Platform.Services;

/// <summary>The result of <see cref="RegularFile.Read"/>: the bytes when read, else why not.</summary>
public readonly record struct FileRead(FileReadOutcome Outcome, byte[] Bytes, string Problem)
{
    public static FileRead Missing { get; } = new(FileReadOutcome.Missing, [], "there is no file");

    public bool IsRead => Outcome == FileReadOutcome.Read;
}
