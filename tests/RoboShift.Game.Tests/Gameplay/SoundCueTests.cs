/*
 * Sets off one cue per case in a running level and listens to the audio engine's Played event for
 * the clip name and whether its source ducks the music. The music must be back at full gain before
 * the cue, so that a low gain afterwards can only come from what followed. A second test follows
 * the parking sound on the player's CollisionManager as the robot enters and leaves the bay.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Health;
using RoboShift.Game.Missions;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Audio;

namespace RoboShift.Game.Tests.Gameplay;

/// <summary>
/// In the shipped levels, each event that tells the player something is heard as its own clip, on a source
/// the music ducks under: the music's gain drops within a few frames of it.
/// </summary>
public sealed class SoundCueTests
{
    public enum Cue
    {
        HitTaken,
        GatePassed,
        ParkingFill,
        Rocket,
    }

    [Theory]
    [InlineData(Cue.HitTaken, 3, "HitTaken")]
    [InlineData(Cue.GatePassed, 4, "GatePassed")]
    [InlineData(Cue.ParkingFill, 5, "ParkingFill")]
    [InlineData(Cue.Rocket, 12, "Rocket")]
    public void Each_cue_plays_its_own_clip_and_the_music_ducks_under_it(Cue cue, int level, string clip)
    {
        using var run = GamePlayRun.Open(level);
        if (cue == Cue.ParkingFill)
        {
            run.OnFoot();
        }
        // Past the race's countdown, which ducks the music too, till the music is back at full.
        Assert.True(run.RunUntil(() => run.Engine.Audio.Duck.Gain == 1f && run.Engine.Time.Time > 1f, 10f));
        var heard = new List<(string Clip, bool Ducks)>();
        // Subscribed only after the wait above, so sounds from the level's start are not in the
        // list.
        run.Engine.Audio.Played += (source, played) => heard.Add((played.Name, source.DucksMusic));

        switch (cue)
        {
            case Cue.HitTaken:
                HealthManager.instance!.ReducePlayerHealth(5f);
                break;
            case Cue.GatePassed:
                var judge = run.Engine.FindComponent<RaceManager>()!;
                // Three calls must give one sound, as the single-entry check below demands: the
                // player's first pass of gate 0 is heard, the repeat and the rival's pass are not.
                judge.PassGate(GameTags.Player, 0);
                judge.PassGate(GameTags.Player, 0);
                judge.PassGate(GameTags.RacerCar1, 1);
                break;
            case Cue.ParkingFill:
                // Levels is indexed from zero, so level 5 is entry 4.
                run.Place(run.Controller.Levels[level - 1].Objectives[0].FinishPoint!.Transform.Position + new Vector3(0f, 0.05f, 0f));
                break;
            case Cue.Rocket:
                run.PressInput(RoboShift.Game.Input.GameInput.ZarnShoot);
                break;
        }
        run.RunFrames(6);

        // Distinct folds repeats together, so this checks clip and ducking; the next line checks
        // that it played just once.
        Assert.Equal([(clip, true)], heard.Where(h => h.Clip == clip).Distinct());
        Assert.Single(heard, h => h.Clip == clip);
        Assert.True(run.Engine.Audio.Duck.Gain < 0.6f, $"the music's gain is {run.Engine.Audio.Duck.Gain} under {clip}");
    }

    [Fact]
    public void The_parking_fill_stops_when_the_robot_leaves_the_bay()
    {
        using var run = GamePlayRun.Open(5).OnFoot();
        var bay = run.Controller.Levels[4].Objectives[0].FinishPoint!.Transform.Position;
        var fill = run.Player.GetComponent<CollisionManager>()!.FillSound!;
        run.Place(bay + new Vector3(0f, 0.05f, 0f));
        run.RunSeconds(1f);
        Assert.True(fill.IsPlaying);
        run.Player.Transform.Position = bay + new Vector3(0f, 0.05f, 30f);
        run.RunFrames(3);
        Assert.False(fill.IsPlaying);
    }
}
