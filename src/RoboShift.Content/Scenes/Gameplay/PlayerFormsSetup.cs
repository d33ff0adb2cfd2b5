using RoboShift.Game.Hud;
using RoboShift.Game.Vehicle;
using RoboShift.Platform.Entities;

namespace RoboShift.Content.Scenes.Gameplay;

/// <summary>
/// What the player-forms builder made: the mode manager, each robot's car and rig, the robot controls' layer
/// (the scene hangs each robot's key hints and readouts there), inside it the layer of its on-screen buttons,
/// and what shows or hides the buttons of both forms.
/// </summary>
public sealed record PlayerFormsSetup(TransformManager Manager, Entity[] Cars, Entity[] Rigs, Entity RobotControls, Entity RobotButtons, OnScreenButtons Buttons);
