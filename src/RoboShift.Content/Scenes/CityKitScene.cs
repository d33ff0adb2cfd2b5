/*
 * Generates a city, then lines up kit pieces and cars beside it and gives the camera a list of
 * viewpoints to tour. The city comes first because its layout supplies the anchors that some
 * viewpoints are placed by. The parade's pieces pass through one shared MeshBuilder: a piece is
 * written into it, then Add turns it into an entity and empties the builder for the next. Pieces
 * and cars are children of the parade entity, so moving ParadeOrigin moves them along with the
 * viewpoints defined from it.
 */
using System.Numerics;
using RoboShift.Content.Models.Cars;
using RoboShift.Content.Models.City;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Game.Core;

namespace RoboShift.Content.Scenes;

/// <summary>
/// The "CityKit" review scene: a generated city, and in front of it a parade of every kit piece and car
/// on its own, with a camera that tours fixed viewpoints for review screenshots.
/// </summary>
public static class CityKitScene
{
    public const string Name = "CityKit";

    /// <summary>
    /// Feeds both the city generator and the parade's trees, so changing it alters both and the
    /// screenshots with them.
    /// </summary>
    public const int Seed = 7;

    /// <summary>Where the parade's kerb starts; cameras looking over the kit aim here.</summary>
    public static Vector3 ParadeOrigin(CityLayoutSettings s) => new(-60f, 0f, s.RoadZ(0) - s.RoadWidth * 0.5f - 26f);

    public static void Build(Scene scene)
    {
        var materials = new KitMaterials();
        var settings = new CityLayoutSettings { Seed = Seed };
        var layout = CityGenerator.Generate(scene, settings, materials);
        using (scene.Batch())
        {
            var origin = ParadeOrigin(settings);
            BuildParade(scene, origin, materials);

            CityDaylight.Build(scene, fogDensity: 0.0012f, shadowDistance: 90f);

            var cam = scene.CreateEntity("Main Camera");
            cam.Tag = GameTags.MainCamera;
            var camera = cam.AddComponent<Camera>();
            camera.FieldOfView = 50f;
            camera.FarClip = 900f;
            var tour = cam.AddComponent<CityKitTour>();
            // List order is tour order. The first view is in world coordinates and the other four
            // are relative to the parade; the last two of these aim at z = -12, the row of cars.
            // With the tour's default hold of 2 s, the view at index 3 shows from 6 s to 8 s.
            var views = new List<(Vector3 From, Vector3 To)>
            {
                (new Vector3(0f, 125f, -225f), new Vector3(0f, 0f, -30f)),
                (origin + new Vector3(40f, 24f, -60f), origin + new Vector3(40f, 7f, 2f)),
                (origin + new Vector3(30f, 12f, -31f), origin + new Vector3(40f, 5f, -4f)),
                (origin + new Vector3(16f, 3f, -24f), origin + new Vector3(24f, 1f, -12f)),
                (origin + new Vector3(36f, 2.6f, -22f), origin + new Vector3(41f, 1f, -12f)),
            };
            // Anchor views follow the five fixed ones, so LabDoor is index 5 and shows from 10 s.
            // An anchor the layout lacks is skipped, which moves the later views one slot earlier.
            AddView(views, layout, "LabDoor", new Vector3(-14f, 7f, -25f), new Vector3(2f, 4f, 3f));
            AddView(views, layout, "RaceStart", new Vector3(-12f, 6f, -16f), new Vector3(0f, 3f, 2f));
            AddView(views, layout, "ParkingSpot1", new Vector3(-6f, 6f, -12f), Vector3.Zero);
            AddView(views, layout, "FinishPoint1", new Vector3(-2f, 40f, -24f), Vector3.Zero);
            // Both arrays come from the same list, so a position and its target share an index, as
            // the tour requires.
            tour.Positions = views.ConvertAll(v => v.From).ToArray();
            tour.Targets = views.ConvertAll(v => v.To).ToArray();
        }
    }

    /// <summary>
    /// Adds a view offset from a named anchor, or nothing when the layout has no such anchor.
    /// Offsets follow the world axes; the anchor's own yaw is not applied.
    /// </summary>
    private static void AddView(List<(Vector3 From, Vector3 To)> views, CityLayout layout, string anchor, Vector3 from, Vector3 to)
    {
        if (layout.Find(anchor) is CityAnchor a)
        {
            views.Add((a.Position + from, a.Position + to));
        }
    }

    private static void BuildParade(Scene scene, Vector3 origin, KitMaterials materials)
    {
        var parade = scene.CreateEntity("Kit Parade");
        parade.Transform.LocalPosition = origin;
        // Reused for the whole parade. It must be empty when a piece starts, which holds because
        // Add clears it after every build.
        var b = new MeshBuilder();
        Sidewalk.Slab(b, -4f, -6f, 84f, 10f);
        Add(scene, parade, "Parade Pavement", b, materials.Painted, Vector3.Zero);

        var styles = Enum.GetValues<BuildingStyle>();
        float x = 4f;
        for (int i = 0; i < styles.Length; i++)
        {
            // Steps through the facade colours three at a time, and the modulo keeps the index in
            // range for a palette of any length above zero.
            var facade = Palette.Facades[(i * 3) % Palette.Facades.Length];
            float h = styles[i] switch
            {
                BuildingStyle.Tower => 34f,
                BuildingStyle.Stepped => 26f,
                BuildingStyle.Office => 18f,
                BuildingStyle.Apartment => 14f,
                _ => 7f,
            };
            // The second colour is the facade blended 55 % towards white, and 100 + i gives each
            // plan a different final number.
            var plan = new BuildingPlan(styles[i], 12f, 10f, h, facade, Color.Lerp(facade, Palette.White, 0.55f), 100 + i);
            Building.Build(b, plan);
            Add(scene, parade, $"Building {styles[i]}", b, materials.Painted, new Vector3(x, Sidewalk.Height, 4f));
            x += 15f;
        }

        // The three trees draw from one seeded generator in turn, so they can differ from each
        // other yet come out the same on each run. Another draw before or between them would
        // change the trees after it.
        var random = new Random(Seed);
        // Running X position, advanced inside the calls before it is used: the light stands at 2,
        // the trees at 7, 12 and 17, the barrier at 22. A piece inserted here shifts those after
        // it, while the camera views keep their fixed offsets.
        float px = 2f;
        StreetProps.StreetLight(b);
        Add(scene, parade, "StreetLight", b, materials.Painted, new Vector3(px, Sidewalk.Height, -4f), 180f);
        for (int i = 0; i < 3; i++)
        {
            StreetProps.Tree(b, random);
            Add(scene, parade, "Tree", b, materials.Painted, new Vector3(px += 5f, Sidewalk.Height, -3f));
        }
        StreetProps.Barrier(b);
        Add(scene, parade, "Barrier", b, materials.Painted, new Vector3(px += 5f, Sidewalk.Height, -3f));
        for (int i = 0; i < 3; i++)
        {
            StreetProps.Cone(b);
            Add(scene, parade, "Cone", b, materials.Painted, new Vector3(px += 1.5f, Sidewalk.Height, -3f));
        }
        MissionProps.FinishRing(b);
        Add(scene, parade, "FinishRing", b, materials.Glow, new Vector3(px += 7f, Sidewalk.Height, -2f));
        MissionProps.ParkingBay(b);
        Add(scene, parade, "ParkingBay", b, materials.Painted, new Vector3(px += 6f, Sidewalk.Height, -2f));
        MissionProps.ParkingSign(b);
        // Placed 2 beyond the bay without advancing the cursor, so the arrows are still measured
        // from the bay: bay 39.5, sign 41.5, arrows 44.5.
        Add(scene, parade, "ParkingSign", b, materials.Painted, new Vector3(px + 2f, Sidewalk.Height, -4.5f));
        MissionProps.Arrows(b);
        Add(scene, parade, "ArrowMarker", b, materials.Glow, new Vector3(px += 5f, Sidewalk.Height, -2f));
        MissionProps.RaceArch(b, 8f, finish: false);
        Add(scene, parade, "RaceStartArch", b, materials.Painted, new Vector3(px += 9f, Sidewalk.Height, -1f));
        MissionProps.RaceArch(b, 8f, finish: true);
        Add(scene, parade, "RaceFinishArch", b, materials.Painted, new Vector3(px += 12f, Sidewalk.Height, -1f));
        RobotLab.Door(b);
        Add(scene, parade, "LabDoor", b, materials.Painted, new Vector3(px += 10f, Sidewalk.Height, -1f));

        // The cars on the road in front of the parade, side on to the viewer.
        var cars = new CarFactory(materials);
        var kinds = Enum.GetValues<CarKind>();
        float cx = 4f;
        for (int i = 0; i < kinds.Length; i++)
        {
            var paint = kinds[i] == CarKind.Sedan ? Palette.CarPaints[1] : CarFactory.DefaultPaint(kinds[i]);
            cars.Build(scene, kinds[i], paint, $"Car {kinds[i]}", new Vector3(cx, 0, -12f), 90f, parade);
            // The gap depends on the car just placed, so the one after a truck starts 11 further
            // on instead of 8.
            cx += kinds[i] == CarKind.Truck ? 11f : 8f;
        }
    }

    /// <summary>
    /// Turns the builder's content into a child entity at a position local to the parent, with yaw
    /// in degrees. Unlit materials cast no shadow.
    /// </summary>
    private static void Add(Scene scene, Entity parent, string name, MeshBuilder b, Material material, Vector3 at, float yaw = 0f)
    {
        var e = scene.CreateEntity(name, parent);
        e.Transform.LocalPosition = at;
        e.Transform.LocalRotation = MathUtil.FromEulerDegrees(0, yaw, 0);
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = b.Build(name);
        r.Material = material;
        r.CastShadows = !material.Unlit;
        // Has to follow the build; without it the next piece would also contain this one's
        // geometry.
        b.Clear();
    }
}
