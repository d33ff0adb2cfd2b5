using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Missions;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Missions;

/// <summary>
/// A kinematic player ball (radius 0.5) with the parking objective, a 3 m parking bay at the origin and a
/// 3 m untagged trigger zone at x = 2.5 that overlaps its edge. Objectives are counted down from 10 with no level controller.
/// </summary>
internal sealed class ParkingFixture : IDisposable
{
    public const int StartObjectives = 10;

    public ParkingFixture()
    {
        var scene = Host.Engine.Scenes.Active;
        Bay = Zone(scene, "Bay", Vector3.Zero, CollisionManager.ParkingTag);
        Zone(scene, "Zone", new Vector3(2.5f, 0f, 0f), "Untagged");
        var canvas = scene.CreateEntity("HUD");
        canvas.AddComponent<Canvas>();
        var fillEntity = scene.CreateEntity("Parking Progress", canvas);
        Fill = fillEntity.AddComponent<Image>();
        Fill.Fill = FillMethod.Radial360;
        fillEntity.SetActive(false);

        Player = scene.CreateEntity("Player");
        Player.Transform.Position = new Vector3(-10f, 0f, 0f);
        using (scene.Batch())
        {
            Player.AddComponent<SphereCollider>().Radius = 0.5f;
            var body = Player.AddComponent<RigidBody>();
            body.IsKinematic = true;
            Player.AddComponent<CollisionManager>().parkingPoint = Fill;
        }
        GameManager.Instance.Objectives = StartObjectives;
        Host.RunFrames(2);
    }

    public TestHost Host { get; } = new();

    public Entity Player { get; }

    public Entity Bay { get; }

    public Image Fill { get; }

    public int Reported => StartObjectives - GameManager.Instance.Objectives;

    public void MoveTo(float x)
    {
        Player.Transform.Position = new Vector3(x, 0f, 0f);
        // Long enough for a physics step to see the move.
        Host.RunFrames(3);
    }

    public void Dispose() => Host.Dispose();

    private static Entity Zone(Platform.Scenes.Scene scene, string name, Vector3 at, string tag)
    {
        using (scene.Batch())
        {
            var zone = scene.CreateEntity(name);
            zone.Tag = tag;
            zone.Transform.Position = at;
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(3f, 3f, 3f);
            box.IsTrigger = true;
            return zone;
        }
    }
}
