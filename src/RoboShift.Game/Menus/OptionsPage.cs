using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Menus;

/// <summary>
/// A page of the settings made of rows: sliders with the value written beside them, and toggles, each on a
/// settings key (<see cref="GameSettings"/>). Every change is stored and applied at once, a change of display
/// mode until the player answers its question (<see cref="Confirm"/>); the back key or "Done" returns to the
/// screen it was opened from.
/// </summary>
[RunOrder(RunOrders.Overlay)]
public sealed class OptionsPage : Component
{
    public Slider[] Sliders = [];
    public string[] SliderKeys = [];

    /// <summary>The value shown beside each slider.</summary>
    public Text[] Values = [];

    public Toggle[] Toggles = [];
    public string[] ToggleKeys = [];

    public Entity? ReturnTo;

    /// <summary>The question a change of display mode asks (<see cref="GameSettings.ChangesDisplayMode"/>).</summary>
    public DisplayModeConfirm? Confirm;

    private bool bound;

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

    protected override void OnEnabled()
    {
        Bind();
        Refresh();
    }

    /// <summary>Shows the values in force; a slider whose range depends on the display (the window size) offers only what fits.</summary>
    private void Refresh()
    {
        for (int i = 0; i < Sliders.Length; i++)
        {
            if (GameSettings.OfferedMax(Engine, SliderKeys[i]) is int max)
            {
                Sliders[i].MaxValue = max;
                Sliders[i].Interactable = max > Sliders[i].MinValue;
            }
            int v = Math.Min(GameSettings.Get(Engine, SliderKeys[i]), (int)Sliders[i].MaxValue);
            Sliders[i].SetValueWithoutNotify(v);
            Values[i].Value = GameSettings.Describe(SliderKeys[i], v);
        }
        for (int i = 0; i < Toggles.Length; i++)
        {
            Toggles[i].SetIsOnWithoutNotify(GameSettings.Get(Engine, ToggleKeys[i]) == 1);
        }
    }

    protected override void OnFrame()
    {
        // The display question over the page has the back key while it asks.
        if (Confirm != null && Confirm.IsAsking)
        {
            return;
        }
        if (BackKey.Take(Engine))
        {
            Close();
        }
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
        for (int i = 0; i < Sliders.Length; i++)
        {
            string key = SliderKeys[i];
            var value = Values[i];
            Sliders[i].ValueChanged += v =>
            {
                int whole = (int)MathF.Round(v);
                int before = GameSettings.Get(Engine, key);
                GameSettings.Set(Engine, key, whole);
                value.Value = GameSettings.Describe(key, whole);
                if (Confirm != null && whole != before && GameSettings.ChangesDisplayMode(key))
                {
                    Confirm.Ask(key, before);
                }
            };
        }
        for (int i = 0; i < Toggles.Length; i++)
        {
            string key = ToggleKeys[i];
            Toggles[i].ValueChanged += on => GameSettings.Set(Engine, key, on ? 1 : 0);
        }
    }
}
