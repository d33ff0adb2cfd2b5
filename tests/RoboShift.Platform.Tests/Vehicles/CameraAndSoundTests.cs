/*
 * Checks the two components that follow a car's motion: the camera rig and the sound container.
 * Each test puts cars on a ground, drives by setting the input axis for a number of seconds and
 * compares values at rest and at speed. Both also switch the component's entity off and on again
 * while the car moves, since it must pick up the car's present state and not the one it last saw.
 */
using System.Numerics;
using RoboShift.Platform.Vehicles;

namespace RoboShift.Platform.Tests.Vehicles;

public class CameraAndSoundTests
{
    [Fact]
    public void Rig_trails_the_player_car_widening_with_speed_and_finds_it_again_when_switched_back_on()
    {
        var t = new TestEngine();
        Track.Ground(t);
        // This car is made first and stands nearer to the rig's start, so the rig can only pick
        // the right one by its use of player input.
        var traffic = Track.Car(t, "Traffic", new Vector3(20f, 0.05f, 0f));
        traffic.UsePlayerInput = false;
        var car = Track.Car(t, "Player Car", new Vector3(0f, 0.05f, 0f));
        // Starts more than 100 units away. Being within 8 after a single step means that it jumps
        // to its place instead of gliding there.
        var rig = Track.Entity(t, "Car Camera", new Vector3(100f, 50f, 100f)).AddComponent<CarCameraRig>();
        t.Step();
        Assert.Same(car, rig.Following);
        float standingFov = rig.FieldOfView;
        Assert.InRange(Vector3.Distance(rig.Transform.Position, car.Transform.Position), 6f, 8f);

        t.SetAxis(CarInput.Drive, 1f, 4f);
        t.RunSeconds(4f);
        Assert.True(rig.FieldOfView > standingFov + 5f);
        var behind = car.Transform.Position - rig.Transform.Position;
        // Dot products of unit vectors are cosines: 0.7 allows about 45 degrees off the car's
        // line, and 0.9 about 26 degrees off the rig's view.
        Assert.True(Vector3.Dot(Vector3.Normalize(behind), car.Transform.Forward) > 0.7f, "rig is behind the car");
        Assert.True(Vector3.Dot(rig.Transform.Forward, Vector3.Normalize(behind)) > 0.9f, "rig looks at the car");

        rig.Entity.SetActive(false);
        t.RunSeconds(3f);
        rig.Entity.SetActive(true);
        // One step has to close the gap that opened while the rig was off.
        t.Step();
        float gap = Vector3.Distance(rig.Transform.Position, car.Transform.Position);
        Assert.InRange(gap, 6f, 11f);
    }

    [Fact]
    public void Sound_container_pitches_the_engine_with_speed_and_copes_with_being_switched_off()
    {
        var t = new TestEngine();
        Track.Ground(t);
        var car = Track.Car(t, "Car", new Vector3(0f, 0.05f, 0f));
        var container = car.Transform.Find(CarSounds.ContainerName)!.Entity;
        var sounds = container.GetComponent<CarSounds>()!;
        var loop = container.AddComponent<RoboShift.Platform.Audio.AudioSource>();
        // 4410 samples at 44100 per second last a tenth of a second at most, so the source can
        // still be playing at the end only because it loops.
        loop.Clip = new RoboShift.Platform.Audio.AudioClip("engine", new float[4410], 44100);
        loop.PlayOnAwake = false;
        sounds.EngineLoop = loop;
        container.SetActive(false);
        container.SetActive(true);
        t.RunSeconds(0.5f);
        float idle = sounds.EnginePitch;

        container.SetActive(false);
        // The throttle lasts five seconds: three with the sounds off, in which the car gains speed
        // unheard, and two with them back on.
        t.SetAxis(CarInput.Drive, 1f, 5f);
        t.RunSeconds(3f);
        container.SetActive(true);
        t.RunSeconds(2f);

        Assert.True(sounds.EnginePitch > idle + 0.3f, $"pitch {sounds.EnginePitch} vs idle {idle}");
        Assert.True(sounds.EngineVolume > 0.9f);
        Assert.InRange(sounds.SkidVolume, 0f, 0.2f);
        Assert.True(loop.IsPlaying && loop.Loop);
        // Exact equality, since the source must carry the very values that the component reports.
        Assert.Equal(sounds.EnginePitch, loop.Pitch);
        Assert.Equal(sounds.EngineVolume, loop.Volume);
    }
}
