using RoboShift.Platform.Hosting;

namespace RoboShift.Platform.Animation;

/// <summary>Runs every live animation controller once a frame, after routines and timers.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly Engine engine;
    private readonly List<AnimationController?> controllers = new();
    private bool hasGaps;

    public AnimationSystem(Engine engine)
    {
        this.engine = engine;
    }

    public override void Animate()
    {
        float dt = engine.Time.ScaledDelta;
        // Controllers added during the pass (by hooks or events) start next frame.
        int count = controllers.Count;
        for (int i = 0; i < count; i++)
        {
            var c = controllers[i];
            if (c != null)
            {
                c.Advance(dt);
            }
        }
        if (hasGaps)
        {
            controllers.RemoveAll(static c => c == null);
            hasGaps = false;
        }
    }

    internal void Register(AnimationController controller)
    {
        controllers.Add(controller);
    }

    internal void Unregister(AnimationController controller)
    {
        int i = controllers.IndexOf(controller);
        if (i >= 0)
        {
            controllers[i] = null;
            hasGaps = true;
        }
    }
}
