using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>
/// The ring road's outer pavement in the shipped city: a car that runs onto it knocks the lights, trees and
/// corner boards over and drives on, a robot on foot is stopped by them. On the south side the lights stand on the line
/// z = -119 (one at x = -82) and the trees 3 m further out (one at x = -94).
/// </summary>
public class StreetFurnitureTests
{
    private static BreakawayProp PropAt(GamePlayRun run, float x, float z) =>
        run.Engine.FindComponent<BreakawayProps>()!.Props.MinBy(p => Vector2.Distance(new(p.Entity.Transform.Position.X, p.Entity.Transform.Position.Z), new(x, z)))!;

    private static void Stand(Entity e, Vector3 at)
    {
        e.SetActive(false);
        e.Transform.SetPositionAndRotation(at, MathUtil.FromEulerDegrees(0f, 90f, 0f));
        e.SetActive(true);
    }

    [Theory]
    [InlineData(-82f, -119.3f, "Street Light", 0.08f)]
    [InlineData(-94f, -122f, "Pavement Tree", 0.15f)]
    public void A_car_knocks_a_pavement_prop_over_and_drives_on_with_a_little_less_speed(float x, float z, string name, float loss)
    {
        using var run = GamePlayRun.Open(1);
        run.PressInput(RoboShift.Game.Vehicle.VehicleInputs.Transform);
        run.RunSeconds(3.2f);
        var car = run.Car;
        Stand(car, new Vector3(x - 20f, 0.6f, z));
        run.RunSeconds(0.5f);
        run.SetAxis("Vertical", 1f, 8f);
        var body = car.GetComponent<RoboShift.Platform.Physics.RigidBody>()!;
        float before = 0f;
        Assert.True(run.RunUntil(() =>
        {
            if (car.Transform.Position.X < x - 2.5f)
            {
                before = body.Velocity.X;
            }
            return car.Transform.Position.X > x + 3f;
        }, 6f), $"the car stopped at {car.Transform.Position} behind the {name} at ({x}, {z}), from {before:0.0} m/s");
        float after = body.Velocity.X;
        Assert.True(before > 8f, $"only {before:0.0} m/s before the {name}");
        Assert.True(after > before * (1f - loss - 0.1f), $"{before:0.0} m/s before the {name}, {after:0.0} m/s after");

        var prop = PropAt(run, x, z);
        Assert.Equal(name, prop.Entity.Name);
        Assert.True(prop.Knocked);
        run.RunSeconds(2f);
        Assert.InRange(prop.Tilt, prop.LieAngle - 0.01f, prop.LieAngle + 0.01f);
        // It fell the way the car went, and the batch no longer draws it standing.
        var top = Vector3.Transform(Vector3.UnitY, prop.Entity.Transform.Rotation);
        Assert.True(top.X > 0.9f, $"the {name} lies toward {top}");
        var batch = prop.Part.Renderer!.Mesh!;
        Assert.All(Enumerable.Range(prop.Part.FirstVertex, prop.Part.VertexCount), i => Assert.Equal(batch.Positions[prop.Part.FirstVertex], batch.Positions[i]));
        Assert.Equal(prop.Part.VertexCount, prop.Entity.GetComponent<MeshRenderer>()!.Mesh!.VertexCount);
    }

    [Theory]
    [InlineData(112f, -112f, 1f, 0f)] // south-east, coming east along the south side
    [InlineData(112f, 112f, 0f, 1f)] // north-east
    [InlineData(-112f, 112f, -1f, 0f)] // north-west
    [InlineData(-112f, -112f, 0f, -1f)] // south-west
    public void Every_ring_road_corner_shows_the_race_where_to_brake_and_which_way_to_turn(float cx, float cz, float ax, float az)
    {
        using var run = GamePlayRun.Open(9);
        var props = run.Engine.FindComponent<BreakawayProps>()!.Props;
        var corner = new Vector2(cx, cz);
        var along = new Vector2(ax, az);
        var outward = new Vector2(az, -ax);
        Vector2 Flat(BreakawayProp p) => new(p.Entity.Transform.Position.X, p.Entity.Transform.Position.Z);
        // Braking boards on the outer pavement before the corner, three bars at 100 m, then 70 and 40 m.
        var boards = props.Where(p => p.Entity.Name == "Brake Board" && Vector2.Dot(Flat(p) - corner, along) < 0f && Vector2.Dot(Flat(p) - corner, outward) > 0f)
            .OrderBy(p => Vector2.Dot(Flat(p) - corner, along)).ToList();
        Assert.Equal([-100f, -70f, -40f], boards.Select(p => MathF.Round(Vector2.Dot(Flat(p) - corner, along))));
        // Beyond the corner, chevrons straight ahead of both lanes of the approach.
        var chevrons = props.Where(p => p.Entity.Name == "Chevron Board" && Vector2.Dot(Flat(p) - corner, along) > 6f && Vector2.Distance(Flat(p), corner) < 20f).ToList();
        Assert.Equal(3, chevrons.Count);
        foreach (var p in boards.Concat(chevrons))
        {
            // Off the carriageway, on the pavement outside the ring, their faces toward the car coming in.
            float off = MathF.Max(MathF.Abs(Flat(p).X), MathF.Abs(Flat(p).Y));
            Assert.InRange(off, 119f, 125f);
            var face = Vector3.Transform(-Vector3.UnitZ, p.Entity.GetComponentInChildren<BoxCollider>()!.Transform.Rotation);
            Assert.True(Vector2.Dot(new Vector2(face.X, face.Z), along) < -0.99f, $"a board at {Flat(p)} faces {face}");
        }
    }

    [Fact]
    public void A_robot_walking_into_a_street_light_goes_round_it_and_leaves_it_standing()
    {
        // The view looks north at the start, so forward walks the robot from the grass toward the road, at the post.
        using var run = GamePlayRun.Open(1);
        Stand(run.Player, new Vector3(-82f, 0.3f, -124f));
        run.RunSeconds(0.5f);
        run.SetAxis("Vertical", 1f, 4f);
        float radius = run.Player.GetComponent<CapsuleCollider>()!.Radius;
        float nearest = float.MaxValue;
        run.RunUntil(() =>
        {
            var p = run.Player.Transform.Position;
            nearest = MathF.Min(nearest, Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(-82f, -119f)));
            return false;
        }, 4f);
        Assert.True(run.Player.Transform.Position.Z > -116f, $"the robot did not get by the light: {run.Player.Transform.Position}");
        Assert.True(nearest > radius, $"the robot came {nearest:0.00} m from the post's centre, its own radius {radius:0.00} m");
        Assert.False(PropAt(run, -82f, -119f).Knocked);
    }
}
