using System.Numerics;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Vehicle;

/// <summary>
/// A change of form with the player pressed against the border fence or a building: the new form stands clear
/// of the wall, on the ground, and pressing on into the wall keeps it in the city.
/// </summary>
public sealed class TransformAtWallTests
{
    /// <summary>Inner faces of the border fence.</summary>
    private const float FenceFace = 128.85f;

    public static TheoryData<string, bool> Walls => new()
    {
        { "west", true }, { "east", true }, { "south", true }, { "north", true }, { "building", true },
        { "west", false }, { "east", false }, { "south", false }, { "north", false }, { "building", false },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void The_new_form_stands_clear_of_the_wall_and_stays_in_the_city(string wall, bool toCar)
    {
        using var run = GamePlayRun.Open(toCar ? 1 : 4);
        run.RunSeconds(0.5f);
        var (face, normal) = Face(run, wall);
        // Up against the wall, square on to it, in the form the change starts from.
        var from = run.Player;
        float yaw = MathF.Atan2(-normal.X, -normal.Z) * 180f / MathF.PI;
        from.SetActive(false);
        var facing = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        from.Transform.SetPositionAndRotation(face + normal * (Reach(from, normal, facing) + 0.05f), facing);
        from.SetActive(true);
        run.RunSeconds(0.5f);

        run.PressInput(VehicleInputs.Transform);
        run.RunSeconds(Transformation.Duration + 0.5f);

        var to = toCar ? run.Car : run.Robot;
        Assert.True(to.ActiveInHierarchy, $"no {(toCar ? "car" : "robot")} after the change");
        AssertClear(to, face, normal, "after the change");
        // Pressing on: the car drives straight at the wall; the robot stands.
        if (toCar)
        {
            run.SetAxis("Vertical", 1f, 4f);
        }
        run.RunSeconds(4f);
        AssertClear(to, face, normal, "after pressing on");
    }

    [Fact]
    public void Beside_a_parked_car_the_car_form_stands_clear_of_it_and_leaves_it_where_it_was()
    {
        using var run = GamePlayRun.Open(1);
        run.RunSeconds(0.5f);
        var parkedCollider = run.Engine.Scenes.Active.Entities.First(e => e.ActiveInHierarchy && e.Name.StartsWith("Traffic ", StringComparison.Ordinal)
            && e.GetComponentInChildren<BoxCollider>() != null).GetComponentInChildren<BoxCollider>()!;
        var parked = parkedCollider.Entity;
        var parkedAt = parked.Transform.Position;
        var parkedBox = parkedCollider.Size * 0.5f;
        var robot = run.Player;
        // Shoulder to the parked car's side, facing the way it faces: a car here would sit half inside it.
        float radius = robot.GetComponent<CapsuleCollider>()!.Radius;
        robot.SetActive(false);
        robot.Transform.SetPositionAndRotation(parkedAt + parked.Transform.Right * (parkedBox.X + radius + 0.05f), parked.Transform.Rotation);
        robot.SetActive(true);
        run.RunSeconds(0.5f);

        run.PressInput(VehicleInputs.Transform);
        var car = run.Car;
        run.RunSeconds(Transformation.Duration);
        run.RunFrames(2);
        Assert.True(car.ActiveInHierarchy);
        var apart = car.Transform.Position - parked.Transform.Position;
        float across = MathF.Abs(Vector3.Dot(apart, parked.Transform.Right)) - parkedBox.X - Reach(car, parked.Transform.Right, car.Transform.Rotation);
        float along = MathF.Abs(Vector3.Dot(apart, parked.Transform.Forward)) - parkedBox.Z - Reach(car, parked.Transform.Forward, car.Transform.Rotation);
        Assert.True(car.ActiveInHierarchy);
        Assert.True(MathF.Max(across, along) > -0.1f, $"car at {car.Transform.Position} overlaps the parked car at {parked.Transform.Position} ({across:0.00} m across, {along:0.00} m along)");
        Assert.True(Vector3.Distance(parked.Transform.Position, parkedAt) < 0.3f, $"parked car shoved from {parkedAt} to {parked.Transform.Position}");
        Assert.True(car.Transform.Position.Y > -0.15f, $"car sunk to {car.Transform.Position}");
    }

    [Fact]
    public void Penned_in_where_no_car_fits_the_robot_stays_a_robot()
    {
        using var run = GamePlayRun.Open(1);
        run.RunSeconds(0.5f);
        var robot = run.Robot;
        var at = robot.Transform.Position;
        // Four walls a robot's stride apart, too close for a car any way round.
        var scene = run.Engine.Scenes.Active;
        foreach (var (offset, size) in new[]
        {
            (new Vector3(1.2f, 2f, 0f), new Vector3(0.4f, 4f, 3f)), (new Vector3(-1.2f, 2f, 0f), new Vector3(0.4f, 4f, 3f)),
            (new Vector3(0f, 2f, 1.2f), new Vector3(3f, 4f, 0.4f)), (new Vector3(0f, 2f, -1.2f), new Vector3(3f, 4f, 0.4f)),
        })
        {
            var wall = scene.CreateEntity("Pen");
            wall.Transform.Position = new Vector3(at.X, 0f, at.Z) + offset;
            wall.AddComponent<BoxCollider>().Size = size;
        }
        run.RunFrames(2);

        run.PressInput(VehicleInputs.Transform);
        run.RunSeconds(Transformation.Duration + 0.5f);

        Assert.Equal(currentTransformationState.Robot, run.Forms.state);
        Assert.True(robot.ActiveInHierarchy);
        Assert.False(run.Car.ActiveInHierarchy);
        Assert.Equal(0, run.Count("ToCar is Called "));
        Assert.Contains(run.Lines.Entries, e => e.Message.StartsWith("No room for the car", StringComparison.Ordinal));
    }

    /// <summary>A point on the wall's face and the face's outward normal, on the ground.</summary>
    private static (Vector3 Face, Vector3 Normal) Face(GamePlayRun run, string wall) => wall switch
    {
        "west" => (new Vector3(-FenceFace, 0f, -40f), Vector3.UnitX),
        "east" => (new Vector3(FenceFace, 0f, -40f), -Vector3.UnitX),
        "south" => (new Vector3(0f, 0f, -FenceFace), Vector3.UnitZ),
        "north" => (new Vector3(10f, 0f, FenceFace), -Vector3.UnitZ),
        _ => BuildingFace(run),
    };

    /// <summary>The first building side seen from the middle of the road along X = 0, looking west.</summary>
    private static (Vector3, Vector3) BuildingFace(GamePlayRun run)
    {
        for (float z = -100f; z < 100f; z += 2f)
        {
            if (run.Engine.Physics.Raycast(new Vector3(0f, 1f, z), -Vector3.UnitX, out var hit, 20f, 1, QueryTriggers.Ignore)
                && hit.Collider is BoxCollider { Size: { Y: > 6f, X: > 4f, Z: > 4f } })
            {
                // Another ray a little to each side: the robot presses a flat stretch of wall.
                if (run.Engine.Physics.Raycast(new Vector3(0f, 1f, z - 3f), -Vector3.UnitX, out var a, 20f, 1, QueryTriggers.Ignore)
                    && run.Engine.Physics.Raycast(new Vector3(0f, 1f, z + 3f), -Vector3.UnitX, out var b, 20f, 1, QueryTriggers.Ignore)
                    && a.Collider == hit.Collider && b.Collider == hit.Collider)
                {
                    return (new Vector3(hit.Point.X, 0f, z), Vector3.UnitX);
                }
            }
        }
        throw new InvalidOperationException("No building beside the road at X = 0.");
    }

    /// <summary>How far the form's collider reaches along <paramref name="normal"/> from its centre, turned by <paramref name="rotation"/>.</summary>
    private static float Reach(Entity form, Vector3 normal, Quaternion rotation)
    {
        if (form.GetComponent<BoxCollider>() is not { } box)
        {
            return form.GetComponent<CapsuleCollider>()!.Radius;
        }
        var half = box.Size * 0.5f;
        return MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitX, rotation), normal)) * half.X
            + MathF.Abs(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, rotation), normal)) * half.Z;
    }

    private static void AssertClear(Entity form, Vector3 face, Vector3 normal, string when)
    {
        var p = form.Transform.Position;
        float reach = Reach(form, normal, form.Transform.Rotation);
        float gap = Vector3.Dot(p - face, normal);
        Assert.True(gap > reach - 0.1f, $"{form.Name} {when} at {p}: {gap:0.00} m from the wall, reaches {reach:0.00} m");
        Assert.True(p.Y > -0.15f, $"{form.Name} {when} sunk to {p}");
        Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) < FenceFace, $"{form.Name} {when} out of the city at {p}");
    }
}
