using RoboShift.Game.Core;

namespace RoboShift.Game.Menus;

/// <summary>The menus' session start: a fresh progress record, loaded from the save file.</summary>
public static class Progress
{
    public static void Initialize()
    {
        SaveData.Instance = new SaveData();
        Vrel_SaveLoad.LoadProgress();
        GameManager.Instance.Initialized = true;
    }
}
