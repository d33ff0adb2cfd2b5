using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Menus;

/// <summary>
/// The options screen, reached from the main menu and the pause dialogue. Every change is stored and
/// applied at once; the back key or the close button leaves it.
/// </summary>
[RunOrder(RunOrders.Overlay)]
public sealed class SettingsScreen : Component
{
    public Slider? MasterVolume;
    public Slider? MusicVolume;
    public Slider? EffectsVolume;
    public Slider? MouseSensitivity;
    public Toggle? InvertLook;
    public Toggle? Fullscreen;
    public Toggle? VSync;
    public Toggle? Minimap;

    /// <summary>The controls page, opened from this screen.</summary>
    public ControlsPage? Controls;

    /// <summary>The further option pages opened from this screen (display…).</summary>
    public OptionsPage[] Pages = [];

    /// <summary>Shown again when the screen closes (the menu or dialogue it was opened from).</summary>
    public Entity? ReturnTo;

    /// <summary>The question a change of display mode asks: the fullscreen toggle here, the window size on the display page.</summary>
    public DisplayModeConfirm? Confirm;

    private bool bound;

    protected override void OnEnabled()
    {
        Bind();
        Refresh();
    }

    protected override void OnFrame()
    {
        if (Confirm != null && Confirm.IsAsking)
        {
            return;
        }
        if (BackKey.Take(Engine))
        {
            Close();
        }
    }

    public void Open(Entity? from)
    {
        ReturnTo = from;
        from?.SetActive(false);
        Entity.SetActive(true);
    }

    public void Close()
    {
        Engine.SaveSettings();
        Entity.SetActive(false);
        ReturnTo?.SetActive(true);
    }

    private void Refresh()
    {
        MasterVolume?.SetValueWithoutNotify(GameSettings.Get(Engine, GameSettings.MasterVolume));
        MusicVolume?.SetValueWithoutNotify(GameSettings.Get(Engine, GameSettings.MusicVolume));
        EffectsVolume?.SetValueWithoutNotify(GameSettings.Get(Engine, GameSettings.EffectsVolume));
        MouseSensitivity?.SetValueWithoutNotify(GameSettings.Get(Engine, GameSettings.MouseSensitivity));
        InvertLook?.SetIsOnWithoutNotify(GameSettings.Get(Engine, GameSettings.InvertLook) == 1);
        Fullscreen?.SetIsOnWithoutNotify(GameSettings.Get(Engine, GameSettings.Fullscreen) == 1);
        VSync?.SetIsOnWithoutNotify(GameSettings.Get(Engine, GameSettings.VSync) == 1);
        Minimap?.SetIsOnWithoutNotify(GameSettings.Get(Engine, GameSettings.Minimap) == 1);
    }

    private void Bind()
    {
        if (bound)
        {
            return;
        }
        bound = true;
        if (Confirm != null)
        {
            Confirm.Settled += Refresh;
        }
        Hook(MasterVolume, GameSettings.MasterVolume);
        Hook(MusicVolume, GameSettings.MusicVolume);
        Hook(EffectsVolume, GameSettings.EffectsVolume);
        Hook(MouseSensitivity, GameSettings.MouseSensitivity);
        Hook(InvertLook, GameSettings.InvertLook);
        Hook(Fullscreen, GameSettings.Fullscreen);
        Hook(VSync, GameSettings.VSync);
        Hook(Minimap, GameSettings.Minimap);
    }

    private void Hook(Slider? slider, string key)
    {
        if (slider != null)
        {
            slider.ValueChanged += v => GameSettings.Set(Engine, key, (int)MathF.Round(v));
        }
    }

    private void Hook(Toggle? toggle, string key)
    {
        if (toggle != null)
        {
            toggle.ValueChanged += on =>
            {
                int before = GameSettings.Get(Engine, key);
                GameSettings.Set(Engine, key, on ? 1 : 0);
                if (Confirm != null && before != (on ? 1 : 0) && GameSettings.ChangesDisplayMode(key))
                {
                    Confirm.Ask(key, before);
                }
            };
        }
    }
}
