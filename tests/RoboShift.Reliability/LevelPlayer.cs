using RoboShift.Game.Input;
using RoboShift.Platform.Input;
using RoboShift.Platform.Services;

namespace RoboShift.Reliability;

/// <summary>
/// A seeded player in a level, through the input names the game binds to its controls: it reads a frozen
/// screen (the briefing, a dialogue, the pause menu, the map) for a moment and confirms or leaves it,
/// and otherwise plays: walks or drives mostly forwards for a few seconds at a time, steering and
/// looking about, sprints, fights with every attack, transforms now and then and holds the hold button
/// long enough to finish what it starts. Each choice holds its input for a time a player would.
/// </summary>
public sealed class LevelPlayer(GameRandom random)
{
    // One in so many frames, on average, while the level runs.
    private const int FightEvery = 90;
    private const int TransformEvery = 900;
    private const int HoldEvery = 900;
    private const int AsideEvery = 2400;

    // Left in turn on a frozen screen: confirm the briefing or a dialogue, resume from the pause menu, close the map.
    private static readonly string[] Leave = [InputNames.Submit, InputNames.Submit, string.Empty, GameInput.Map];

    private float moveLeft;
    private float steerLeft;
    private float lookLeft;
    private float frozenFor;
    private float readFor;
    private int leaveTurn;

    public int Inputs { get; private set; }

    /// <summary>Decides this frame's new inputs; they take effect from the next frame.</summary>
    public void Drive(GameRun run)
    {
        if (run.Engine.Time.TimeScale <= 0f)
        {
            Frozen(run);
            return;
        }
        frozenFor = 0f;
        Move(run, run.FrameTime);
        if (random.Chance(1f / FightEvery))
        {
            Fight(run);
        }
        if (random.Chance(1f / TransformEvery))
        {
            Do(() => run.PressInput(GameInput.Transform));
        }
        if (random.Chance(1f / HoldEvery))
        {
            // The lab's release fills while the button is held; a player stands still for it.
            moveLeft = random.Range(3f, 4.5f);
            run.SetAxis(GameInput.Vertical, 0f, moveLeft);
            Do(() => run.HoldInput(GameInput.Hold, moveLeft));
        }
        if (random.Chance(1f / AsideEvery))
        {
            Aside(run);
        }
    }

    private void Frozen(GameRun run)
    {
        if (frozenFor == 0f)
        {
            readFor = random.Range(0.4f, 1.6f);
            run.Script.ReleaseAll();
        }
        frozenFor += run.FrameTime;
        if (frozenFor < readFor)
        {
            return;
        }
        string leave = Leave[leaveTurn++ % Leave.Length];
        Do(() =>
        {
            if (leave.Length == 0)
            {
                run.PressKey(Key.Escape);
            }
            else
            {
                run.PressInput(leave);
            }
        });
        readFor = frozenFor + random.Range(0.3f, 1f);
    }

    private void Move(GameRun run, float dt)
    {
        moveLeft -= dt;
        steerLeft -= dt;
        lookLeft -= dt;
        if (moveLeft <= 0f)
        {
            float roll = random.Value;
            moveLeft = roll < 0.8f ? random.Range(1.5f, 5f) : random.Range(0.4f, 1.5f);
            float push = roll < 0.8f ? random.Range(0.6f, 1f) : roll < 0.9f ? -random.Range(0.5f, 1f) : 0f;
            Do(() => run.SetAxis(GameInput.Vertical, push, moveLeft));
            if (push > 0f && random.Chance(0.4f))
            {
                run.HoldInput(GameInput.Sprint, moveLeft);
            }
        }
        if (steerLeft <= 0f)
        {
            steerLeft = random.Range(0.3f, 2.5f);
            float steer = random.Chance(0.5f) ? random.Range(-1f, 1f) : 0f;
            Do(() => run.SetAxis(GameInput.Horizontal, steer, steerLeft));
        }
        if (lookLeft <= 0f)
        {
            // The view turns 2° a look unit a frame: a turn of up to about 90° at a time.
            lookLeft = random.Range(0.2f, 1f);
            float look = random.Chance(0.5f) ? random.Range(-1f, 1f) : 0f;
            Do(() => run.SetAxis(GameInput.MouseX, look, lookLeft));
            if (random.Chance(0.3f))
            {
                run.SetAxis(GameInput.MouseY, random.Range(-0.5f, 0.5f), random.Range(0.1f, 0.5f));
            }
        }
    }

    private void Fight(GameRun run)
    {
        float roll = random.Value;
        Do(() =>
        {
            if (roll < 0.35f)
            {
                run.HoldInput(GameInput.FireBullets, random.Range(0.05f, 0.6f));
            }
            else if (roll < 0.5f)
            {
                run.PressInput(GameInput.SpecialAttack);
            }
            else if (roll < 0.6f)
            {
                run.PressInput(GameInput.AttackStyle);
            }
            else if (roll < 0.72f)
            {
                run.PressInput(GameInput.Jump);
            }
            else if (roll < 0.82f)
            {
                run.HoldInput(GameInput.RobotShoot, random.Range(0.2f, 1.2f));
            }
            else if (roll < 0.92f)
            {
                // Aimed fire: the aim held a little longer than the trigger.
                float aim = random.Range(0.5f, 2f);
                run.HoldInput(GameInput.Zoom, aim);
                run.HoldInput(GameInput.Fire, aim * 0.8f);
            }
            else
            {
                run.PressInput(GameInput.ZarnShoot);
            }
        });
    }

    /// <summary>The rarer things a player does: crouch, follow the route, look at the map, pause.</summary>
    private void Aside(GameRun run)
    {
        float roll = random.Value;
        Do(() =>
        {
            if (roll < 0.35f)
            {
                run.HoldKey(Key.C, random.Range(0.5f, 2f));
            }
            else if (roll < 0.7f)
            {
                run.PressInput(GameInput.FollowRoute);
            }
            else if (roll < 0.85f)
            {
                run.PressInput(GameInput.Map);
            }
            else
            {
                run.PressKey(Key.Escape);
            }
        });
    }

    private void Do(Action input)
    {
        input();
        Inputs++;
    }
}
