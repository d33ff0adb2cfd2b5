/*
 * Builds the consent question as a dialog over a small 3D stage with one robot. The consent
 * component goes on the canvas first, because the four buttons take its methods as their click
 * handlers and it also receives the two links. Accept and decline sit side by side, with the
 * policy and terms buttons beneath them.
 */
using System.Numerics;
using RoboShift.Content.Ui;
using RoboShift.Game.Menus;
using RoboShift.Platform.Scenes;
using RoboShift.Platform.UI;

namespace RoboShift.Content.Scenes.Menus;

/// <summary>The first scene of a run: the advertising consent question over the dusk showroom.</summary>
public static class ConsentScene
{
    public const string Name = "Consent";

    /// <summary>
    /// Both links reach the consent component through Build, so a change here is enough to alter
    /// what it is given.
    /// </summary>
    public const string PrivacyPolicy = "https://roboshift.example/privacy";
    public const string Terms = "https://roboshift.example/terms";

    public static void Build(Scene scene)
    {
        using (scene.Batch())
        {
            MenuStage.Lights(scene);
            MenuStage.Camera(scene, new Vector3(0f, 1.7f, -6.5f), new Vector3(0f, 1.3f, 0f));
            MenuStage.Floor(scene);
            MenuStage.Plinth(scene, "Plinth", Vector3.Zero, UiTheme.Accent);
            MenuStage.Robot(scene, 0, Vector3.Zero);

            var canvas = UiKit.Canvas(scene, "Consent");
            var consent = canvas.AddComponent<ConsentScript>();
            consent.PrivacyPolicyLink = PrivacyPolicy;
            consent.TermConditionsLink = Terms;

            var dialog = UiKit.Dialog(canvas, "Dialog");
            // Hidden before its contents are added; whatever is built under it stays out of sight
            // until the dialog is activated.
            dialog.SetActive(false);
            UiKit.Backdrop(dialog, UiTheme.Backdrop.WithAlpha(0.6f));
            var panel = UiKit.Panel(dialog, "Panel", Vector2.Zero, new Vector2(1100f, 640f));
            // Anchors run from y 0 at the top to 1 at the bottom, and offsets grow downwards,
            // which is why the labels use positive offsets and the buttons negative ones.
            var top = new Vector2(0.5f, 0f);
            UiKit.Label(panel, "Title", "Welcome to RoboShift", top, new Vector2(0f, 80f), new Vector2(1000f, 90f), UiTheme.Heading, color: UiTheme.Accent);
            UiKit.Label(panel, "Body",
                "RoboShift is free to play and shows adverts between levels. May we use your data to make them more relevant to you? "
                + "You can read how we handle it in our privacy policy and terms.",
                top, new Vector2(0f, 250f), new Vector2(940f, 200f), UiTheme.Body, TextAlignment.MiddleCenter, UiTheme.TextDim);
            var bottom = new Vector2(0.5f, 1f);
            // On the 640-high panel, -190 from the bottom is y 450. The centres at 220 and -220
            // are 440 apart, leaving a gap of 60 between buttons 380 wide.
            UiKit.Button(panel, "Accept", "Accept", bottom, new Vector2(220f, -190f), new Vector2(380f, 90f), consent.Yes, UiTheme.AccentDark);
            UiKit.Button(panel, "Decline", "No thanks", bottom, new Vector2(-220f, -190f), new Vector2(380f, 90f), consent.No);
            UiKit.Button(panel, "Privacy Policy", "Privacy policy", bottom, new Vector2(-220f, -70f), new Vector2(380f, 64f), consent.openPrivacyPolicy, fontSize: UiTheme.Small);
            UiKit.Button(panel, "Terms", "Terms & conditions", bottom, new Vector2(220f, -70f), new Vector2(380f, 64f), consent.openTermPolicy, fontSize: UiTheme.Small);
        }
    }
}
