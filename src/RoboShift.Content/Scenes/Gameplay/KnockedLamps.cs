using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// Puts out the street lights cars knock over: once a light's prop is down, its glass, halo and pool are
/// lifted out of the city's lamp meshes (each mesh is uploaded once more). For the picture only; it reads the
/// props and changes nothing they play by.
/// </summary>
public sealed class KnockedLamps : Component
{
    /// <summary>Each lit light's prop, and at the same index its pieces in the lamp meshes.</summary>
    public BreakawayProp[] Props = [];

    public MeshPart[][] Parts = [];

    private bool[] done = [];

    protected override void OnFrame()
    {
        if (done.Length != Props.Length)
        {
            done = new bool[Props.Length];
        }
        for (int i = 0; i < Props.Length; i++)
        {
            if (done[i] || !Props[i].Knocked)
            {
                continue;
            }
            done[i] = true;
            foreach (var part in Parts[i])
            {
                part.Lift();
            }
        }
    }
}
