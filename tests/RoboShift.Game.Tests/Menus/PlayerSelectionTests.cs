/*
 * Tests the robot selection screen, where two components on the same canvas must stay in step:
 * Vrel_PlayerSelection holds the robots, their locks and the UI, and PlayerSelection moves the
 * showroom and its camera. Tests save a level first, since progress decides which robots can be
 * played, then switch robots by button or input. AssertShowing compares both components after a
 * switch. Playing stores the chosen index in the session and in the settings before gameplay
 * loads.
 */
using System.Numerics;
using RoboShift.Content.Scenes.Menus;
using RoboShift.Game.Core;
using RoboShift.Game.Menus;
using RoboShift.Platform.Animation;
using RoboShift.Platform.Services;

namespace RoboShift.Game.Tests.Menus;

public sealed class PlayerSelectionTests : MenuTestBase
{
    private const string Canvas = "Selection Canvas";

    /// <summary>
    /// The two cases sit on either side of the limit: the robot at index 1 needs level 3, so saved
    /// level 2 leaves it locked and 3 itself is enough.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_robot_needing_more_progress_shows_its_info_and_cannot_be_played(int saved, bool locked)
    {
        SaveLevel(saved);
        var run = Launch().Open(PlayerSelectionScene.Name);
        var screen = run.Get<Vrel_PlayerSelection>(Canvas);
        Assert.True(run.ClickButton("Next"));
        var robot = screen.Players[1];
        Assert.Equal(3, robot.LevelRequired);

        Assert.Equal(locked, robot.Locked);
        Assert.Equal(locked ? robot.Info : string.Empty, screen.Selection_UI.InfoText!.Value);
        // Guards the comparison above: with an empty Info, the locked and unlocked texts would be
        // the same and the check would prove nothing.
        Assert.NotEmpty(robot.Info);
        Assert.Equal(!locked, screen.Selection_UI.PlayBtn!.Interactable);
        Assert.Equal(!locked, run.ClickButton("Play"));
        // The session status turns to 1 when play is accepted, so a refused click must leave it at
        // 0.
        Assert.Equal(locked ? 0 : 1, GameManager.Instance.SessionStatus);
    }

    [Fact]
    public void Next_and_previous_wrap_both_ways_and_the_showroom_follows()
    {
        SaveLevel(9);
        var run = Launch().Open(PlayerSelectionScene.Name);
        var screen = run.Get<Vrel_PlayerSelection>(Canvas);
        var showroom = run.Get<PlayerSelection>(Canvas);
        int count = screen.Players.Length;
        Assert.Equal(4, count);
        AssertShowing(run, screen, showroom, 0);
        // A fixed number for the first robot, whose Speed is therefore 75. AssertShowing works out
        // its expected value from the robot itself and would not notice a wrong Speed.
        Assert.Equal(0.75f, screen.Selection_UI.Speed_Bar!.FillAmount);

        // With four robots the shown index goes 0, 3, 0, 1, 0, 3, 2, which crosses the wrap in
        // both directions and also steps back normally from the last robot.
        foreach (var (button, expected) in new[] { ("Previous", count - 1), ("Next", 0), ("Next", 1), ("Previous", 0), ("Previous", count - 1), ("Previous", count - 2) })
        {
            Assert.True(run.ClickButton(button));
            // Gives the camera time to reach the new robot; AssertShowing demands its final
            // position.
            run.RunSeconds(0.6f);
            AssertShowing(run, screen, showroom, expected);
        }
    }

    [Fact]
    public void Play_records_the_robot_shown_in_the_session_and_the_stored_settings_then_asks_for_gameplay()
    {
        // Level 9 is enough to unlock the robot at index 2, which is played below.
        SaveLevel(9);
        var run = Launch().Open(PlayerSelectionScene.Name);
        var screen = run.Get<Vrel_PlayerSelection>(Canvas);
        Assert.True(run.ClickButton("Next"));
        Assert.True(run.ClickButton("Next"));

        Assert.True(run.ClickButton("Play"));

        Assert.Equal(1, GameManager.Instance.SessionStatus);
        Assert.Equal(2, GameManager.Instance.CurrentPlayer);
        Assert.Equal(2, run.Engine.Settings.Get(Vrel_PlayerSelection.ActivePlayerKey));
        Assert.True(screen.Selection_UI.LoadingScreen!.ActiveSelf);
        Assert.True(run.Engine.Scenes.IsLoading);
        // Written at once, not at the end of the frame.
        Assert.Contains("\"ActivePlayerNo\": 2", File.ReadAllText(Path.Combine(DataPath, SettingsStore.FileName)), StringComparison.Ordinal);

        // The loading screen covers the buttons; a second play while the load is under way changes nothing.
        Assert.False(run.ClickButton("Next"));
        Assert.False(run.ClickButton("Play"));
        // Calls the methods directly, past the covered buttons, so the screen itself has to ignore
        // them while loading.
        screen.Next();
        screen.PlayLevel();
        Assert.Equal(2, GameManager.Instance.CurrentPlayer);
        Assert.Equal(2, run.Engine.Settings.Get(Vrel_PlayerSelection.ActivePlayerKey));
        run.RunUntilScene("GamePlay", 10f);
        Assert.Equal("GamePlay", run.ActiveScene);
        Assert.Equal(2, GameManager.Instance.CurrentPlayer);

        // A new launch has to read the index back from disk. It also resets the session, so the
        // GameManager checks must stay above it.
        Assert.Equal(2, Launch().Engine.Settings.Get(Vrel_PlayerSelection.ActivePlayerKey));
    }

    /// <summary>
    /// Checks that everything on screen agrees on one index: both components' counters, the visible
    /// robot and its parent in the showroom, the stat bars and the camera. Call it once the camera
    /// has settled.
    /// </summary>
    private static void AssertShowing(MenuRun run, Vrel_PlayerSelection screen, PlayerSelection showroom, int index)
    {
        Assert.Equal(index, screen.current);
        Assert.Equal(index, showroom.currentPlayer);
        for (int i = 0; i < screen.Players.Length; i++)
        {
            Assert.Equal(i == index, screen.Players[i].PlayerObject!.ActiveSelf);
            Assert.Equal(i == index, showroom.PlayersParent[i].ActiveSelf);
        }
        var robot = screen.Players[index];
        // Stats are out of 100 and the bars fill from 0 to 1, so a Speed of 75 fills 0.75.
        Assert.Equal(robot.Speed / 100f, screen.Selection_UI.Speed_Bar!.FillAmount);
        Assert.Equal(robot.Handling / 100f, screen.Selection_UI.Handling_Bar!.FillAmount);
        Assert.Equal(robot.Acceleration / 100f, screen.Selection_UI.Acceleration_Bar!.FillAmount);
        var camera = showroom.PlayerSelectionCamera!.Transform.Position;
        Assert.True(Vector3.Distance(showroom.cameraPositons[index].Transform.Position, camera) < 1e-3f, $"camera at {camera}");
        Assert.Equal(showroom.CarSpawnPositions[index].Position, showroom.Cars[index].Transform.Position);
        Assert.NotNull(run.Engine.Find("Play"));
        // The robot stands on its own plinth, where the camera looks.
        var model = showroom.PlayersParent[index].GetComponentInChildren<AnimationController>()!.Transform.Position;
        var plinth = showroom.PlayersParent[index].Transform.Position;
        // The model's height is set to 0 because only its place on the floor matters. The plinth's
        // own height is not, so it has to lie at 0 too.
        Assert.True(Vector3.Distance(new Vector3(model.X, 0f, model.Z), plinth) < 0.01f, $"robot {index} at {model}, its plinth at {plinth}");
    }

    /// <summary>
    /// Starting from robot 0, right moves to 1 and left wraps round to 3, the last of the four.
    /// </summary>
    [Theory]
    [InlineData("UI Right", 1)]
    [InlineData("UI Left", 3)]
    public void The_arrow_keys_and_the_d_pad_switch_robots(string button, int expected)
    {
        SaveLevel(9);
        var run = Launch().Open(PlayerSelectionScene.Name);
        var screen = run.Get<Vrel_PlayerSelection>(Canvas);
        var showroom = run.Get<PlayerSelection>(Canvas);
        run.PressInput(button);
        run.RunSeconds(0.6f);
        AssertShowing(run, screen, showroom, expected);
        // The opposite direction must lead back to robot 0 in both cases; from 3 that means
        // wrapping forward.
        run.PressInput(button == "UI Right" ? "UI Left" : "UI Right");
        run.RunSeconds(0.6f);
        AssertShowing(run, screen, showroom, 0);
    }
}
