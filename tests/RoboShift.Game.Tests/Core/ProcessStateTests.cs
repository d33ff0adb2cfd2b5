/*
 * Checks that static state does not leak from one run of the game into the next. GameManager,
 * SaveData and aimNshoot each keep a static Instance; ProcessState.Reset has to clear them, and a
 * shooter whose scene is gone must no longer count as one. The tests build their hosts themselves,
 * since the order of creating and closing them is what matters here.
 */
using RoboShift.Game.Core;
using RoboShift.Game.Player;

namespace RoboShift.Game.Tests.Core;

public sealed class ProcessStateTests : IDisposable
{
    public void Dispose() => ProcessState.Reset();

    [Fact]
    public void Reset_forgets_the_session_the_progress_and_a_shooter_left_behind_by_an_abandoned_run()
    {
        using var earlier = new GameHost();
        GameManager.Instance.CurrentLevel = 7;
        GameManager.Instance.Initialized = true;
        SaveData.Instance.Level = 9;
        earlier.Engine.Scenes.Active.CreateEntity("Shooter").AddComponent<aimNshoot>();
        Assert.NotNull(aimNshoot.Instance);

        // The earlier host is still open at this point, so the reset has to drop its live shooter
        // without help from a disposal.
        ProcessState.Reset();

        Assert.Equal(0, GameManager.Instance.CurrentLevel);
        Assert.False(GameManager.Instance.Initialized);
        Assert.Equal(1, SaveData.Instance.Level);
        Assert.Null(aimNshoot.Instance);
    }

    [Fact]
    public void After_a_reset_the_first_shooter_of_the_next_run_is_the_instance()
    {
        // The braces close the first host before the second is made. Reset is not called directly,
        // so changing hosts has to be enough to free the instance.
        using (var earlier = new GameHost())
        {
            earlier.Engine.Scenes.Active.CreateEntity("Old").AddComponent<aimNshoot>();
        }
        using var next = new GameHost();
        var shooter = next.Engine.Scenes.Active.CreateEntity("New").AddComponent<aimNshoot>();
        Assert.Same(shooter, aimNshoot.Instance);
        // The static property passes the value on to the current instance.
        aimNshoot.Aiming = true;
        Assert.True(shooter.isAiming);
    }

    [Fact]
    public void A_shooter_that_went_with_its_scene_is_no_instance_and_the_reloaded_one_takes_over()
    {
        using var host = new GameHost();
        int loads = 0;
        host.Engine.Scenes.Register("Range", scene =>
        {
            // The builder runs on each load: the first adds a shooter that is aiming, the second
            // leaves the scene empty.
            if (++loads == 1)
            {
                scene.CreateEntity("Shooter").AddComponent<aimNshoot>().isAiming = true;
            }
        });
        host.Engine.Scenes.Load("Range");
        host.RunFrames(1);
        Assert.True(aimNshoot.Aiming);

        // A retry: the old scene goes without destroyed hooks, the new one has no shooter.
        host.Engine.Scenes.Load("Range");
        host.RunFrames(1);

        // With no living shooter both the instance and the aiming state must read as unset, and
        // the next shooter added can then take over.
        Assert.Null(aimNshoot.Instance);
        Assert.False(aimNshoot.Aiming);
        var next = host.Engine.Scenes.Active.CreateEntity("Next").AddComponent<aimNshoot>();
        Assert.Same(next, aimNshoot.Instance);
    }
}
