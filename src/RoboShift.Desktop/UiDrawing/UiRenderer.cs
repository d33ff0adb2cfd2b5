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

    private static readonly int[] Marks = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2192 };

    /// <summary>Printable ASCII and Latin-1 plus the typographic marks the game's texts use.</summary>
    private static int[] Glyphs()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }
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
        Raylib.BeginScissorMode((int)MathF.Floor(rect.X), (int)MathF.Floor(rect.Y), (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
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

    private void DrawText(Text text, Raylib_cs.Color color, float textScale)
    {
        var rect = text.ScreenRect;
        var canvas = text.Entity.GetComponentInParent<Canvas>();
        float size = MathF.Max(1f, text.FontSize * (canvas?.ScaleFactor ?? 1f));
        var layout = Layout(text, size * textScale, size, rect.Width, rect.Height);
        size = layout.FontSize;
        float lineHeight = size * LineSpacing;
        float total = lineHeight * layout.Lines.Count;
        int align = (int)text.Alignment;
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
        layout.FontSize = TextFit.Size(size, own, width, height, text.WordWrap, LineSpacing, at =>
        {
            Break(layout, text, at, width);
            return (layout.Lines.Count, Widest(layout));
        });
        return layout;
    }

    private static float Widest(TextLayout layout)
    {
        float widest = 0f;
        foreach (float w in layout.LineWidths)
        {
            widest = MathF.Max(widest, w);
        }
        return widest;
    }

    private void Break(TextLayout layout, Text text, float size, float width)
    {
        layout.Lines.Clear();
        layout.LineWidths.Clear();
        foreach (var paragraph in text.Value.Split('\n'))
        {
            if (!text.WordWrap)
            {
                AddLine(layout, paragraph, size);
                continue;
            }
            string line = string.Empty;
            foreach (var w in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? w : line + " " + w;
                if (line.Length > 0 && Measure(candidate, size) > width)
                {
                    AddLine(layout, line, size);
                    line = w;
                }
                else
                {
                    line = candidate;
                }
            }
            AddLine(layout, line, size);
        }
    }

    private void AddLine(TextLayout layout, string line, float size)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
        Encoding.UTF8.GetBytes(line, 0, line.Length, bytes, 0);
        layout.Lines.Add(bytes);
        layout.LineWidths.Add(Measure(line, size));
    }

    private float Measure(string s, float size) => Raylib.MeasureTextEx(font, s, size, Spacing).X;

    private Texture2D Texture(Sprite sprite)
    {
        if (sprites.TryGetValue(sprite, out var st) && st.Version == sprite.Version)
        {
            return st.Texture;
        }
        if (st != null)
        {
            Raylib.UnloadTexture(st.Texture);
        }
        var img = Raylib.GenImageColor(sprite.Width, sprite.Height, Raylib_cs.Color.Blank);
        var px = (Raylib_cs.Color*)img.Data;
        for (int i = 0; i < sprite.Pixels.Length; i++)
        {
            px[i] = ColorConversion.ToRaylib(sprite.Pixels[i]);
        }
        var tex = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        st ??= new SpriteTexture();
        st.Texture = tex;
        st.Version = sprite.Version;
        sprites[sprite] = st;
        return tex;
    }
}
