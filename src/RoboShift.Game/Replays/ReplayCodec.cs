using System.Numerics;
using System.Text;
using RoboShift.Platform.Input.Tapes;

namespace RoboShift.Game.Replays;

/// <summary>
/// The replay file: "RSRP", a format number, then the record's fields little-endian, strings as a
/// length and UTF-8. Reading checks every length against what is left, so a cut or damaged file is
/// refused, never half read.
/// </summary>
public static class ReplayCodec
{
    private static ReadOnlySpan<byte> Magic => "RSRP"u8;

    private const ushort Format = 2;

    public static byte[] Write(ReplayRecord r)
    {
        using var stream = new MemoryStream();
        using var w = new BinaryWriter(stream, Encoding.UTF8);
        w.Write(Magic);
        w.Write(Format);
        w.Write(r.Version);
        w.Write(r.Level);
        w.Write(r.Robot);
        w.Write(r.Seed);
        w.Write((byte)r.Outcome);
        w.Write(r.Frames);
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
        try
        {
            using var r = new BinaryReader(new MemoryStream(bytes, writable: false), Encoding.UTF8);
            if (bytes.Length < 6 || !bytes.AsSpan(0, 4).SequenceEqual(Magic))
            {
                problem = "it is not a replay file";
                return null;
            }
            r.ReadBytes(4);
            if (r.ReadUInt16() != Format)
            {
                problem = "it is a replay file of an unknown kind";
                return null;
            }
            string recorded = r.ReadString();
            if (recorded != version)
            {
                problem = $"it was recorded by version {recorded} and this is version {version}; replays play only in the version that recorded them";
                return null;
            }
            int level = r.ReadInt32();
            int robot = r.ReadInt32();
            ulong seed = r.ReadUInt64();
            var outcome = (ReplayOutcome)r.ReadByte();
            int frames = r.ReadInt32();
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
            if (!Enum.IsDefined(outcome) || !fitsTape || level < 1 || robot < 0 || !headed || !tape.IsWellFormed())
            {
                problem = "its content is damaged";
                return null;
            }
            problem = null;
            return new ReplayRecord
            {
                Version = recorded, Level = level, Robot = robot, Seed = seed, Outcome = outcome,
                Frames = frames, Settings = settings, Input = tape, Path = path, Headings = headings,
            };
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or InvalidDataException or ArgumentException)
        {
            problem = "it is cut short or damaged";
            return null;
        }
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

    private static int Count(int n, int bytesEach, int limit) =>
        n >= 0 && (long)n * bytesEach <= limit ? n : throw new InvalidDataException("count out of range");
}
