/*
 * Runs particle emitters and a trail in a test engine with a mostly fixed 0.1 s frame, then checks
 * counts, positions and widths worked out by hand from the frames run. Emitters are built by the
 * Emitter helper, which sets their properties inside a scene batch. Tests that turn or move the
 * emitter switch PlayOnAwake off and call Play themselves once it is placed. The collision test
 * puts Floor into the engine's effects as its collision world.
 */
using System.Numerics;
using RoboShift.Platform.Effects;
using RoboShift.Platform.Rendering;

namespace RoboShift.Platform.Tests.Effects;

public class EffectsTests
{
    /// <summary>A floor at y = 0 on layer 0.</summary>
    private sealed class Floor : IParticleCollisionWorld
    {
        /// <summary>
        /// Reports a hit only for a move that starts at or above y = 0 and ends strictly below it,
        /// on a mask that includes layer 0. A move ending exactly at 0 is a miss, and the next
        /// move, which starts at 0, can then hit.
        /// </summary>
        public bool Cast(Vector3 from, Vector3 to, int layerMask, out ParticleHit hit)
        {
            hit = default;
            if ((layerMask & 1) == 0 || from.Y < 0f || to.Y >= 0f)
            {
                return false;
            }
            // The fraction of the move done when it reaches y = 0: from 0.5 to -0.5 gives 0.5 / 1
            // = 0.5, the midpoint. The divisor is above zero because the test above lets through
            // only from.Y >= 0 with to.Y < 0.
            float k = from.Y / (from.Y - to.Y);
            hit = new ParticleHit(Vector3.Lerp(from, to, k), Vector3.UnitY, null);
            return true;
        }
    }

    private static ParticleEmitter Emitter(TestEngine t, Action<ParticleEmitter> setup)
    {
        var scene = t.Engine.Scenes.Active;
        // The component is added and set up within one batch, and the return leaves the using
        // block, which closes the batch before the caller gets the emitter. Settings such as
        // PlayOnAwake and a burst at time 0 have to be in place by then, as the first test counts
        // that burst before it runs a frame.
        using (scene.Batch())
        {
            var e = scene.CreateEntity("Sparks").AddComponent<ParticleEmitter>();
            setup(e);
            return e;
        }
    }

    [Fact]
    public void Rate_and_bursts_emit_on_schedule_and_a_one_shot_system_stops_after_its_duration()
    {
        var t = new TestEngine(0.1f);
        var e = Emitter(t, e =>
        {
            e.RateOverTime = 10f;
            e.Bursts = new[] { new ParticleBurst(0f, 5), new ParticleBurst(0.5f, 3) };
            e.Duration = 1f;
            e.Looping = false;
            e.StartLifetime = 10f;
        });
        // No frame has run yet, so these five come from the burst at time 0 alone.
        Assert.Equal(5, e.ParticleCount);
        t.RunFrames(5);
        // Five frames of 0.1 s reach 0.5 s: the opening 5, then 10 per second for half a second,
        // then the second burst of 3, due at exactly 0.5 s.
        Assert.Equal(5 + 5 + 3, e.ParticleCount);
        t.RunFrames(6);
        Assert.False(e.IsEmitting);
        // Eleven frames make 1.1 s, yet the rate adds only 10 because emission ends at the 1 s
        // duration. The 10 s lifetime keeps every particle alive, so the count is also the total
        // emitted.
        Assert.Equal(5 + 10 + 3, e.ParticleCount);
    }

    [Fact]
    public void Particles_fly_within_the_cone_fall_grow_fade_and_die()
    {
        var t = new TestEngine(0.1f);
        var e = Emitter(t, e =>
        {
            e.RateOverTime = 0f;
            e.Bursts = new[] { new ParticleBurst(0f, 50) };
            e.PlayOnAwake = false;
            e.Spread = 60f;
            e.StartSpeed = 2f;
            e.StartLifetime = 1f;
            e.GravityModifier = 1f;
            e.StartSize = 1f;
            e.EndSize = 3f;
            e.StartColor = Color.White;
            e.EndColor = Color.White.WithAlpha(0f);
        });
        // The turn comes before Play, since the burst leaves at time 0 and takes the emitter's
        // facing then; this is why PlayOnAwake is off.
        e.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 2f, 0f, 0f); // facing +X
        e.Play();
        t.RunFrames(5);
        foreach (var p in e.Particles)
        {
            var flat = new Vector3(p.Velocity.X, 0f, p.Velocity.Z);
            Assert.True(p.Position.X > 0f);
            // A 60 degree spread is 30 degrees to either side, so the steepest launch rises at 2 *
            // sin(30°) = 1. Gravity has had 0.5 s to act, but the bound asks for only 0.4 s of it,
            // 1 - 3.924 = -2.924, which leaves one frame of slack.
            Assert.True(p.Velocity.Y < 2f * MathF.Sin(MathF.PI / 6f) - 9.81f * 0.4f);
            // At 0.5 s of a 1 s life the blend is halfway: size 1 + (3 - 1) * 0.5 = 2, and alpha
            // from 1 to 0 gives 0.5.
            Assert.InRange(p.Size, 1.99f, 2.01f);
            Assert.InRange(p.Color.A, 0.49f, 0.51f);
            // Gravity changes only Y, so the level part of the velocity cannot exceed the start
            // speed of 2, give or take rounding.
            Assert.True(flat.Length() <= 2.0001f);
        }
        t.RunFrames(5);
        Assert.Equal(0, e.ParticleCount);
    }

    [Fact]
    public void Particles_that_meet_the_collision_world_raise_the_event_and_die_or_bounce()
    {
        var t = new TestEngine(0.1f);
        t.Engine.Effects.CollisionWorld = new Floor();
        var hits = new List<ParticleCollision>();
        var e = Emitter(t, e =>
        {
            e.RateOverTime = 0f;
            e.Bursts = new[] { new ParticleBurst(0f, 4) };
            e.PlayOnAwake = false;
            e.Spread = 0f;
            e.StartSpeed = 10f;
            e.Collides = true;
        });
        e.Collided += hits.Add;
        // Speed 10 covers about one unit per frame, so from 1.5 the first frame ends above the
        // floor and the second crosses it. Two frames are therefore enough for all four hits.
        e.Transform.Position = new Vector3(0f, 1.5f, 0f);
        e.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f); // facing down
        e.Play();
        t.RunFrames(2);
        Assert.Equal(4, hits.Count);
        Assert.All(hits, h => Assert.Equal(0f, h.Hit.Point.Y, 4));
        Assert.Equal(0, e.ParticleCount);

        // The same emitter plays again, now keeping its particles on a hit: they must survive the
        // second frame's collision and be moving upwards after it.
        e.KillOnCollision = false;
        e.Play();
        t.RunFrames(2);
        Assert.Equal(4, e.ParticleCount);
        Assert.All(e.Particles.ToArray(), p => Assert.True(p.Velocity.Y > 0f));
    }

    /// <summary>An emitter that has started holds its buffer: its first play, a burst in the middle of play, allocates nothing.</summary>
    [Fact]
    public void A_started_emitter_plays_its_first_burst_without_allocating()
    {
        var t = new TestEngine();
        static void Setup(ParticleEmitter e)
        {
            e.PlayOnAwake = false;
            e.MaxParticles = 200;
            e.Bursts = [new ParticleBurst(0f, 40)];
        }
        // Another emitter plays first, so what the process does on the first play of any emitter (types set
        // up, tables made once) is not counted against this one's own first play.
        var first = Emitter(t, Setup);
        var e = Emitter(t, Setup);
        t.RunFrames(2);
        first.Play();

        long before = GC.GetAllocatedBytesForCurrentThread();
        e.Play();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Finding all 40 here, with no frame run since Play, shows that the burst was emitted
        // inside the measured call.
        Assert.Equal(40, e.ParticleCount);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void Emission_stops_at_the_particle_cap()
    {
        var t = new TestEngine(0.1f);
        var e = Emitter(t, e =>
        {
            // A rate of 1000 asks for 100 particles in a 0.1 s frame, so the cap of 30 is already
            // met in the first one.
            e.RateOverTime = 1000f;
            e.MaxParticles = 30;
        });
        t.RunFrames(3);
        Assert.Equal(30, e.ParticleCount);
    }

    [Fact]
    public void Trail_drops_points_as_it_moves_and_forgets_them_after_their_lifetime()
    {
        var t = new TestEngine(0.1f);
        var trail = t.Engine.Scenes.Active.CreateEntity("SwordTrail").AddComponent<Trail>();
        trail.Lifetime = 0.35f;
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        for (int i = 0; i < 3; i++)
        {
            trail.Transform.Position = new Vector3(i, 0, 0);
            t.Step();
        }
        t.Step(); // standing still adds nothing
        // After four steps the points are 0.3, 0.2 and 0.1 s old, all under the 0.35 s lifetime.
        // The newest, at age 0.1, has lost 0.1 / 0.35 of its width.
        Assert.Equal(3, trail.PointCount);
        Assert.Equal(new Vector3(2, 0, 0), trail.Points[^1].Position);
        Assert.Equal(1f - 0.1f / 0.35f, trail.WidthAt(trail.Points[^1]), 4);
        // Two more frames bring the ages to 0.5, 0.4 and 0.3 s, so only the newest point is left.
        t.RunFrames(2);
        Assert.Equal(1, trail.PointCount);
    }
}
