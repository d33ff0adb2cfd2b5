using System.Numerics;
using System.Text;
using Raylib_cs;
using RoboShift.Desktop.Rendering;
using RoboShift.Platform.Logging;
using RoboShift.Platform.UI;
using EngineImage = RoboShift.Platform.UI.Image;

namespace RoboShift.Desktop.UiDrawing;

/// <summary>
/// Draws the UI system's draw list over the scene: images (with sprite and fill), texts in a TrueType
/// font with alignment and wrapping. Colours already carry button tints and canvas-group alpha. Line
/// breaks and sprite textures are cached, so a steady UI allocates nothing.
/// </summary>
internal sealed unsafe class UiRenderer : IDisposable
{
    private const int FontAtlasSize = 64;
    private const float Spacing = 0f;
    private const float LineSpacing = 1.15f;

    private readonly Font font;
    private readonly bool ownFont;
    private readonly Dictionary<Text, TextLayout> layouts = new();
    private readonly AdPanels adPanels;
    private readonly Dictionary<Sprite, SpriteTexture> sprites = new();
    private byte[] measureBuffer = new byte[256];

    /// <summary>
    /// Code points beyond the two ranges in Glyphs. A character missing from the atlas is drawn as
    /// raylib's fallback glyph, so a new symbol in a text has to be added here.
    /// </summary>
    private static readonly int[] Marks = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192 };

    /// <summary>Printable ASCII and Latin-1 plus the typographic marks the game's texts use.</summary>
    private static int[] Glyphs()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
        // 127 to 159 are control codes with no picture, so both ranges leave them out: 95 + 96
        // characters and 10 marks give 201 glyphs.
        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }
        list.AddRange(Marks);
        return list.ToArray();
    }

    public UiRenderer(Log log)
    {
        string? path = FontLocator.Locate(FontLocator.BundledFamily, out bool bundled);
        if (path != null)
        {
            var glyphs = Glyphs();
            font = Raylib.LoadFontEx(path, FontAtlasSize, glyphs, glyphs.Length);
            ownFont = font.Texture.Id != 0;
        }
        if (!ownFont)
        {
            font = Raylib.GetFontDefault();
            adPanels = new AdPanels(font);
            log.Warning("UI font: DejaVu Sans was neither beside the game nor found through fontconfig; using raylib's built-in font.");
            return;
        }
        log.Debug(bundled ? "UI font: DejaVu Sans, bundled with the game" : "UI font: DejaVu Sans, found through fontconfig");
        var tex = font.Texture;
        Raylib.GenTextureMipmaps(ref tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        font.Texture = tex;
        adPanels = new AdPanels(font);
    }

    /// <summary>The advert stand-in's panels, drawn over everything else.</summary>
    public void DrawAds(RoboShift.Platform.Services.AdService ads, int width, int height)
    {
        adPanels.Draw(ads, width, height);
    }

    public void Draw(UiSystem ui)
    {
        var list = ui.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            var color = g.DrawColor;
            if (color.A <= 0.001f)
            {
                continue;
            }
            // Inside a scroll view only the part in view is drawn.
            bool clipped = g.ClipRect != Rect.Everything && g is not UiShape;
            if (clipped)
            {
                Scissor(g.VisibleRect);
            }
            if (g is EngineImage image)
            {
                DrawImage(image, ColorConversion.ToRaylib(color));
            }
            else if (g is Text text && text.Value.Length > 0)
            {
                DrawText(text, ColorConversion.ToRaylib(color), ui.TextScale);
            }
            else if (g is UiShape shape && shape.TriangleCount > 0)
            {
                DrawShape(shape, color);
            }
            if (clipped)
            {
                Raylib.EndScissorMode();
            }
        }
    }

    public void Dispose()
    {
        foreach (var s in sprites.Values)
        {
            Raylib.UnloadTexture(s.Texture);
        }
        if (ownFont)
        {
            Raylib.UnloadFont(font);
        }
    }

    private void DrawImage(EngineImage image, Raylib_cs.Color color)
    {
        var rect = image.ScreenRect;
        if (image.Fill == FillMethod.Radial360)
        {
            var (start, sweep) = image.RadialSweep();
            if (MathF.Abs(sweep) < 0.01f)
            {
                return;
            }
            // Screen angles run clockwise from the right; sweeps are measured from straight up.
            float a0 = start - 90f;
            float a1 = a0 + sweep;
            // A negative sweep makes a1 the smaller angle, so the two are put in order. Start 0
            // with sweep -90 gives a0 = -90 and a1 = -180, drawn from -180 to -90: the upper left
            // quarter.
            Raylib.DrawCircleSector(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f),
                MathF.Min(rect.Width, rect.Height) * 0.5f, MathF.Min(a0, a1), MathF.Max(a0, a1), 48, color);
            return;
        }
        var filled = image.FilledRect(rect);
        if (filled.Width <= 0f || filled.Height <= 0f)
        {
            return;
        }
        if (image.Sprite == null)
        {
            Raylib.DrawRectangleRec(new Rectangle(filled.X, filled.Y, filled.Width, filled.Height), color);
            return;
        }
        var tex = Texture(image.Sprite);
        // The shown part of the picture matches the shown part of the rectangle.
        float u0 = (filled.X - rect.X) / rect.Width;
        float v0 = (filled.Y - rect.Y) / rect.Height;
        // Crops the picture instead of squeezing it: a rectangle 200 wide filled for its first 50
        // pixels, with a texture 64 wide, takes 16 texture pixels starting at 0.
        var src = new Rectangle(u0 * tex.Width, v0 * tex.Height, filled.Width / rect.Width * tex.Width, filled.Height / rect.Height * tex.Height);
        Raylib.DrawTexturePro(tex, src, new Rectangle(filled.X, filled.Y, filled.Width, filled.Height), Vector2.Zero, 0f, color);
    }

    private static void DrawShape(UiShape shape, RoboShift.Platform.Rendering.Color tint)
    {
        var rect = shape.ScreenRect;
        if (rect.Width < 1f || rect.Height < 1f)
        {
            return;
        }
        Scissor(shape.VisibleRect);
        var origin = new Vector2(rect.X, rect.Y);
        var points = shape.Points;
        for (int t = 0; t < shape.TriangleCount; t++)
        {
            var a = origin + points[t * 3] * rect.Width;
            var b = origin + points[t * 3 + 1] * rect.Width;
            var c = origin + points[t * 3 + 2] * rect.Width;
            // raylib fills only triangles wound anticlockwise on screen.
            float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
            var color = ColorConversion.ToRaylib(shape.TriangleColor(t) * tint);
            if (cross < 0f)
            {
                Raylib.DrawTriangle(a, b, c, color);
            }
            else
            {
                Raylib.DrawTriangle(a, c, b, color);
            }
        }
        Raylib.EndScissorMode();
    }

    private static void Scissor(in Rect rect) =>
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));

    private void DrawText(Text text, Raylib_cs.Color color, float textScale)
    {
        var rect = text.ScreenRect;
        var canvas = text.Entity.GetComponentInParent<Canvas>();
        // Without a parent canvas the scale is 1; the floor of one pixel keeps the size positive
        // for measuring and drawing.
        float size = MathF.Max(1f, text.FontSize * (canvas?.ScaleFactor ?? 1f));
        var layout = Layout(text, size * textScale, size, rect.Width, rect.Height);
        // From here on the fitted size counts, so line height and vertical alignment match the
        // lines as they were broken.
        size = layout.FontSize;
        float lineHeight = size * LineSpacing;
        float total = lineHeight * layout.Lines.Count;
        int align = (int)text.Alignment;
        // Alignment values run row by row, three to a row: 5 gives 5 / 3 = 1, the middle row, and
        // 5 % 3 = 2, the right edge.
        float y = (align / 3) switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - total) * 0.5f,
            _ => rect.Y + rect.Height - total,
        };
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            float w = layout.LineWidths[i];
            float x = (align % 3) switch
            {
                0 => rect.X,
                1 => rect.X + (rect.Width - w) * 0.5f,
                _ => rect.X + rect.Width - w,
            };
            fixed (byte* p = layout.Lines[i])
            {
                // Half of the extra line spacing goes above the glyphs: at size 20 a line is 23
                // high and the text starts 1.5 lower. Only the drawn position is rounded to whole
                // pixels; y stays exact, so rounding errors do not add up over the lines.
                Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - size) * 0.5f)), size, Spacing, color);
            }
            y += lineHeight;
        }
    }

    /// <summary>The text broken into lines for its box, at the size <see cref="TextFit"/> finds for it.</summary>
    private TextLayout Layout(Text text, float size, float own, float width, float height)
    {
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(text, layout);
        }
        else if (layout.Value == text.Value && layout.RequestedSize == size && layout.Width == width && layout.Height == height
            && layout.Wrap == text.WordWrap)
        {
            return layout;
        }
        layout.Value = text.Value;
        layout.RequestedSize = size;
        layout.Width = width;
        layout.Height = height;
        layout.Wrap = text.WordWrap;
        layout.BreakAt ??= Breaker(layout);
        layout.FontSize = TextFit.Size(size, own, width, height, text.WordWrap, LineSpacing, layout.BreakAt);
        return layout;
    }

    /// <summary>Made in a method of its own: a lambda in <see cref="Layout"/> would box its captures on every call.</summary>
    private Func<float, (int Lines, float Widest)> Breaker(TextLayout layout) => at =>
    {
        Break(layout, at);
        return (layout.Lines.Count, Widest(layout));
    };

    private static float Widest(TextLayout layout)
    {
        float widest = 0f;
        foreach (float w in layout.LineWidths)
        {
            widest = MathF.Max(widest, w);
        }
        return widest;
    }

    /// <summary>
    /// Breaks the layout's text into lines at a size. A line without wrapping is taken as it stands, straight
    /// into the layout's buffers; wrapping builds its lines word by word.
    /// </summary>
    private void Break(TextLayout layout, float size)
    {
        layout.Clear();
        var rest = layout.Value.AsSpan();
        while (true)
        {
            int end = rest.IndexOf('\n');
            var paragraph = end < 0 ? rest : rest[..end];
            if (layout.Wrap)
            {
                Wrap(layout, paragraph, size);
            }
            else
            {
                AddLine(layout, paragraph, size);
            }
            if (end < 0)
            {
                break;
            }
            rest = rest[(end + 1)..];
        }
    }

    private void Wrap(TextLayout layout, ReadOnlySpan<char> paragraph, float size)
    {
        // Most wrapped texts fit on one line: tried whole first, they are laid out without a word split.
        AddLine(layout, paragraph, size);
        if (layout.LineWidths[^1] <= layout.Width)
        {
            return;
        }
        layout.RemoveLast();
        // Words split at single spaces; a line is the run of the paragraph from its first word to the word
        // last taken, so a candidate line is a slice of the paragraph rather than a new string.
        int lineStart = 0, lineEnd = 0, wordStart = 0;
        while (wordStart <= paragraph.Length)
        {
            int space = paragraph[wordStart..].IndexOf(' ');
            int wordEnd = space < 0 ? paragraph.Length : wordStart + space;
            int candidateStart = lineEnd == lineStart ? wordStart : lineStart;
            if (lineEnd > lineStart && Measure(paragraph[candidateStart..wordEnd], size) > layout.Width)
            {
                AddLine(layout, paragraph[lineStart..lineEnd], size);
                lineStart = wordStart;
            }
            else
            {
                lineStart = candidateStart;
            }
            lineEnd = wordEnd;
            wordStart = wordEnd + 1;
        }
        AddLine(layout, paragraph[lineStart..lineEnd], size);
    }

    private void AddLine(TextLayout layout, ReadOnlySpan<char> line, float size)
    {
        var bytes = layout.Add(line);
        fixed (byte* p = bytes)
        {
            layout.LineWidths.Add(Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing).X);
        }
    }

    /// <summary>The width of a candidate line, encoded into a kept buffer (raylib's string overload makes one a call).</summary>
    private float Measure(ReadOnlySpan<char> line, float size)
    {
        int needed = Encoding.UTF8.GetByteCount(line) + 1;
        if (measureBuffer.Length < needed)
        {
            measureBuffer = new byte[Math.Max(needed, measureBuffer.Length * 2)];
        }
        int written = Encoding.UTF8.GetBytes(line, measureBuffer);
        measureBuffer[written] = 0;
        fixed (byte* p = measureBuffer)
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, Spacing).X;
        }
    }

    private Texture2D Texture(Sprite sprite)
    {
        if (sprites.TryGetValue(sprite, out var st) && st.Version == sprite.Version)
        {
            return st.Texture;
        }
        // Found but outdated: the old texture is released before its handle is overwritten below.
        if (st != null)
        {
            Raylib.UnloadTexture(st.Texture);
        }
        var img = Raylib.GenImageColor(sprite.Width, sprite.Height, Raylib_cs.Color.Blank);
        // GenImageColor allocates Width * Height pixels of four bytes each, which is what makes
        // this cast valid. The loop runs to Pixels.Length, so Pixels must not hold more entries
        // than that.
        var px = (Raylib_cs.Color*)img.Data;
        for (int i = 0; i < sprite.Pixels.Length; i++)
        {
            px[i] = ColorConversion.ToRaylib(sprite.Pixels[i]);
        }
        var tex = Raylib.LoadTextureFromImage(img);
        // The pixels are on the graphics card by now, so the copy in main memory can go.
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        st ??= new SpriteTexture();
        st.Texture = tex;
        st.Version = sprite.Version;
        sprites[sprite] = st;
        return tex;
    }
}
