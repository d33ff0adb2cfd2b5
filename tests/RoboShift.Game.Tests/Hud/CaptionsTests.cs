/*
 * Checks the caption line on two levels. The first tests build a bare HUD with Line, play clips on
 * a source from Source, and read Shown a frame or some seconds later. The last two open shipped
 * levels and expect the typing and ticking captions at the moments a player would hear those
 * sounds. The three clips differ only in name and in which cue, if any, refers to them.
 */
using RoboShift.Content.Scenes.Gameplay;
using RoboShift.Game.Core;
using RoboShift.Game.Hud;
using RoboShift.Game.Tests.Core;
using RoboShift.Game.Tests.Gameplay;
using RoboShift.Platform.Audio;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Game.Tests.Hud;

/// <summary>The caption line: which sounds it captions, for how long, and the player's choice to have none.</summary>
public sealed class CaptionsTests : IDisposable
{
    private const string Any = "[any]";
    private const string EnemyOnly = "[enemy]";

    private readonly TestHost host = new();
    private readonly AudioClip anyClip = new("Any", new float[2000], 10000);
    private readonly AudioClip enemyClip = new("Enemy", new float[2000], 10000);
    private readonly AudioClip silentClip = new("Silent", new float[2000], 10000);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The cue for anyClip sets no layer and takes the sound from layer 0 and from Enemies alike.
    /// The cue for enemyClip names Enemies, so the same clip on a Player source shows nothing. The
    /// silent clip has no cue at all.
    /// </summary>
    [Theory]
    [InlineData("any", 0, Any)]
    [InlineData("any", GameLayers.Enemies, Any)]
    [InlineData("enemy", GameLayers.Enemies, EnemyOnly)]
    [InlineData("enemy", GameLayers.Player, null)]
    [InlineData("silent", 0, null)]
    public void A_cue_shows_its_words_when_its_clip_plays_on_a_source_it_takes(string clip, int layer, string? caption)
    {
        var captions = Line();
        var source = Source(layer);
        host.RunFrames(1);

        source.PlayOneShot(clip switch { "any" => anyClip, "enemy" => enemyClip, _ => silentClip });
        host.RunFrames(1);

        Assert.Equal(caption, captions.Shown);
        Assert.Equal(caption != null, captions.Frame!.ActiveSelf);
    }

    /// <summary>
    /// Both cases wait 0.2 s longer than ShowSeconds, so only a source that is still playing can
    /// keep its caption.
    /// </summary>
    [Theory]
    [InlineData(false, Captions.ShowSeconds + 0.2f, null)]
    [InlineData(true, Captions.ShowSeconds + 0.2f, Any)]
    public void A_one_shot_caption_goes_after_its_time_and_a_loop_stays_while_it_plays(bool loop, float seconds, string? caption)
    {
        var captions = Line();
        var source = Source(0);
        source.Clip = anyClip;
        source.Loop = loop;
        host.RunFrames(1);
        source.Play();
        host.RunSeconds(seconds);
        Assert.Equal(caption, captions.Shown);

        // Stopping the loop starts its caption on the way out: it too must be gone once
        // ShowSeconds has passed.
        source.Stop();
        host.RunSeconds(Captions.ShowSeconds + 0.2f);
        Assert.Null(captions.Shown);
    }

    [Fact]
    public void With_captions_turned_off_nothing_shows()
    {
        var captions = Line();
        var source = Source(0);
        GameSettings.Set(host.Engine, GameSettings.Captions, 0);
        host.RunFrames(1);
        source.PlayOneShot(anyClip);
        host.RunFrames(1);
        Assert.Null(captions.Shown);
    }

    [Fact]
    public void The_briefing_shows_its_typing_caption_in_the_shipped_scene_and_drops_it_once_acknowledged()
    {
        // The briefing is kept open here so that its typing can be heard, and ConfirmBriefing
        // closes it later.
        using var run = GamePlayRun.Open(1, keepBriefing: true);
        run.RunSeconds(0.5f);
        var captions = run.Engine.FindComponent<Captions>()!;
        Assert.Equal(CaptionLine.Typing, captions.Shown);

        run.ConfirmBriefing();
        run.RunSeconds(Captions.ShowSeconds + 0.5f);
        Assert.Null(captions.Shown);
    }

    [Fact]
    public void The_last_seconds_of_a_timed_level_are_captioned_while_the_clock_ticks()
    {
        using var run = GamePlayRun.Open(5);
        // Starting one second above the red zone and running 2.5 s puts the clock about 1.5 s
        // inside it, where the ticking is under way.
        run.Controller.LevelTime = Vrel_GameController.RedZoneSeconds + 1f;
        run.RunSeconds(2.5f);
        Assert.Equal(CaptionLine.Ticking, run.Engine.FindComponent<Captions>()!.Shown);
    }

    private Captions Line()
    {
        var scene = host.Engine.Scenes.Active;
        using (scene.Batch())
        {
            var canvas = scene.CreateEntity("HUD");
            var frame = scene.CreateEntity("Frame", canvas);
            var captions = canvas.AddComponent<Captions>();
            captions.Frame = frame;
            captions.Line = frame.AddComponent<Text>();
            captions.Cues =
            [
                new CaptionCue { Clip = anyClip, Text = Any },
                new CaptionCue { Clip = enemyClip, Text = EnemyOnly, Layer = GameLayers.Enemies },
            ];
            return captions;
        }
    }

    /// <summary>
    /// PlayOnAwake is off so that a sound starts only when the test plays it. The entity's layer is
    /// what a cue's Layer is matched against.
    /// </summary>
    private AudioSource Source(int layer)
    {
        var e = host.Engine.Scenes.Active.CreateEntity("Voice");
        e.Layer = layer;
        var source = e.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }
}
