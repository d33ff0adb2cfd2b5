using System.Numerics;
using RoboShift.Game.Input;
using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Ui;

/// <summary>
/// Builders for the game's screens: canvases, panels, labels, buttons, bars, sliders, check boxes. Positions are in canvas
/// units of a 1920×1080 layout measured from the anchor; the scaler fits it to any window.
/// </summary>
public static class UiKit
{
    public static readonly Vector2 Reference = new(1920f, 1080f);

    public static Entity Canvas(Scene scene, string name, int sortOrder = 0)
    {
        var e = scene.CreateEntity(name);
        e.AddComponent<RectTransform>().Stretch();
        e.AddComponent<Canvas>().SortOrder = sortOrder;
        var scaler = e.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = Reference;
        scaler.MatchWidthOrHeight = 0.5f;
        return e;
    }

    /// <summary>An empty element that fills its parent (a screen of a canvas, a group of controls).</summary>
    public static Entity Layer(Entity parent, string name, bool group = false)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        e.AddComponent<RectTransform>().Stretch();
        if (group)
        {
            e.AddComponent<CanvasGroup>();
        }
        return e;
    }

    /// <summary>A screen that opens over the others (see <see cref="RoboShift.Platform.UI.Dialog"/>): the last one shown is on top.</summary>
    public static Entity Dialog(Entity canvas, string name)
    {
        var e = Layer(canvas, name);
        e.AddComponent<Dialog>();
        return e;
    }

    public static RectTransform Place(Entity e, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = e.GetComponent<RectTransform>() ?? e.AddComponent<RectTransform>();
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Rect(Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, bool raycast = false)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        Place(e, anchor, position, size);
        var image = e.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A full-window dimmer that also stops clicks reaching what lies under a dialogue.</summary>
    public static Image Backdrop(Entity parent, Color? color = null)
    {
        var e = parent.Scene.CreateEntity("Backdrop", parent);
        e.AddComponent<RectTransform>().Stretch();
        var image = e.AddComponent<Image>();
        image.Color = color ?? UiTheme.Backdrop;
        return image;
    }

    /// <summary>A framed panel: a thin light edge around a dark body.</summary>
    public static Entity Panel(Entity parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var at = anchor ?? new Vector2(0.5f, 0.5f);
        var edge = Rect(parent, name, at, position, size + new Vector2(6f, 6f), UiTheme.PanelEdge, raycast: true);
        var body = Rect(edge.Entity, "Body", new Vector2(0.5f, 0.5f), Vector2.Zero, size, UiTheme.Panel);
        body.Entity.GetComponent<RectTransform>()!.Stretch();
        body.Entity.GetComponent<RectTransform>()!.SizeDelta = new Vector2(-6f, -6f);
        return edge.Entity;
    }

    public static Text Label(Entity parent, string name, string value, Vector2 anchor, Vector2 position, Vector2 size,
        int fontSize = UiTheme.Body, TextAlignment alignment = TextAlignment.MiddleCenter, Color? color = null)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        Place(e, anchor, position, size);
        var text = e.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? UiTheme.Text;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A button with an edge, a body that takes the hover and press tints, and a centred label.</summary>
    public static Button Button(Entity parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Action? onClick = null, Color? body = null, int fontSize = UiTheme.ButtonText)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        Place(e, anchor, position, size);
        // The edge is white and takes the button's tint, so hover and press recolour it outright.
        var edge = e.AddComponent<Image>();
        var fill = Rect(e, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, size, body ?? UiTheme.Button);
        var fillRect = fill.Entity.GetComponent<RectTransform>()!;
        fillRect.Stretch();
        fillRect.SizeDelta = new Vector2(-6f, -6f);
        var button = e.AddComponent<Button>();
        button.TargetGraphic = edge;
        button.NormalColor = UiTheme.ButtonEdge;
        button.HighlightedColor = UiTheme.Accent;
        button.PressedColor = UiTheme.AccentDark;
        button.DisabledColor = new Color(0.45f, 0.45f, 0.5f, 0.7f);
        Label(e, "Label", label, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize);
        if (onClick != null)
        {
            button.OnClick.Add(onClick);
        }
        return button;
    }

    /// <summary>
    /// A view of <paramref name="size"/> onto a column of rows (<see cref="RoboShift.Platform.UI.ScrollView"/>)
    /// that the wheel scrolls, with a thumb at its right edge; the rows go under its <c>Content</c>.
    /// </summary>
    public static ScrollView ScrollView(Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float rowHeight)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        Place(e, anchor, position, size);
        var view = e.AddComponent<ScrollView>();
        view.RowHeight = rowHeight;
        view.WheelAxis = GameInput.MouseScrollWheel;
        // The wheel feeds a tenth of a notch per unit: a notch scrolls two rows.
        view.WheelStep = rowHeight * 2f / PlayerModule.MouseLook;
        var column = parent.Scene.CreateEntity("Column", e);
        view.Content = column.AddComponent<RectTransform>();
        // The track stands beside the view, not in it, or the view would clip it away.
        var track = Rect(parent, name + " Track", anchor, position + new Vector2(size.X * 0.5f + 12f, 0f), new Vector2(10f, size.Y), UiTheme.BarBack);
        var thumb = Rect(track.Entity, "Thumb", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, size.Y), UiTheme.ButtonEdge);
        view.Thumb = thumb.Entity.GetComponent<RectTransform>();
        return view;
    }

    /// <summary>Stretches an element to its parent's height, less <paramref name="inset"/>, keeping its width and place across; its label too.</summary>
    public static void FillHeight(Entity e, float inset)
    {
        var rt = e.GetComponent<RectTransform>()!;
        rt.AnchorMin = new Vector2(rt.AnchorMin.X, 0f);
        rt.AnchorMax = new Vector2(rt.AnchorMax.X, 1f);
        rt.SizeDelta = new Vector2(rt.SizeDelta.X, -inset);
        rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, 0f);
        var label = e.Transform.Children.Select(c => c.Entity).FirstOrDefault(c => c.Name == "Label")?.GetComponent<RectTransform>();
        if (label != null)
        {
            label.Stretch();
        }
    }

    /// <summary>
    /// The label beside <paramref name="control"/> that says why it cannot be used while it cannot (its
    /// <see cref="Selectable.DisabledReason"/>), empty otherwise; the control itself fades meanwhile.
    /// </summary>
    public static Text Reason(Selectable control, string reason, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var label = Label(control.Entity.Parent!, control.Entity.Name + " Reason", string.Empty, anchor, position, size, UiTheme.Small, color: color ?? UiTheme.Danger);
        control.DisabledReason = reason;
        control.ReasonText = label;
        return label;
    }

    /// <summary>A horizontal bar: a dark track and a coloured fill whose amount is the value.</summary>
    public static Image Bar(Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var track = Rect(parent, name, anchor, position, size, UiTheme.BarBack);
        var fill = Rect(track.Entity, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(8f, 8f), color);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0f;
        return fill;
    }

    /// <summary>
    /// The key hints along the bottom edge ("Keys"), <paramref name="width"/> wide, on a dark band that
    /// keeps them readable over a sunlit road.
    /// </summary>
    public static Text HintStrip(Entity parent, string hints, float width)
    {
        var anchor = new Vector2(0.5f, 1f);
        var position = new Vector2(0f, -40f);
        var size = new Vector2(width, 44f);
        Rect(parent, "Keys Backdrop", anchor, position, size, UiTheme.Backdrop.WithAlpha(0.55f));
        return Label(parent, "Keys", hints, anchor, position, size, UiTheme.Small, TextAlignment.MiddleCenter, UiTheme.Text);
    }

    /// <summary>A slider of whole numbers on a bar; its white track takes the slider's tint outright.</summary>
    public static Slider Slider(Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float min, float max)
    {
        var fill = Bar(parent, name, anchor, position, size, UiTheme.Accent);
        var track = fill.Entity.Parent!;
        var trackImage = track.GetComponent<Image>()!;
        trackImage.RaycastTarget = true;
        trackImage.Color = Color.White;
        var slider = track.AddComponent<Slider>();
        slider.FillImage = fill;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = true;
        slider.NormalColor = UiTheme.BarBack;
        slider.HighlightedColor = UiTheme.Button;
        slider.PressedColor = UiTheme.ButtonEdge;
        return slider;
    }

    /// <summary>A check box: a white square that takes the toggle's tint, with the mark inside.</summary>
    public static Toggle CheckBox(Entity parent, string name, Vector2 anchor, Vector2 position)
    {
        var box = Rect(parent, name, anchor, position, new Vector2(56f, 56f), Color.White, raycast: true);
        var check = Rect(box.Entity, "Check", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36f, 36f), UiTheme.Accent);
        var toggle = box.Entity.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.NormalColor = UiTheme.BarBack;
        toggle.HighlightedColor = UiTheme.Button;
        return toggle;
    }

    /// <summary>The loading screen: a title over a filling bar. Returns the bar's fill image.</summary>
    public static Image LoadingScreen(Entity canvas, out Entity screen)
    {
        screen = Dialog(canvas, "LoadingScreen");
        Backdrop(screen, Color.FromHex(0x070A12));
        Label(screen, "Title", "ROBOSHIFT", new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(1400f, 160f), UiTheme.Title, color: UiTheme.Accent);
        Label(screen, "Loading", "Loading…", new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(800f, 60f), UiTheme.Body, color: UiTheme.TextDim);
        return Bar(screen, "FillBar", new Vector2(0.5f, 0.7f), Vector2.Zero, new Vector2(900f, 34f), UiTheme.Accent);
    }
}
