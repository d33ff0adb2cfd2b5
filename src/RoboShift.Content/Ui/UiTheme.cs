using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Ui;

/// <summary>The game's interface colours and type sizes, in one place so every screen matches.</summary>
public static class UiTheme
{
    public static readonly Color Backdrop = Color.FromHex(0x0E1220, 0.92f);
    public static readonly Color Panel = Color.FromHex(0x18203A, 0.96f);
    public static readonly Color PanelEdge = Color.FromHex(0x3A4A7A);
    public static readonly Color Accent = Color.FromHex(0xFF8A1F);
    public static readonly Color AccentDark = Color.FromHex(0xB85A08);
    public static readonly Color Cyan = Color.FromHex(0x3FD0FF);
    public static readonly Color Button = Color.FromHex(0x26345C);
    public static readonly Color ButtonEdge = Color.FromHex(0x5670B8);
    public static readonly Color Text = Color.FromHex(0xF2F5FF);
    public static readonly Color TextDim = Color.FromHex(0xA9B3D6);
    public static readonly Color Danger = Color.FromHex(0xE8443A);
    public static readonly Color Good = Color.FromHex(0x4BD66B);
    public static readonly Color BarBack = Color.FromHex(0x0B0F1C);
    public static readonly Color Locked = Color.FromHex(0x3A3F52);

    /// <summary>The health bands' colours, told apart with any colour vision (bluish green, orange, vermilion); their patterns tell them apart without colour.</summary>
    public static readonly Color HealthGood = Color.FromHex(0x009E73);
    public static readonly Color HealthHurt = Color.FromHex(0xE69F00);
    public static readonly Color HealthCritical = Color.FromHex(0xD55E00);

    public const int Title = 96;
    public const int Heading = 54;
    public const int Body = 32;
    public const int Small = 24;
    public const int ButtonText = 36;
}
