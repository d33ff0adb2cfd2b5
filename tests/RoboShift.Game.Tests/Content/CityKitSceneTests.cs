/*
 * Loads the city kit review scene by its catalogue name in a host set up like the shipped game,
 * then follows its camera through one whole tour.
 */
using RoboShift.Content.Scenes;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Logging;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Tests.Content;

public class CityKitSceneTests
{
    [Fact]
    public void Review_scene_loads_from_the_catalogue_and_its_camera_tours_the_views()
    {
        using var host = new ShippedGameHost();
        var log = host.Lines;
        Assert.True(host.Engine.Scenes.Load(CityKitScene.Name));
        host.Step();

        var camera = host.Engine.FindWithTag("MainCamera")!;
        var tour = camera.GetComponent<CityKitTour>()!;
        Assert.NotNull(camera.GetComponent<Camera>());
        var seen = new HashSet<System.Numerics.Vector3>();
        for (int i = 0; i < tour.Positions.Length; i++)
        {
            // The set drops repeats, so its count reaches the number of positions only if each
            // hold shows a new place.
            seen.Add(camera.Transform.Position);
            host.RunSeconds(tour.Hold);
        }
        Assert.Equal(tour.Positions.Length, seen.Count);
        // Warnings fail this too, not just errors.
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Debug);
    }
}
