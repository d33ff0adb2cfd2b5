using System.Globalization;
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Hosting;

namespace RoboShift.Reliability;

/// <summary>
/// How much a level run played, read from the running game after each frame: the frames in which the
/// level's world ran (the gameplay scene open, its clock not stopped by the pause menu, the briefing, a
/// dialogue or the map) and the way the player covered in them, on foot or in the car.
/// </summary>
public sealed class PlayTally
{
    // A longer step between two frames is a respawn, a restart or the form swapping, not travel.
    private const float MaxStep = 3f;

    private Vector3? last;

    public int Frames { get; private set; }

    public int Running { get; private set; }

    public float Travelled { get; private set; }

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
        }
        last = position;
    }

    /// <summary>"running 83 %, player went 412 m (206 m a running minute)".</summary>
    public string Describe(float frameTime)
    {
        float minutes = Running * frameTime / 60f;
        float perMinute = minutes > 0f ? Travelled / minutes : 0f;
        return string.Create(CultureInfo.InvariantCulture,
            $"running {RunningShare * 100f:0} %, player went {Travelled:0} m ({perMinute:0} m a running minute)");
    }
}
