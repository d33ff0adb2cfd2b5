using System.Globalization;
using RoboShift.Game.Core;
using RoboShift.Game.Missions;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Game.Hud;

/// <summary>
/// The race's place and lap on the HUD. Every frame each car's progress is taken from the judge (laps
/// done, gates of this lap passed, distance to its next gate; arrived cars in their arrival order) and
/// the player's place is one more than the cars ahead of it, so the line a car drives never matters.
/// The texts change only when the figures do.
/// </summary>
public sealed class RaceStandings : Component
{
    public RaceManager? Race;
    public RacerDriver[] Racers = [];

    public Text? PositionText;
    public Text? LapText;

    private Entity? playerEntity;
    private int shownPosition = -1;
    private int shownLap = -1;

    /// <summary>The player's place, from 1.</summary>
    public int Position { get; private set; } = 1;

    /// <summary>The lap the player is on, from 1; the last lap once it has arrived.</summary>
    public int Lap { get; private set; } = 1;

    protected override void OnFrame()
    {
        if (Race == null)
        {
            return;
        }
        // The player may change entity mid-race (robot to car); the judge keeps its progress by tag.
        if (playerEntity == null || !playerEntity.ActiveInHierarchy)
        {
            playerEntity = Engine.FindWithTag(GameTags.Player);
            if (playerEntity == null)
            {
                return;
            }
        }
        var mine = Race.Progress(GameTags.Player, playerEntity.Transform.Position);
        int place = 1;
        for (int i = 0; i < Racers.Length; i++)
        {
            var car = Racers[i].Entity;
            if (Race.Progress(car.Tag, car.Transform.Position).IsAheadOf(mine))
            {
                place++;
            }
        }
        Position = place;
        Lap = Math.Min(Race.LapsDone(GameTags.Player) + 1, Race.Laps);
        Show();
    }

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
