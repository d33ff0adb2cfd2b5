/*
 * Builds the small physics world in which the movement tests run a robot. The variantB flag picks
 * the character and control pair: TPCharacter with TPUserControl, plus aimNshoot and a tagged
 * camera, or else ThirdPersonCharacter with ThirdPersonUserControl and no camera; the properties
 * of the pair not picked stay null. Graph, Clip and Skeleton make the animation data in code. The
 * constructor finishes the world in one batch and then runs five frames, after which tests set
 * input and step through Host.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Player;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Physics;

namespace RoboShift.Game.Tests.Player;

/// <summary>
/// A capsule robot on a flat box ground with a locomotion graph: a "Grounded" blend of idle and a 4 m/s
/// run on "Forward", and an "Airborne" state entered while "OnGround" is false.
/// </summary>
internal sealed class RobotFixture
{
    public const int GroundLayer = 0;
    /// <summary>
    /// Kept apart from the ground layer because the motors' Mask holds only that one, so their
    /// probes pass over the robot's own capsule.
    /// </summary>
    public const int PlayerLayer = 13;

    public RobotFixture(bool variantB = false)
    {
        Host = new TestHost(frameTime: 1f / 50f);
        var scene = Host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var ground = scene.CreateEntity("ground");
            // The box is 1 high, so a centre at -0.5 puts its top at y = 0.
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            ground.AddComponent<BoxCollider>().Size = new Vector3(200, 1, 200);

            Robot = scene.CreateEntity("robot");
            Robot.Layer = PlayerLayer;
            Robot.Tag = "Player";
            Body = Robot.AddComponent<RigidBody>();
            Body.Mass = 1f;
            Capsule = Robot.AddComponent<CapsuleCollider>();
            Capsule.Radius = 0.3f;
            Capsule.Height = 1.8f;
            // A centre at half the height puts the capsule's bottom at 0.9 - 1.8 / 2 = 0, so the
            // robot's origin is at its feet.
            Capsule.Center = new Vector3(0, 0.9f, 0);
            Animator = Robot.AddComponent<AnimationController>();
            Animator.Graph = Graph();
            Animator.Skeleton = Skeleton();
            if (variantB)
            {
                // The tag and the transform are enough for the control to find it; no Camera
                // component is added.
                var cam = scene.CreateEntity("camera");
                cam.Tag = "MainCamera";
                Robot.AddComponent<aimNshoot>();
                B = Robot.AddComponent<TPCharacter>();
                B.Mask = LayerMask.Of(GroundLayer);
                B.m_GroundCheckDistance = 0.6f;
                BInput = Robot.AddComponent<TPUserControl>();
            }
            else
            {
                A = Robot.AddComponent<ThirdPersonCharacter>();
                A.Mask = LayerMask.Of(GroundLayer);
                AInput = Robot.AddComponent<ThirdPersonUserControl>();
            }
        }
        // A tenth of a second for components to start and the body to settle before a test gives
        // input.
        Host.RunFrames(5);
    }

    public TestHost Host { get; }

    public LogCapture Log => Host.Lines;

    public Entity Robot { get; }

    public RigidBody Body { get; }

    public CapsuleCollider Capsule { get; }

    public AnimationController Animator { get; }

    public ThirdPersonCharacter? A { get; }

    public ThirdPersonUserControl? AInput { get; }

    public TPCharacter? B { get; }

    public TPUserControl? BInput { get; }

    public Vector3 Position => Robot.Transform.Position;

    /// <summary>
    /// Puts a slab over the point at, with its underside bottom metres above it. The slab is 1
    /// high, so bottom 1.2 puts the centre at 1.7. Tests find it by the name "roof" to destroy it.
    /// </summary>
    public void Ceiling(Vector3 at, float bottom)
    {
        var roof = Host.Engine.Scenes.Active.CreateEntity("roof");
        roof.Transform.Position = at + new Vector3(0, bottom + 0.5f, 0);
        roof.AddComponent<BoxCollider>().Size = new Vector3(4, 1, 4);
    }

    private static Skeleton Skeleton()
    {
        var s = new Skeleton("robot");
        // The name must match the BoneTrack in Clip, and the offset equals that track's one key,
        // so the clips leave the bone at rest.
        s.AddBone("Hips", null, new Vector3(0, 1, 0));
        return s;
    }

    /// <summary>
    /// The clip lasts one second, so the distance in its last root motion key equals its speed: 4
    /// gives 4 m in 1 s. At speed 0 it has no root motion.
    /// </summary>
    private static AnimationClip Clip(string name, float speed) =>
        new(name, 1f, true,
            new[] { new BoneTrack("Hips", new[] { new BoneKey(0f, new Vector3(0, 1, 0), Quaternion.Identity) }) },
            speed == 0f ? null : new[] { new RootMotionKey(0f, Vector3.Zero, 0f), new RootMotionKey(1f, new Vector3(0, 0, speed), 0f) });

    private static AnimationGraph Graph()
    {
        // Forward and OnGround steer this graph; the other parameters are declared, but no state
        // or transition here reads them.
        var g = new AnimationGraph("robot")
            .AddParameter("Forward", AnimationParameterType.Float)
            .AddParameter("Turn", AnimationParameterType.Float)
            .AddParameter("OnGround", AnimationParameterType.Bool)
            .AddParameter("Jump", AnimationParameterType.Float)
            .AddParameter("JumpLeg", AnimationParameterType.Float)
            .AddParameter("Crouch", AnimationParameterType.Bool)
            .AddParameter("StrafeForward", AnimationParameterType.Float)
            .AddParameter("StrafeTurn", AnimationParameterType.Float);
        var layer = g.AddLayer("Base");
        var grounded = layer.AddState("Grounded", BlendTree.Simple1D("move", "Forward",
            BlendChild.At(Clip("idle", 0f), 0f), BlendChild.At(Clip("run", 4f), 1f)));
        var air = layer.AddState("Airborne", Clip("air", 0f));
        grounded.AddTransition("Airborne", AnimationCondition.IfNot("OnGround")).Duration = 0.1f;
        air.AddTransition("Grounded", AnimationCondition.If("OnGround")).Duration = 0.1f;
        return g;
    }
}
