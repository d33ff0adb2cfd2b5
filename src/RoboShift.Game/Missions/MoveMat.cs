using System.Collections;
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Rendering;
using RoboShift.Platform.Splines;
using RoboShift.Platform.Timing;

namespace RoboShift.Game.Missions;

/// <summary>
/// A route marker of arrows: the arrow mesh is bent along this entity's spline once, a little after the
/// marker is first shown, then frozen; the arrow texture scrolls for as long as the marker lives.
/// </summary>
public sealed class MoveMat : Component
{
    public const string TextureProperty = "_MainTex";

    public Material? Mat;

    public float Speed = 2f;

    /// <summary>Real seconds before the build, so it also happens while the briefing holds game time.</summary>
    public float delay = 3f;

    public bool firstTime;

    protected override void OnEnabled()
    {
        StartArrowEffect();
        Log.Debug("OnEnable  ");
    }

    public void StartArrowEffect()
    {
        if (!firstTime)
        {
            StartRoutine(Build(delay));
            firstTime = true;
        }
        Log.Debug("StartArrowEffect  ");
    }

    protected override void OnFrame()
    {
        // From absolute game time, so markers sharing a speed scroll in step.
        Mat?.SetTextureOffset(TextureProperty, new Vector2(Time.Time * Speed, 0f));
    }

    private IEnumerator Build(float seconds)
    {
        Log.Debug("DestroyOBJS  ");
        yield return new WaitRealSeconds(seconds);
        var generator = GetComponent<SegmentGenerator>();
        if (generator == null)
        {
            Log.Error($"Route marker '{Name}' has no segment generator in the inspector !");
            yield break;
        }
        generator.Build();
        foreach (var segment in generator.Segments)
        {
            var bender = segment.GetComponent<SplineMeshBender>();
            if (bender != null)
            {
                Destroy(bender);
            }
            var collider = segment.GetComponent<MeshCollider>();
            if (collider != null)
            {
                // Toggling rebuilds the hull from the bent mesh.
                collider.Convex = false;
                collider.Convex = true;
            }
        }
        Destroy(generator);
        var spline = GetComponent<Spline>();
        if (spline != null)
        {
            Destroy(spline);
        }
    }
}
