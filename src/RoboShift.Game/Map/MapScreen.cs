using System.Numerics;
using System.Text;
using RoboShift.Game.Core;
using RoboShift.Game.Input;
using RoboShift.Game.Menus;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Map;

/// <summary>
/// The full-screen map on "Map" (M, the gamepad's back button): the whole city north up with the route
/// and the icons, and the level's objectives listed. It is a dialogue, so it stacks over the HUD like the
/// others, and the game stands still while it is open; "Map" again or the back key closes it.
/// </summary>
[RunOrder(RunOrders.Overlay)]
public sealed class MapScreen : Component
{
    /// <summary>The dialogue entity, inactive while closed.</summary>
    public Entity? Screen;
    public UiShape? Shape;
    public Text? Objectives;

    public CityMap? Map;
    public RouteGuide? Guide;
    public Vrel_GameController? Controller;

    public float IconSize = 0.028f;

    private readonly MapPainter painter = new();
    private readonly StringBuilder list = new();
    private float resumeScale = 1f;

    public bool IsOpen => Screen != null && Screen.ActiveSelf;

    protected override void OnCreated() => GameInput.DefineRoute(Engine.Input);

    protected override void OnFrame()
    {
        bool pressed = Engine.Input.GetButtonDown(GameInput.Map);
        if (IsOpen)
        {
            if (pressed || BackKey.Take(Engine) || Controller?.IsLevelOver == true)
            {
                Close();
                return;
            }
            Paint();
        }
        else if (pressed && CanOpen())
        {
            Open();
        }
    }

    public void Open()
    {
        if (Screen == null || IsOpen)
        {
            return;
        }
        resumeScale = Time.TimeScale;
        Time.TimeScale = 0f;
        Engine.Audio.Paused = true;
        WriteObjectives();
        Screen.SetActive(true);
        Paint();
    }

    public void Close()
    {
        if (Screen == null || !IsOpen)
        {
            return;
        }
        Screen.SetActive(false);
        Time.TimeScale = resumeScale;
        Engine.Audio.Paused = false;
    }

    private bool CanOpen() =>
        Map != null && GameSettings.Get(Engine, GameSettings.Minimap) == 1 && Time.TimeScale > 0f
        && Engine.Ui.TopDialog == null && Controller != null && !Controller.IsLevelOver;

    private void Paint()
    {
        if (Shape == null || Map == null)
        {
            return;
        }
        var size = Map.Max - Map.Min;
        float span = MathF.Max(size.X, size.Y) * 1.04f;
        painter.Frame((Map.Min + Map.Max) * 0.5f, 0f, span, new Vector2(0.5f, 0.5f));
        Shape.Clear();
        painter.City(Shape, Map);
        if (Guide != null && Guide.HasRoute)
        {
            painter.Route(Shape, Guide.Points, 5f);
        }
        var marker = Controller?.CurrentMarker;
        Vector2? goal = Controller?.CurrentGoal is { } g ? new Vector2(g.X, g.Z) : null;
        painter.Icons(Shape, Engine, IconSize, goal, 0f, ObjectiveMark.KindOf(marker));
    }

    /// <summary>The level's objectives in order, the done ones ticked off and the current one marked.</summary>
    private void WriteObjectives()
    {
        if (Objectives == null)
        {
            return;
        }
        list.Clear();
        var record = Controller?.LevelRecord;
        int current = (Controller?.FinishCount ?? 0) - 1;
        if (record != null)
        {
            for (int i = 0; i < record.Objectives.Length; i++)
            {
                string mark = i < current ? "done  " : i == current ? "\u2192 " : "\u2022 ";
                list.Append(mark).Append(record.Objectives[i].Instruction ?? "Objective " + (i + 1)).Append('\n');
            }
        }
        Objectives.Value = list.ToString().TrimEnd('\n');
    }
}
