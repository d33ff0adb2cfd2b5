using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using Xunit;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>Each level is drawn in its own light and weather, taken from its record, and after dark its lamps and headlights are on.</summary>
public sealed class LevelWeatherTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("roboshift-weather").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    [Fact]
    public void The_plan_spreads_the_hours_and_the_finale_is_at_night()
    {
        var hours = LevelPlan.Levels.Select(l => l.Weather.Time).Distinct().ToArray();
        Assert.Equal(4, hours.Length);
        Assert.Equal(TimeOfDay.Night, LevelPlan.Levels[^1].Weather.Time);
        Assert.Contains(LevelPlan.Levels, l => l.Weather.Rain > 0f);
    }

    /// <summary>The sky's brightness at the horizon, the rain, and whether the lamps and the player's cars are lit, per level.</summary>
    [Theory]
    [InlineData(1, TimeOfDay.Morning, false)]
    [InlineData(4, TimeOfDay.Dusk, true)]
    [InlineData(12, TimeOfDay.Dusk, true)]
    [InlineData(13, TimeOfDay.Night, true)]
    [InlineData(5, TimeOfDay.Noon, false)]
    public void The_scene_takes_the_light_of_its_level_and_lights_lamps_and_headlights_after_dark(int number, TimeOfDay time, bool lit)
    {
        var design = LevelPlan.Levels[number - 1];
        Assert.Equal(time, design.Weather.Time);
        var run = GamePlayRun.Open(number, dir);
        var engine = run.Engine;
        var lighting = engine.Rendering.Lighting;
        var look = SkyLook.For(time);

        Assert.NotSame(SceneLighting.Defaults, lighting);
        Assert.Equal(design.Weather.Rain, lighting.Rain);
        Assert.Equal(design.Weather.Clouds, lighting.Clouds);
        Assert.Equal(design.Weather.FogDensity, lighting.FogDensity);
        var sun = engine.Rendering.MainLight!;
        Assert.Equal(look.SunColor, sun.Color);
        var night = SkyLook.For(TimeOfDay.Night);
        Assert.True(night.SkyHorizon.R + night.SkyHorizon.G < SkyLook.For(TimeOfDay.Noon).SkyHorizon.R + SkyLook.For(TimeOfDay.Noon).SkyHorizon.G);

        var lamps = engine.Find("Street Lamps");
        Assert.Equal(lit, lamps != null);
        var cars = run.Engine.Scenes.Active.Roots.SelectMany(e => e.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            .Where(r => r.Entity.Name == "Headlight Beam").ToList();
        if (!lit)
        {
            Assert.Empty(cars);
            return;
        }
        var glass = lamps!.Transform.Find("Lamp Glass")!.Entity.GetComponent<MeshRenderer>()!;
        var pools = lamps.Transform.Find("Lamp Pools")!.Entity.GetComponent<MeshRenderer>()!;
        Assert.True(pools.LightPool);
        Assert.False(glass.LightPool);
        // Two triangles of glass for every street light the city stands.
        Assert.True(glass.Mesh!.Indices.Length / 6 > 100, $"{glass.Mesh.Indices.Length / 6} lamps");
        Assert.InRange(pools.Mesh!.Bounds.Min.Y, 0.17f, 0.25f);
        Assert.InRange(pools.Mesh.Bounds.Max.Y, 0.17f, 0.25f);
        // Each light's pieces of the lamp meshes lie at that light, so a light a car knocks over takes its own glow with it.
        var knocked = lamps.GetComponent<KnockedLamps>()!;
        Assert.Equal(glass.Mesh.Indices.Length / 6, knocked.Props.Length);
        for (int k = 0; k < knocked.Props.Length; k++)
        {
            var foot = knocked.Props[k].Entity.Transform.Position;
            var piece = knocked.Parts[k][0];
            Assert.InRange(piece.VertexCount, 4, 6);
            var at = glass.Mesh.Positions[piece.FirstVertex];
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(foot.X, foot.Z)) < 2.5f, $"light {k}: glass at {at}, foot at {foot}");
            Assert.Same(knocked.Parts[k][2].Renderer, pools);
        }
        // Every robot's car form drives with its lights on.
        Assert.True(cars.Count >= 4, $"{cars.Count} cars lit");
    }
}
