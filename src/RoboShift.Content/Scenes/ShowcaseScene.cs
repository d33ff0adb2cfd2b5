/*
 * Builds a fixed scene that exercises the renderer: fog, a shadowing sun, a row of materials, a
 * glass pane, repeated crates and an interface panel. Build places the 3D content through AddShape
 * and then calls BuildPanel, which composes the canvas from Element and Label. Nothing here runs
 * per frame; after building, the two button callbacks are the code left to run, and they hold on
 * to the engine's log and ads services.
 */
using System.Numerics;
using RoboShift.Content.Models.Shapes;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;
using RoboShift.Game.Core;

namespace RoboShift.Content.Scenes;

/// <summary>The renderer's own check scene: ground, a row of lit and shadowed shapes, and a UI panel.</summary>
public static class ShowcaseScene
{
    public const string Name = "Showcase";

    public static void Build(Scene scene)
    {
        using (scene.Batch())
        {
            var lighting = scene.CreateEntity("Lighting").AddComponent<SceneLighting>();
            lighting.FogDensity = 0.009f;
            lighting.AmbientIntensity = 0.42f;

            var sun = scene.CreateEntity("Sun");
            sun.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(48f, -35f, 0f));
            var light = sun.AddComponent<DirectionalLight>();
            // Reaches past the back row: the farthest crate, at (8, 0.4, 3.5), is about 18.3 units
            // from the camera.
            light.ShadowDistance = 22f;
            light.Intensity = 1.25f;

            var cam = scene.CreateEntity("Main Camera");
            cam.Tag = GameTags.MainCamera;
            cam.Transform.Position = new Vector3(-2.5f, 4.2f, -11f);
            // Has to follow the position, since the direction is worked out from where the camera
            // stands.
            cam.Transform.LookAt(new Vector3(0.5f, 0.9f, 0f));
            cam.AddComponent<Camera>().FieldOfView = 55f;

            AddShape(scene, "Ground", Primitives.Plane(120f, 120f, 8), Vector3.Zero,
                new Material { Name = "Ground", BaseColor = Color.FromHex(0x6E8B5A) }, castShadows: false);

            // Height is half of each shape's vertical size, so a shape centred on its origin rests
            // on the ground at y = 0: the 1.4 box sits at 0.7 and the 2.2 capsule at 1.1. A
            // resized shape needs its height changed too.
            var row = new (string Name, Mesh Mesh, float Height, Material Material)[]
            {
                ("Box", Primitives.Box(new Vector3(1.4f, 1.4f, 1.4f)), 0.7f,
                    new Material { Name = "Brick", BaseColor = Color.FromHex(0xC8553D) }),
                ("Sphere", Primitives.Sphere(0.8f, 32, 20), 0.8f,
                    new Material { Name = "Glossy", BaseColor = Color.FromHex(0x2E86AB), Shininess = 0.6f }),
                ("Cylinder", Primitives.Cylinder(0.6f, 2f, 28), 1f,
                    new Material { Name = "Sand", BaseColor = Color.FromHex(0xF2C14E) }),
                ("Capsule", Primitives.Capsule(0.55f, 2.2f, 24, 16), 1.1f,
                    new Material { Name = "Mint", BaseColor = Color.FromHex(0x7FC8A9), Shininess = 0.3f }),
                ("Faceted", Primitives.Sphere(0.8f, 10, 6), 0.8f,
                    new Material { Name = "Faceted", BaseColor = Color.FromHex(0xB388EB), Flat = true }),
                ("Glow", Primitives.Box(new Vector3(0.9f, 1.8f, 0.9f)), 0.9f,
                    new Material { Name = "Glow", BaseColor = Color.FromHex(0x333333), Emissive = Color.FromHex(0xFF7A1A) }),
            };
            float spacing = 2.3f;
            // Centres the row on x = 0. Six shapes have five gaps of 2.3, so they run from -5.75
            // to 5.75, and adding a shape keeps the row centred.
            float x0 = -(row.Length - 1) * spacing * 0.5f;
            for (int i = 0; i < row.Length; i++)
            {
                var s = row[i];
                AddShape(scene, s.Name, s.Mesh, new Vector3(x0 + i * spacing, s.Height, 0f), s.Material, castShadows: true);
            }

            // A see-through pane in front of the row, drawn after the opaque shapes and blended over them.
            AddShape(scene, "Glass", Primitives.Box(new Vector3(2.2f, 1.6f, 0.08f)), new Vector3(3.45f, 0.8f, -1.6f),
                new Material { Name = "Glass", BaseColor = Color.FromHex(0x9AD1FF, 0.35f), Shininess = 0.8f }, castShadows: false);

            // A back row of the same crate shows off batching and shadows falling on other shapes.
            var crate = Primitives.Cube(0.8f);
            // One mesh and one material serve all nine crates; separate copies per crate would
            // defeat the batching shown here.
            var crateMat = new Material { Name = "Crate", BaseColor = Color.FromHex(0x9C6B3E) };
            for (int i = 0; i < 9; i++)
            {
                // The crates stand from x = -8 to 8 in steps of 2, and 0.4 is half the crate's
                // edge, which puts it on the ground.
                var e = AddShape(scene, "Crate " + i, crate, new Vector3(-8f + i * 2f, 0.4f, 3.5f), crateMat, castShadows: true);
                // Each crate turns 17 degrees further than the last, from 0 to 136, so the same
                // mesh catches the light at different angles.
                e.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, i * 17f, 0f));
            }

            BuildPanel(scene);
        }
    }

    /// <summary>A panel with a title, a line of text, a bar and a dial filled in part, and a button.</summary>
    private static void BuildPanel(Scene scene)
    {
        var canvas = scene.CreateEntity("Canvas");
        canvas.AddComponent<Canvas>();
        var scaler = canvas.AddComponent<CanvasScaler>();
        // The offsets and sizes below are chosen against this 1280 by 720 layout.
        scaler.ReferenceResolution = new Vector2(1280f, 720f);
        scaler.MatchWidthOrHeight = 0.5f;

        var panel = Element(scene, canvas, "Panel", new Vector2(24f, 24f), new Vector2(360f, 250f));
        panel.AddComponent<Image>().Color = Color.FromHex(0x14181F, 0.78f);
        panel.AddComponent<CanvasGroup>().Alpha = 0.95f;

        Label(scene, panel, "Title", "RoboShift renderer", 26, new Vector2(20f, 14f), new Vector2(320f, 36f), TextAlignment.MiddleLeft);
        Label(scene, panel, "Info", "One sun with soft shadows, sky light from above and below, and distance fog.",
            16, new Vector2(20f, 54f), new Vector2(320f, 44f), TextAlignment.UpperLeft).Color = Color.FromHex(0xC8D2DC);

        // Back and fill cover the same rectangle. The fill shows 65 percent of its width, about
        // 150 of 230 units, and the back stays visible in the rest, so the two must be moved or
        // resized together.
        var bar = Element(scene, panel, "Bar Back", new Vector2(20f, 112f), new Vector2(230f, 18f));
        bar.AddComponent<Image>().Color = Color.FromHex(0x2A313C);
        var fill = Element(scene, panel, "Bar Fill", new Vector2(20f, 112f), new Vector2(230f, 18f)).AddComponent<Image>();
        fill.Color = Color.FromHex(0x4CC38A);
        fill.Fill = FillMethod.Horizontal;
        fill.FillAmount = 0.65f;
        // Keeps the fill out of pointer hits, as it is there just to be seen.
        fill.RaycastTarget = false;

        var dial = Element(scene, panel, "Dial", new Vector2(280f, 100f), new Vector2(44f, 44f)).AddComponent<Image>();
        // The circle is drawn white so that the colour set on the next line decides how the dial
        // looks.
        dial.Sprite = Sprite.Circle("Dial", 64, Color.White);
        dial.Color = Color.FromHex(0xF2C14E);
        dial.Fill = FillMethod.Radial360;
        dial.FillOrigin = 2;
        dial.FillAmount = 0.7f;
        dial.RaycastTarget = false;

        var buttonEntity = Element(scene, panel, "Showcase Button", new Vector2(20f, 170f), new Vector2(200f, 52f));
        buttonEntity.AddComponent<Image>().Color = Color.FromHex(0x2E86AB);
        var button = buttonEntity.AddComponent<Button>();
        // Held in a local so that the callback captures the log and not the whole scene.
        var log = scene.Engine.Log;
        button.OnClick.Add(() => log.Debug("Showcase button clicked"));
        // The label takes the button's full size from its corner, so centred text lands in the
        // middle of the button.
        Label(scene, buttonEntity, "Label", "Click me", 20, Vector2.Zero, new Vector2(200f, 52f), TextAlignment.MiddleCenter);

        // Shows the advert stand-in's placeholder panel, so the host's drawing of it can be checked here.
        var adEntity = Element(scene, panel, "Ad Button", new Vector2(232f, 170f), new Vector2(108f, 52f));
        adEntity.AddComponent<Image>().Color = Color.FromHex(0x5A6270);
        var ads = scene.Engine.Ads;
        // Captured by the callback, so it lives as long as the button and counts its clicks;
        // building the scene again starts it from zero.
        int shown = 0;
        adEntity.AddComponent<Button>().OnClick.Add(() =>
        {
            // Initialises the service on the first click that finds it not ready, with consent
            // refused, and leaves it alone if it already runs.
            if (!ads.IsInitialized)
            {
                ads.Initialize(consent: false);
            }
            // Incremented before the call, so the first request carries 1.
            ads.RequestInterstitial(++shown, "Showcase");
        });
        Label(scene, adEntity, "Label", "Show ad", 18, Vector2.Zero, new Vector2(108f, 52f), TextAlignment.MiddleCenter);
    }

    /// <summary>
    /// Creates a child rectangle whose anchors and pivot all sit at zero, so topLeft is the offset
    /// from the parent's corner, with y growing downwards. As both anchors coincide, SizeDelta is
    /// the plain size and does not stretch with the parent.
    /// </summary>
    private static Entity Element(Scene scene, Entity parent, string name, Vector2 topLeft, Vector2 size)
    {
        var e = scene.CreateEntity(name, parent);
        var rt = e.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = size;
        rt.AnchoredPosition = topLeft;
        return e;
    }

    /// <summary>
    /// Returns the text component so the caller can change what the parameters leave out, as the
    /// "Info" line does with its colour.
    /// </summary>
    private static Text Label(Scene scene, Entity parent, string name, string value, int size, Vector2 topLeft, Vector2 box, TextAlignment alignment)
    {
        var t = Element(scene, parent, name, topLeft, box).AddComponent<Text>();
        t.Value = value;
        t.FontSize = size;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>
    /// Returns the entity so that callers can go on with it, as the crate loop does to set the
    /// rotation.
    /// </summary>
    private static Entity AddShape(Scene scene, string name, Mesh mesh, Vector3 position, Material material, bool castShadows)
    {
        var e = scene.CreateEntity(name);
        e.Transform.Position = position;
        var r = e.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        r.CastShadows = castShadows;
        return e;
    }
}
