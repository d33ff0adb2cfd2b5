/*
 * Plays a level through shots, a loss and a retry to check that the bullet count outlives the
 * aimNshoot component that spends it. The count is read statically, while Instance is replaced
 * when the level starts again.
 */
using System.Globalization;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Player;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Gameplay;

public sealed class ShootingRunTests
{
    /// <summary>
    /// Leaves Zoom held, so a caller that wants the aim to end must release it.
    /// </summary>
    private static void Shoot(GamePlayRun run, int shots)
    {
        run.Script.HoldDown(GameInput.Zoom);
        run.RunSeconds(0.3f);
        for (int i = 0; i < shots; i++)
        {
            run.PressInput(GameInput.Fire);
            run.RunSeconds(0.2f);
        }
    }

    [Fact]
    public void Shots_spent_before_a_retry_stay_spent_and_the_counter_shows_what_is_left()
    {
        using var run = GamePlayRun.Open(3);
        var first = aimNshoot.Instance;
        Assert.NotNull(first);
        Shoot(run, 2);
        Assert.Equal(AimRig.StartingBullets - 2, aimNshoot.CurrentBullets);
        run.Script.Release(GameInput.Zoom);

        GameManager.Instance.GameLoose(0);
        run.RunSeconds(8f);
        Assert.True(run.ClickLabel("Try again"));
        run.RunFrames(5);
        run.ConfirmBriefing();

        // A new instance shows that the level was really rebuilt, so the count did not survive
        // merely because the old component did.
        Assert.NotSame(first, aimNshoot.Instance);
        Assert.Equal(AimRig.StartingBullets - 2, aimNshoot.CurrentBullets);
        Shoot(run, 1);
        Assert.Equal(AimRig.StartingBullets - 3, aimNshoot.CurrentBullets);
        var counter = run.Engine.FindComponents<Text>(includeInactive: true).First(t => t.Entity.Name == CombatHud.AmmoCountName);
        Assert.Equal((AimRig.StartingBullets - 3).ToString(CultureInfo.InvariantCulture), counter.Value);
    }
}
