/*
 * Compares, frame by frame, the position in the matrices used for drawing with the position in the
 * transform. Most tests advance the engine one frame, read the drawn translation and check how far
 * it moved since the frame before. Bodies gliding, driven, moved by step hooks or moved by frame
 * code each have their own case, as do sudden placements and a camera that follows a body. Glider
 * sets up the steady body that several of them share.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Tests.Physics;
using RoboShift.Platform.Tests.Vehicles;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Platform.Tests.Rendering;

/// <summary>
/// Physics steps at 50 Hz and frames draw at their own rate: what the renderer reads moves every frame,
/// while the transforms stay at the simulated poses.
/// </summary>
public class DrawBetweenStepsTests
{
    /// <summary>
    /// In units per second: 0.24 in a physics step of 0.02 s, and 0.2 in a frame at 60 per second.
    /// </summary>
    private const float Speed = 12f;

    /// <summary>A body gliding at constant speed (no gravity, no drag, no ground), with a wheel under it.</summary>
    private static (RigidBody Body, Transform Wheel) Glider(TestEngine t, Vector3 spin)
    {
        var car = Build.Entity(t, "car", new Vector3(0f, 5f, 0f));
        // Given in world space, so the wheel sits 0.9 to the side of the car, 0.4 below and 1.4
        // ahead.
        var wheel = Build.Entity(t, "wheel", new Vector3(0.9f, 4.6f, 1.4f), parent: car);
        RigidBody rb;
        using (car.Scene.Batch())
        {
            car.AddComponent<BoxCollider>().Size = new Vector3(1.8f, 1f, 4f);
            rb = Build.Body(car, gravity: false);
            // Keeps the spin constant, as drag would slow it during the test.
            rb.AngularDrag = 0f;
        }
        t.Step();
        rb.Velocity = new Vector3(0f, 0f, Speed);
        rb.AngularVelocity = spin;
        // Lets the body take a few steps at its new speed before anything is measured; even at 144
        // frames per second, ten frames hold about three steps.
        t.RunFrames(10);
        return (rb, wheel.Transform);
    }

    /// <summary>
    /// The frame times are shorter than a step, so some frames run no step. Drawn straight from the
    /// simulation, the body would move 0 in those and 0.24 in others; drawn evenly at 60 frames per
    /// second it moves about 0.2 in each, within the 10 percent allowed.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 0f)]
    [InlineData(1f / 60f, 1.5f)]
    [InlineData(1f / 144f, 0f)]
    [InlineData(1f / 75f, 1.5f)]
    public void A_body_at_constant_speed_is_drawn_moving_the_same_distance_every_frame(float frameTime, float yawRate)
    {
        var t = new TestEngine(frameTime);
        var (rb, wheel) = Glider(t, new Vector3(0f, yawRate, 0f));
        // Only its length is compared later, since a yawing car turns the offset but can't change
        // how long it is.
        var wheelOffset = wheel.Position - rb.Transform.Position;
        var drawn = DrawMatrices.World(rb.Transform).Translation;
        int stillSimulated = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            var simulated = rb.Transform.Position;
            t.Step();
            // An exact comparison is right here, because a frame without a step leaves the
            // transform untouched.
            if (rb.Transform.Position == simulated)
            {
                stillSimulated++;
            }
            var next = DrawMatrices.World(rb.Transform).Translation;
            float moved = Vector3.Distance(drawn, next);
            Assert.InRange(moved, Speed * frameTime * 0.9f, Speed * frameTime * 1.1f);
            drawn = next;
            // The body's own drawn position and the matrix must agree, or things placed by one
            // would drift from things drawn by the other.
            Assert.InRange(Vector3.Distance(rb.DrawPosition, next), 0f, 1e-4f);
            // The wheel is drawn on the drawn car: the same distance from its centre as in the simulation.
            var wheelDrawn = DrawMatrices.World(wheel).Translation;
            Assert.Equal(wheelOffset.Length(), Vector3.Distance(wheelDrawn, next), 3);
        }
        // The simulation still moves in steps: frames that run none leave the transform where it was.
        Assert.True(stillSimulated > 0 || frameTime >= 0.02f);
        // The drawn position may differ from the simulated one by at most the motion of one step,
        // 0.24.
        Assert.InRange(Vector3.Distance(rb.DrawPosition, rb.Transform.Position), 0f, Speed * 0.02f + 1e-4f);
    }

    [Fact]
    public void A_driven_car_and_its_wheels_are_drawn_moving_evenly_frame_by_frame()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var car = Track.Car(t, "Car", new Vector3(0f, 0.05f, 0f));
        t.SetAxis(CarInput.Drive, 1f, 8f);
        t.RunSeconds(4f);
        var wheel = car.Transform.Children[0];
        var body = car.GetComponent<RigidBody>()!;
        var drawn = DrawMatrices.World(car.Transform).Translation;
        var wheelDrawn = DrawMatrices.World(wheel).Translation;
        for (int frame = 0; frame < 60; frame++)
        {
            float speed = body.Velocity.Length();
            t.Step();
            var next = DrawMatrices.World(car.Transform).Translation;
            var wheelNext = DrawMatrices.World(wheel).Translation;
            // The car's speed may change during the frame, so the expected distance uses the mean
            // of the speeds before and after. For example, 10 and 10.2 give 10.1 / 60, about
            // 0.168.
            float expected = (speed + body.Velocity.Length()) * 0.5f * t.FrameTime;
            Assert.InRange(Vector3.Distance(drawn, next), expected * 0.9f, expected * 1.1f);
            // Only the translation is compared, so the wheel's rolling doesn't count as movement.
            Assert.InRange(Vector3.Distance(wheelDrawn, wheelNext), expected * 0.9f, expected * 1.1f);
            drawn = next;
            wheelDrawn = wheelNext;
        }
    }

    [Fact]
    public void A_body_placed_from_outside_is_drawn_where_it_was_put_not_swept_there()
    {
        var t = new TestEngine();
        var (rb, wheel) = Glider(t, Vector3.Zero);
        var far = new Vector3(200f, 5f, 0f);
        rb.Transform.Position = far;
        // Read before any frame runs, so the new place must show at once and not after the next
        // step.
        Assert.Equal(far, DrawMatrices.World(rb.Transform).Translation);
        for (int frame = 0; frame < 6; frame++)
        {
            t.Step();
            // The glide has no sideways speed, so X must stay near 200; blending from the old
            // place would show values between 0 and 200. The wheel, 0.9 to the side, must come
            // along to 200.9.
            Assert.InRange(DrawMatrices.World(rb.Transform).Translation.X, 199.9f, 200.1f);
            Assert.InRange(DrawMatrices.World(wheel).Translation.X, 200.8f, 201f);
        }
    }

    /// <summary>
    /// The row with -1 never jumps; the other jumps at step 20, which falls inside the 40 frames
    /// measured.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    public void A_body_moved_in_step_hooks_is_drawn_moving_evenly_and_a_jump_is_drawn_at_once(int jumpAtStep)
    {
        var t = new TestEngine();
        var e = Build.Entity(t, "robot", new Vector3(0f, 5f, 0f));
        using (e.Scene.Batch())
        {
            e.AddComponent<CapsuleCollider>();
            Build.Body(e, gravity: false);
            var mover = e.AddComponent<StepMover>();
            mover.PerStep = new Vector3(0f, 0f, 0.07f);
            mover.JumpAtStep = jumpAtStep;
        }
        t.RunFrames(3);
        var drawn = DrawMatrices.World(e.Transform).Translation;
        // Starts at 2 so that frames are checked from the first one. A jump resets it to 0, which
        // skips the jump's frame and the one after, then checking resumes.
        int sinceJump = 2;
        for (int frame = 0; frame < 40; frame++)
        {
            t.Step();
            var next = DrawMatrices.World(e.Transform).Translation;
            float moved = Vector3.Distance(drawn, next);
            drawn = next;
            // Ordinary motion is about 0.06 a frame, so a distance this large can only be the
            // jump.
            if (moved > 100f)
            {
                // The jump's frame: drawn where it landed, a step's motion from the new spot at most.
                Assert.InRange(Vector3.Distance(next, e.Transform.Position), 0f, 0.071f);
                sinceJump = 0;
            }
            // The frame after it starts the drawn motion again from the landing, so it moves less.
            if (sinceJump++ < 2)
            {
                continue;
            }
            // The body moves 0.07 a step at 50 steps a second, seen over 60 frames: about 0.058 a
            // frame.
            Assert.InRange(moved, 0.07f * 50f / 60f * 0.9f, 0.07f * 50f / 60f * 1.1f);
        }
        // Makes sure the jump was really drawn in the row that asks for it, and that none appeared
        // in the other.
        Assert.Equal(jumpAtStep >= 0, drawn.X > 100f);
    }

    [Fact]
    public void A_kinematic_body_moved_by_frame_code_is_drawn_where_it_is_and_never_back_where_it_was()
    {
        var t = new TestEngine();
        var e = Build.Entity(t, "robot", Vector3.Zero);
        using (e.Scene.Batch())
        {
            e.AddComponent<CapsuleCollider>();
            Build.Body(e, kinematic: true);
        }
        t.RunFrames(5);
        float drawnZ = 0f;
        for (int frame = 0; frame < 40; frame++)
        {
            // Walks for 20 frames at frame rate, then stands.
            if (frame < 20)
            {
                e.Transform.Position += new Vector3(0f, 0f, 0.1f);
            }
            t.Step();
            float z = DrawMatrices.World(e.Transform).Translation.Z;
            // Drawing between two past poses would pull the body back once frame code had moved it
            // ahead. The small margin only absorbs rounding.
            Assert.True(z >= drawnZ - 1e-5f, $"frame {frame}: drawn at {z}, behind {drawnZ}");
            drawnZ = z;
        }
        // Twenty moves of 0.1 end at 2, and the standing frames must leave it there.
        Assert.Equal(2f, drawnZ, 4);
    }

    [Fact]
    public void A_camera_following_a_body_is_drawn_moving_with_it()
    {
        var t = new TestEngine();
        var (rb, _) = Glider(t, Vector3.Zero);
        var lens = Build.Entity(t, "camera", Vector3.Zero).AddComponent<Camera>();
        // Ties the camera to the body, so the body's offset between simulated and drawn position
        // is applied to the eye as well.
        lens.DrawsWith = rb.Transform;
        for (int frame = 0; frame < 30; frame++)
        {
            // The step comes first, so the camera is placed from this frame's simulated position.
            t.Step();
            // The camera logic keeps its place behind the simulated car; the picture is drawn from behind the drawn one.
            lens.Transform.Position = rb.Transform.Position - new Vector3(0f, -2f, 6f);
            var eye = DrawMatrices.CameraPosition(lens);
            // If the body is simulated at z = 10 but drawn at 9.9, the camera stands at 4 and the
            // eye must be at 3.9, keeping the car still in the picture.
            Assert.InRange(Vector3.Distance(rb.DrawPosition - new Vector3(0f, -2f, 6f), eye), 0f, 1e-4f);
            var view = DrawMatrices.View(lens);
            // A view matrix takes its own eye to the origin, so this shows the view is built from
            // the drawn eye and not from the camera's transform.
            Assert.InRange(Vector3.Distance(Vector3.Transform(eye, view), Vector3.Zero), 0f, 1e-3f);
        }
    }
}
