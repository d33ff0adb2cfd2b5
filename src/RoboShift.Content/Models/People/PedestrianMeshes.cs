using RoboShift.Platform.Rendering;

namespace RoboShift.Content.Models.People;

/// <summary>The meshes of one pedestrian look, shared by every pedestrian wearing it so the renderer draws them together.</summary>
public sealed record PedestrianMeshes(PedestrianLook Look, Mesh Body, Mesh Leg, Mesh Arm);
