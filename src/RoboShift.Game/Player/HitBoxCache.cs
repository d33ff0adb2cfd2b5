using RoboShift.Platform.Physics;

namespace RoboShift.Game.Player;

/// <summary>
/// The robot's hit boxes, kept in the controller's <see cref="PlayerController.HitBoxDamageCache"/> and
/// <see cref="PlayerController.HitBox"/>. Their colliders join the world with a fight's first swing and
/// leave once no swing has opened for <see cref="PlayerController.hitBoxLinger"/> seconds, so swings in a
/// fight cost no rebuild of the physics world.
/// </summary>
internal sealed class HitBoxCache(PlayerController owner)
{
    private readonly List<HitBoxDamage> found = new();
    private bool boxesLive;
    private float lastSwing;

    /// <summary>Whether the hit boxes are in the world (a fight is on).</summary>
    public bool Live => boxesLive;

    /// <summary>
    /// Every hit box among the active descendants of the robot's first child, each with the collider on its
    /// own entity; one without a collider is reported and left out.
    /// </summary>
    public void Retrieve()
    {
        found.Clear();
        var robot = owner.Transform;
        if (robot.ChildCount > 0)
        {
            robot.GetChild(0).Entity.GetComponentsInChildren(found);
        }
        int usable = 0;
        foreach (var box in found)
        {
            if (box.GetComponent<Collider>() != null)
            {
                usable++;
            }
            else
            {
                owner.Log.Error("Collider of hit box " + box.Name + " has not been defined in the inspector !");
            }
        }
        var cache = new HitBoxDamage[usable];
        var colliders = new Collider[usable];
        owner.HitBoxDamageCache = cache;
        owner.HitBox = colliders;
        int n = 0;
        foreach (var box in found)
        {
            if (box.GetComponent<Collider>() is { } collider)
            {
                cache[n] = box;
                colliders[n++] = collider;
            }
        }
        found.Clear();
    }

    /// <summary>The first hit box of this type, else the first one; -1 (reported) when there are none.</summary>
    public int IndexOf(ColliderType type)
    {
        var cache = owner.HitBoxDamageCache;
        if (cache.Length == 0)
        {
            owner.Log.Error("Hit boxes of " + owner.Name + " have not been defined in the inspector !");
            return -1;
        }
        for (int i = 0; i < cache.Length; i++)
        {
            if (cache[i].Type == type)
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Every box shut and out of the world.</summary>
    public void ShutAll()
    {
        foreach (var box in owner.HitBoxDamageCache)
        {
            box.Shut();
        }
        TakeOut();
    }

    /// <summary>A swing opened: every hit box joins the world (once per fight) and the fight goes on.</summary>
    public void Needed()
    {
        lastSwing = owner.Time.UnscaledTime;
        if (boxesLive)
        {
            return;
        }
        boxesLive = true;
        foreach (var c in owner.HitBox)
        {
            c.Enabled = true;
        }
    }

    public void SwingEnded() => lastSwing = owner.Time.UnscaledTime;

    /// <summary>Once a frame: a fight that has gone quiet takes its boxes out of the world.</summary>
    public void TakeOutWhenQuiet()
    {
        if (boxesLive && owner.Time.UnscaledTime - lastSwing > owner.hitBoxLinger && !AnyBoxOpen())
        {
            TakeOut();
        }
    }

    private void TakeOut()
    {
        boxesLive = false;
        foreach (var c in owner.HitBox)
        {
            c.Enabled = false;
        }
        foreach (var box in owner.HitBoxDamageCache)
        {
            box.ForgetInside();
        }
    }

    private bool AnyBoxOpen()
    {
        foreach (var box in owner.HitBoxDamageCache)
        {
            if (box.IsOpen)
            {
                return true;
            }
        }
        return false;
    }
}
