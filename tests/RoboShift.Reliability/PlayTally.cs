using System.Globalization;
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Reliability;

/// <summary>
/// How much a level run played, read from the running game after each frame: the frames in which the
/// level's world ran (the gameplay scene open, its clock not stopped by the pause menu, the briefing, a
/// dialogue or the map) and the way the player covered in them, and how much of it in the car.
/// </summary>
public sealed class PlayTally
{
    // A longer step between two frames is a respawn, a restart or the form swapping, not travel.
    private const float MaxStep = 3f;

    private Vector3? last;

    public int Frames { get; private set; }

    public int Running { get; private set; }

    public float Travelled { get; private set; }

    /// <summary>Of <see cref="Travelled"/>, the way covered in the car.</summary>
    public float Driven { get; private set; }

    public float RunningShare => Frames == 0 ? 0f : (float)Running / Frames;

    public void Observe(Engine engine)
    {
        Frames++;
        bool running = engine.Scenes.Active.Name == GameLaunch.GamePlayScene && engine.Time.TimeScale > 0f;
        var player = running ? engine.FindWithTag(GameTags.Player) : null;
        if (running)
        {
            Running++;
        }
        if (player == null)
        {
            last = null;
            return;
        }
        var position = player.Transform.Position;
        if (last is Vector3 before && Vector3.Distance(before, position) is float step && step <= MaxStep)
        {
            Travelled += step;
            if (player.GetComponent<CarController>() != null)
            {
                Driven += step;
            }
        }
        last = position;
    }

    public PlayFigure Figure(int level, float frameTime)
    {
        float minutes = Running * frameTime / 60f;
        return new PlayFigure(level, RunningShare, Travelled, Driven, minutes > 0f ? Travelled / minutes : 0f);
    }

    /// <summary>"running 83 %, player went 412 m, 120 m of it in the car, 206 m a running minute".</summary>
    public static string Describe(PlayFigure play) => string.Create(CultureInfo.InvariantCulture,
        $"running {play.RunningShare * 100f:0} %, player went {play.Travelled:0} m, {play.Driven:0} m of it in the car, {play.PerRunningMinute:0} m a running minute");
}
