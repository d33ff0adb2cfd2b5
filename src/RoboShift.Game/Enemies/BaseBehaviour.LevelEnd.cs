using RoboShift.Game.Core;

namespace RoboShift.Game.Enemies;

public partial class BaseBehaviour
{
    public const float StandDownFadeSeconds = 0.2f;

    private Vrel_GameController? level;
    private bool standingDown;

    /// <summary>
    /// The level has been won or lost: from then on the enemy neither steps, swings, shoots nor hurts. The
    /// level controller answers; without one (an enemy on its own) a reported loss counts.
    /// </summary>
    public bool LevelEnded => level != null
        ? level.IsLevelOver
        : GameSession.Of(Engine).Manager.GameStatus == GameManager.LooseStatus;

    protected override void OnStart() =>
        level = Engine.FindWithTag(GameTags.GameController)?.GetComponent<Vrel_GameController>();

    /// <summary>
    /// Once the level has ended, a live enemy stops where it is and idles: stepping ends, a pending or
    /// running special is dropped, the fists are disarmed and the eyes let the player go.
    /// </summary>
    private void StandDownOnceTheLevelEnds()
    {
        if (standingDown || isDead || !LevelEnded)
        {
            return;
        }
        standingDown = true;
        isStarted = false;
        CancelSpecial();
        resetIn = -1f;
        StopAttack();
        ResetAnimator();
        DisableAllCollider();
        if (Agent != null)
        {
            if (Agent.IsActiveAndEnabled)
            {
                Agent.Stop();
            }
            Agent.Enabled = false;
        }
        if (View != null)
        {
            View.Target = null;
            View.LookAt = null;
            View.Enabled = false;
        }
        SetEnabled(Tracker, false);
        Anim?.CrossFade(IdleState, StandDownFadeSeconds);
    }
}
