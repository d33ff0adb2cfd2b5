/*
 * Drives the model sheet as a self-running demonstration with three independent clocks: one for
 * robot and enemy clips, one for folding the rigs, one for the camera's views. ModelSheetScene
 * fills the public fields before the component starts. OnStart sets the first poses, the rigs'
 * direction and the first view; OnFrame then advances whichever clock has run out. NextRobotPhase
 * hands each robot a phase, and Pose turns that number into animator parameters, clips and visible
 * weapons.
 */
using System.Numerics;
using RoboShift.Content.Models.Robots;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using RoboShift.Game.Core;

namespace RoboShift.Content.Scenes;

/// <summary>
/// Puts the model sheet's robots, enemies and rigs through their moves: every few seconds each robot
/// switches to its next clip, and the rigs fold into cars and back.
/// </summary>
public sealed class ModelSheetDirector : Component
{
    public AnimationController[] Robots = Array.Empty<AnimationController>();

    public AnimationController[] Enemies = Array.Empty<AnimationController>();

    public AnimationController[] Rigs = Array.Empty<AnimationController>();

    /// <summary>
    /// With nine phases, a full round takes 22.5 seconds at this setting.
    /// </summary>
    public float RobotPhaseSeconds = 2.5f;

    public float RigPhaseSeconds = 4f;

    /// <summary>The camera tours these views (position, point looked at), one every <see cref="ViewSeconds"/>.</summary>
    public Entity? CameraEntity;

    /// <summary>
    /// Pairs by index with ViewTargets; keep the two the same length, as ShowView refuses an index
    /// that either one lacks.
    /// </summary>
    public Vector3[] ViewPositions = Array.Empty<Vector3>();

    public Vector3[] ViewTargets = Array.Empty<Vector3>();

    public float ViewSeconds = 5f;

    private float robotClock;
    private float rigClock;
    /// <summary>
    /// Starts at -1 so that the first call of NextRobotPhase, which adds one, arrives at phase 0.
    /// </summary>
    private int robotPhase = -1;
    private bool rigsAreCars;
    private float viewClock;
    private int view;

    private static readonly string[] EnemyStates = { "Idle", "Walk", "Attack1", "Attack2", "Attack3", "Special", "Hit", "Dead" };

    public int RobotPhase => robotPhase;

    protected override void OnStart()
    {
        NextRobotPhase();
        foreach (var rig in Rigs)
        {
            rig.SetBool(AnimationNames.ToRobot, false);
            rig.SetBool(AnimationNames.ToCar, true);
        }
        rigsAreCars = true;
        ShowView(0);
    }

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        robotClock += dt;
        rigClock += dt;
        viewClock += dt;
        // The length check also guards the remainder below against dividing by zero when no views
        // are set.
        if (viewClock >= ViewSeconds && ViewPositions.Length > 0)
        {
            viewClock -= ViewSeconds;
            ShowView((view + 1) % ViewPositions.Length);
        }
        if (robotClock >= RobotPhaseSeconds)
        {
            // Subtracting the period instead of zeroing the clock keeps the beat even: a clock at
            // 2.6 carries 0.1 over. A very long frame still advances one phase, and the frames
            // after it catch up.
            robotClock -= RobotPhaseSeconds;
            NextRobotPhase();
        }
        if (rigClock >= RigPhaseSeconds)
        {
            rigClock -= RigPhaseSeconds;
            rigsAreCars = !rigsAreCars;
            foreach (var rig in Rigs)
            {
                // The old direction is cleared before the new one is set, so a rig never has both
                // flags true.
                rig.SetBool(rigsAreCars ? AnimationNames.ToRobot : AnimationNames.ToCar, false);
                rig.SetBool(rigsAreCars ? AnimationNames.ToCar : AnimationNames.ToRobot, true);
            }
        }
    }

    private void ShowView(int index)
    {
        // An early return leaves view unchanged, so the camera stays where it was.
        if (CameraEntity == null || index >= ViewPositions.Length || index >= ViewTargets.Length)
        {
            return;
        }
        view = index;
        CameraEntity.Transform.Position = ViewPositions[index];
        CameraEntity.Transform.LookAt(ViewTargets[index]);
    }

    private void NextRobotPhase()
    {
        robotPhase = (robotPhase + 1) % 9;
        for (int i = 0; i < Robots.Length; i++)
        {
            // Neighbouring robots are two phases apart, so they show different moves: at phase 0
            // four robots take 0, 2, 4 and 6, at phase 8 they take 8, 1, 3 and 5.
            Pose(Robots[i], (robotPhase + i * 2) % 9);
        }
        for (int i = 0; i < Enemies.Length; i++)
        {
            // Enemies have eight states against nine phases, so the index wraps by itself: the
            // first enemy plays Idle at phase 8 and again at phase 0.
            Enemies[i].Play(EnemyStates[(robotPhase + i * 3) % EnemyStates.Length]);
        }
    }

    private static void Pose(AnimationController robot, int phase)
    {
        // Every parameter is written on each call, which clears what the previous phase left on.
        // Phases 1 to 4 are shown by these parameters alone and have no case in the switch below.
        robot.SetFloat(AnimationNames.Forward, phase switch { 1 => 0.5f, 2 => 1f, _ => 0f });
        robot.SetFloat(AnimationNames.Turn, 0f);
        robot.SetBool(AnimationNames.Crouch, phase == 3);
        robot.SetBool(AnimationNames.Aim, phase == 4);
        robot.SetBool(AnimationNames.Shoot, false);
        var sword = robot.Transform.FindDeep(RobotBuilder.SwordName);
        // The sword is out only in phase 6 and the gun only in phase 4; a robot lacking either is
        // passed over.
        sword?.Entity.SetActive(phase == 6);
        var gun = robot.Transform.FindDeep(RobotBuilder.GunName);
        gun?.Entity.SetActive(phase == 4);
        switch (phase)
        {
            // Phase 0 comes round after the death of phase 8, so it starts the Grounded state
            // directly instead of relying on parameters.
            case 0:
                robot.Play(AnimationNames.Grounded);
                break;
            case 5:
                robot.Play("Melee1", 1);
                break;
            case 6:
                robot.Play("Sword1", 1);
                break;
            case 7:
                robot.Play("Special1", 1);
                break;
            case 8:
                robot.SetTrigger(AnimationNames.Dead);
                break;
        }
    }
}
