/*
 * Draws the advert panels with raylib's 2D calls from the state AdService reports each frame. Draw
 * paints the banner strip first and the interstitial second, so the latter covers it. Captions are
 * cached as zero-terminated UTF-8 bytes, which Centered hands to raylib by pointer. The font
 * belongs to the caller and must stay loaded while this is in use.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using RoboShift.Platform.Services;

namespace RoboShift.Desktop.UiDrawing;

/// <summary>
/// The advert stand-in's placeholder panels: a labelled full-window panel while an interstitial shows
/// and a strip along the bottom for a banner. Captions are rebuilt only when the request changes.
/// </summary>
internal sealed unsafe class AdPanels(Font font)
{
    private AdRequest? shownFor;
    private byte[] shownCaption = [0];
    private AdRequest? bannerFor;
    private byte[] bannerCaption = [0];
    private static readonly byte[] Title = Utf8("Advertisement");

    public void Draw(AdService ads, int width, int height)
    {
        if (ads.Banner is AdRequest banner)
        {
            // Compared with the last request drawn, so an unchanged banner costs no new string or
            // byte array.
            if (bannerFor != banner)
            {
                bannerFor = banner;
                bannerCaption = Utf8($"Banner #{banner.Sequence}: {banner.Label}");
            }
            float h = ads.BannerHeight(height);
            // For a height of 720 and a strip of 72, the top is at 648 and the caption is centred
            // on 684.
            Raylib.DrawRectangleRec(new Rectangle(0f, height - h, width, h), new Raylib_cs.Color(30, 34, 42, 230));
            Centered(bannerCaption, new Vector2(width * 0.5f, height - h * 0.5f), h * 0.4f, Raylib_cs.Color.RayWhite);
        }
        if (ads.Showing is AdRequest shown)
        {
            if (shownFor != shown)
            {
                shownFor = shown;
                shownCaption = Utf8($"#{shown.Sequence}  {shown.Label}");
            }
            // Alpha 170 of 255 darkens the window by about two thirds and leaves the scene faintly
            // visible.
            Raylib.DrawRectangle(0, 0, width, height, new Raylib_cs.Color(0, 0, 0, 170));
            var panel = new Rectangle(width * 0.2f, height * 0.25f, width * 0.6f, height * 0.5f);
            Raylib.DrawRectangleRounded(panel, 0.06f, 8, new Raylib_cs.Color(236, 238, 242, 255));
            Raylib.DrawRectangleRoundedLinesEx(panel, 0.06f, 8, 3f, new Raylib_cs.Color(46, 134, 171, 255));
            float size = height * 0.06f;
            Centered(Title, new Vector2(width * 0.5f, height * 0.45f), size, new Raylib_cs.Color(30, 34, 42, 255));
            Centered(shownCaption, new Vector2(width * 0.5f, height * 0.56f), size * 0.5f, new Raylib_cs.Color(80, 86, 96, 255));
        }
    }

    private void Centered(byte[] text, Vector2 centre, float size, Raylib_cs.Color color)
    {
        // Pins the bytes so the garbage collector cannot move them while raylib reads them.
        fixed (byte* p = text)
        {
            // Measured with the same font, size and spacing as drawn, or the text would sit off
            // centre. An extent of 200 by 40 around (640, 360) starts at (540, 340).
            var extent = Raylib.MeasureTextEx(font, (sbyte*)p, size, 0f);
            Raylib.DrawTextEx(font, (sbyte*)p, centre - extent * 0.5f, size, 0f, color);
        }
    }

    private static byte[] Utf8(string s)
    {
        // The extra byte stays zero and ends the string for native code: "Ad" takes three bytes.
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }
}
