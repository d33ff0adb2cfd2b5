using Raylib_cs;
using RoboShift.Content.Ui;
using RoboShift.Desktop.Packaging;

namespace RoboShift.Desktop.Hosting;

/// <summary>Gives the open window the game's icon, drawn at the size window managers show in task bars and switchers.</summary>
internal static class WindowIcon
{
    private const int Size = 64;

    public static unsafe void Set()
    {
        byte[] rgba = IconFiles.Rgba(GameIcon.Draw(Size));
        fixed (byte* pixels = rgba)
        {
            // The window system copies the pixels, so they need not outlive the call.
            var image = new Image
            {
                Data = pixels,
                Width = Size,
                Height = Size,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Raylib.SetWindowIcon(image);
        }
    }
}
