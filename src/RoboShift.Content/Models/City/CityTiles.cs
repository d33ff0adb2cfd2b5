using System.Numerics;
using RoboShift.Content.Models.Kit;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Models.City;

/// <summary>
/// One static batch per road junction, each gathering the pieces nearest that junction: ground-level
/// geometry split into tiles a pitch across, so the renderer can cull it and pick its level of detail piece
/// by piece instead of drawing the whole city's streets as one mesh.
/// </summary>
internal sealed class CityTiles
{
    private readonly CityLayoutSettings settings;
    private readonly StaticBatch[] batches;

    public CityTiles(Scene scene, Entity parent, string name, Material material, CityLayoutSettings settings, bool castShadows)
    {
        this.settings = settings;
        batches = new StaticBatch[(settings.BlocksX + 1) * (settings.BlocksZ + 1)];
        for (int j = 0; j <= settings.BlocksZ; j++)
        {
            for (int i = 0; i <= settings.BlocksX; i++)
            {
                batches[j * (settings.BlocksX + 1) + i] = new StaticBatch(scene, parent, $"{name} {i},{j}", material, castShadows);
            }
        }
    }

    /// <summary>The batch of junction (i, j).</summary>
    public StaticBatch At(int i, int j) => batches[j * (settings.BlocksX + 1) + i];

    /// <summary>The batch of the junction nearest <paramref name="point"/>.</summary>
    public StaticBatch Nearest(Vector3 point)
    {
        int i = Math.Clamp((int)MathF.Round((point.X - settings.RoadX(0)) / settings.Pitch), 0, settings.BlocksX);
        int j = Math.Clamp((int)MathF.Round((point.Z - settings.RoadZ(0)) / settings.Pitch), 0, settings.BlocksZ);
        return At(i, j);
    }

    public void Flush()
    {
        foreach (var b in batches)
        {
            b.Flush();
        }
    }
}
