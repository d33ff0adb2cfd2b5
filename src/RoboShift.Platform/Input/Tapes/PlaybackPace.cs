using System.Numerics;
using RoboShift.Platform.Entities;

namespace RoboShift.Platform.Input.Tapes;

/// <summary>
/// How a window shows a replay: paused or at ×0.5 to ×4, as whole recorded frames per shown frame (so the
/// run stays the recorded one at any speed), and a free camera that only the picture uses.
/// </summary>
public sealed class PlaybackPace
{
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];

    private int speedIndex = 1;
    private float owed;

    public float Speed => Speeds[speedIndex];

    public bool Paused { get; private set; }

    public bool FreeCamera { get; private set; }

    /// <summary>Where the free camera stands and its yaw and pitch in degrees.</summary>
    public Vector3 CameraPosition { get; set; }

    public float CameraYaw { get; set; }

    public float CameraPitch { get; set; }

    public void TogglePause() => Paused = !Paused;

    public void Faster() => speedIndex = Math.Min(speedIndex + 1, Speeds.Length - 1);

    public void Slower() => speedIndex = Math.Max(speedIndex - 1, 0);

    /// <summary>Turns the free camera on where <paramref name="from"/> stands now, or back off.</summary>
    public void ToggleFreeCamera(Transform from)
    {
        FreeCamera = !FreeCamera;
        if (FreeCamera)
        {
            CameraPosition = from.Position;
            var forward = Vector3.Transform(Vector3.UnitZ, from.Rotation);
            CameraYaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
            CameraPitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f)) * 180f / MathF.PI;
        }
    }

    /// <summary>Moves the free camera: <paramref name="move"/> is right, up, forward in its own frame.</summary>
    public void MoveCamera(Vector3 move, float yawDegrees, float pitchDegrees)
    {
        CameraYaw += yawDegrees;
        CameraPitch = Math.Clamp(CameraPitch + pitchDegrees, -85f, 85f);
        var turn = CameraRotation;
        CameraPosition += Vector3.Transform(move, turn);
    }

    public Quaternion CameraRotation => Quaternion.CreateFromYawPitchRoll(CameraYaw * MathF.PI / 180f, CameraPitch * MathF.PI / 180f, 0f);

    /// <summary>The recorded frames to step for this shown frame: none while paused, every other one at ×0.5, four at ×4.</summary>
    public int FramesToStep()
    {
        if (Paused)
        {
            return 0;
        }
        owed += Speed;
        int n = (int)owed;
        owed -= n;
        return n;
    }
}
