/*
 * Sets up a race on the outer ring road. Place gets a closed ring of lane points from RaceLoop,
 * turns it so that the lap begins at the start line, and writes each point to the layout both as
 * route and as numbered anchor. It then stands two arches across the south road, gives each its
 * footprint boxes, and lines up the player's slot and two racers between them. Arches and grid are
 * measured from startX, so they move together.
 */
using System.Numerics;
using RoboShift.Content.Models.Cars;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Scenes;
using RoboShift.Game.Core;

namespace RoboShift.Content.Models.City;

/// <summary>The race on the ring road: its waypoint lap, the start and finish arches, the grid and the two racers.</summary>
internal static class RaceCourse
{
    public static void Place(Scene scene, CityLayoutSettings s, Entity root, KitMaterials materials, CityLayout layout)
    {
        // One lap of the ring road on the outer (right-hand) lane, anticlockwise seen from above.
        var loop = RaceLoop(s);
        // The start is halfway along the middle stretch of the south road: with BlocksX 4, half a
        // pitch past RoadX(2).
        int startCell = Math.Min(s.BlocksX / 2, s.BlocksX - 1);
        float startX = s.RoadX(startCell) + s.Pitch * 0.5f;
        int first = 0;
        for (int i = 0; i < loop.Count; i++)
        {
            // The north side has a midpoint at the same X, so the Z test keeps the match to the
            // south lane. With no match, first stays 0 and the lap begins at the south-west
            // corner.
            if (MathF.Abs(loop[i].X - startX) < 0.01f && loop[i].Z < s.RoadZ(0))
            {
                first = i;
                break;
            }
        }
        for (int i = 0; i < loop.Count; i++)
        {
            // The modulo wraps round the list's end, so the points before the start line close the
            // lap.
            var p = loop[(first + i) % loop.Count];
            layout.AddRacePoint(p);
            layout.Add($"RaceWaypoint{i + 1}", CityAnchorKind.RaceWaypoint, p, 0f);
        }

        // The grid stands between the finish and the start line, so a lap ends just before it.
        float roadZ = s.RoadZ(0);
        var start = new Vector3(startX, 0, roadZ);
        var finish = new Vector3(startX - 16f, 0, roadZ);
        layout.RaceStartArch = CityGenerator.MakeProp(scene, root, "RaceStartArch", materials.Painted, b => MissionProps.RaceArch(b, s.RoadWidth, finish: false), start, 90f);
        // The arch is built again into a throwaway builder just for its boxes; width and finish
        // flag must match the drawn arch.
        AddBoxes(layout.RaceStartArch, MissionProps.RaceArch(new MeshBuilder(), s.RoadWidth, false));
        layout.RaceFinishArch = CityGenerator.MakeProp(scene, root, "RaceFinishArch", materials.Painted, b => MissionProps.RaceArch(b, s.RoadWidth, finish: true), finish, 90f);
        AddBoxes(layout.RaceFinishArch, MissionProps.RaceArch(new MeshBuilder(), s.RoadWidth, true));
        layout.Add("RaceStart", CityAnchorKind.RaceStart, start, 90f);
        layout.Add("RaceFinish", CityAnchorKind.RaceFinish, finish, 90f);

        var cars = new CarFactory(materials);
        float gridX = startX - 4f;
        layout.Add("RaceGridPlayer", CityAnchorKind.RacerStart, new Vector3(gridX, 0, roadZ - s.LaneOffset), 90f);
        for (int r = 0; r < 2; r++)
        {
            var kind = r == 0 ? CarKind.Racer1 : CarKind.Racer2;
            var tag = r == 0 ? GameTags.RacerCar1 : GameTags.RacerCar2;
            var at = new Vector3(gridX - 5.5f * r, 0, roadZ + (r == 0 ? s.LaneOffset : -s.LaneOffset));
            if (r == 1)
            {
                // Racer 2 shares the player's lane, so it drops 5.5 + 1.5 = 7 behind, to startX -
                // 11, still 5 ahead of the finish arch.
                at.X -= 1.5f;
            }
            var car = cars.Build(scene, kind, CarFactory.DefaultPaint(kind), tag, at, 90f, root);
            car.Tag = tag;
            layout.Racers.Add(car);
            layout.Add($"RaceGrid{r + 1}", CityAnchorKind.RacerStart, at, 90f);
        }
    }

    /// <summary>Lane points round the ring road: every junction and every stretch's middle, starting at the south-west corner.</summary>
    private static List<Vector3> RaceLoop(CityLayoutSettings s)
    {
        float lane = s.LaneOffset, half = s.Pitch * 0.5f;
        float southZ = s.RoadZ(0) - lane, northZ = s.RoadZ(s.BlocksZ) + lane;
        float westX = s.RoadX(0) - lane, eastX = s.RoadX(s.BlocksX) + lane;
        var loop = new List<Vector3>();
        for (int i = 0; i <= s.BlocksX; i++)
        {
            if (i > 0)
            {
                loop.Add(new Vector3(s.RoadX(i) - half, 0, southZ));
            }
            // Corners take the outer lane's X instead of the road line's, so they lie on both
            // lanes that meet there.
            loop.Add(new Vector3(i == 0 ? westX : i == s.BlocksX ? eastX : s.RoadX(i), 0, southZ));
        }
        for (int j = 1; j <= s.BlocksZ; j++)
        {
            loop.Add(new Vector3(eastX, 0, s.RoadZ(j) - half));
            loop.Add(new Vector3(eastX, 0, j == s.BlocksZ ? northZ : s.RoadZ(j)));
        }
        for (int i = s.BlocksX - 1; i >= 0; i--)
        {
            loop.Add(new Vector3(s.RoadX(i) + half, 0, northZ));
            loop.Add(new Vector3(i == 0 ? westX : s.RoadX(i), 0, northZ));
        }
        for (int j = s.BlocksZ - 1; j >= 0; j--)
        {
            loop.Add(new Vector3(westX, 0, s.RoadZ(j) + half));
            // The south-west corner is already the first point, so j 0 adds only the midpoint; a 4
            // by 3 grid gives 28 points.
            if (j > 0)
            {
                loop.Add(new Vector3(westX, 0, s.RoadZ(j)));
            }
        }
        return loop;
    }

    private static void AddBoxes(Entity e, FootprintBox[] boxes)
    {
        var fp = e.AddComponent<Footprint>();
        fp.Boxes.AddRange(boxes);
    }
}
