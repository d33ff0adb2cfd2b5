using RoboShift.Game.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Menus;

/// <summary>
/// A page of the settings made of rows: sliders with the value written beside them, and toggles, each on a
/// settings key (<see cref="GameSettings"/>). Every change is stored and applied at once; the back key or
/// "Done" returns to the screen it was opened from.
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
        for (int i = 0; i < Sliders.Length; i++)
        {
            int v = GameSettings.Get(Engine, SliderKeys[i]);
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
        for (int i = 0; i < Sliders.Length; i++)
        {
            string key = SliderKeys[i];
            var value = Values[i];
            Sliders[i].ValueChanged += v =>
            {
                int whole = (int)MathF.Round(v);
                GameSettings.Set(Engine, key, whole);
                value.Value = GameSettings.Describe(key, whole);
            };
        }
        for (int i = 0; i < Toggles.Length; i++)
        {
            string key = ToggleKeys[i];
            Toggles[i].ValueChanged += on => GameSettings.Set(Engine, key, on ? 1 : 0);
        }
    }
}
