/*
 * Moves a prop in and out of a camera's view and reads the log to see what `ActiveDeactive`
 * reported. The prop goes in front, behind, in front again, and is finally hidden by its renderer
 * while still in front.
 */
using System.Numerics;
using RoboShift.Content.Models.Shapes;
using RoboShift.Game.Missions;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Rendering;

namespace RoboShift.Game.Tests.Missions;

public sealed class ActiveDeactiveTests
{
    [Fact]
    public void Logs_each_change_of_view_once()
    {
        using var host = new TestHost();
        var scene = host.Engine.Scenes.Active;
        // Looking down +Z from the origin.
        scene.CreateEntity("Camera").AddComponent<Camera>();
        var prop = scene.CreateEntity("Prop");
        prop.Transform.Position = new Vector3(0f, 0f, 10f);
        MeshRenderer renderer;
        using (scene.Batch())
        {
            renderer = prop.AddComponent<MeshRenderer>();
            renderer.Mesh = Primitives.Cube();
            prop.AddComponent<ActiveDeactive>();
        }
        host.RunFrames(3);
        prop.Transform.Position = new Vector3(0f, 0f, -10f);
        // Three frames pass in every state, so reporting per frame instead of per change would
        // give repeated lines.
        host.RunFrames(3);
        prop.Transform.Position = new Vector3(0f, 0f, 10f);
        host.RunFrames(3);
        renderer.Visible = false;
        host.RunFrames(3);

        // Keeps the two view messages in log order and drops whatever else the host logged.
        var lines = host.Lines.Entries.Select(e => e.Message).Where(m => m is "Visible" or "Invisible");
        Assert.Equal(new[] { "Visible", "Invisible", "Visible", "Invisible" }, lines);
    }
}
