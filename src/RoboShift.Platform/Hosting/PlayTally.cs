using System.Numerics;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Platform.Hosting;

/// <summary>
/// How much a run played, read after each frame: the frames in which the play scene's world ran (the
/// scene open and its clock not stopped, as the pause menu, a briefing, a dialogue or the map stop it)
/// and the way the entity with the player's tag covered in them, and how much of that in a car. Hosts
/// keep one for their reports; it allocates nothing per frame.
/// </summary>
public sealed class PlayTally(string playScene, string playerTag)
{
    /// <summary>A longer step between two frames is a respawn, a restart or a change of form, not travel.</summary>
    public const float MaxStep = 3f;

    private Vector3? last;

    public int Frames { get; private set; }

    public int Running { get; private set; }

    public float Travelled { get; private set; }

    /// <summary>Of <see cref="Travelled"/>, the way covered while the player was a car.</summary>
    public float Driven { get; private set; }

    public float RunningShare => Frames == 0 ? 0f : (float)Running / Frames;

    public void Observe(Engine engine)
    {
        Frames++;
        bool running = engine.Scenes.Active.Name == playScene && engine.Time.TimeScale > 0f;
        var player = running ? engine.FindWithTag(playerTag) : null;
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
}
