using RoboShift.Platform.Animation;

namespace RoboShift.Game.Core;

/// <summary>
/// The animation parameters, states, placeholder clips and events that the game's components use by
/// name, shared by the graphs the content builds, the components that drive them and the test that
/// checks every controller defines them.
/// </summary>
public static class AnimationNames
{
    public const string Forward = "Forward";
    public const string Turn = "Turn";
    public const string OnGround = "OnGround";
    public const string Jump = "Jump";
    public const string JumpLeg = "JumpLeg";
    public const string Crouch = "Crouch";
    public const string StrafeForward = "StrafeForward";
    public const string StrafeTurn = "StrafeTurn";
    public const string Aim = "Aim";
    public const string Melee = "Melee";
    public const string Sword = "Sword";
    public const string Shoot = "Shoot";

    /// <summary>The special attack the robot is in (1 to 10, 0 for none), and the one it was asked for.</summary>
    public const string Special = "Special";
    public const string SpecialBase = "SpecialBase";

    /// <summary>The trigger of the player's death, and the enemies' death state.</summary>
    public const string Dead = "Dead";

    /// <summary>The enemy's attack row (0 for none) and the two flags that carry it into and out of the attack.</summary>
    public const string AttackNumber = "AttackNumber";
    public const string AttackEnter = "AttackEnter";
    public const string AttackExit = "AttackExit";

    /// <summary>The enemy's flinch state, and the impact event of the player's clips.</summary>
    public const string Hit = "Hit";

    /// <summary>The transformation rig's two directions, as parameters and as states.</summary>
    public const string ToCar = "ToCar";
    public const string ToRobot = "ToRobot";

    /// <summary>The base layer's locomotion state; a jump starts only from it.</summary>
    public const string Grounded = "Grounded";

    /// <summary>Locomotion (both motor variants), combat, aiming and death parameters of the player robot.</summary>
    public static readonly (string Name, AnimationParameterType Type)[] PlayerParameters =
    {
        (Forward, Float), (Turn, Float), (OnGround, Bool), (Jump, Float), (JumpLeg, Float),
        (Crouch, Bool), (StrafeForward, Float), (StrafeTurn, Float),
        (Melee, Bool), (Sword, Bool), (Shoot, Bool), (Special, Int), (SpecialBase, Int), (Aim, Bool),
        (Dead, Trigger),
    };

    /// <summary>Attack states, named after the basic-attack values, and the special-attack states.</summary>
    public static readonly string[] PlayerAttackStates =
    {
        "Melee1", "Melee2", "MeleeSpecial", "Sword1", "Sword2", "SwordSpecial",
        "Special1", "Special2", "Special3", "Special4", "Special5", "Special6", "Special7", "Special8", "Special9", "Special10",
    };

    public static readonly string[] PlayerStates = { Grounded };

    /// <summary>Events the player's clips send: footsteps, impacts and the weapon trail.</summary>
    public static readonly string[] PlayerEvents = { "RightFoot", "LeftFoot", Hit, "ShowTrail", "HideTrail" };

    public static readonly (string Name, AnimationParameterType Type)[] EnemyParameters =
    {
        (AttackNumber, Int), (AttackEnter, Bool), (AttackExit, Bool),
    };

    public static readonly string[] EnemyStates = { "Idle", "Walk", Dead, Special, Hit, "Attack1", "Attack2", "Attack3" };

    public static readonly string[] MeleeEnemyEvents = { "StartFireThrow", "StopFireThrow" };

    public static readonly string[] RangedEnemyEvents = { "InstantiateBullet", "InstantiateBullet1", "StartFireThrow", "StopFireThrow" };

    public static readonly (string Name, AnimationParameterType Type)[] TransformationParameters =
    {
        (ToCar, Bool), (ToRobot, Bool),
    };

    public static readonly string[] TransformationStates = { ToCar, ToRobot };

    private const AnimationParameterType Float = AnimationParameterType.Float;
    private const AnimationParameterType Int = AnimationParameterType.Int;
    private const AnimationParameterType Bool = AnimationParameterType.Bool;
    private const AnimationParameterType Trigger = AnimationParameterType.Trigger;
}
