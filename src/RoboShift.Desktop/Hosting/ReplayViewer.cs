using System.Numerics;
using Raylib_cs;
using RoboShift.Game.Replays;
using RoboShift.Platform.Hosting;
using RoboShift.Platform.Input.Tapes;
using Transform = RoboShift.Platform.Entities.Transform;

namespace RoboShift.Desktop.Hosting;

/// <summary>
/// The window's replay controls, read from the keyboard directly (the tape feeds the game): Space pauses,
/// [ and ] set ×0.5 to ×4, C frees the camera (W A S D, Q E, arrows), Escape leaves. The free camera
/// moves the picture only: the scene's camera is put back after drawing, so the run is untouched.
/// </summary>
internal sealed class ReplayViewer
{
    private const float MoveSpeed = 12f;
    private const float TurnSpeed = 90f;

    private readonly PlaybackPace pace = new();
    private Transform? borrowed;
    private Vector3 savedPosition;
    private Quaternion savedRotation;

    public static string Hint => "Space pause   [ ] speed   C free camera   Esc leave";

    public bool Watching(Engine engine) => engine.Input.Playback is { IsFinished: false };

    /// <summary>Frames to step now: one outside a replay, else what the pace allows.</summary>
    public int FramesToStep(Engine engine, float dt)
    {
        if (!Watching(engine))
        {
            return 1;
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Space))
        {
            pace.TogglePause();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.RightBracket))
        {
            pace.Faster();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.LeftBracket))
        {
            pace.Slower();
        }
        if (Raylib.IsKeyPressed(KeyboardKey.C) && SceneCamera(engine) is { } camera)
        {
            pace.ToggleFreeCamera(camera);
        }
        if (Raylib.IsKeyPressed(KeyboardKey.Escape))
        {
            engine.FindComponent<ReplayDirector>()?.LeaveReplay();
            return 1;
        }
        if (pace.FreeCamera)
        {
            var move = new Vector3(Axis(KeyboardKey.D, KeyboardKey.A), Axis(KeyboardKey.E, KeyboardKey.Q), Axis(KeyboardKey.W, KeyboardKey.S));
            pace.MoveCamera(move * MoveSpeed * dt, Axis(KeyboardKey.Right, KeyboardKey.Left) * TurnSpeed * dt,
                Axis(KeyboardKey.Down, KeyboardKey.Up) * TurnSpeed * dt);
        }
        return pace.FramesToStep();
    }

    /// <summary>Puts the scene's camera where the free camera is, for this picture only.</summary>
    public void BeforeDraw(Engine engine)
    {
        if (!Watching(engine) || !pace.FreeCamera || SceneCamera(engine) is not { } camera)
        {
            return;
        }
        borrowed = camera;
        // Local values, put back as they were: a world pose would come back through the parent's inverse, rounded.
        savedPosition = camera.LocalPosition;
        savedRotation = camera.LocalRotation;
        camera.SetPositionAndRotation(pace.CameraPosition, pace.CameraRotation);
    }

    /// <summary>Puts the scene's camera back and writes the replay's state and keys low on the left, clear of the health bar and the key hints.</summary>
    public void AfterDraw(Engine engine)
    {
        if (borrowed != null)
        {
            borrowed.LocalPosition = savedPosition;
            borrowed.LocalRotation = savedRotation;
            borrowed = null;
        }
        if (!Watching(engine))
        {
            return;
        }
        string state = pace.Paused ? "REPLAY  paused" : $"REPLAY  x{pace.Speed:0.#}";
        int top = Raylib.GetScreenHeight() - 150;
        Raylib.DrawRectangle(16, top, 480, 64, new Color(10, 14, 20, 190));
        Raylib.DrawText(state + (pace.FreeCamera ? "  free camera" : string.Empty), 28, top + 6, 26, new Color(120, 220, 255, 255));
        Raylib.DrawText(Hint, 28, top + 38, 18, Color.White);
    }

    private static float Axis(KeyboardKey plus, KeyboardKey minus) =>
        (Raylib.IsKeyDown(plus) ? 1f : 0f) - (Raylib.IsKeyDown(minus) ? 1f : 0f);

    private static Transform? SceneCamera(Engine engine)
    {
        foreach (var camera in engine.Rendering.Cameras)
        {
            if (camera.Enabled && camera.Entity.ActiveInHierarchy)
            {
                return camera.Entity.Transform;
            }
        }
        return null;
    }
}
