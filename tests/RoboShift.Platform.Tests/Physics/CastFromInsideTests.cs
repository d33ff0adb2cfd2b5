/*
 * Checks that a ray, a sphere sweep and a collect-all ray ignore the collider they start in and
 * report the next one along.
 */
using System.Numerics;

namespace RoboShift.Platform.Tests.Physics;

public class CastFromInsideTests
{
    [Fact]
    public void Casts_that_start_inside_a_collider_pass_through_it_and_find_the_next_one()
    {
        var t = new TestEngine();
        Build.Box(t, "shell", Vector3.Zero, new Vector3(2, 2, 2));
        // The casts start at the shell's centre. The wall's near face is at z = 5 - 0.5 = 4.5,
        // within the range of 10.
        var wall = Build.Box(t, "wall", new Vector3(0, 0, 5), new Vector3(4, 4, 1));
        t.Step();
        var physics = t.Engine.Physics;
        Assert.True(physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var ray, 10f));
        Assert.Same(wall, ray.Collider);
        Assert.True(physics.SphereCast(Vector3.Zero, 0.25f, Vector3.UnitZ, out var sweep, 10f));
        Assert.Same(wall, sweep.Collider);
        var all = new RoboShift.Platform.Physics.RaycastHit[4];
        // The buffer has room for four, so a count of 1 shows that the shell is left out, not cut
        // off.
        Assert.Equal(1, physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, all, 10f));
    }
}
