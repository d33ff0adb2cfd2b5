using System.Numerics;
using RoboShift.Content.Levels;
using RoboShift.Content.Models.City;
using RoboShift.Content.Models.Kit;
using RoboShift.Content.Models.Meshes;
using RoboShift.Game.Core;
using RoboShift.Game.Missions;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// Turns the level plan into the level controller's records, one per level, and builds the entities of the
/// level being played only: its tree with its finish rings, its spawn point, and its objectives in order. Each kind of objective has its own small
/// method that makes or finds its marker under its level, so a marker is live only while the controller
/// shows its objective: rings, the race (finish line, gates, countdown), the tutorial's panels, the lab
/// door's marker. Parking bays are the city's, kept as parking points only while shown.
/// </summary>
public static class LevelBuilder
{
    /// <summary>
    /// Every level's record, but the entities (tree, spawn point, markers, enemies) of level number
    /// <paramref name="chosen"/> only: the others' records keep their rules, texts, clock and rewards, with no
    /// entity and no start point. A number outside the plan builds no level.
    /// </summary>
    public static Level_Data[] Build(Scene scene, CityLayout city, KitMaterials materials, int chosen, out Transform?[] spawns)
    {
        var levels = new Level_Data[LevelPlan.Levels.Length];
        spawns = new Transform?[levels.Length];
        for (int i = 0; i < levels.Length; i++)
        {
            var design = LevelPlan.Levels[i];
            levels[i] = Record(design);
            if (design.Number == chosen)
            {
                spawns[i] = Entities(scene, city, materials, design, levels[i]);
            }
        }
        KeepMarkedBays(city);
        return levels;
    }

    /// <summary>The level's data alone: what the controller, the briefing and the HUD read of a level not being played.</summary>
    private static Level_Data Record(LevelDesign design) => new()
    {
        isStartwithVehicle = design.StartInCar,
        Rules = design.Rules,
        Objectives = design.Objectives.Select(o => new Objectives_Info { Instruction = o.Instruction }).ToArray(),
        isTimeBased = design.Timed,
        Minutes = design.Minutes,
        Seconds = design.Seconds,
        currentLevelTitle = design.Title,
        currentLevelDescription = design.Briefing,
        GiveReward = design.Rewards != null,
        RewardLevels = design.Rewards?.Select(r => new Reward_Data
        {
            MinTime = r.MinPercent,
            MaxTime = r.MaxPercent,
            RewardInfo = new[] { new Reward_Info { RewardType = RewardTypes.Coins, RewardAmount = r.Coins } },
        }).ToArray() ?? [],
    };

    /// <summary>The played level's tree, spawn point and objective markers, filled into its record; returns the spawn point.</summary>
    private static Transform Entities(Scene scene, CityLayout city, KitMaterials materials, LevelDesign design, Level_Data record)
    {
        var ringMesh = RingMesh(out var ringBox);
        var root = scene.CreateEntity("Level " + design.Number);
        var spawn = scene.CreateEntity("Spawn " + design.Number);
        var (at, yaw) = SpawnOf(design.Start, city, scene);
        spawn.Transform.Position = at;
        spawn.Transform.Rotation = MathUtil.FromEulerDegrees(0f, yaw, 0f);
        var objectives = record.Objectives;
        int ring = 0;
        int enemy = 0;
        int chaser = 0;
        for (int k = 0; k < objectives.Length; k++)
        {
            var o = design.Objectives[k];
            objectives[k].FinishPoint = o switch
            {
                ReachRing r => Ring(scene, root, $"Finish {design.Number}.{++ring}", r, ringMesh, ringBox, materials),
                DefeatEnemy e => Enemy(scene, root, $"Enemy {design.Number}.{++enemy}", design, e),
                StopChaser c => ChaserRig.Build(scene, root, $"Chaser {design.Number}.{++chaser}", c, materials),
                WinRace w => RaceRig.Build(scene, root, "Race " + design.Number, city, w, materials),
                ParkInBay p => Bay(city, p),
                RepairRobot => LabRig.Door(scene, root, city, "Lab Door " + design.Number),
                ReadTutorial t => TutorialPanels.Build(scene, root, "Tutorial " + design.Number, t),
                _ => throw new InvalidOperationException($"Level {design.Number}: no builder for {o.GetType().Name}."),
            };
            Mark(objectives[k].FinishPoint, o);
        }
        record.LevelObject = root;
        record.PrimaryPlayer = new PlayerSpawn { PlayerIndex = 0, SpawnPoint = spawn.Transform };
        if (enemy > 0)
        {
            Navigation(scene, root, design);
        }
        root.SetActive(false);
        return spawn.Transform;
    }

    /// <summary>
    /// Only a bay that marks a parking objective counts, and only while the controller shows it: marked bays
    /// (of any level in the plan, so the city looks the same whichever level is played) start hidden like
    /// every marker, the rest keep their paint but their triggers lose the parking tag.
    /// </summary>
    private static void KeepMarkedBays(CityLayout city)
    {
        var marked = new HashSet<Entity>();
        foreach (var design in LevelPlan.Levels)
        {
            foreach (var o in design.Objectives)
            {
                if (o is ParkInBay p && Bay(city, p) is { } bay)
                {
                    marked.Add(bay);
                }
            }
        }
        foreach (var bay in city.ParkingBays)
        {
            if (marked.Contains(bay))
            {
                bay.SetActive(false);
                continue;
            }
            foreach (var child in bay.Transform.Children)
            {
                if (child.Entity.CompareTag(CollisionManager.ParkingTag))
                {
                    child.Entity.Tag = GameTags.Untagged;
                }
            }
        }
    }

    private static (Vector3 At, float Yaw) SpawnOf(LevelStart start, CityLayout city, Scene scene)
    {
        if (start.Anchor != null)
        {
            if (city.Find(start.Anchor) is CityAnchor anchor)
            {
                return (anchor.Position, anchor.Yaw);
            }
            scene.Engine.Log.Warning($"Level start anchor '{start.Anchor}' is not in the city; starting at the spot given.");
        }
        return (new Vector3(start.At.X, 0.05f, start.At.Y), start.Yaw);
    }

    /// <summary>
    /// An enemy objective has no marker: it is done when its enemy reports its death. The enemy stands in
    /// the level's tree where the objective is placed, facing the player's start on a spot (on an anchor
    /// start, the objective's own yaw).
    /// </summary>
    public static Entity? Enemy(Scene scene, Entity root, string name, LevelDesign design, DefeatEnemy objective)
    {
        var face = design.Start.At - objective.At;
        float yaw = design.Start.Anchor == null ? MathF.Atan2(face.X, face.Y) * 180f / MathF.PI : objective.Yaw;
        EnemyRig.Build(scene, objective.Enemy, name, objective.At, yaw, root);
        return null;
    }

    /// <summary>Margin round the enemies and the start in which the level's walkable ground is baked.</summary>
    public const float NavigationMargin = 30f;

    /// <summary>The level's fighting ground, baked when the level starts: its enemies and its start, with a margin.</summary>
    private static void Navigation(Scene scene, Entity root, LevelDesign design)
    {
        var min = design.Start.At;
        var max = design.Start.At;
        foreach (var o in design.Objectives)
        {
            if (o is DefeatEnemy e)
            {
                min = Vector2.Min(min, e.At);
                max = Vector2.Max(max, e.At);
            }
        }
        var nav = root.AddComponent<Game.Enemies.LevelNavigation>();
        nav.Min = new Vector3(min.X - NavigationMargin, -1f, min.Y - NavigationMargin);
        nav.Max = new Vector3(max.X + NavigationMargin, 150f, max.Y + NavigationMargin);
        nav.Layers = 1 << GameLayers.City;
    }

    private static Entity? Bay(CityLayout city, ParkInBay objective) =>
        city.ParkingBays.Find(b => b.Name == objective.Bay);

    private static Mesh RingMesh(out FootprintBox box)
    {
        var b = new MeshBuilder();
        box = MissionProps.FinishRing(b);
        return b.Build("FinishRing");
    }

    private static Entity Ring(Scene scene, Entity level, string name, ReachRing o, Mesh mesh, FootprintBox box, KitMaterials materials)
    {
        var ring = scene.CreateEntity(name, level);
        ring.Transform.Position = new Vector3(o.At.X, 0f, o.At.Y);
        ring.Transform.Rotation = MathUtil.FromEulerDegrees(0f, o.Yaw, 0f);
        var r = ring.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = materials.Glow;
        r.CastShadows = false;
        var zone = scene.CreateEntity("Zone", ring);
        zone.Layer = GameLayers.Zones;
        zone.Transform.LocalPosition = box.Center;
        var trigger = zone.AddComponent<BoxCollider>();
        trigger.Size = box.Size;
        trigger.IsTrigger = true;
        zone.AddComponent<FinishPoint>();
        return ring;
    }

    /// <summary>Tells the pointer and the maps what a marked objective asks for, so they can show it by shape.</summary>
    private static void Mark(Entity? marker, ObjectiveDesign objective)
    {
        var kind = objective switch
        {
            ReachRing => ObjectiveKind.Ring,
            WinRace => ObjectiveKind.Race,
            ParkInBay => ObjectiveKind.Parking,
            RepairRobot => ObjectiveKind.Repair,
            _ => ObjectiveKind.Other,
        };
        if (marker != null && kind != ObjectiveKind.Other && marker.GetComponent<ObjectiveMark>() == null)
        {
            var mark = marker.AddComponent<ObjectiveMark>();
            mark.Kind = kind;
            mark.Lead = marker.GetComponentInChildren<IObjectiveLead>(includeInactive: true);
        }
    }
}
