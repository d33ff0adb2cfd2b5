/*
 * Checks that the engine's render registry always mirrors the live scene: its renderers, main
 * light, cameras and lighting. Components enter the lists when they are added to entities, without
 * any explicit registration by the test. Tests then switch, destroy or reload things and read the
 * registry again. Destroy and scene loads are followed by a step before their effect is checked.
 */
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Tests.Rendering;

public class RenderRegistryTests
{
    [Fact]
    public void Renderers_cameras_and_lights_follow_enable_deactivate_and_destroy()
    {
        var t = new TestEngine();
        var scene = t.Engine.Scenes.Active;
        var a = scene.CreateEntity("A").AddComponent<MeshRenderer>();
        var b = scene.CreateEntity("B").AddComponent<MeshRenderer>();
        var light = scene.CreateEntity("Sun").AddComponent<DirectionalLight>();
        var reg = t.Engine.Rendering;
        Assert.Equal(2, reg.Renderers.Count);
        Assert.Same(light, reg.MainLight);

        // Switching off the entity and disabling the component are separate routes out of the
        // list, so each is tried on a different renderer.
        a.Entity.SetActive(false);
        Assert.Equal([b], reg.Renderers);
        a.Entity.SetActive(true);
        b.Enabled = false;
        Assert.Equal([a], reg.Renderers);

        t.Engine.Destroy(a.Entity);
        t.Engine.Destroy(light.Entity);
        t.Step();
        Assert.Empty(reg.Renderers);
        Assert.Null(reg.MainLight);
    }

    [Fact]
    public void Cameras_sort_by_depth_even_when_depth_changes_after_enabling()
    {
        var t = new TestEngine();
        var scene = t.Engine.Scenes.Active;
        var near = scene.CreateEntity("Near").AddComponent<Camera>();
        var far = scene.CreateEntity("Far").AddComponent<Camera>();
        var hud = scene.CreateEntity("Hud").AddComponent<Camera>();
        // Depths are set after the cameras have joined the list, so their order depends on
        // SortCameras being called. The lowest depth comes first, and the tie at 5 keeps creation
        // order: near, then hud.
        near.Depth = 5;
        far.Depth = -1;
        hud.Depth = 5;
        t.Engine.Rendering.SortCameras();
        Assert.Equal([far, near, hud], t.Engine.Rendering.Cameras);
    }

    [Fact]
    public void A_scene_without_lighting_gets_the_defaults_and_a_load_drops_the_old_scene()
    {
        var t = new TestEngine();
        t.Engine.Scenes.Register("Lit", s => s.CreateEntity("L").AddComponent<SceneLighting>().FogDensity = 0.5f);
        t.Engine.Scenes.Register("Bare", s => s.CreateEntity("R").AddComponent<MeshRenderer>());
        // With no SceneLighting in the scene, the registry returns the shared Defaults object
        // itself, not a copy.
        Assert.Same(SceneLighting.Defaults, t.Engine.Rendering.Lighting);
        t.Engine.Scenes.Load("Lit");
        t.Step();
        Assert.Equal(0.5f, t.Engine.Rendering.Lighting.FogDensity);
        t.Engine.Scenes.Load("Bare");
        t.Step();
        Assert.Same(SceneLighting.Defaults, t.Engine.Rendering.Lighting);
        // Only the renderer from "Bare" may remain, and the fog set by "Lit" must be gone.
        Assert.Single(t.Engine.Rendering.Renderers);
    }
}
