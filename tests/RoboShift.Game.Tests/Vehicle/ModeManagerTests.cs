/*
 * Opens shipped levels and checks the state that TransformManager sets up: which form is active
 * and where it stands, which camera, canvas and transform buttons are on, and which robot is
 * chosen. Most tests open a level through GamePlayRun and read its Forms, Controller and log
 * lines. The briefing test loads an altered scene through ShippedGameHost instead. The two robot
 * index tests open level 1 with no frames run, so that the stored index and the session values are
 * in place before set-up reads them.
 */
using RoboShift.Testing;
using RoboShift.Content.Scenes.Gameplay;
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Menus;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Vehicle;

/// <summary>The level starts in the form its record gives, with that form's camera and controls, under the level's button rules.</summary>
public sealed class ModeManagerTests
{
    /// <summary>
    /// The cars' sounds are off while a briefing holds the world still and come back when it goes; a level
    /// with no story to brief (the briefing hides itself and never freezes time) has them from the start.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_cars_sounds_wait_for_the_briefing_and_only_when_there_is_one(bool briefing)
    {
        using var host = new ShippedGameHost();
        // Levels count from 1 and the Levels array from 0, so level 4 is Levels[3] below. The
        // number is set before the scene loads.
        GameManager.Instance.CurrentLevel = 4;
        // The shipped level with its story taken out once built, before anything in it has run.
        host.Engine.Scenes.Register("Untold", scene =>
        {
            // Build hands back its work in steps, and the scene is complete only when they have
            // all been taken. The empty loop does that, so the controller can be found afterwards.
            foreach (var _ in GamePlayScene.Build(scene))
            {
            }
            scene.FindComponent<Vrel_GameController>()!.Levels[3].currentLevelDescription = briefing ? "Go!" : "";
        });
        host.Engine.Scenes.Load("Untold");
        host.RunFrames(3);
        var forms = host.Engine.FindComponent<TransformManager>()!;
        // Looked up by name under the active vehicle, so the container must keep that name and
        // stay where Find reaches it.
        var sounds = forms.ActiveVehicle!.Transform.Find(TransformManager.SoundContainerName)!.Entity;

        Assert.Equal(!briefing, sounds.ActiveSelf);
        if (briefing)
        {
            host.ConfirmBriefing();
            Assert.True(sounds.ActiveSelf);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    [InlineData(12, true)]
    public void A_level_starts_in_the_form_its_record_gives_with_that_forms_camera_and_controls(int level, bool car)
    {
        using var run = GamePlayRun.Open(level);
        var forms = run.Forms;
        var shown = car ? run.Car : run.Robot;
        var hidden = car ? run.Robot : run.Car;
        // Level numbers start at 1, array indexes at 0.
        var spawn = run.Controller.Levels[level - 1].PrimaryPlayer.SpawnPoint!.Position;

        Assert.Equal(car ? currentTransformationState.Vehicle : currentTransformationState.Robot, forms.state);
        Assert.True(shown.ActiveInHierarchy);
        Assert.False(hidden.ActiveInHierarchy);
        Assert.Same(shown, run.Player);
        // Compares X and Z alone, so a difference in height between the spawn point and the
        // standing form does not count.
        Assert.True(Vector2.Distance(new Vector2(shown.Transform.Position.X, shown.Transform.Position.Z), new Vector2(spawn.X, spawn.Z)) < 0.5f);
        Assert.Equal(car, forms.DriveCamera!.ActiveSelf);
        Assert.Equal(!car, forms.RobotCamera!.ActiveSelf);
        Assert.Equal(car, forms.CarCanvas!.Entity.ActiveSelf);
        // The two canvases are hidden in different ways: the car's is switched off, while the
        // robot's stays active and is hidden by zero alpha and made non-interactable. A check of
        // ActiveSelf alone would say nothing about the robot's controls.
        Assert.True(forms.RobotCanvas!.Entity.ActiveSelf);
        Assert.Equal(car ? 0f : 1f, forms.RobotCanvas.Alpha);
        Assert.Equal(!car, forms.RobotCanvas.Interactable);
        Assert.DoesNotContain(run.Lines.Entries, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(8, false, false)]
    [InlineData(13, false, false)]
    public void The_level_offers_the_transform_buttons_its_rules_give(int level, bool toCar, bool toRobot)
    {
        using var run = GamePlayRun.Open(level);
        var forms = run.Forms;
        // ActiveSelf reads the button's own switch, whatever its parents' state.
        Assert.Equal(toCar, forms.ToCar!.ActiveSelf);
        Assert.Equal(toRobot, forms.ToRobot!.ActiveSelf);
    }

    [Fact]
    public void In_levels_without_transforming_the_transform_key_does_nothing()
    {
        using var run = GamePlayRun.Open(8);
        run.PressInput(VehicleInputs.Transform);
        // Three seconds leave time for a change to show itself; the log count below also rules out
        // one that was begun.
        run.RunSeconds(3f);
        Assert.Equal(currentTransformationState.Robot, run.Forms.state);
        Assert.True(run.Robot.ActiveInHierarchy);
        Assert.Equal(0, run.Count("ToCar is Called "));
    }

    [Fact]
    public void The_sessions_robot_wins_over_a_stale_stored_index_and_the_level_controller_agrees()
    {
        var dir = Directory.CreateTempSubdirectory("roboshift-forms-").FullName;
        try
        {
            using var run = GamePlayRun.Open(1, dir, frames: 0, keepBriefing: true);
            // The stored index says robot 0 and the session says robot 2, so the asserts can tell
            // which one was used.
            run.Engine.Settings.Set(Vrel_PlayerSelection.ActivePlayerKey, 0);
            GameManager.Instance.SessionStatus = 1;
            GameManager.Instance.CurrentPlayer = 2;
            run.RunFrames(3);
            Assert.Equal(2, run.Forms.activePalyerIndex);
            Assert.Same(run.Controller.Players[2].PlayerObject, run.Player);
            // Exactly one player object may be active; a second would mean that the forms and the
            // level controller had chosen different robots.
            Assert.Single(run.Controller.Players, p => p.PlayerObject!.ActiveInHierarchy);
            Assert.Contains(run.Lines.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("playing robot 2"));
        }
        finally
        {
            // The run is declared inside the try block, so it is disposed before this line deletes
            // the folder it was given.
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void A_stored_robot_index_outside_the_pairs_is_logged_and_set_up_stops_cleanly()
    {
        var dir = Directory.CreateTempSubdirectory("roboshift-forms-").FullName;
        try
        {
            using var run = GamePlayRun.Open(1, dir, frames: 0, keepBriefing: true);
            run.Engine.Settings.Set(Vrel_PlayerSelection.ActivePlayerKey, 9);
            run.RunFrames(3);
            // The key is pressed after set-up has stopped, to show that later input with no active
            // pair logs no exception either.
            run.PressInput(VehicleInputs.Transform);
            run.RunFrames(3);
            Assert.Contains(run.Lines.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Robot 9 has no robot and car pair", StringComparison.Ordinal));
            Assert.DoesNotContain(run.Lines.Entries, e => e.Message.StartsWith("Exception", StringComparison.Ordinal));
            Assert.Null(run.Forms.ActiveRobot);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
