using RoboShift.Desktop.Devices;

namespace RoboShift.Desktop.Tests.Devices;

public sealed class KeyCapLabelTests
{
    [Theory]
    [InlineData(0x7AUL, "Z")] // z, as the place of W prints it on a French keyboard
    [InlineData(0x2CUL, ",")] // comma, where a US keyboard prints M
    [InlineData(0xE9UL, "É")] // a Latin-1 letter is its own code point
    [InlineData(0x10004F1UL, "Ӱ")] // beyond Latin-1, a symbol carries its code point above 0x01000000
    [InlineData(0xFF0DUL, null)] // Return: a key that prints no letter keeps its own name
    [InlineData(0x0UL, null)] // no symbol at all
    public void A_key_symbol_is_named_as_its_cap_shows_it(ulong keysym, string? label)
    {
        Assert.Equal(label, X11KeyboardLayout.Label((nuint)keysym));
    }
}
