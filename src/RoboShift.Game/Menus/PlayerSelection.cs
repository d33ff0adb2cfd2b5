/*
 * Switches a showroom between robots by index. ShowPlayer treats the arrays as parallel, so one
 * index picks the robot, its car, the car's spawn point and the camera spot. Vrel_PlayerSelection
 * calls it on each page turn and later reads currentPlayer as the robot to play.
 */
using RoboShift.Platform.Entities;

namespace RoboShift.Game.Menus;

/// <summary>The showroom: shows one robot and its car, moves the camera to that robot's spot and remembers the choice.</summary>
public sealed class PlayerSelection : Component
{
    public Entity[] PlayersParent = Array.Empty<Entity>();
    public Entity[] Cars = Array.Empty<Entity>();
    public Transform[] CarSpawnPositions = Array.Empty<Transform>();
    public Entity[] cameraPositons = Array.Empty<Entity>();
    public Entity? PlayerSelectionCamera;
    public Entity? playbtn;
    public int currentPlayer;

    public void ShowPlayer(int Index)
    {
        if (Index < 0 || Index >= PlayersParent.Length)
        {
            Log.Error($"Player at index-> {Index} does not exist !");
            return;
        }
        foreach (var p in PlayersParent)
        {
            p.SetActive(false);
        }
        if (PlayerSelectionCamera != null && Index < cameraPositons.Length)
        {
            // Ends a camera move still running from quick paging, so two tweens don't pull at the
            // same transform.
            Engine.Tweens.Kill(PlayerSelectionCamera.Transform);
            Engine.Tweens.Move(PlayerSelectionCamera.Transform, cameraPositons[Index].Transform.Position, 0.5f);
        }
        if (Index < Cars.Length && Index < CarSpawnPositions.Length)
        {
            Cars[Index].Transform.Position = CarSpawnPositions[Index].Position;
        }
        PlayersParent[Index].SetActive(true);
        playbtn?.SetActive(true);
        // Reached only past the range check, so a rejected index leaves the former choice
        // standing.
        currentPlayer = Index;
    }
}
