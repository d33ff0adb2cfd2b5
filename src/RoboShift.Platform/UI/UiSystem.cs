using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;

namespace RoboShift.Platform.UI;

/// <summary>
/// Lays out every canvas, hit-tests the pointer and moves keyboard/gamepad focus. Layout runs at the
/// start of the frame (so clicks meet what was drawn) and again at the end (so the host draws this
/// frame's state). The draw list is the draw order: root canvases by sort order, then each tree
/// depth-first, parents before children, and after all of them the open <see cref="Dialog"/>s in the
/// order they were opened; the pointer hits the last-drawn graphic under it. While a dialog is open,
/// only the controls of the top one can be hovered, pressed, focused or submitted. What lies outside a
/// <see cref="ScrollView"/> around it is neither drawn nor hit (<see cref="Graphic.ClipRect"/>), and a
/// control that cannot be used is drawn faded, everything in it too (<see cref="Selectable.DisabledAlpha"/>).
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private const float RepeatDelay = 0.4f;
    private const float RepeatEvery = 0.1f;

    private readonly Engine engine;
    private float textScale = 1f;
    private int heldY;
    private float heldFor;
    private readonly List<Canvas> canvases = new();
    private readonly List<Graphic> drawList = new();
    private readonly List<Selectable> selectables = new();
    private readonly List<PendingDialog> dialogs = new();
    private int layoutStamp;
    private long dialogStamp;
    private Dialog? walkingDialog;

    public UiSystem(Engine engine)
    {
        this.engine = engine;
    }

    /// <summary>Every enabled canvas, roots in draw order after the last layout pass.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Every visible graphic in draw order, as of the last layout pass.</summary>
    public IReadOnlyList<Graphic> DrawList => drawList;

    /// <summary>Every active control in draw order, as of the last layout pass.</summary>
    public IReadOnlyList<Selectable> Selectables => selectables;

    /// <summary>The top-most graphic under the pointer that takes hits, interactable or not.</summary>
    public Graphic? PointerTarget { get; private set; }

    /// <summary>True while the pointer is over UI, so the game can ignore that press for the camera.</summary>
    public bool IsPointerOverUi => PointerTarget != null;

    public Selectable? Hovered { get; private set; }

    public Selectable? Pressed { get; private set; }

    public Selectable? Focused { get; private set; }

    /// <summary>The open dialog drawn last, which alone takes the pointer, keys and gamepad; null when none is open.</summary>
    public Dialog? TopDialog { get; private set; }

    /// <summary>Off while playing, so gamepad buttons shared with the game do not click the HUD.</summary>
    public bool NavigationEnabled { get; set; } = true;

    /// <summary>
    /// The player's text size, 1 to 2 times the layout's: the host draws every text this much larger, and
    /// smaller again (never below its own size) where a line would run out of its box.
    /// </summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = Math.Clamp(float.IsFinite(value) ? value : 1f, 1f, 2f);
    }

    /// <summary>The "Cancel" input went down (Escape, gamepad B).</summary>
    public event Action? Back;

    public override void BeginFrame()
    {
        Layout();
        HandlePointer();
        HandleNavigation();
    }

    public override void EndFrame() => Layout();

    /// <summary>Works out every rectangle, group effect and the draw order now.</summary>
    public void Layout()
    {
        layoutStamp++;
        drawList.Clear();
        selectables.Clear();
        SortCanvases();
        float w = engine.Screen.Width;
        // Canvases fill the window above the banner's strip, as if the window ended where the banner starts.
        float h = MathF.Max(1f, engine.Screen.Height - engine.Ads.BannerHeight(engine.Screen.Height));
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || IsNested(canvas))
            {
                continue;
            }
            var scaler = canvas.GetComponent<CanvasScaler>();
            float sf = scaler != null && scaler.Enabled ? scaler.ComputeScale(w, h) : 1f;
            canvas.ScaleFactor = sf;
            var root = new UiSpace(new Rect(0f, 0f, w / sf, h / sf), Vector2.Zero, new Vector2(sf, sf));
            Walk(canvas.Entity, root, 1f, 1f, true, true, Rect.Everything, isRoot: true);
        }
        WalkDialogs();
    }

    /// <summary>The top-most graphic at a screen point that takes hits, skipping groups that let the pointer through.</summary>
    public Graphic? HitTest(Vector2 screenPoint)
    {
        for (int i = drawList.Count - 1; i >= 0; i--)
        {
            var g = drawList[i];
            if (g.RaycastTarget && g.GroupBlocksRaycasts && g.ScreenRect.Contains(screenPoint) && g.ClipRect.Contains(screenPoint))
            {
                return g;
            }
        }
        return null;
    }

    public void Focus(Selectable? selectable)
    {
        if (Focused == selectable)
        {
            return;
        }
        if (Focused != null)
        {
            Focused.IsFocused = false;
        }
        Focused = selectable;
        if (selectable != null)
        {
            selectable.IsFocused = true;
        }
    }

    /// <summary>
    /// Clicks the control on the active entity of this name as a pointer at its centre would: it must be
    /// interactable, in the top dialog if one is open, and the first thing the pointer meets there. Logs
    /// a warning and returns false otherwise.
    /// </summary>
    public bool Click(string entityName)
    {
        Layout();
        var entity = engine.Find(entityName);
        var control = entity?.GetComponent<Selectable>();
        if (entity == null || control == null)
        {
            engine.Log.Warning($"No UI control named '{entityName}' to click.");
            return false;
        }
        if (!IsNavigable(control))
        {
            engine.Log.Warning($"UI control '{entityName}' is not interactable.");
            return false;
        }
        var hit = HitTest(CenterOf(control));
        if (hit?.Entity.GetComponentInParent<Selectable>() != control)
        {
            engine.Log.Warning($"UI control '{entityName}' is covered by '{hit?.Entity.Name ?? "nothing"}'.");
            return false;
        }
        control.Submit();
        return true;
    }

    /// <summary>Clicks the top-most button labelled <paramref name="label"/> that a pointer at its centre would click.</summary>
    public bool ClickLabel(string label)
    {
        Layout();
        bool found = false;
        for (int i = selectables.Count - 1; i >= 0; i--)
        {
            var s = selectables[i];
            if (s is not Button || s.Entity.GetComponentInChildren<Text>()?.Value != label)
            {
                continue;
            }
            found = true;
            if (IsNavigable(s) && HitTest(CenterOf(s))?.Entity.GetComponentInParent<Selectable>() == s)
            {
                s.Submit();
                return true;
            }
        }
        engine.Log.Warning(found ? $"UI button '{label}' is covered or not interactable." : $"No UI button labelled '{label}' to click.");
        return false;
    }

    /// <summary>
    /// Where a pointer would click the top-most usable button labelled <paramref name="label"/> as the last
    /// frame drew it, without laying out or clicking: what a player looking at the screen can find.
    /// </summary>
    public bool TryLocate(string label, out Vector2 centre)
    {
        for (int i = selectables.Count - 1; i >= 0; i--)
        {
            var s = selectables[i];
            if (s is not Button || !IsNavigable(s) || s.Entity.GetComponentInChildren<Text>()?.Value != label)
            {
                continue;
            }
            centre = CenterOf(s);
            if (HitTest(centre)?.Entity.GetComponentInParent<Selectable>() == s)
            {
                return true;
            }
        }
        centre = default;
        return false;
    }

    internal long NextDialogStamp() => ++dialogStamp;

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    private static bool IsNested(Canvas canvas)
    {
        for (var e = canvas.Entity.Parent; e != null; e = e.Parent)
        {
            if (e.GetComponent<Canvas>() != null)
            {
                return true;
            }
        }
        return false;
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder < b.SortOrder : a.Order < b.Order;

    private void SortCanvases()
    {
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Before(c, canvases[j]))
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    /// <summary>Lays out the open dialogs met on the way, oldest first, so the newest is drawn and hit last.</summary>
    private void WalkDialogs()
    {
        TopDialog = null;
        for (int done = 0; done < dialogs.Count; done++)
        {
            int next = done;
            for (int i = done + 1; i < dialogs.Count; i++)
            {
                if (dialogs[i].Dialog.OpenedAt < dialogs[next].Dialog.OpenedAt)
                {
                    next = i;
                }
            }
            (dialogs[done], dialogs[next]) = (dialogs[next], dialogs[done]);
            var d = dialogs[done];
            walkingDialog = d.Dialog;
            TopDialog = d.Dialog;
            Walk(d.Dialog.Entity, d.Parent, d.Alpha, 1f, d.Interactable, d.Blocks, Rect.Everything, isRoot: false);
        }
        walkingDialog = null;
        dialogs.Clear();
    }

    private void Walk(Entity e, in UiSpace parent, float alpha, float fade, bool interactable, bool blocks, Rect clip, bool isRoot)
    {
        if (!e.ActiveInHierarchy)
        {
            return;
        }
        var dialog = e.GetComponent<Dialog>();
        if (dialog != null && dialog.Enabled && dialog != walkingDialog)
        {
            dialogs.Add(new PendingDialog(dialog, parent, alpha, interactable, blocks));
            return;
        }
        var group = e.GetComponent<CanvasGroup>();
        if (group != null && group.Enabled)
        {
            if (group.IgnoreParentGroups)
            {
                alpha = group.Alpha;
                interactable = group.Interactable;
                blocks = group.BlocksRaycasts;
            }
            else
            {
                alpha *= group.Alpha;
                interactable &= group.Interactable;
                blocks &= group.BlocksRaycasts;
            }
        }
        // A control that cannot be used looks it: the whole of it fades, and its reason shows beside it.
        var control = e.GetComponent<Selectable>();
        if (control != null && control.Enabled)
        {
            if (!control.Interactable)
            {
                fade *= control.DisabledAlpha;
            }
            if (control.ReasonText != null)
            {
                control.ReasonText.Value = control.Interactable ? string.Empty : control.DisabledReason;
            }
        }
        var space = parent;
        var rt = e.GetComponent<RectTransform>();
        if (rt != null && !isRoot)
        {
            space = rt.Place(parent);
        }
        var view = e.GetComponent<ScrollView>();
        if (view != null && view.Enabled)
        {
            view.Arrange(space.Local.Height, textScale);
            view.PixelScale = space.Scale.Y;
            view.InDialog = walkingDialog;
        }
        var screen = space.ToScreen();
        if (rt != null)
        {
            rt.ScreenRect = screen;
        }
        bool clipped = clip != Rect.Everything;
        var components = e.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.Enabled)
            {
                g.ScreenRect = screen;
                g.ClipRect = clip;
                if (clipped && g.VisibleRect.IsEmpty)
                {
                    continue;
                }
                g.GroupAlpha = g.FadesWithControl ? alpha * fade : alpha;
                g.GroupBlocksRaycasts = blocks;
                drawList.Add(g);
            }
            else if (components[i] is Selectable s && s.Enabled)
            {
                s.GroupInteractable = interactable;
                s.GroupBlocksRaycasts = blocks;
                s.LayoutStamp = layoutStamp;
                s.InDialog = walkingDialog;
                selectables.Add(s);
            }
        }
        if (view != null && view.Enabled)
        {
            clip = clip.Intersect(screen);
        }
        var children = e.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Walk(children[i].Entity, space, alpha, fade, interactable, blocks, clip, isRoot: false);
        }
    }

    private bool IsNavigable(Selectable s) =>
        !s.IsDestroyed && s.LayoutStamp == layoutStamp && s.IsInteractable && s.GroupBlocksRaycasts
        && (TopDialog == null || s.InDialog == TopDialog);

    private void HandlePointer()
    {
        var input = engine.Input;
        var pos = input.PointerPosition;
        PointerTarget = HitTest(pos);
        var control = PointerTarget?.Entity.GetComponentInParent<Selectable>();
        var hovered = control != null && IsNavigable(control) ? control : null;
        if (Hovered != hovered)
        {
            if (Hovered != null)
            {
                Hovered.IsHovered = false;
            }
            Hovered = hovered;
            if (hovered != null)
            {
                hovered.IsHovered = true;
            }
        }
        if (input.PointerPressed && hovered != null)
        {
            Pressed = hovered;
            hovered.IsPressed = true;
            hovered.Raise(hovered.OnPointerDown, "pointer down");
            hovered.Drag(pos);
        }
        else if (input.PointerHeld && Pressed != null && Pressed.IsInteractable)
        {
            Pressed.Drag(pos);
        }
        if (!input.PointerHeld && Pressed != null)
        {
            var p = Pressed;
            Pressed = null;
            p.IsPressed = false;
            if (!p.IsDestroyed)
            {
                p.Raise(p.OnPointerUp, "pointer up");
                if (p == hovered && IsNavigable(p))
                {
                    p.Submit();
                }
            }
        }
    }

    private void HandleNavigation()
    {
        if (!NavigationEnabled)
        {
            return;
        }
        var input = engine.Input;
        // Keys and gamepad follow a dialog that opened over the focused control or closed with it.
        if (Focused != null && !Focused.IsDestroyed
            && (Focused.LayoutStamp != layoutStamp || (TopDialog != null && Focused.InDialog != TopDialog)))
        {
            Focus(FirstNavigable());
        }
        var dir = Vector2.Zero;
        if (input.GetButtonDown(InputNames.UiUp))
        {
            dir = new Vector2(0f, -1f);
        }
        else if (input.GetButtonDown(InputNames.UiDown))
        {
            dir = new Vector2(0f, 1f);
        }
        else if (input.GetButtonDown(InputNames.UiLeft))
        {
            dir = new Vector2(-1f, 0f);
        }
        else if (input.GetButtonDown(InputNames.UiRight))
        {
            dir = new Vector2(1f, 0f);
        }
        // Up or down held on, as a stick is, walks on down a list after a moment.
        int held = input.GetButton(InputNames.UiUp) ? -1 : input.GetButton(InputNames.UiDown) ? 1 : 0;
        if (held != heldY)
        {
            heldY = held;
            heldFor = 0f;
        }
        else if (held != 0 && dir == Vector2.Zero)
        {
            heldFor += engine.Time.UnscaledDeltaTime;
            if (heldFor >= RepeatDelay)
            {
                heldFor -= RepeatEvery;
                dir = new Vector2(0f, held);
            }
        }
        if (dir != Vector2.Zero)
        {
            if (Focused == null || !IsNavigable(Focused))
            {
                Focus(FirstNavigable());
            }
            else if (dir.Y != 0f || !Focused.Nudge((int)dir.X))
            {
                var next = Neighbour(Focused, dir);
                if (next != null)
                {
                    Focus(next);
                }
            }
        }
        if (input.GetButtonDown(InputNames.Submit) && Focused != null && IsNavigable(Focused))
        {
            Focused.Submit();
        }
        if (input.GetButtonDown(InputNames.Cancel))
        {
            Back?.Invoke();
        }
    }

    private Selectable? FirstNavigable()
    {
        for (int i = 0; i < selectables.Count; i++)
        {
            if (IsNavigable(selectables[i]))
            {
                return selectables[i];
            }
        }
        return null;
    }

    /// <summary>The nearest control in a direction, favouring ones straight ahead over ones off to the side.</summary>
    private Selectable? Neighbour(Selectable from, Vector2 dir)
    {
        var origin = CenterOf(from);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == from || !IsNavigable(s))
            {
                continue;
            }
            var d = CenterOf(s) - origin;
            float along = Vector2.Dot(d, dir);
            if (along <= 0.5f)
            {
                continue;
            }
            float side = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            float score = along + side * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private static Vector2 CenterOf(Selectable s) =>
        (s.TargetGraphic?.ScreenRect ?? s.GetComponent<RectTransform>()?.ScreenRect ?? default).Center;
}
