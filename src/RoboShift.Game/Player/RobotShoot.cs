using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Player;

/// <summary>
/// The robot's shoot button: each press toggles the combat controller's shooting mode. A scene that knows
/// the player's controller hands it over in <see cref="pc"/> before start, or through <see cref="HandOver"/>
/// once it knows; otherwise it is linked a second after start.
/// Either way it is linked again whenever it is missing; a dead or transforming robot's controller
/// (disabled, or gone with its entity) is left alone.
/// </summary>
public sealed class RobotShoot : Component
{
    public const string CalledLine = "GroundShootingMode of  Player Controller called";

    public PlayerController? pc;

    protected override void OnCreated() => Engine.Input.DefineButton(GameInput.RobotShoot);

    protected override void OnStart()
    {
        if (pc == null)
        {
            ScheduleCall(nameof(InitializeWithDelay), 1f);
        }
    }

    /// <summary>Links the player's controller, so the lookup a second after start is not needed.</summary>
    public void HandOver(PlayerController controller)
    {
        pc = controller;
        CancelCall(nameof(InitializeWithDelay));
    }

    public void InitializeWithDelay() => pc = PlayerCombat();

    protected override void OnFrame()
    {
        if (pc == null || pc.IsDestroyed)
        {
            pc = PlayerCombat();
        }
        if (!Engine.Input.GetButtonDown(GameInput.RobotShoot))
        {
            return;
        }
        if (pc == null || pc.IsDestroyed || !pc.Enabled || !pc.Entity.ActiveInHierarchy)
        {
            return;
        }
        pc.GroundShootingMode();
        Log.Debug(CalledLine);
    }

    private PlayerController? PlayerCombat() => Engine.FindWithTag(GameTags.Player)?.GetComponent<PlayerController>();
}
