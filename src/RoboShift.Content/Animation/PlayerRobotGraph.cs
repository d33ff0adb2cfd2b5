/*
 * Builds the player robot's three-layer animation graph and the table of clips that stand behind
 * its attack states. Build declares the parameters, then adds the base, combat and upper-body
 * layers in that order and compiles them. The combat and upper-body layers each rest in a clipless
 * "Empty" state and leave it when a parameter asks for a move. Attack states, their renamed clips
 * and the override table share the same placeholder names, so a change to one has to be made in
 * all.
 */
using RoboShift.Content.Clips;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Entities;
using static RoboShift.Platform.Animation.AnimationCondition;
using RoboShift.Game.Core;

namespace RoboShift.Content.Animation;

/// <summary>
/// The player robot's controller: locomotion on the base layer ("Grounded", crouch, aiming strafe, air,
/// landing, death), attacks on a full-body combat layer whose states stand under the override names, and
/// aiming and shooting on an upper-body layer.
/// </summary>
public static class PlayerRobotGraph
{
    /// <summary>
    /// These indices have to match the order in which Build adds its layers.
    /// </summary>
    public const int BaseLayer = 0;
    public const int CombatLayer = 1;
    public const int UpperBodyLayer = 2;

    /// <summary>The real clip each placeholder plays until the combat controller's table says otherwise.</summary>
    public static readonly (string Placeholder, string Clip)[] DefaultAttacks =
    {
        ("Melee1", "Jab"), ("Melee2", "Hook"), ("MeleeSpecial", "Roundhouse"),
        ("Sword1", "Slash"), ("Sword2", "Backhand"), ("SwordSpecial", "SpinSlash"),
    };

    /// <param name="attackHook">Makes the hook placed on each basic attack state (opens its hit box), or null.</param>
    /// <param name="specialHook">Makes the hook placed on each special attack state, or null.</param>
    public static AnimationGraph Build(string name, ClipLibrary clips, Func<Component>? attackHook = null, Func<Component>? specialHook = null)
    {
        var g = new AnimationGraph(name);
        foreach (var (p, type) in AnimationNames.PlayerParameters)
        {
            // OnGround starts at 1; at 0, the grounded states would meet their condition for
            // "Airborne" straight away.
            g.AddParameter(p, type, p == AnimationNames.OnGround ? 1f : 0f);
        }
        BuildBase(g, clips);
        BuildCombat(g, clips, attackHook, specialHook);
        BuildUpperBody(g, clips);
        return g.Compile();
    }

    /// <summary>The placeholder → clip pairs for a robot's override table (basic attacks, then the ten specials).</summary>
    public static AnimationOverrideTable DefaultOverrides(ClipLibrary clips)
    {
        var table = new AnimationOverrideTable();
        foreach (var (placeholder, clip) in DefaultAttacks)
        {
            table[placeholder] = clips[clip];
        }
        // Ten entries, matching the ten "Special" states that BuildCombat adds; change both counts
        // together.
        for (int n = 1; n <= 10; n++)
        {
            table["Special" + n] = clips[SpecialClip(n)];
        }
        return table;
    }

    /// <summary>
    /// Numbers start at 1 and wrap round when there are fewer clips than numbers: with four clips,
    /// 5 would give the first again. Zero would index -1 and throw.
    /// </summary>
    public static string SpecialClip(int n) => CombatClips.Specials[(n - 1) % CombatClips.Specials.Length];

    private static void BuildBase(AnimationGraph g, ClipLibrary c)
    {
        var l = g.AddLayer("Base");
        l.IKPass = true;
        // Each child gives turn first, then forward speed: walking sits at 0.5, running at 0.8 and
        // sprinting at 1, with the turns on the spot at -1 and 1.
        var grounded = l.AddState(AnimationNames.Grounded, BlendTree.Freeform2D("Locomotion", AnimationNames.Turn, AnimationNames.Forward,
            BlendChild.At(c["Idle"], 0f, 0f), BlendChild.At(c["Walk"], 0f, 0.5f), BlendChild.At(c["Run"], 0f, 0.8f),
            BlendChild.At(c["Sprint"], 0f, 1f), BlendChild.At(c["WalkBack"], 0f, -0.5f),
            BlendChild.At(c["TurnLeft"], -1f, 0f), BlendChild.At(c["TurnRight"], 1f, 0f)));
        var crouch = l.AddState("Crouching", BlendTree.Simple1D("Crouch", AnimationNames.Forward,
            BlendChild.At(c["CrouchIdle"], 0f), BlendChild.At(c["CrouchWalk"], 0.5f)));
        var strafe = l.AddState("Strafe", BlendTree.Freeform2D("Strafe", AnimationNames.StrafeTurn, AnimationNames.StrafeForward,
            BlendChild.At(c["AimIdle"], 0f, 0f), BlendChild.At(c["Walk"], 0f, 1f), BlendChild.At(c["WalkBack"], 0f, -1f),
            BlendChild.At(c["StrafeLeft"], -1f, 0f), BlendChild.At(c["StrafeRight"], 1f, 0f)));
        // Blends on the Jump value: -5 is a full fall, 0 the middle pose and 5 the full rise, so
        // 2.5 lies halfway between the last two.
        var air = l.AddState("Airborne", BlendTree.Simple1D("Air", AnimationNames.Jump,
            BlendChild.At(c["Fall"], -5f), BlendChild.At(c["Airborne"], 0f), BlendChild.At(c["JumpUp"], 5f)));
        var land = l.AddState("Land", c["Land"]);
        l.AddState("Dead", c["Death"]);

        // "Airborne" and "Dead" are left out: the first is the target, and a dead robot must not
        // leave its pose when the ground goes.
        foreach (var s in new[] { grounded, crouch, strafe, land })
        {
            s.AddTransition("Airborne", IfNot(AnimationNames.OnGround)).Duration = 0.12f;
        }
        air.AddTransition("Land", If(AnimationNames.OnGround)).Duration = 0.05f;
        // Landing plays 70% before returning to locomotion, though losing the ground again can cut
        // it short.
        var settle = land.AddTransition(AnimationNames.Grounded);
        settle.HasExitTime = true;
        settle.ExitTime = 0.7f;
        settle.Duration = 0.15f;
        grounded.AddTransition("Crouching", If(AnimationNames.Crouch)).Duration = 0.25f;
        crouch.AddTransition(AnimationNames.Grounded, IfNot(AnimationNames.Crouch)).Duration = 0.25f;
        // Crouching and strafing are not linked to each other, so changing between them passes
        // through the grounded state.
        grounded.AddTransition("Strafe", If(AnimationNames.Aim)).Duration = 0.2f;
        strafe.AddTransition(AnimationNames.Grounded, IfNot(AnimationNames.Aim)).Duration = 0.2f;
        // Reachable from whichever state is playing; "Dead" has no transition of its own leading
        // out.
        l.AddAnyStateTransition("Dead", If(AnimationNames.Dead)).Duration = 0.15f;
    }

    private static void BuildCombat(AnimationGraph g, ClipLibrary c, Func<Component>? attackHook, Func<Component>? specialHook)
    {
        var l = g.AddLayer("Combat");
        // The hub of the layer: every attack starts here and returns here, so one attack never
        // blends straight into another.
        var empty = l.AddState("Empty");
        foreach (var (style, prefix) in new[] { (AnimationNames.Melee, "Melee"), (AnimationNames.Sword, "Sword") })
        {
            // The random "Special" value (0–9) picks the stroke: mostly the first two, sometimes the special.
            Attack(l, empty, prefix + "1", c, attackHook, If(style), Less(AnimationNames.Special, 4));
            // For whole numbers the three ranges meet without overlapping: 0 to 3, 4 to 7, then 8
            // and 9. One value therefore matches one stroke, giving shares of 4, 4 and 2 in ten.
            Attack(l, empty, prefix + "2", c, attackHook, If(style), Greater(AnimationNames.Special, 3), Less(AnimationNames.Special, 8));
            Attack(l, empty, prefix + "Special", c, attackHook, If(style), Greater(AnimationNames.Special, 7));
        }
        for (int n = 1; n <= 10; n++)
        {
            var s = l.AddState("Special" + n, ClipLibrary.Renamed(c[SpecialClip(n)], "Special" + n));
            if (specialHook != null)
            {
                s.AddBehaviour(specialHook);
            }
            // SpecialBase picks the state by number from 1 to 10; a value of 0 matches none and
            // leaves the layer in "Empty".
            empty.AddTransition(s.Name, EqualTo(AnimationNames.SpecialBase, n)).Duration = 0.08f;
            Back(s);
        }
    }

    private static void Attack(AnimationLayer l, AnimationState empty, string name, ClipLibrary c, Func<Component>? hook, params AnimationCondition[] when)
    {
        // A name missing from DefaultAttacks yields a default pair with a null Clip, so every name
        // passed in needs an entry there.
        string clip = Array.Find(DefaultAttacks, a => a.Placeholder == name).Clip;
        // The clip takes the placeholder's name, which is also its key in DefaultOverrides.
        var s = l.AddState(name, ClipLibrary.Renamed(c[clip], name));
        if (hook != null)
        {
            s.AddBehaviour(hook);
        }
        empty.AddTransition(name, when).Duration = 0.08f;
        Back(s);
    }

    /// <summary>
    /// Returns an attack to "Empty" once 92% of it has played, with no parameter needed.
    /// </summary>
    private static void Back(AnimationState s)
    {
        var t = s.AddTransition("Empty");
        t.HasExitTime = true;
        t.ExitTime = 0.92f;
        t.Duration = 0.15f;
    }

    private static void BuildUpperBody(AnimationGraph g, ClipLibrary c)
    {
        var l = g.AddLayer("UpperBody");
        // Limits the layer to the listed bones, so the legs can keep following the base layer
        // while the robot aims or shoots.
        foreach (var bone in Models.Robots.HumanoidBones.UpperBody)
        {
            l.Mask.Add(bone);
        }
        var empty = l.AddState("Empty");
        var aim = l.AddState("Aim", c["AimIdle"]);
        var shoot = l.AddState("Shoot", c["Shoot"]);
        empty.AddTransition("Aim", If(AnimationNames.Aim)).Duration = 0.15f;
        empty.AddTransition("Shoot", If(AnimationNames.Shoot)).Duration = 0.08f;
        aim.AddTransition("Shoot", If(AnimationNames.Shoot)).Duration = 0.05f;
        aim.AddTransition("Empty", IfNot(AnimationNames.Aim)).Duration = 0.2f;
        // Both exits wait for Shoot to clear, and Aim then decides between them, so just one can
        // match at a time.
        shoot.AddTransition("Aim", IfNot(AnimationNames.Shoot), If(AnimationNames.Aim)).Duration = 0.1f;
        shoot.AddTransition("Empty", IfNot(AnimationNames.Shoot), IfNot(AnimationNames.Aim)).Duration = 0.2f;
    }
}
