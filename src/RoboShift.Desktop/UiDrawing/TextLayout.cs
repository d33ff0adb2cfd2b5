using System.Text;

namespace RoboShift.Desktop.UiDrawing;

/// <summary>
/// A text broken into lines for one width and size, kept until any of them changes. A text that changes
/// every frame (a distance, a clock) is laid out again into the same buffers, so doing so allocates nothing
/// once its lines have been this long before.
/// </summary>
internal sealed class TextLayout
{
    public string Value = string.Empty;
    /// <summary>The size asked for, and the size the lines were set at to fit the box (never larger).</summary>
    public float RequestedSize;
    public float FontSize;
    public float Width;
    public float Height;
    public bool Wrap;

    /// <summary>Each line as UTF-8 ending in a zero byte (the buffer may be longer than the line).</summary>
    public readonly List<byte[]> Lines = new();
    public readonly List<float> LineWidths = new();

    /// <summary>The text being laid out and the break step handed to the fitting, made once per layout.</summary>
    public Func<float, (int Lines, float Widest)>? BreakAt;

    private readonly List<byte[]> spare = new();

    /// <summary>Forgets the lines, keeping their buffers for the next layout.</summary>
    public void Clear()
    {
        spare.AddRange(Lines);
        Lines.Clear();
        LineWidths.Clear();
    }

    /// <summary>Takes back the last line added, keeping its buffer.</summary>
    public void RemoveLast()
    {
        spare.Add(Lines[^1]);
        Lines.RemoveAt(Lines.Count - 1);
        LineWidths.RemoveAt(LineWidths.Count - 1);
    }

    /// <summary>Adds a line, encoded into a kept buffer; returns the buffer, zero-terminated.</summary>
    public byte[] Add(ReadOnlySpan<char> line)
    {
        int needed = Encoding.UTF8.GetByteCount(line) + 1;
        byte[]? buffer = null;
        for (int i = spare.Count - 1; i >= 0; i--)
        {
            if (spare[i].Length >= needed)
            {
                buffer = spare[i];
                spare.RemoveAt(i);
                break;
            }
        }
        buffer ??= new byte[Math.Max(needed, 32)];
        int written = Encoding.UTF8.GetBytes(line, buffer);
        buffer[written] = 0;
        Lines.Add(buffer);
        return buffer;
    }
}
