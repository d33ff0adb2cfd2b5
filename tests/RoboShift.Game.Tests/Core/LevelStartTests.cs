/*
 * Checks how a level opens: which level objects survive, where the player is put, what the screen
 * shows and what is logged about bad level data. Each test sets up the level records through
 * GamePlayFixture, sets any session values on GameManager.Instance, and only then calls Open,
 * because the start reads both. The results are read from the controller, the session and the
 * host's log. Level numbers are 1-based, while the Levels and Players arrays are 0-based.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Platform.Logging;

namespace RoboShift.Game.Tests.Core;

public sealed class LevelStartTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Shorthand for tests that only change the controller; a test that also needs to create
    /// entities uses GamePlayFixture directly, whose callback receives the scene too.
    /// </summary>
    private GamePlayFixture Scene(Action<Vrel_GameController> configure) => new(host, (c, _) => configure(c));

    [Fact]
    public void Fresh_session_has_its_documented_defaults()
    {
        var s = GameManager.Instance;
        Assert.Equal((0, 0, null, 300f, false), (s.CurrentLevel, s.CurrentPlayer, s.GameStatus, s.PlayerHealth, s.Initialized));
    }

    [Fact]
    public void Opening_a_level_keeps_only_it_places_the_player_and_shows_the_first_objective()
    {
        // The middle record has three objectives and its neighbours one and two, so the counts
        // asserted below can only come from the record that was opened.
        var scene = Scene(c => c.Levels = [GamePlayFixture.Level(1), GamePlayFixture.Level(3), GamePlayFixture.Level(2)]);
        // Values left over from a lost game. Opening must clear the status to null and bring the
        // health back to 300, or the new level would begin with the old result.
        GameManager.Instance.GameStatus = GameManager.LooseStatus;
        GameManager.Instance.PlayerHealth = 12f;

        var c = scene.Open(2);
        host.Step();

        var level = c.Levels[1];
        Assert.Null(GameManager.Instance.GameStatus);
        Assert.Equal(300f, GameManager.Instance.PlayerHealth);
        Assert.Equal((3, 3, 3), (GameManager.Instance.Objectives, GameManager.Instance.TotalObjectives, c.ObjectivesLeft));
        // The records that were not chosen lose their level object and their spawn point, while
        // their entries stay in the array, so indexes into Levels remain valid.
        Assert.True(c.Levels[0].LevelObject!.IsDestroyed);
        Assert.True(c.Levels[2].LevelObject!.IsDestroyed);
        Assert.True(c.Levels[0].PrimaryPlayer.SpawnPoint!.Entity.IsDestroyed);
        Assert.True(level.LevelObject!.ActiveInHierarchy);
        // Only the first finish point is active; the other two wait for their objective's turn.
        Assert.Equal(new[] { true, false, false }, Array.ConvertAll(level.Objectives, o => o.FinishPoint!.ActiveSelf));
        Assert.Equal(1, c.FinishCount);
        Assert.Equal("Go to point 1", c.Game_Elements.InstructionText!.Value);

        Assert.Same(c.Players[0].PlayerObject, c.PlayerMain);
        Assert.True(c.PlayerMain!.ActiveSelf);
        Assert.False(c.Players[1].PlayerObject!.ActiveSelf);
        Assert.Equal(new Vector3(20f, 0f, 0f), c.PlayerMain.Transform.Position);
        // One tuple per player: alpha, interactable, blocks raycasts. Controls are hidden through
        // these values, and all three must change together, or an invisible set could still take
        // touches.
        Assert.Equal(new[] { (1f, true, true), (0f, false, false), (0f, false, false) },
            Array.ConvertAll(c.Players, p => (p.PlayerControls!.Alpha, p.PlayerControls.Interactable, p.PlayerControls.BlocksRaycasts)));
        // The level asks for 300 fps; vertical sync follows the player's setting (on unless turned off).
        Assert.Equal((300, true), (host.Engine.Screen.TargetFrameRate, host.Engine.Screen.VSync));

        Assert.All(new[] { c.Game_Elements.LevelComplete, c.Game_Elements.LevelFailed, c.Game_Elements.LoadingScreen, c.Game_Elements.PauseMenu, c.Game_Elements.Timer },
            d => Assert.False(d!.ActiveSelf));
        Assert.Same(c.AudioSource_Parent, c.FX_AudioSource!.Parent);
        Assert.Equal(new Vector3(0f, 5f, 0f), c.FX_AudioSource.Transform.Position);

        Assert.True(GameManager.Instance.Initialized);
        Assert.True(File.Exists(host.SavePath));
        // A correctly filled scene must open without an information line, warning or error, so any
        // entry above or below Debug fails here.
        Assert.DoesNotContain(host.Lines.Entries, e => e.Level != LogLevel.Debug);
    }

    [Fact]
    public void Robot_chosen_in_the_menus_replaces_the_level_default_and_secondaries_are_checked()
    {
        var scene = new GamePlayFixture(host, (c, s) =>
        {
            var level = GamePlayFixture.Level(1);
            level.EnableSecondarySpawns = true;
            var side = s.CreateEntity("SideSpawn");
            side.Transform.Position = new Vector3(3f, 0f, 4f);
            // Three cases in one list: index 0 is the level's own primary, index 7 is beyond the
            // three players, and index 1 is usable and has a spawn point.
            level.SecondaryPlayers = [new PlayerSpawn { PlayerIndex = 0 }, new PlayerSpawn { PlayerIndex = 7 }, new PlayerSpawn { PlayerIndex = 1, SpawnPoint = side.Transform }];
            c.Levels = [level];
        });
        // With SessionStatus at 1 the start takes the robot from CurrentPlayer, here index 2, in
        // place of the level's default index 0.
        GameManager.Instance.SessionStatus = 1;
        GameManager.Instance.CurrentPlayer = 2;

        var c = scene.Open(1);

        Assert.Same(c.Players[2].PlayerObject, c.PlayerMain);
        Assert.True(c.PlayerMain!.ActiveSelf);
        // The chosen robot still starts at the level's primary spawn point, so the choice changes
        // who plays and not where.
        Assert.Equal(new Vector3(10f, 0f, 0f), c.PlayerMain.Transform.Position);
        // The duplicate check goes by the primary named in the level data: index 0 is refused
        // although robot 2 is the one in play.
        Assert.True(host.Lines.Contains("Secondary player at Index->0 already specified as primary !"));
        Assert.True(host.Lines.Contains("Player at Index->7 has not been assigned in the inspector !"));
        // A usable secondary is moved to its spawn point but stays inactive until something
        // switches to it.
        Assert.False(c.Players[1].PlayerObject!.ActiveSelf);
        Assert.Equal(new Vector3(3f, 0f, 4f), c.Players[1].PlayerObject!.Transform.Position);
        Assert.Equal(1f, c.Players[2].PlayerControls!.Alpha);
        Assert.Equal(0f, c.Players[0].PlayerControls!.Alpha);
    }

    [Fact]
    public void Switching_to_a_missing_player_is_an_error_and_changes_nothing()
    {
        var c = Scene(c => c.Levels = [GamePlayFixture.Level(1)]).Open(1);
        // The bad index must be refused before the current player is switched off, or the scene
        // would be left with no active robot.
        c.SwitchPlayer(5, true);
        Assert.True(host.Lines.Contains("Player at index-> 5 does not exist !"));
        Assert.Same(c.Players[0].PlayerObject, c.PlayerMain);
        Assert.True(c.PlayerMain!.ActiveSelf);

        // The same switch through the session reaches the controller: with a valid index the old
        // robot and its controls go off and the new ones come on.
        GameManager.Instance.SwitchPlayer(1, true);
        Assert.False(c.Players[0].PlayerObject!.ActiveSelf);
        Assert.True(c.Players[1].PlayerObject!.ActiveSelf);
        Assert.Equal(1f, c.Players[1].PlayerControls!.Alpha);
        Assert.Equal(0f, c.Players[0].PlayerControls!.Alpha);
    }

    [Fact]
    public void Level_data_faults_are_reported_and_the_level_still_opens()
    {
        var c = new GamePlayFixture(host, (c, _) =>
        {
            var level = GamePlayFixture.Level(2);
            // An objective without an instruction. Its index 1 is reported as Objective->2, since
            // messages count from 1.
            level.Objectives[1] = new Objectives_Info();
            level.GiveReward = true;
            level.EnableSecondarySpawns = true;
            c.Levels = [level];
        }).Open(1);

        Assert.True(host.Lines.Contains("Please write insctruction for Level->1 Objective->2 in the inspector !"));
        Assert.True(host.Lines.Contains("No Rewards have been defined in the inspector !"));
        Assert.True(host.Lines.Contains("You have not specified any secondary players for Level->1"));
        // The faulty objective still counts towards the total, so the level needs two reports, and
        // reaching it shows an empty instruction instead of failing.
        Assert.Equal(2, GameManager.Instance.Objectives);
        GameManager.Instance.TaskComplete();
        Assert.Equal("", c.Game_Elements.InstructionText!.Value);
    }

    [Fact]
    public void Level_outside_the_records_is_reported_instead_of_crashing_the_start()
    {
        // Number 0 gives index -1, which no record has. The timer must not be started without a
        // level, but the session is still initialised and the save file still written.
        var c = Scene(c => c.Levels = [GamePlayFixture.Level(1)]).Open(0);
        Assert.True(host.Lines.Contains("Level->0 has not been defined in the inspector !"));
        Assert.False(c.IsCallPending(Vrel_GameController.TimerCall));
        Assert.True(GameManager.Instance.Initialized);
        Assert.True(File.Exists(host.SavePath));
    }
}
