/*
 * Turns map colours and icon kinds into triangles, quads and lines added to a UiShape. Callers
 * such as MapPainter pass positions already converted to the shape's width units with y down, so
 * sizes here are fractions of the shape's width and nothing is transformed again. Icon picks the
 * colour through ColorOf and the outline through one of the private shape helpers, and Objective
 * calls Icon first, then lays a mark over the diamond. The class keeps no changing state, but the
 * order of the calls matters, because later pieces have to cover earlier ones.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Map;

/// <summary>
/// The maps' colours and icon shapes. Icons differ by shape as well as colour (arrow, diamond, square,
/// cross, circle), and their colours come from a palette told apart with any colour vision; each has a
/// dark outline so it reads over roads and blocks alike.
/// </summary>
public static class MapStyle
{
    public static readonly Color Ground = Color.FromHex(0x34452F);
    public static readonly Color Road = Color.FromHex(0x2B2D31);
    public static readonly Color Pavement = Color.FromHex(0x8C8F94);
    public static readonly Color Buildings = Color.FromHex(0x5A6272);
    public static readonly Color Park = Color.FromHex(0x4E8A3E);
    public static readonly Color Lab = Color.FromHex(0x7A5A9E);
    /// <summary>
    /// Besides edging the icons, this draws the marks inside them and the wider stroke under the
    /// route.
    /// </summary>
    public static readonly Color Outline = Color.FromHex(0x111316);
    /// <summary>
    /// Same value as ObjectiveColor, so the route and its goal share one colour; changing only one
    /// of them parts the two.
    /// </summary>
    public static readonly Color Route = Color.FromHex(0xF0E442);

    public static readonly Color PlayerColor = Color.White;
    public static readonly Color ObjectiveColor = Color.FromHex(0xF0E442);
    public static readonly Color ParkingColor = Color.FromHex(0x56B4E9);
    public static readonly Color EnemyColor = Color.FromHex(0xD55E00);
    public static readonly Color RacerColor = Color.FromHex(0xCC79A7);

    /// <summary>
    /// A kind without its own arm gets the racer colour, matching the default circle in Icon, so a
    /// new kind needs a case in both.
    /// </summary>
    public static Color ColorOf(MinimapIconKind kind) => kind switch
    {
        MinimapIconKind.Player => PlayerColor,
        MinimapIconKind.Objective => ObjectiveColor,
        MinimapIconKind.Parking => ParkingColor,
        MinimapIconKind.Enemy => EnemyColor,
        _ => RacerColor,
    };

    /// <summary>Draws an icon of <paramref name="kind"/> centred at <paramref name="at"/>, <paramref name="size"/> across; <paramref name="up"/> is the unit direction the player's arrow points.</summary>
    public static void Icon(UiShape shape, MinimapIconKind kind, Vector2 at, float size, Vector2 up)
    {
        float r = size * 0.5f;
        // Border width in proportion to the icon: at size 0.028, r is 0.014 and edge about 0.005.
        float edge = size * 0.18f;
        var color = ColorOf(kind);
        // Each case adds the enlarged dark shape before the coloured one; the other way round the
        // outline would hide the colour.
        switch (kind)
        {
            case MinimapIconKind.Player:
                Arrow(shape, at, up, r + edge, Outline);
                Arrow(shape, at, up, r, color);
                break;
            case MinimapIconKind.Objective:
                Diamond(shape, at, r + edge, Outline);
                Diamond(shape, at, r, color);
                break;
            case MinimapIconKind.Parking:
                // For size 1 the half sides are 0.58 for the outline, 0.4 for the fill and 0.15
                // for the dark centre.
                Square(shape, at, r * 0.8f + edge, Outline);
                Square(shape, at, r * 0.8f, color);
                Square(shape, at, r * 0.3f, Outline);
                break;
            case MinimapIconKind.Enemy:
                // Width grows by a full edge but length by half, because width is shared between
                // the stroke's two sides while r is measured from the centre; both give a border
                // of edge / 2.
                Cross(shape, at, r + edge * 0.5f, size * 0.34f + edge, Outline);
                Cross(shape, at, r, size * 0.34f, color);
                break;
            default:
                Circle(shape, at, r * 0.85f + edge, Outline);
                Circle(shape, at, r * 0.85f, color);
                break;
        }
    }

    /// <summary>The objective's diamond with the mark of its kind cut into it: a ring, a chequer, a square, a plus.</summary>
    public static void Objective(UiShape shape, ObjectiveKind kind, Vector2 at, float size)
    {
        // The direction passed here has no effect, since only the player's arrow uses it. A kind
        // with no case below keeps the plain diamond.
        Icon(shape, MinimapIconKind.Objective, at, size, -Vector2.UnitY);
        float r = size * 0.5f;
        switch (kind)
        {
            case ObjectiveKind.Ring:
                Circle(shape, at, r * 0.45f, Outline);
                // Covering the middle of the dark disc with the diamond's own colour leaves a
                // ring.
                Circle(shape, at, r * 0.22f, ObjectiveColor);
                break;
            case ObjectiveKind.Race:
                // The two squares meet only at the centre, one spanning -0.4r to 0 on both axes
                // and the other 0 to 0.4r; their far corners stay inside the diamond, as 0.4 + 0.4
                // is less than 1.
                Square(shape, at + new Vector2(-r, -r) * 0.2f, r * 0.2f, Outline);
                Square(shape, at + new Vector2(r, r) * 0.2f, r * 0.2f, Outline);
                break;
            case ObjectiveKind.Parking:
                Square(shape, at, r * 0.3f, Outline);
                break;
            case ObjectiveKind.Repair:
                shape.AddLine(at - new Vector2(r * 0.45f, 0f), at + new Vector2(r * 0.45f, 0f), r * 0.22f, Outline);
                shape.AddLine(at - new Vector2(0f, r * 0.45f), at + new Vector2(0f, r * 0.45f), r * 0.22f, Outline);
                break;
        }
    }

    /// <summary>
    /// The outline is concave at the notch, so it is split along the line from tip to notch into
    /// two triangles. The up vector must have unit length, or the arrow stretches.
    /// </summary>
    private static void Arrow(UiShape shape, Vector2 at, Vector2 up, float r, Color color)
    {
        var side = new Vector2(-up.Y, up.X);
        var tip = at + up * r;
        var notch = at - up * (r * 0.35f);
        var left = at - up * r + side * (r * 0.8f);
        var right = at - up * r - side * (r * 0.8f);
        shape.AddTriangle(tip, right, notch, color);
        shape.AddTriangle(tip, notch, left, color);
    }

    private static void Diamond(UiShape shape, Vector2 at, float r, Color color) =>
        shape.AddQuad(at + new Vector2(0f, -r), at + new Vector2(r, 0f), at + new Vector2(0f, r), at + new Vector2(-r, 0f), color);

    private static void Square(UiShape shape, Vector2 at, float r, Color color) =>
        shape.AddQuad(at + new Vector2(-r, -r), at + new Vector2(r, -r), at + new Vector2(r, r), at + new Vector2(-r, r), color);

    private static void Cross(UiShape shape, Vector2 at, float r, float width, Color color)
    {
        // 0.7071 is about 1 / √2, which makes each diagonal half-arm r long.
        var d = new Vector2(r, r) * 0.7071f;
        var e = new Vector2(r, -r) * 0.7071f;
        shape.AddLine(at - d, at + d, width, color);
        shape.AddLine(at - e, at + e, width, color);
    }

    private static void Circle(UiShape shape, Vector2 at, float r, Color color)
    {
        // Ten triangles of 36 degrees fan out from the centre; the last step reaches a full turn
        // and closes the shape.
        const int Sides = 10;
        var previous = at + new Vector2(r, 0f);
        for (int i = 1; i <= Sides; i++)
        {
            float a = i * MathF.Tau / Sides;
            var next = at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            shape.AddTriangle(at, previous, next, color);
            previous = next;
        }
    }
}
