using RoboShift.Game.Core;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Hud;

/// <summary>Keeps the first such entity of the session alive across scene loads; later copies stay with their scenes.</summary>
public sealed class DontDestroyOnLoadScript : Component
{
    protected override void OnStart()
    {
        var session = GameManager.Instance;
        if (session.Dontdestroyonload)
        {
            return;
        }
        Entity.MarkPersistent();
        session.Dontdestroyonload = true;
    }
}
