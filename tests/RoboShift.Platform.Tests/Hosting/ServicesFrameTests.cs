/*
 * Keeps UI, audio, particles, a trail, tweens and input active together and checks that stepping
 * the engine then allocates no managed memory on the test's thread. The scene is built first, then
 * 120 frames run so that buffers can reach their working size, and only then are three rounds of
 * 60 frames measured. The last assertions confirm that the services really had work, without which
 * a zero would prove little.
 */
using System.Numerics;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Tests.UI;
using RoboShift.Platform.UI;

namespace RoboShift.Platform.Tests.Hosting;

public class ServicesFrameTests
{
    [Fact]
    public void A_busy_frame_of_every_service_allocates_nothing_once_running()
    {
        var t = new TestEngine();
        var canvas = UiFixture.Canvas(t);
        canvas.AddComponent<CanvasScaler>();
        var group = UiFixture.Group(canvas, "Hud", alpha: 0.8f);
        for (int i = 0; i < 10; i++)
        {
            UiFixture.Button(group, $"Button{i}", new Vector2(i * 50, 10), new Vector2(40, 40));
        }
        var pause = UiFixture.Group(canvas, "Pause");
        pause.AddComponent<Dialog>();
        UiFixture.Button(pause, "Resume", new Vector2(0, 60), new Vector2(200, 40));
        var help = UiFixture.Group(canvas, "Help");
        help.AddComponent<Dialog>();
        UiFixture.Button(help, "Close", new Vector2(0, 120), new Vector2(200, 40));
        var scene = t.Engine.Scenes.Active;
        var fx = scene.CreateEntity("FX_AudioSource");
        using (scene.Batch())
        {
            var source = fx.AddComponent<AudioSource>();
            source.Clip = AudioClip.Generate("loop", 1f, 8000, x => MathF.Sin(x * 2000f));
            source.Loop = true;
            var sparks = fx.AddComponent<ParticleEmitter>();
            sparks.RateOverTime = 200f;
            sparks.StartLifetime = 0.5f;
            fx.AddComponent<Trail>();
        }
        t.Engine.Tweens.Prewarm(8);
        // The holds of 100 seconds are far longer than the frames run below, so the input stays
        // active through the warm-up and every round.
        t.HoldInput("Sprint", 100f);
        t.SetAxis("Horizontal", 0.5f, 100f);
        t.SetPointer(new Vector2(60, 30), true);
        t.RunFrames(120);

        // The least of three rounds: a one-off growth of the runtime's own tables lands in one round,
        // a cost of every frame in all of them.
        long least = long.MaxValue;
        for (int round = 0; round < 3; round++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++)
            {
                // The position goes up by one each frame and on across rounds (59, then 60), so
                // the trail has a fresh move to record in every frame.
                fx.Transform.Position = new Vector3(round * 60 + i, 0, 0);
                t.Step();
            }
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        Assert.Equal(0, least);
        Assert.True(t.Engine.Ui.IsPointerOverUi);
        // Help was given its Dialog after Pause, so it is the one expected on top.
        Assert.Same(help.GetComponent<Dialog>(), t.Engine.Ui.TopDialog);
        // At 200 per second and a 0.5 s life, about 100 particles are alive at once; 50 leaves a
        // wide margin.
        Assert.True(t.Engine.Effects.LiveParticles > 50);
    }
}
