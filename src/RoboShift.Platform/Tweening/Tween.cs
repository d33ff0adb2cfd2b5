/*
 * Holds the state of one animation and reads or writes the animated value on its image or
 * transform. TweenSystem fills an instance, calls Capture once when the delay is over, Apply as
 * progress advances, and Reset before the instance returns to the pool. FillAmount needs Image and
 * the other properties need Transform; single-number properties travel in the X part of From and
 * To.
 */
using System.Numerics;
using RoboShift.Platform.Entities;
using RoboShift.Platform.UI;

namespace RoboShift.Platform.Tweening;

/// <summary>One running animation of a value. Pooled: reach it only through a <see cref="TweenHandle"/>.</summary>
internal sealed class Tween
{
    public TweenProperty Property;
    public Image? Image;
    public Transform? Transform;
    public Vector3 From;
    public Vector3 To;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public Ease Ease;
    public Action? OnComplete;
    public bool RealTime;
    public bool Started;
    public bool Active;
    public int CreatedFrame;
    /// <summary>
    /// Raised by Reset, so handles that remember the older number stop matching once the instance
    /// is recycled.
    /// </summary>
    public int Version;

    public object? Target => (object?)Image ?? Transform;

    public bool TargetGone => Image != null ? Image.IsDestroyed : Transform == null || Transform.Entity.IsDestroyed;

    public void Capture()
    {
        switch (Property)
        {
            case TweenProperty.FillAmount:
                From = new Vector3(Image!.FillAmount, 0f, 0f);
                break;
            case TweenProperty.Position:
                From = Transform!.Position;
                break;
            case TweenProperty.LocalX:
                From = new Vector3(Transform!.LocalPosition.X, 0f, 0f);
                break;
            default:
                From = new Vector3(Transform!.LocalScale.Y, 0f, 0f);
                break;
        }
    }

    public void Apply(float k)
    {
        // k may exceed 1 with an overshooting ease: from 2 to 10, k = 1.088 gives about 10.7.
        var v = From + (To - From) * k;
        switch (Property)
        {
            case TweenProperty.FillAmount:
                Image!.FillAmount = v.X;
                break;
            case TweenProperty.Position:
                Transform!.Position = v;
                break;
            case TweenProperty.LocalX:
                var p = Transform!.LocalPosition;
                // Reads the current vector on each call, so changes made elsewhere to the other
                // axes survive.
                Transform.LocalPosition = p with { X = v.X };
                break;
            default:
                var s = Transform!.LocalScale;
                Transform.LocalScale = s with { Y = v.X };
                break;
        }
    }

    /// <summary>
    /// Drops references so that a pooled tween keeps no target or callback alive. Fields not
    /// cleared here are set again by TweenSystem.Start or Capture.
    /// </summary>
    public void Reset()
    {
        Image = null;
        Transform = null;
        OnComplete = null;
        Active = false;
        Started = false;
        Elapsed = 0f;
        Delay = 0f;
        RealTime = false;
        Ease = Ease.OutQuad;
        Version++;
    }
}
