using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input;

namespace RoboShift.Game.Autoplay;

/// <summary>
/// A player made of code, plugged into the input layer as one more device (the keyboard's and the gamepad's
/// peer): each frame its <see cref="Eyes"/> read what the screen shows, its <see cref="Brain"/> decides, and
/// what it decided <see cref="ReactionDelay"/> ago reaches its hands, no faster than a
/// <see cref="PressLimiter"/> allows. It never touches the game otherwise, so a replay of its run is a
/// replay like any other. Its randomness is its own, seeded from the run's seed.
/// Played one level and out (<see cref="Campaign"/> false), it ends the run once the level's end shows;
/// in a campaign it clicks through the menus and on after each win until the final one.
/// </summary>
public sealed class AutoPlayer : IInputSource
{
    /// <summary>Real seconds after which a level still unfinished is given up.</summary>
    public const float GiveUpSeconds = 600f;

    /// <summary>Level runs (retries counted) after which a campaign is given up.</summary>
    public const int MaxCampaignRuns = 150;

    private readonly Engine engine;
    private readonly Eyes eyes = new();
    private readonly Observation seen = new();
    private readonly Brain brain;
    private readonly ReactionDelay delay;
    private readonly PressLimiter limiter = new();
    private readonly int seed;
    private Intent last;
    private AutoButton lastHeld;
    private int runScene = -1;
    private bool reported;
    private float levelClock;
    private float endedFor;
    private int shots;
    private int rockets;

    public AutoPlayer(Engine engine, int seed, bool campaign, float reactionSeconds = 0.25f)
    {
        if (reactionSeconds < 0.2f)
        {
            throw new ArgumentOutOfRangeException(nameof(reactionSeconds), "A player takes at least 0.2 s to react.");
        }
        this.engine = engine;
        this.seed = seed;
        Campaign = campaign;
        delay = new ReactionDelay(reactionSeconds);
        brain = new Brain(engine, new Mind(unchecked((ulong)seed), campaign));
    }

    public bool Campaign { get; }

    /// <summary>Every level played to its end (or given up), in order.</summary>
    public List<AutoplayResult> Results { get; } = new();

    /// <summary>What was seen last frame.</summary>
    public Observation Seen => seen;

    /// <summary>Presses made so far, every button counted.</summary>
    public int Presses => limiter.Presses;

    /// <summary>The campaign reached its final win, or the one level its end.</summary>
    public bool Done { get; private set; }

    public void Feed(InputFeed feed)
    {
        float dt = feed.DeltaTime;
        eyes.Look(engine, seen, dt);
        brain.Mind.Aim.Advance(dt);
        if (seen.SceneCount != runScene)
        {
            runScene = seen.SceneCount;
            delay.Clear();
            (reported, levelClock, endedFor, shots, rockets) = (false, 0f, 0f, 0, 0);
        }
        var decided = brain.Decide(seen, last);
        var acting = delay.Pass(decided, seen.Clock);
        acting.Buttons = limiter.Limit(acting.Buttons, seen.Clock);
        Count(acting.Buttons & ~lastHeld);
        lastHeld = acting.Buttons;
        last = decided;
        Write(feed, acting);
        Watch(dt);
    }

    private void Count(AutoButton pressed)
    {
        if ((pressed & AutoButton.Fire) != 0 && seen.Aiming)
        {
            shots++;
        }
        if ((pressed & AutoButton.Attack) != 0 && seen.AttackStyle == 1 && !seen.InCar)
        {
            shots++;
        }
        if ((pressed & AutoButton.CarFire) != 0 && seen.InCar)
        {
            rockets++;
        }
    }

    private void Write(InputFeed feed, in Intent i)
    {
        feed.SetAxis(Input.GameInput.Horizontal, i.Horizontal, false);
        feed.SetAxis(Input.GameInput.Vertical, i.Vertical, false);
        feed.SetAxis(InputNames.MouseX, i.LookX, false);
        feed.SetAxis(InputNames.MouseY, i.LookY, false);
        for (int b = 0; b < AutoButtons.Count; b++)
        {
            if (AutoButtons.Names[b] is { } name && (i.Buttons & AutoButtons.Bit(b)) != 0)
            {
                feed.SetButton(name, true);
            }
        }
        feed.SetPointer(i.Pointer, i.Holds(AutoButton.Click));
    }

    /// <summary>Notes a level's end once, and ends the run when it is over.</summary>
    private void Watch(float dt)
    {
        if (seen.Level <= 0)
        {
            return;
        }
        if (seen.Screen != ScreenShown.Briefing)
        {
            levelClock += dt;
        }
        bool ended = seen.Screen is ScreenShown.Won or ScreenShown.Lost;
        if (!reported && (ended || levelClock > GiveUpSeconds))
        {
            reported = true;
            Report(ended ? seen.Screen == ScreenShown.Won ? "Won" : "Lost" : "Unfinished");
        }
        if (!reported)
        {
            return;
        }
        endedFor += dt;
        bool over = !Campaign || (seen.Screen == ScreenShown.Won && seen.FinalWin) || !ended || Results.Count >= MaxCampaignRuns;
        if (over && endedFor > 1f && !Done)
        {
            Done = true;
            engine.App.Quit();
        }
    }

    private void Report(string outcome)
    {
        var controller = engine.FindWithTag(GameTags.GameController)?.GetComponent<Vrel_GameController>();
        string reason = outcome switch
        {
            "Lost" => seen.LossLine,
            "Unfinished" => $"not over after {GiveUpSeconds:0} s: {seen.Objective}",
            _ => string.Empty,
        };
        var result = new AutoplayResult(seen.Level, GameManager.Instance.CurrentPlayer, seed, outcome, reason.Replace('"', '\''),
            controller?.PlaySeconds ?? levelClock, seen.Health, shots, rockets);
        Results.Add(result);
        engine.Log.Debug(result.Line());
    }
}
