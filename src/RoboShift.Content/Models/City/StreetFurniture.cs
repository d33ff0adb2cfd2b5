using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Models.City;

/// <summary>
/// Street lights and pavement trees that a car knocks over: each is drawn in its batch like any other piece,
/// and gets an entity of its own at its base holding its footprint, so its collider can go when it falls.
/// </summary>
internal static class StreetFurniture
{
    /// <summary>A street light at <paramref name="at"/>, its arm toward the turn's +Z; returns its prop.</summary>
    public static BreakawayProp Light(StaticBatch batch, Entity parent, BreakawayProps props, Vector3 at, float yaw)
    {
        var part = new MeshPart();
        var box = StreetProps.StreetLight(batch.NextPart(Place.At(at, yaw), part), batch.Far);
        // A light gives way at its foot: the car keeps most of its speed.
        return Add(parent, props, "Street Light", part, at, box, speedLoss: 0.08f, lie: 88f);
    }

    /// <summary>A tree at <paramref name="at"/>, turned by <paramref name="turn"/> degrees.</summary>
    public static void Tree(StaticBatch batch, Entity parent, BreakawayProps props, Vector3 at, float turn, Random random)
    {
        var part = new MeshPart();
        var box = StreetProps.Tree(batch.NextPart(Place.At(at, turn), part), random, batch.Far);
        // A trunk costs more than a post, and the crown keeps the fallen tree off the ground.
        Add(parent, props, "Pavement Tree", part, at, box, speedLoss: 0.15f, lie: 80f);
    }

    /// <summary>A braking board of <paramref name="bars"/> bars at <paramref name="at"/>, facing a car driving toward turn <paramref name="yaw"/>.</summary>
    public static void BrakeBoard(StaticBatch batch, Entity parent, BreakawayProps props, Vector3 at, float yaw, int bars)
    {
        var part = new MeshPart();
        var box = StreetProps.BrakeBoard(batch.NextPart(Place.At(at, yaw), part), bars, batch.Far);
        Add(parent, props, "Brake Board", part, at, box with { Yaw = yaw }, speedLoss: 0.04f, lie: 86f);
    }

    /// <summary>A chevron board at <paramref name="at"/>, facing a car driving toward turn <paramref name="yaw"/> and pointing it left.</summary>
    public static void Chevron(StaticBatch batch, Entity parent, BreakawayProps props, Vector3 at, float yaw)
    {
        var part = new MeshPart();
        var box = StreetProps.Chevron(batch.NextPart(Place.At(at, yaw), part), batch.Far);
        Add(parent, props, "Chevron Board", part, at, box with { Yaw = yaw }, speedLoss: 0.04f, lie: 86f);
    }

    private static BreakawayProp Add(Entity parent, BreakawayProps props, string name, MeshPart part, Vector3 at, FootprintBox box, float speedLoss, float lie)
    {
        var e = parent.Scene.CreateEntity(name, parent);
        e.Transform.Position = at;
        e.AddComponent<Footprint>().Boxes.Add(box);
        var prop = new BreakawayProp
        {
            Entity = e,
            Part = part,
            Radius = MathF.Max(box.Size.X, box.Size.Z) * 0.5f,
            Height = box.Size.Y,
            SpeedLoss = speedLoss,
            LieAngle = lie,
        };
        props.Props.Add(prop);
        return prop;
    }
}
