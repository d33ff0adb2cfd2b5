/*
 * Tests the shooter camera against a capsule character: zoom by wheel, staying clear of walls, the
 * bumper volume and the static settings. The constructor builds character and camera and focuses
 * one on the other, and xUnit creates a new instance per test, so each starts from a fresh host.
 * Tests then change settings, input or the scene, run some frames and read the result. The
 * bumper's trigger volume must be configured before the camera moves, because the tests fetch it
 * only after frames in which the camera had somewhere to go.
 */
using System.Numerics;
using RoboShift.Game.Cameras;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Cameras;

public sealed class ShooterCameraTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Entity character;
    private readonly SmoothCameraAdvanced camera;

    public ShooterCameraTests()
    {
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            character = scene.CreateEntity("character");
            character.Layer = GameLayers.Player;
            var capsule = character.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            capsule.Center = new Vector3(0f, 0.9f, 0f);
            var main = scene.CreateEntity("Main Camera");
            main.Tag = GameTags.MainCamera;
            main.Transform.Position = new Vector3(0f, 5f, -20f);
            camera = main.AddComponent<SmoothCameraAdvanced>();
            camera.controls = SmoothCameraAdvanced.DefaultControls();
            // Instant movement leaves no smoothing lag, so a test can measure the camera a few
            // frames after a change.
            camera.translationType = SmoothCameraAdvanced.MovementType.Instant;
            camera.rotationType = SmoothCameraAdvanced.MovementType.Instant;
        }
        // FocusOn is static and is given no camera, so it must come after the batch that creates
        // one.
        SmoothCameraAdvanced.FocusOn(character.Transform);
        host.RunFrames(2);
    }

    public void Dispose() => host.Dispose();

    private void Wall(Vector3 at, Vector3 size)
    {
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var wall = scene.CreateEntity("wall");
            wall.Transform.Position = at;
            wall.AddComponent<BoxCollider>().Size = size;
        }
    }

    /// <summary>
    /// A negative wheel moves the camera out to 10 and a positive one brings it in to 1. The slower
    /// -0.2 must also arrive within the three seconds, and the exact comparison demands that the
    /// distance stops on the limit itself.
    /// </summary>
    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(-0.2f, 10f)]
    [InlineData(1f, 1f)]
    public void The_wheel_zooms_within_the_limits(float wheel, float end)
    {
        host.SetAxis(GameInput.MouseScrollWheel, wheel, 3f);
        host.RunSeconds(3f);
        Assert.Equal(end, camera.distance.current);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 240f)]
    public void Every_wheel_notch_counts_whatever_the_frame_rate(float frameTime)
    {
        host.FrameTime = frameTime;
        for (int i = 0; i < 5; i++)
        {
            float before = camera.distance.current;
            // The notch lasts half a frame, about 2 ms at 240 frames per second, so a camera that
            // samples the wheel too seldom would miss it. The distance is read anew before each
            // notch, so all five must count.
            host.SetAxis(GameInput.MouseScrollWheel, -0.1f, frameTime * 0.5f);
            host.RunFrames(2);
            Assert.True(camera.distance.current > before, $"notch {i} at {1f / frameTime:0} fps was lost");
        }
    }

    [Theory]
    [InlineData(0f, 1.5f, 0f)]
    [InlineData(0f, 2.5f, 0f)]
    [InlineData(1f, 2f, 0f)]
    [InlineData(-1f, 1.2f, 0.5f)]
    public void The_camera_never_sits_in_or_looks_through_a_wall_behind_the_target(float panX, float wallBehind, float yaw)
    {
        // The wanted distance of 6 is beyond every wall in the rows above, so the wall has to hold
        // the camera back.
        camera.distance.current = 6f;
        camera.panX.current = panX;
        character.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw * 90f, 0f);
        var back = -character.Transform.Forward;
        // The wall is 0.4 thick, and adding half of that puts its near face exactly wallBehind
        // from the character. For 1.5 the centre is at 1.7 and the wall spans 1.5 to 1.9.
        Wall(back * (wallBehind + 0.2f), new Vector3(20f, 10f, 0.4f));
        if (yaw != 0f)
        {
            // Turned, the wall must turn with it to stand square behind the target.
            var scene = host.Engine.Scenes.Active;
            scene.Find("wall")!.Transform.Rotation = character.Transform.Rotation;
        }
        host.RunSeconds(0.5f);

        var at = camera.Transform.Position;
        var pivot = character.Transform.Position + new Vector3(0f, 1f, 0f);
        // The mask leaves out the player layer, so the character's own capsule counts neither as
        // an overlap here nor as a hit for the ray below.
        Assert.Equal(0, host.Engine.Physics.OverlapSphere(at, 0.1f, new Collider[4], ~(1 << GameLayers.Player)));
        var toward = at - pivot;
        // The ray stops at the camera, so only something between it and the pivot fails the check.
        Assert.False(host.Engine.Physics.Raycast(pivot, Vector3.Normalize(toward), out _, toward.Length(), ~(1 << GameLayers.Player)));
        // Measures depth straight back from the character, which also rules out a camera standing
        // clear on the far side of the wall.
        Assert.True(Vector3.Dot(at - character.Transform.Position, back) < wallBehind);
    }

    [Fact]
    public void A_collider_destroyed_inside_the_bumper_volume_no_longer_trips_it()
    {
        camera.bumper.collisionType = CollisionType.Collider;
        // Moved, so the camera has somewhere to go and asks its bumper.
        character.Transform.Position = new Vector3(0f, 0f, 1f);
        host.RunFrames(2);
        var volume = camera.bumper.ourDetectionTrigger!;
        var scene = host.Engine.Scenes.Active;
        Entity crate;
        using (scene.Batch())
        {
            crate = scene.CreateEntity("crate");
            crate.Transform.Position = camera.bumper.ourBumper!.Transform.Position;
            // Without gravity the crate stays inside the volume instead of falling out before it
            // is noticed.
            crate.AddComponent<RigidBody>().UseGravity = false;
            crate.AddComponent<BoxCollider>().Size = Vector3.One;
        }
        host.RunFrames(3);
        Assert.True(volume.Tripped());

        host.Engine.Destroy(crate);
        host.RunFrames(2);

        // The destroyed collider must leave the volume's list by itself, or the bumper would go on
        // reporting a crate that no longer exists.
        Assert.False(volume.Tripped());
        Assert.Empty(volume.ourColliders);
    }

    [Fact]
    public void The_shared_settings_reach_the_scenes_camera_and_its_own_transform_is_never_a_bump()
    {
        SmoothCameraAdvanced.Distance!.current = 7f;
        SmoothCameraAdvanced.Damping = 2f;
        SmoothCameraAdvanced.TranslationType = SmoothCameraAdvanced.MovementType.LinearInterpolation;
        SmoothCameraAdvanced.Controls = [];

        // The static properties were written and the instance is read, which proves that they pass
        // through to the scene's camera.
        Assert.Equal((7f, 2f, SmoothCameraAdvanced.MovementType.LinearInterpolation), (camera.distance.current, camera.damping, camera.translationType));
        Assert.Empty(camera.controls);
        Assert.Same(camera.bumper, SmoothCameraAdvanced.Bumper);
        Assert.Same(camera.Transform, SmoothCameraAdvanced.CameraTransform);
        // The second read is deliberate: asking for the transform again must not add it to the
        // ignore list twice, as the count below confirms.
        Assert.Same(camera.Transform, SmoothCameraAdvanced.CameraTransform);
        Assert.Single(camera.bumper.ourIgnores, t => t == camera.Transform);
    }

    /// <summary>The volume takes the collider its kind names, making one only when the entity has none, and looks past ignored types.</summary>
    [Theory]
    [InlineData(ColliderEnumType.Box, typeof(BoxCollider))]
    [InlineData(ColliderEnumType.Capsule, typeof(CapsuleCollider))]
    [InlineData(ColliderEnumType.Sphere, typeof(SphereCollider))]
    public void The_bumper_volume_is_the_collider_its_kind_names_and_ignored_types_do_not_trip_it(ColliderEnumType kind, Type shape)
    {
        camera.bumper.collisionType = CollisionType.Collider;
        camera.bumper.volumeType = kind;
        // The crate made below carries a RigidBody, so ignoring that type is enough to make the
        // bumper overlook it.
        camera.bumper.ourIgnoreTypes.Add(typeof(RigidBody));
        character.Transform.Position = new Vector3(0f, 0f, 1f);
        host.RunFrames(2);
        var bumperEntity = camera.bumper.ourBumper!;
        var volume = camera.bumper.ourDetectionTrigger!;

        // Exactly one collider may exist; a volume that added its own beside another shape would
        // fail here.
        var collider = Assert.Single(bumperEntity.GetComponents<Collider>());
        Assert.IsType(shape, collider);
        Assert.True(collider.IsTrigger);

        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var crate = scene.CreateEntity("crate");
            crate.Transform.Position = bumperEntity.Transform.Position;
            crate.AddComponent<RigidBody>().UseGravity = false;
            crate.AddComponent<BoxCollider>().Size = Vector3.One;
        }
        host.RunFrames(3);
        // The crate is listed although the bumper is not tripped, so ignored types are left out
        // when Tripped is asked, not when contacts are collected.
        Assert.NotEmpty(volume.ourColliders);
        Assert.False(volume.Tripped());

        camera.bumper.ourIgnoreTypes.Clear();
        // No frame runs after the list is cleared, so the answer changes at once from the contacts
        // already held.
        Assert.True(volume.Tripped());
    }
}
