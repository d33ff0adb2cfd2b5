/*
 * Checks the physics queries (rays, swept spheres and overlaps) against small scenes whose answers
 * can be worked out by hand. Most tests build the row of boxes from Street, ask the engine's
 * physics a question and compare entity names, or the distance, point and normal of a hit. The
 * scale test builds its own crate instead. Expected values follow from box sizes and positions, so
 * moving a box in Street changes the answers of several tests at once.
 */
using System.Numerics;
using RoboShift.Platform.Physics;

namespace RoboShift.Platform.Tests.Physics;

public class QueryTests
{
    /// <summary>
    /// Queries take a mask with one bit per layer, while Build.Box takes the layer's number, so
    /// layer 10 is asked for as 1 &lt;&lt; 10. The trigger zone shares this layer, so only the
    /// trigger choice can tell it from the enemy.
    /// </summary>
    private const int Enemies = 1 << 10;
    private const int Player = 1 << 13;

    /// <summary>Along +Z from (0, 1, 0): a trigger zone (layer 10), an enemy (10), the player (13); a floor (0) below.</summary>
    private static TestEngine Street()
    {
        // The boxes are one unit wide, so the ray along Z enters the zone at 2, the enemy at 4.5
        // and the player at 9.5. The floor's top lies at y = 0, one unit below that ray.
        var t = new TestEngine();
        Build.Box(t, "floor", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));
        Build.Box(t, "zone", new Vector3(0f, 1f, 2.5f), Vector3.One, layer: 10, trigger: true);
        Build.Box(t, "enemy", new Vector3(0f, 1f, 5f), Vector3.One, layer: 10);
        Build.Box(t, "player", new Vector3(0f, 1f, 10f), Vector3.One, layer: 13);
        return t;
    }

    /// <summary>
    /// Each row names a query, a mask, a trigger choice and the names expected, joined by commas.
    /// Mask -1 has every bit set, 0 has none and so finds nothing, and 1 is layer 0 alone, where
    /// the floor is. The UseDefault row expects the zone, so triggers count when the caller makes
    /// no choice.
    /// </summary>
    [Theory]
    [InlineData("ray", -1, QueryTriggers.Collide, "zone")]
    [InlineData("ray", -1, QueryTriggers.Ignore, "enemy")]
    [InlineData("ray", -1, QueryTriggers.UseDefault, "zone")]
    [InlineData("ray", Player, QueryTriggers.Collide, "player")]
    [InlineData("ray", 0, QueryTriggers.Collide, "")]
    [InlineData("all", -1, QueryTriggers.Collide, "zone,enemy,player")]
    [InlineData("all", -1, QueryTriggers.Ignore, "enemy,player")]
    [InlineData("all", Enemies, QueryTriggers.Collide, "zone,enemy")]
    [InlineData("sphere", -1, QueryTriggers.Ignore, "enemy")]
    [InlineData("sphere", Player, QueryTriggers.Ignore, "player")]
    [InlineData("sphere", -1, QueryTriggers.Collide, "zone")]
    [InlineData("overlap", -1, QueryTriggers.Collide, "enemy,floor,zone")]
    [InlineData("overlap", -1, QueryTriggers.Ignore, "enemy,floor")]
    [InlineData("overlap", Enemies | Player, QueryTriggers.Ignore, "enemy")]
    [InlineData("overlap", 1, QueryTriggers.Collide, "floor")]
    [InlineData("box", -1, QueryTriggers.Collide, "enemy,zone")]
    [InlineData("box", -1, QueryTriggers.Ignore, "enemy")]
    [InlineData("capsule", -1, QueryTriggers.Collide, "enemy,player")]
    [InlineData("capsule", Player, QueryTriggers.Collide, "player")]
    public void Layer_masks_and_trigger_choice_pick_what_each_query_sees(string kind, int mask, QueryTriggers triggers, string expected)
    {
        var t = Street();
        var physics = t.Engine.Physics;
        var origin = new Vector3(0f, 1f, 0f);
        var names = new List<string>();
        switch (kind)
        {
            case "ray":
                if (physics.Raycast(origin, Vector3.UnitZ, out var hit, 20f, mask, triggers))
                {
                    names.Add(hit.Entity.Name);
                }
                break;
            case "all":
                var hits = new RaycastHit[8];
                int n = physics.RaycastAll(origin, Vector3.UnitZ, hits, 20f, mask, triggers);
                // These names are not sorted, unlike those of the overlaps below, so the row also
                // checks that hits come nearest first.
                names.AddRange(hits.Take(n).Select(h => h.Entity.Name));
                break;
            case "sphere":
                // With radius 0.3 at height 1 the sphere's lowest point stays at 0.7, so the floor
                // can't be the first hit.
                if (physics.SphereCast(origin, 0.3f, Vector3.UnitZ, out var swept, 20f, mask, triggers))
                {
                    names.Add(swept.Entity.Name);
                }
                break;
            case "box":
                // Clear of the floor, reaching from the zone to the enemy.
                var inBox = new Collider[8];
                // The second vector holds half extents: 3.75 ± 1.5 spans z from 2.25 to 5.25,
                // which cuts into the zone (2 to 3) and the enemy (4.5 to 5.5).
                int b = physics.OverlapBox(new Vector3(0f, 1f, 3.75f), new Vector3(0.3f, 0.3f, 1.5f), Quaternion.Identity, inBox, mask, triggers);
                names.AddRange(inBox.Take(b).Select(c => c.Name).Order());
                break;
            case "capsule":
                var inCapsule = new Collider[8];
                // The two points are the centres of the end caps, so the radius adds to the
                // length: z runs from 4.8 to 9.7. That passes the player's face at 9.5, which the
                // point at 9.3 alone would not reach.
                int k = physics.OverlapCapsule(new Vector3(0f, 1f, 5.2f), new Vector3(0f, 1f, 9.3f), 0.4f, inCapsule, mask, triggers);
                names.AddRange(inCapsule.Take(k).Select(c => c.Name).Order());
                break;
            default:
                var found = new Collider[8];
                // Serves the "overlap" rows. Radius 3 around the enemy reaches the floor 1 below
                // and the zone's face 2 away, but not the player's face, 4.5 away.
                int m = physics.OverlapSphere(new Vector3(0f, 1f, 5f), 3f, found, mask, triggers);
                names.AddRange(found.Take(m).Select(c => c.Name).Order());
                break;
        }
        Assert.Equal(expected, string.Join(",", names));
    }

    /// <summary>
    /// The box sits 2 to the side of the enemy, with half extents of 0.2 across and 2 along.
    /// Unturned it spans x from 1.8 to 2.2; turned by 90 degrees it spans 0 to 4 and cuts into the
    /// enemy, whose side is at 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, false)] // along Z, the long box passes beside the enemy
    [InlineData(90f, true)] // turned across, it reaches into it
    public void A_box_overlap_is_turned_by_its_rotation(float yaw, bool touches)
    {
        var t = Street();
        var found = new Collider[4];
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        int n = t.Engine.Physics.OverlapBox(new Vector3(2f, 1f, 5f), new Vector3(0.2f, 0.2f, 2f), turn, found, Enemies, QueryTriggers.Ignore);
        Assert.Equal(touches, n == 1);
    }

    [Fact]
    public void Hits_carry_point_normal_and_distance()
    {
        var t = Street();
        var physics = t.Engine.Physics;

        // The direction has length 3 on purpose: the distance must still come out in world units,
        // 4.5, and not as a multiple of the direction.
        Assert.True(physics.Raycast(new Vector3(0f, 1f, 0f), new Vector3(0f, 0f, 3f), out var ray, 20f, triggers: QueryTriggers.Ignore));
        Assert.Equal(4.5f, ray.Distance, 3);
        Assert.Equal(new Vector3(0f, 1f, 4.5f), ray.Point);
        Assert.Equal(-1f, ray.Normal.Z, 3);

        // Distance is how far the centre travels: from 3 down to 0.5, where the sphere touches the
        // floor, makes 2.5. The point lies on the floor and not at the centre.
        Assert.True(physics.SphereCast(new Vector3(0f, 3f, 0f), 0.5f, -Vector3.UnitY, out var ground, 10f));
        Assert.Equal(2.5f, ground.Distance, 2);
        Assert.Equal(1f, ground.Normal.Y, 3);
        Assert.Equal(0f, ground.Point.Y, 2);

        // A range of 4 ends before the enemy's face at 4.5. An origin that is not a number and a
        // direction of zero length must give a miss, not an exception.
        Assert.False(physics.Raycast(new Vector3(0f, 1f, 0f), Vector3.UnitZ, out _, 4f, triggers: QueryTriggers.Ignore));
        Assert.False(physics.Raycast(new Vector3(float.NaN, 1f, 0f), Vector3.UnitZ, out _));
        Assert.False(physics.Raycast(Vector3.Zero, Vector3.Zero, out _));
    }

    [Fact]
    public void Ray_all_keeps_the_nearest_hits_when_the_buffer_is_short_and_one_hit_per_mesh()
    {
        var t = Street();
        // Raises the ground half a unit above the floor, so a ray from above meets two surfaces at
        // different depths.
        Build.Ground(t, half: 5f).Transform.Position = new Vector3(0f, 0.5f, 0f);
        t.RunFrames(2);
        var hits = new RaycastHit[2];

        // The ground must fill only one of the two slots; a second hit on it would push the floor
        // out.
        int down = t.Engine.Physics.RaycastAll(new Vector3(1f, 5f, 2f), -Vector3.UnitY, hits, 10f);
        Assert.Equal(new[] { "ground", "floor" }, hits.Take(down).Select(h => h.Entity.Name));

        // Three boxes lie on this ray and the buffer holds two, so the farthest, the player, is
        // the one dropped.
        int along = t.Engine.Physics.RaycastAll(new Vector3(0f, 1f, 0f), Vector3.UnitZ, hits, 20f);
        Assert.Equal(new[] { "zone", "enemy" }, hits.Take(along).Select(h => h.Entity.Name));
    }

    [Fact]
    public void Entity_scale_scales_the_collider_and_its_centre()
    {
        var t = new TestEngine();
        var e = Build.Entity(t, "crate", Vector3.Zero);
        e.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        using (e.Scene.Batch())
        {
            var box = e.AddComponent<BoxCollider>();
            box.Center = new Vector3(0f, 0.5f, 0f);
        }

        // The scale of 2 doubles both the centre's offset (0.5 to 1) and the half size (0.5 to 1),
        // so the top is at 2 and the side at x = 1. Scaling only the size would put the top at
        // 1.5.
        Assert.True(t.Engine.Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var top));
        Assert.Equal(2f, top.Point.Y, 3);
        Assert.True(t.Engine.Physics.Raycast(new Vector3(5f, 1f, 0f), -Vector3.UnitX, out var side));
        Assert.Equal(1f, side.Point.X, 3);
    }
}
