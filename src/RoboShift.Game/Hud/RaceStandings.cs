using System.Globalization;
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Missions;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Hud;

/// <summary>
/// The race's place and lap on the HUD. Each racer's progress is the legs it has driven round the route
/// since the start plus its share of the current leg; the player's is followed with a cursor of its own.
/// Arrived racers keep their arrival order. The texts change only when the figures do.
/// </summary>
public sealed class RaceStandings : Component
{
    public RaceManager? Race;
    public RacerDriver[] Racers = [];

    /// <summary>The race route, as the racers drive it.</summary>
    public Vector3[] Route = [];

    public Text? PositionText;
    public Text? LapText;

    private readonly RouteCursor player = new();
    private int[] startLegs = [];
    private int playerStart;
    private bool begun;
    private Entity? playerEntity;
    private int shownPosition = -1;
    private int shownLap = -1;

    /// <summary>The player's place, from 1.</summary>
    public int Position { get; private set; } = 1;

    /// <summary>The lap the player is on, from 1; the last lap once it has arrived.</summary>
    public int Lap { get; private set; } = 1;

    protected override void OnFrame()
    {
        if (Race == null || Route.Length < 2)
        {
            return;
        }
        // The player may change entity mid-race (robot to car); its progress carries on from where it was.
        if (playerEntity == null || !playerEntity.ActiveInHierarchy)
        {
            playerEntity = Engine.FindWithTag(GameTags.Player);
            if (playerEntity == null)
            {
                return;
            }
        }
        if (!begun)
        {
            Begin();
        }
        player.Advance(playerEntity.Transform.Position);
        Position = PlaceOfPlayer();
        Lap = Math.Min(Race.LapsDone(GameTags.Player) + 1, Race.Laps);
        Show();
    }

    private void Begin()
    {
        begun = true;
        player.Reset(Route, true, playerEntity!.Transform.Position);
        playerStart = Legs(player);
        if (startLegs.Length != Racers.Length)
        {
            startLegs = new int[Racers.Length];
            for (int i = 0; i < Racers.Length; i++)
            {
                startLegs[i] = Legs(Racers[i].Route);
            }
        }
    }

    private int PlaceOfPlayer()
    {
        var race = Race!;
        int arrived = race.tags.IndexOf(GameTags.Player);
        if (arrived >= 0)
        {
            return arrived + 1;
        }
        float mine = Progress(player, playerStart, playerEntity!.Transform.Position);
        int place = 1;
        for (int i = 0; i < Racers.Length; i++)
        {
            var racer = Racers[i];
            if (race.HasArrived(racer.Entity.Tag) || Progress(racer.Route, startLegs[i], racer.Transform.Position) > mine)
            {
                place++;
            }
        }
        return place;
    }

    private float Progress(RouteCursor cursor, int start, Vector3 at)
    {
        var a = Route[cursor.Leg];
        var b = Route[(cursor.Leg + 1) % Route.Length];
        var ab = new Vector2(b.X - a.X, b.Z - a.Z);
        float lengthSq = ab.LengthSquared();
        float t = lengthSq > 1e-6f ? Math.Clamp(Vector2.Dot(new Vector2(at.X - a.X, at.Z - a.Z), ab) / lengthSq, 0f, 1f) : 0f;
        return Legs(cursor) - start + t;
    }

    private int Legs(RouteCursor cursor) => cursor.Laps * Route.Length + cursor.Leg;

    private void Show()
    {
        int total = Racers.Length + 1;
        if (Position != shownPosition && PositionText != null)
        {
            shownPosition = Position;
            PositionText.Value = "Position " + Position.ToString(CultureInfo.InvariantCulture) + "/" + total.ToString(CultureInfo.InvariantCulture);
        }
        if (Lap != shownLap && LapText != null)
        {
            shownLap = Lap;
            LapText.Value = "Lap " + Lap.ToString(CultureInfo.InvariantCulture) + "/" + Race!.Laps.ToString(CultureInfo.InvariantCulture);
        }
    }
}
