using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>What the gameplay HUD builder made that the scene wires to the players: the canvas and the parking ring.</summary>
public sealed record GameplayHudSetup(Entity Canvas, Image ParkingProgress);
