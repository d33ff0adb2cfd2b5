/*
 * Exercises three scene helpers: the canvas scaler changer, the keep-alive script and the canvas
 * group helper. xUnit builds a new instance of the class for each test case and disposes it
 * afterwards, so each case gets its own host. The scene tests register a builder callback under a
 * name, load that name and step the host before reading the result. The canvas group test works
 * directly on the active scene and needs no load.
 */
using System.Numerics;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Tests.Core;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Hud;

public sealed class SceneUtilityTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The 1919 x 1200 row is taller than 1920 x 1080 yet keeps the 800 x 600 reference, so height
    /// alone does not trigger the change and the width boundary lies at 1920.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920f, 1080f)]
    [InlineData(2560, 1440, 2560f, 1440f)]
    [InlineData(1280, 720, 800f, 600f)]
    [InlineData(1919, 1200, 800f, 600f)]
    public void Wide_screens_lay_the_ui_out_at_their_own_resolution(int width, int height, float refWidth, float refHeight)
    {
        host.Engine.Screen.SetSize(width, height);
        host.Engine.Scenes.Register("Menu", scene =>
        {
            using (scene.Batch())
            {
                for (int i = 0; i < 2; i++)
                {
                    var canvas = scene.CreateEntity("Canvas" + i);
                    canvas.AddComponent<Canvas>();
                    canvas.AddComponent<CanvasScaler>().ReferenceResolution = new Vector2(800f, 600f);
                }
                scene.CreateEntity("Scaling").AddComponent<CanvasScalerChanger>();
            }
        });
        host.Engine.Scenes.Load("Menu");
        host.Step();

        var changer = host.Engine.FindComponent<CanvasScalerChanger>()!;
        Assert.Equal(2, changer.Scaler.Length);
        Assert.All(changer.Scaler, s => Assert.Equal(new Vector2(refWidth, refHeight), s.ReferenceResolution));
    }

    [Fact]
    public void Only_the_first_persistent_entity_of_the_process_survives_scene_loads()
    {
        host.Engine.Scenes.Register("Splash", scene => scene.CreateEntity("Keeper").AddComponent<DontDestroyOnLoadScript>());
        host.Engine.Scenes.Register("Empty", _ => { });

        host.Engine.Scenes.Load("Splash");
        host.Step();
        host.Engine.Scenes.Load("Splash");
        host.Step();
        Assert.True(GameManager.Instance.Dontdestroyonload);
        // The second load builds another Keeper while the first is still alive, which makes two.
        // Loading the empty scene then drops the one that belonged to the scene.
        Assert.Equal(2, Keepers());

        host.Engine.Scenes.Load("Empty");
        host.Step();
        Assert.Equal(1, Keepers());
        Assert.Single(host.Engine.Scenes.Persistent.Entities, e => e.Name == "Keeper");
    }

    [Fact]
    public void Canvas_group_helper_sets_all_three_flags()
    {
        var group = host.Engine.Scenes.Active.CreateEntity("Controls").AddComponent<CanvasGroup>();
        Helper.CanvasGroup(group, 0f, false, false);
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        Helper.CanvasGroup(group, 0.5f, true, false);
        Assert.Equal((0.5f, true, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));
    }

    private int Keepers() => host.Engine.FindComponents<DontDestroyOnLoadScript>().Count;
}
