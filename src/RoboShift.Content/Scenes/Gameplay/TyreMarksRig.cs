using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>The tyre marks the player's cars leave on the road ("Tyre Marks"): one mesh for all of them, see-through so each piece can fade.</summary>
public static class TyreMarksRig
{
    public const string Name = "Tyre Marks";

    public static TyreMarks Build(Scene scene, IEnumerable<Entity> cars)
    {
        var e = scene.CreateEntity(Name);
        var r = e.AddComponent<MeshRenderer>();
        // A touch below opaque, so the renderer blends it and each piece's own alpha fades it.
        r.Material = new Material { Name = "TyreMarks", BaseColor = Color.White.WithAlpha(0.99f) };
        r.CastShadows = false;
        var marks = e.AddComponent<TyreMarks>();
        marks.Cars = cars.Select(c => c.GetComponent<CarController>()).OfType<CarController>().ToArray();
        return marks;
    }
}
