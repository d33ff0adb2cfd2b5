using System.Numerics;
using System.Text;
using RoboShift.Platform.Input.Tapes;

namespace RoboShift.Game.Replays;

/// <summary>
/// The replay file: "RSRP", a format number, the version of the game that recorded it, then the record's
/// fields little-endian, strings as a length and UTF-8. Reading checks every length against what is left,
/// so a cut or damaged file is refused, never half read. A replay plays only in the version that recorded
/// it: any change to balance, enemies or effects makes the same input play another run. Format 3 added the
/// run's seconds and the window's focus on the tape; format 4 bounds and checks the version (one length
/// byte, 1 to <see cref="MaxVersionBytes"/> printable ASCII characters), so a file of format 3 or before
/// is one of an older version, and a file of a later format one of a newer version.
/// </summary>
public static class ReplayCodec
{
    private static ReadOnlySpan<byte> Magic => "RSRP"u8;

    public const ushort Format = 4;

    /// <summary>The longest version a header holds ("0.1.0", "1.12.3-beta.2" and the like fit many times over).</summary>
    public const int MaxVersionBytes = 32;

    private const string PlaysOnlyInItsVersion = "replays play only in the version that recorded them";

    public static byte[] Write(ReplayRecord r)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write(Magic);
        w.Write(Format);
        WriteVersion(w, r.Version);
        w.Write(r.Level);
        w.Write(r.Robot);
        w.Write(r.Seed);
        w.Write((byte)r.Outcome);
        w.Write(r.Frames);
        w.Write(r.Seconds);
        w.Write(r.Settings.Length);
        foreach (var (key, value) in r.Settings)
        {
            w.Write(key);
            w.Write(value);
        }
        Names(w, r.Input.Buttons);
        Names(w, r.Input.Axes);
        w.Write(r.Input.FrameCount);
        w.Write(r.Input.Frames.Length);
        w.Write(r.Input.Frames);
        w.Write(r.Path.Length);
        foreach (var p in r.Path)
        {
            w.Write(p.X);
            w.Write(p.Y);
            w.Write(p.Z);
        }
        w.Write(r.Headings.Length);
        foreach (float h in r.Headings)
        {
            w.Write(h);
        }
        w.Flush();
        return stream.ToArray();
    }

    /// <summary>Reads a replay of this build; null with the reason otherwise.</summary>
    public static ReplayRecord? TryRead(byte[] bytes, string version, out string? problem)
    {
        var read = Read(bytes, version);
        problem = read.Problem;
        return read.Record;
    }

    /// <summary>
    /// Reads a replay file for the given version (this build's): the record if it plays here, otherwise why
    /// not. The version is checked before anything after it is read.
    /// </summary>
    public static ReplayRead Read(byte[] bytes, string version)
    {
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            if (bytes.Length < 6 || !bytes.AsSpan(0, 4).SequenceEqual(Magic))
            {
                return ReplayRead.Refused(ReplayVerdict.Damaged, "it is not a replay file");
            }
            r.ReadBytes(4);
            ushort format = r.ReadUInt16();
            if (format is > 0 and < Format)
            {
                return ReplayRead.Refused(ReplayVerdict.OlderVersion,
                    $"it was recorded by an older version of the game and this is version {version}; {PlaysOnlyInItsVersion}");
            }
            if (format > Format)
            {
                return ReplayRead.Refused(ReplayVerdict.NewerVersion,
                    $"it was recorded by a newer version of the game and this is version {version}; {PlaysOnlyInItsVersion}");
            }
            if (format != Format)
            {
                return ReplayRead.Refused(ReplayVerdict.Damaged, "it is a replay file of an unknown kind");
            }
            string? recorded = ReadVersion(r);
            if (recorded == null)
            {
                return ReplayRead.Refused(ReplayVerdict.Damaged, "its content is damaged (the version that recorded it cannot be read)");
            }
            if (recorded != version)
            {
                return ReplayRead.Refused(ReplayVerdict.OtherVersion,
                    $"it was recorded by version {recorded} and this is version {version}; {PlaysOnlyInItsVersion}", recorded);
            }
            int level = r.ReadInt32();
            int robot = r.ReadInt32();
            ulong seed = r.ReadUInt64();
            var outcome = (ReplayOutcome)r.ReadByte();
            int frames = r.ReadInt32();
            double seconds = r.ReadDouble();
            var settings = new KeyValuePair<string, int>[Count(r.ReadInt32(), 5, bytes.Length)];
            for (int i = 0; i < settings.Length; i++)
            {
                settings[i] = new(r.ReadString(), r.ReadInt32());
            }
            var buttons = Names(r, bytes.Length);
            var axes = Names(r, bytes.Length);
            int frameCount = r.ReadInt32();
            var tapeBytes = r.ReadBytes(Count(r.ReadInt32(), 1, bytes.Length));
            var path = new Vector3[Count(r.ReadInt32(), 12, bytes.Length)];
            for (int i = 0; i < path.Length; i++)
            {
                path[i] = new Vector3(r.ReadSingle(), r.ReadSingle(), r.ReadSingle());
            }
            var headings = new float[Count(r.ReadInt32(), 4, bytes.Length)];
            for (int i = 0; i < headings.Length; i++)
            {
                headings[i] = r.ReadSingle();
            }
            var tape = new InputTape(buttons, axes, tapeBytes, frameCount);
            bool headed = headings.Length == 0 || headings.Length == path.Length;
            // A run is recorded frame by frame, so it cannot outlast its tape by more than the frame it began on.
            bool fitsTape = frames >= 0 && frames <= (long)frameCount + 1;
            if (!Enum.IsDefined(outcome) || !fitsTape || !double.IsFinite(seconds) || seconds < 0 || level < 1 || robot < 0 || !headed || !tape.IsWellFormed())
            {
                return ReplayRead.Refused(ReplayVerdict.Damaged, "its content is damaged", recorded);
            }
            var record = new ReplayRecord
            {
                Version = recorded, Level = level, Robot = robot, Seed = seed, Outcome = outcome,
                Frames = frames, Seconds = seconds, Settings = settings, Input = tape, Path = path, Headings = headings,
            };
            return new ReplayRead(record, ReplayVerdict.Plays, recorded, null);
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or InvalidDataException or ArgumentException)
        {
            return ReplayRead.Refused(ReplayVerdict.Damaged, "it is cut short or damaged");
        }
    }

    /// <summary>Whether a version fits a header: 1 to <see cref="MaxVersionBytes"/> printable ASCII characters, no spaces.</summary>
    public static bool IsWritableVersion(string version) =>
        version.Length is > 0 and <= MaxVersionBytes && version.All(c => c is > ' ' and <= '~');

    private static void WriteVersion(BinaryWriter w, string version)
    {
        if (!IsWritableVersion(version))
        {
            throw new ArgumentException($"The version '{version}' does not fit a replay header.", nameof(version));
        }
        w.Write((byte)version.Length);
        w.Write(Encoding.ASCII.GetBytes(version));
    }

    /// <summary>The header's version, or null when its length or a character is out of bounds.</summary>
    private static string? ReadVersion(BinaryReader r)
    {
        int length = r.ReadByte();
        if (length is 0 or > MaxVersionBytes)
        {
            return null;
        }
        var bytes = r.ReadBytes(length);
        if (bytes.Length != length || bytes.Any(b => b is <= (byte)' ' or > (byte)'~'))
        {
            return null;
        }
        return Encoding.ASCII.GetString(bytes);
    }

    private static void Names(BinaryWriter w, IReadOnlyList<string> names)
    {
        w.Write(names.Count);
        foreach (var n in names)
        {
            w.Write(n);
        }
    }

    private static string[] Names(BinaryReader r, int limit)
    {
        var names = new string[Count(r.ReadInt32(), 1, limit)];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = r.ReadString();
        }
        return names;
    }

    /// <summary>
    /// Passes n through if that many items of at least bytesEach bytes could fit in the whole file,
    /// so a damaged count cannot ask for a huge array. A setting takes at least 5: one for an empty
    /// key's length, four for the value. The product is a long because 357913942 points of 12 bytes
    /// would wrap to 8 as an int and pass.
    /// </summary>
    private static int Count(int n, int bytesEach, int limit) =>
        n >= 0 && (long)n * bytesEach <= limit ? n : throw new InvalidDataException("count out of range");
}
