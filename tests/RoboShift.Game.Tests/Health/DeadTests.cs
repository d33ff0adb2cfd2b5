/*
 * Calls Death on a robot with a counted blast prefab and compares the subscribers called, the
 * robot's active state and the blasts made. Without a blast the robot stays active; with one it is
 * deactivated, even when nobody subscribed.
 */
using RoboShift.Game.Player;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Pooling;

namespace RoboShift.Game.Tests.Health;

public sealed class DeadTests
{
    [Theory]
    [InlineData(false, 2, true, 0)]
    [InlineData(true, 2, false, 1)]
    [InlineData(true, 0, false, 1)]
    public void Death_notifies_every_subscriber_and_blows_up_only_when_asked(bool blast, int subscribers, bool staysActive, int blasts)
    {
        using var host = new TestHost();
        var scene = host.Engine.Scenes.Active;
        var robot = scene.CreateEntity("Robot");
        var dead = robot.AddComponent<Dead>();
        int made = 0;
        dead.Blast = new Prefab("Blast", s =>
        {
            made++;
            return s.CreateEntity("Blast");
        });
        var order = new List<int>();
        for (int i = 0; i < subscribers; i++)
        {
            // Each lambda needs its own copy, since lambdas capturing i would share one variable
            // and add its final value.
            int n = i;
            dead.OnDeadDelegate.Add(() => order.Add(n));
        }
        dead.Death(blast);
        Assert.Equal(Enumerable.Range(0, subscribers), order);
        Assert.Equal(staysActive, robot.ActiveSelf);
        Assert.Equal(blasts, made);
        Assert.Equal(blasts == 1, dead._blast != null);
    }
}
