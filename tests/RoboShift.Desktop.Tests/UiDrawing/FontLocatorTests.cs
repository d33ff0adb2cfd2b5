/*
 * Checks that FontLocator answers a request for the bundled family with the font file that ships
 * with its licence, and does not answer another family with that file.
 */
using RoboShift.Desktop.UiDrawing;

namespace RoboShift.Desktop.Tests.UiDrawing;

public class FontLocatorTests
{
    [Fact]
    public void The_bundled_font_and_its_licence_ship_beside_the_game_and_come_first()
    {
        string? path = FontLocator.Locate(FontLocator.BundledFamily, out bool bundled);

        Assert.True(bundled);
        Assert.Equal(FontLocator.BundledPath, path);
        // A TrueType file starts with the version 1.0 tag.
        Assert.Equal(new byte[] { 0, 1, 0, 0 }, File.ReadAllBytes(path!).Take(4).ToArray());
        string licence = File.ReadAllText(Path.Combine(Path.GetDirectoryName(path)!, "DejaVuSans-LICENSE.txt"));
        Assert.Contains("Permission is hereby granted, free of charge", licence, StringComparison.Ordinal);
    }

    [Fact]
    public void Another_family_is_left_to_fontconfig()
    {
        string? path = FontLocator.Locate("DejaVu Serif", out bool bundled);

        Assert.False(bundled);
        // A null path passes here too, so the test does not depend on this family being installed.
        Assert.NotEqual(FontLocator.BundledPath, path);
    }
}
