/*
 * Covers the minimap from its arithmetic up to its behaviour in running levels. The first tests
 * call MapPainter and MapStyle directly and check projected points and triangle areas. The rest
 * open a level or the drive test scene, change a setting, a position or an axis, run frames so
 * that the minimap can follow, and then read its panel, Span, Yaw, Speed or drawn Shape. What is
 * drawn is recognised by triangle colour, while MinimapIcons.IsLive answers for a single icon.
 */
using System.Globalization;
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Enemies;
using RoboShift.Game.Map;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.UI;
using Xunit;

namespace RoboShift.Game.Tests.Map;

/// <summary>
/// Levels are opened through GamePlayRun, and OnFoot is added where the test needs the robot out of
/// the car. Each run belongs to its test and is disposed by it.
/// </summary>
public sealed class MinimapTests
{
    [Theory]
    // Facing north, east is to the right; facing east, east is up; facing south, north is down; facing west, north is right.
    [InlineData(0f, 10f, 0f, 1f, 0f)]
    [InlineData(90f, 10f, 0f, 0f, -1f)]
    [InlineData(180f, 0f, 10f, 0f, 1f)]
    [InlineData(270f, 0f, 10f, 1f, 0f)]
    [InlineData(0f, 0f, 10f, 0f, -1f)]
    public void The_map_turns_so_the_heading_points_up(float yaw, float worldX, float worldZ, float expectX, float expectY)
    {
        var painter = new MapPainter();
        // The map is centred on world point (100, 100), drawn round the middle of a unit square
        // and spans 40 units. A point 10 units away therefore lands 10 / 40 = 0.25 from the
        // middle, the factor used below. Y grows downwards in the shape, so at yaw 90 a point 10
        // units east comes out at (0, -0.25), which is up.
        painter.Frame(new Vector2(100f, 100f), yaw, 40f, new Vector2(0.5f, 0.5f));
        var at = painter.ToShape(new Vector2(100f + worldX, 100f + worldZ)) - new Vector2(0.5f, 0.5f);

        Assert.Equal(expectX * 0.25f, at.X, 4);
        Assert.Equal(expectY * 0.25f, at.Y, 4);
        // Given the yaw the map was framed with, the heading has to be (0, -1), straight up, in
        // each of the rows.
        var ahead = painter.Heading(yaw);
        Assert.Equal(0f, ahead.X, 4);
        Assert.Equal(-1f, ahead.Y, 4);
    }

    [Fact]
    public void Every_icon_kind_has_a_shape_of_its_own_not_only_a_colour()
    {
        // A kind's signature is its count of triangles and their area, with colour left out. Add
        // returns false for a pair already present, so two kinds of the same form fail on the
        // second one.
        var signatures = new HashSet<(int, int)>();
        foreach (var kind in Enum.GetValues<MinimapIconKind>())
        {
            var shape = new UiShape();
            MapStyle.Icon(shape, kind, new Vector2(0.5f, 0.5f), 0.2f, -Vector2.UnitY);
            // Triangles of the colour of the kind itself, and the area they cover, to two places.
            int own = 0;
            float area = 0f;
            var p = shape.Points;
            for (int t = 0; t < shape.TriangleCount; t++)
            {
                // Triangles in another colour, such as a shared backing would be, are skipped:
                // they could make two icons look different, or alike, for the wrong reason.
                if (shape.TriangleColor(t) != MapStyle.ColorOf(kind))
                {
                    continue;
                }
                own++;
                var a = p[t * 3];
                var b = p[t * 3 + 1];
                var c = p[t * 3 + 2];
                // Half the absolute cross product of two edges is the triangle's area, whichever
                // way its corners run. Corners (0, 0), (0.2, 0) and (0, 0.1) give 0.02 * 0.5 =
                // 0.01, which enters the signature as 100 after the scaling by 10000.
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) * 0.5f;
            }
            Assert.True(signatures.Add((own, (int)MathF.Round(area * 10000f))), kind.ToString());
        }
    }

    [Fact]
    public void The_minimap_draws_the_city_round_the_player_and_hides_with_its_setting()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        var minimap = run.Engine.Scenes.Active.FindComponent<Minimap>()!;
        Assert.True(minimap.Panel!.ActiveInHierarchy);
        // Ground, roads, blocks, the route and the icons.
        Assert.True(minimap.Shape!.TriangleCount > 60, minimap.Shape.TriangleCount.ToString(CultureInfo.InvariantCulture));
        Assert.Equal(0, minimap.Shape.Dropped);

        GameSettings.Set(run.Engine, GameSettings.Minimap, 0);
        // The panel follows the setting when a frame runs, not inside Set, so a frame comes
        // between each change and its check.
        run.RunFrames(1);
        Assert.False(minimap.Panel.ActiveInHierarchy);
        GameSettings.Set(run.Engine, GameSettings.Minimap, 1);
        run.RunFrames(1);
        Assert.True(minimap.Panel.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(12)]
    public void A_level_that_starts_in_the_car_has_the_car_on_the_minimap(int level)
    {
        using var run = GamePlayRun.Open(level);
        run.RunFrames(2);
        var minimap = run.Engine.Scenes.Active.FindComponent<Minimap>()!;

        // The null-conditional lets a missing player icon fail the comparison instead of throwing.
        Assert.Same(run.Player, MinimapIcons.Player(run.Engine)?.Entity);
        Assert.True(minimap.Shape!.TriangleCount > 60, minimap.Shape.TriangleCount.ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_settings_toggle_in_the_pause_menu_turns_the_minimap_off_and_it_stays_off()
    {
        // A folder of its own keeps the stored setting away from other tests, and both runs share
        // it, which is what the second half relies on.
        string folder = Directory.CreateTempSubdirectory("roboshift-minimap-").FullName;
        try
        {
            using (var run = GamePlayRun.Open(5, folder).OnFoot())
            {
                run.PressKey(RoboShift.Platform.Input.Key.Escape);
                run.RunFrames(2);
                Assert.True(run.ClickButton("Settings"));
                run.RunFrames(1);
                Assert.True(run.ClickButton("Minimap and route Toggle"));
                Assert.True(run.ClickButton("Close"));
                Assert.True(run.ClickButton("Resume"));
                run.RunFrames(2);
                Assert.False(run.Engine.Scenes.Active.FindComponent<Minimap>()!.Panel!.ActiveInHierarchy);
            }
            // The first run is disposed by the end of its block before this one opens the same
            // folder. This one is disposed on leaving the try, so the delete in the finally block
            // comes after both.
            using var again = GamePlayRun.Open(5, folder).OnFoot();
            Assert.False(again.Engine.Scenes.Active.FindComponent<Minimap>()!.Panel!.ActiveInHierarchy);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void It_looks_further_ahead_at_speed_and_comes_back_when_slow()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        var minimap = run.Engine.Scenes.Active.FindComponent<Minimap>()!;
        var player = run.Player.Transform;
        float near = minimap.Span;
        // Carried north at 30 m/s, whatever carries it.
        for (int i = 0; i < 180; i++)
        {
            // Half a unit a frame for 180 frames moves the player 90 units north. The position is
            // written directly, so the minimap has to get its speed from the movement and not from
            // a walking or driving component.
            player.Position += new Vector3(0f, 0f, 0.5f);
            run.RunFrames(1);
        }
        Assert.Equal(minimap.NearSpan, near, 1);
        // The span eases towards its target rather than jumping, so the limits leave room: within
        // 20 of the far span after the run, and within 10 of the near one after four seconds at
        // rest.
        Assert.True(minimap.Span > minimap.FarSpan - 20f, minimap.Span.ToString(CultureInfo.InvariantCulture));
        run.RunSeconds(4f);
        Assert.True(minimap.Span < minimap.NearSpan + 10f, minimap.Span.ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void In_the_drive_test_the_car_is_the_player_and_the_map_zooms_out_as_it_drives()
    {
        using var host = new ShippedGameHost();
        host.Engine.Scenes.Load(RoboShift.Content.Scenes.DriveTestScene.Name);
        host.RunFrames(3);
        var minimap = host.Engine.Scenes.Active.FindComponent<Minimap>()!;
        var player = MinimapIcons.Player(host.Engine)!;

        Assert.Equal(RoboShift.Content.Scenes.Gameplay.PlayerCarRig.Name, player.Entity.Name);
        Assert.True(player.Drives);
        // The axis is held for the same five seconds that are then run, so speed and span are read
        // at the end of full throttle.
        host.SetAxis(RoboShift.Game.Input.GameInput.Vertical, 1f, 5f);
        host.RunSeconds(5f);
        Assert.True(minimap.Speed > 15f, minimap.Speed.ToString(CultureInfo.InvariantCulture));
        Assert.True(minimap.Span > minimap.NearSpan + 50f, minimap.Span.ToString(CultureInfo.InvariantCulture));
    }

    [Fact]
    public void An_enemy_shows_on_the_minimap_once_it_has_noticed_the_player_and_any_enemy_while_the_player_is_close()
    {
        using var run = GamePlayRun.Open(3);
        var minimap = run.Engine.Scenes.Active.FindComponent<Minimap>()!;
        // GetComponent yields null for entities without the behaviour, and OfType drops those.
        var brutes = run.Engine.Scenes.Active.Entities.Select(e => e.GetComponent<BaseBehaviour>()).OfType<BaseBehaviour>().ToList();
        run.RunFrames(2);
        // From the start every brute is over 40 m away and has not seen the robot.
        Assert.Equal(0, Triangles(minimap.Shape!, MapStyle.EnemyColor));

        // In front of the nearest, it notices the robot and shows.
        var first = brutes.OrderBy(b => Vector3.Distance(b.Transform.Position, run.Player.Transform.Position)).First();
        var before = first.Transform.Position;
        // Eight units along the brute's own forward puts the robot right where it is looking.
        run.Place(before + first.Transform.Forward * 8f);
        Assert.True(run.RunUntil(() => first.HasNoticedPlayer, 5f), "the brute never noticed the robot");
        run.RunFrames(1);
        Assert.True(IsShown(run, first));

        // Backed off beyond the close range while it chases: still shown, as the one enemy that has noticed.
        var from = first.Transform.Position;
        var away = Vector3.Normalize(run.Player.Transform.Position - from);
        // The robot is put 22 units from the brute, on the side it already stood. The brute may
        // close in during the next two frames, so the distance is checked again before the icon
        // is.
        run.Place(from + away * 22f);
        run.RunFrames(2);
        Assert.True(first.HasNoticedPlayer);
        Assert.True(Vector3.Distance(first.Transform.Position, run.Player.Transform.Position) > 15f);
        Assert.True(IsShown(run, first));
        // Brutes that have noticed the robot or stand within 15 units are left out, because they
        // may rightly be on the map.
        Assert.All(brutes.Where(b => b != first && !b.HasNoticedPlayer && Vector3.Distance(b.Transform.Position, run.Player.Transform.Position) > 15f),
            b => Assert.False(IsShown(run, b), $"{b.Name} shows though it has not noticed the robot"));
        Assert.True(Triangles(minimap.Shape!, MapStyle.EnemyColor) > 0);

        // Close behind one that has not noticed it, the robot sees it on the map too.
        var second = brutes.First(b => b != first && !b.HasNoticedPlayer);
        // Ten units behind the brute is out of its view but nearer than the 15 used above as
        // beyond close range, so closeness has to be what shows it.
        run.Place(second.Transform.Position - second.Transform.Forward * 10f);
        run.RunFrames(2);
        Assert.True(IsShown(run, second));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(12)]
    public void The_minimap_turns_with_the_view_on_screen_on_foot_and_in_the_car(int level)
    {
        using var run = GamePlayRun.Open(level);
        run.RunSeconds(1f);
        var minimap = run.Engine.Scenes.Active.FindComponent<Minimap>()!;
        var f = run.Player.Transform.Forward;
        // Atan2 with X first measures from north (+Z) towards east (+X), the same sense as the
        // map's yaw: forward (1, 0, 0) gives 90.
        float heading = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        // Wraps the difference to between 0 and 180. Yaw 350 against heading 10 gives 340 + 540 =
        // 880, then 160, then -20, so 20 and not 340. Adding 540 also keeps the value positive
        // when the first remainder is negative.
        float off = MathF.Abs(((minimap.Yaw - heading) % 360f + 540f) % 360f - 180f);
        Assert.True(off < 25f, $"the map has {minimap.Yaw:0} up while the player, seen from behind, heads {heading:0}");
    }

    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 0)]
    [InlineData(5, 1)]
    [InlineData(7, 0)]
    [InlineData(10, 0)]
    public void Only_the_current_objectives_bay_shows_on_the_maps(int level, int bays)
    {
        using var run = GamePlayRun.Open(level);
        run.RunFrames(2);
        // IsLive is what narrows the parking icons down to those the map would show. With none
        // left, the Assert.All below passes without checking anything, so the count before it
        // carries those rows.
        var shown = MinimapIcons.Of(run.Engine).Where(i => i.Kind == MinimapIconKind.Parking && MinimapIcons.IsLive(i, run.Engine)).ToList();
        Assert.Equal(bays, shown.Count);
        Assert.All(shown, i => Assert.Same(run.Controller.CurrentMarker, i.Entity));
        var minimap = run.Engine.Scenes.Active.FindComponent<Minimap>()!;
        // The picture must agree with the icon list: bay-coloured triangles exist exactly when a
        // bay is expected.
        Assert.Equal(bays > 0, Triangles(minimap.Shape!, MapStyle.ParkingColor) > 0);
    }

    /// <summary>
    /// Asks about one enemy's icon. The drawn shape could not tell, as enemies are drawn in the
    /// same colour.
    /// </summary>
    private static bool IsShown(GamePlayRun run, BaseBehaviour enemy) => MinimapIcons.IsLive(enemy.GetComponent<MinimapIcon>()!, run.Engine);

    private static int Triangles(UiShape shape, RoboShift.Platform.Rendering.Color color)
    {
        int n = 0;
        for (int t = 0; t < shape.TriangleCount; t++)
        {
            n += shape.TriangleColor(t) == color ? 1 : 0;
        }
        return n;
    }

    [Fact]
    public void Drawing_the_minimap_each_frame_allocates_nothing()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        var minimap = run.Engine.Scenes.Active.FindComponent<Minimap>()!;
        // Painting once before the measurement keeps one-time costs, such as buffers that grow on
        // first use, out of the count. The counter is per thread, so work on other threads does
        // not disturb it.
        minimap.Paint();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            minimap.Paint();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
