using System.Buffers.Binary;

namespace RoboShift.Desktop.Packaging;

/// <summary>
/// A macOS icon file holding PNG images: "icns" and the file's length, then per image a four-letter type
/// (ic07 is 128 px, ic08 256 px, ic09 512 px), its length with the eight-byte header, and the PNG.
/// </summary>
internal static class IcnsEncoder
{
    public static readonly IReadOnlyDictionary<int, string> Types = new Dictionary<int, string> { [128] = "ic07", [256] = "ic08", [512] = "ic09" };

    public static byte[] Encode(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        var icns = new byte[8 + images.Sum(i => 8 + i.Png.Length)];
        var span = icns.AsSpan();
        WriteType(span, "icns");
        BinaryPrimitives.WriteInt32BigEndian(span[4..], icns.Length);
        int at = 8;
        foreach (var (size, png) in images)
        {
            if (!Types.TryGetValue(size, out string? type))
            {
                throw new ArgumentOutOfRangeException(nameof(images), $"a macOS icon image here is 128, 256 or 512 pixels, not {size}");
            }
            WriteType(span[at..], type);
            BinaryPrimitives.WriteInt32BigEndian(span[(at + 4)..], 8 + png.Length);
            png.CopyTo(span[(at + 8)..]);
            at += 8 + png.Length;
        }
        return icns;
    }

    private static void WriteType(Span<byte> to, string type)
    {
        for (int i = 0; i < 4; i++)
        {
            to[i] = (byte)type[i];
        }
    }
}
