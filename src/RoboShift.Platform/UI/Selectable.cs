using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Platform.UI;

/// <summary>A control the pointer and focus navigation can reach: button, toggle, slider.</summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;

    /// <summary>The graphic tinted by the control's state; the graphic on the same entity when not set.</summary>
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>While not <see cref="Interactable"/>, the control and everything in it draw at this share of their alpha.</summary>
    public float DisabledAlpha = 0.4f;

    /// <summary>Why the control cannot be used, written into <see cref="ReasonText"/> (a label beside it) while it cannot; the label is empty otherwise.</summary>
    public string DisabledReason = string.Empty;
    public Text? ReasonText;

    /// <summary>The pointer went down on this control.</summary>
    public SceneEvent OnPointerDown = new();

    /// <summary>The pointer that went down on this control came up, wherever it is now.</summary>
    public SceneEvent OnPointerUp = new();

    public bool IsHovered { get; internal set; }

    public bool IsPressed { get; internal set; }

    public bool IsFocused { get; internal set; }

    /// <summary>Whether the canvas groups above it allow interaction, as of the last layout pass.</summary>
    public bool GroupInteractable { get; internal set; } = true;

    public bool GroupBlocksRaycasts { get; internal set; } = true;

    public bool IsInteractable => Interactable && GroupInteractable && IsActiveAndEnabled;

    public Color CurrentTint =>
        !IsInteractable ? DisabledColor
        : IsPressed ? PressedColor
        : IsHovered || IsFocused ? HighlightedColor
        : NormalColor;

    internal int LayoutStamp { get; set; }

    /// <summary>The dialog it was laid out in, as of the last layout pass; null outside every dialog.</summary>
    internal Dialog? InDialog { get; set; }

    /// <summary>What a click, or confirm while focused, does.</summary>
    internal abstract void Submit();

    /// <summary>The pointer moves while held on this control.</summary>
    internal virtual void Drag(Vector2 pointer)
    {
    }

    /// <summary>Left or right while focused; false when the control has no use for it and focus should move.</summary>
    internal virtual bool Nudge(int direction) => false;

    internal void Raise(SceneEvent e, string what) =>
        e.Invoke(ex => Log.Error($"Exception in {what} of '{Entity.Name}': {ex}"));

    protected override void OnCreated()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        if (TargetGraphic != null)
        {
            TargetGraphic.TintSource = this;
        }
    }
}
