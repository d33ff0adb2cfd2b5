/*
 * Checks that PlayerSpawnManager puts a robot at the start point of a level index and decides
 * whether it is visible at once. SetPlayerInitailPosition gets only the robot and the index, so
 * the release rule reaches it through the Levels of the controller in the scene. A robot that was
 * kept hidden is shown later by ActiveCurrentPlayer.
 */
using System.Numerics;
using RoboShift.Game.Core;

namespace RoboShift.Game.Tests.Core;

public sealed class PlayerSpawnManagerTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>The release is the record's rule, not a level number: whichever record begins with it keeps its player hidden.</summary>
    [Theory]
    [InlineData(0, 1, true)]
    [InlineData(1, 1, false)]
    [InlineData(2, 1, true)]
    [InlineData(1, 2, true)]
    [InlineData(2, 2, false)]
    public void Player_goes_to_the_level_start_and_stays_hidden_on_the_level_that_begins_with_the_release(int levelIndex, int releaseIndex, bool active)
    {
        var scene = host.Engine.Scenes.Active;
        var control = scene.CreateEntity("Level Controller");
        control.Tag = GameTags.GameController;
        // Exactly one of the three records begins with the release, so the robot is expected to be
        // active whenever levelIndex differs from releaseIndex.
        control.AddComponent<Vrel_GameController>().Levels =
            Enumerable.Range(0, 3).Select(i => new Level_Data { Rules = new LevelRules { BeginsWithRelease = i == releaseIndex } }).ToArray();
        var manager = control.AddComponent<PlayerSpawnManager>();
        manager.playerPositions = new Platform.Entities.Transform?[3];
        for (int i = 0; i < 3; i++)
        {
            var start = scene.CreateEntity("Start" + i).Transform;
            // Every start point has its own position and yaw: index 2 gives (2, 0, 4) and a yaw of
            // 2 radians. A wrong index therefore cannot pass by chance.
            start.Position = new Vector3(i, 0f, 2f * i);
            start.Rotation = Quaternion.CreateFromYawPitchRoll(i, 0f, 0f);
            manager.playerPositions[i] = start;
        }
        var robot = scene.CreateEntity("Robot");

        manager.SetPlayerInitailPosition(robot, levelIndex);

        Assert.Equal(new Vector3(levelIndex, 0f, 2f * levelIndex), robot.Transform.Position);
        Assert.Equal(manager.playerPositions[levelIndex]!.Rotation, robot.Transform.Rotation);
        Assert.Equal(active, robot.ActiveSelf);
        Assert.True(host.Lines.Contains("Player is Getting Robot"));
        // Shows the hidden robot, and leaves one that is already visible as it is.
        manager.ActiveCurrentPlayer();
        Assert.True(robot.ActiveSelf);
    }

    [Fact]
    public void Missing_start_point_is_reported_and_the_player_stays_where_it_is()
    {
        var scene = host.Engine.Scenes.Active;
        // This manager has no start points assigned, so index 4 finds nothing.
        var manager = scene.CreateEntity("Spawns").AddComponent<PlayerSpawnManager>();
        var robot = scene.CreateEntity("Robot");
        robot.Transform.Position = new Vector3(1f, 2f, 3f);

        manager.SetPlayerInitailPosition(robot, 4);

        Assert.True(host.Lines.Contains("Player position for level index 4 has not been assigned in the inspector !"));
        Assert.Equal(new Vector3(1f, 2f, 3f), robot.Transform.Position);
        // The robot is remembered even though it could not be placed.
        Assert.Same(robot, manager.activePlayer);
    }
}
