using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Content.Scenes;

/// <summary>
/// Moves the review camera round fixed viewpoints, holding each for <see cref="Hold"/> seconds, so a
/// script can take one screenshot per view.
/// </summary>
public sealed class CityKitTour : Component
{
    public Vector3[] Positions = [];

    public Vector3[] Targets = [];

    public float Hold = 2f;

    private int shown = -1;

    protected override void OnFrame()
    {
        int count = Math.Min(Positions.Length, Targets.Length);
        if (count == 0)
        {
            return;
        }
        int view = (int)(Time.TimeSinceLevelLoad / Hold) % count;
        if (view != shown)
        {
            shown = view;
            Transform.Position = Positions[view];
            Transform.LookAt(Targets[view]);
        }
    }
}
