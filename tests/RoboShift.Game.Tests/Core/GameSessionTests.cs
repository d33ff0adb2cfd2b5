/*
 * Checks that the session, the saved progress and the current shooter belong to an engine,
 * although the game reaches them through static members. Creating a TestHost makes its engine
 * current, and the statics then answer for that engine. The tests switch between engines or reload
 * a scene and look at what the statics return.
 */
using RoboShift.Game.Core;
using RoboShift.Game.Player;

namespace RoboShift.Game.Tests.Core;

public sealed class GameSessionTests
{
    [Fact]
    public void A_new_engine_forgets_the_session_the_progress_and_a_shooter_of_an_abandoned_run_and_leaves_them_to_their_engine()
    {
        using var earlier = new TestHost();
        GameManager.Instance.CurrentLevel = 7;
        GameManager.Instance.Initialized = true;
        SaveData.Instance.Level = 9;
        var shooter = earlier.Engine.Scenes.Active.CreateEntity("Shooter").AddComponent<aimNshoot>();
        Assert.NotNull(aimNshoot.Instance);

        // The earlier host is still alive, so its values can be read again after the switch back
        // below.
        using var next = new TestHost();

        Assert.Equal(0, GameManager.Instance.CurrentLevel);
        Assert.False(GameManager.Instance.Initialized);
        Assert.Equal(1, SaveData.Instance.Level);
        Assert.Null(aimNshoot.Instance);

        earlier.Engine.MakeCurrent();
        Assert.Equal(7, GameManager.Instance.CurrentLevel);
        Assert.Equal(9, SaveData.Instance.Level);
        Assert.Same(shooter, aimNshoot.Instance);
    }

    [Fact]
    public void In_a_new_engine_the_first_shooter_of_the_next_run_is_the_instance()
    {
        // This run ends with its shooter still in the scene, which must not keep the next one from
        // becoming the instance.
        using (var earlier = new TestHost())
        {
            earlier.Engine.Scenes.Active.CreateEntity("Old").AddComponent<aimNshoot>();
        }
        using var next = new TestHost();
        var shooter = next.Engine.Scenes.Active.CreateEntity("New").AddComponent<aimNshoot>();
        Assert.Same(shooter, aimNshoot.Instance);
        // The static property writes through to the current instance's isAiming.
        aimNshoot.Aiming = true;
        Assert.True(shooter.isAiming);
    }

    [Fact]
    public void A_shooter_that_went_with_its_scene_is_no_instance_and_the_reloaded_one_takes_over()
    {
        using var host = new TestHost();
        int loads = 0;
        host.Engine.Scenes.Register("Range", scene =>
        {
            // Only the first load makes a shooter; the second leaves the scene without one, so
            // nothing can replace the stale instance.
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

        Assert.Null(aimNshoot.Instance);
        Assert.False(aimNshoot.Aiming);
        // An empty slot is taken by the next shooter added, here outside the scene's build
        // callback.
        var next = host.Engine.Scenes.Active.CreateEntity("Next").AddComponent<aimNshoot>();
        Assert.Same(next, aimNshoot.Instance);
    }
}
