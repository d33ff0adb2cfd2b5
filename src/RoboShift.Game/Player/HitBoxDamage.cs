using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;

namespace RoboShift.Game.Player;

/// <summary>
/// One of the robot's hit boxes: the trigger collider on its own entity, opened by the attack states.
/// While open and armed, each receiver it touches (an enemy, or an entity without one) is struck once per
/// opening, including what already overlaps it when the swing starts. The controller keeps the triggers in
/// the world through a fight and takes them out a while after the last swing, so swings within a fight cost
/// no physics rebuild. Openings are counted, so a cross-fade from one attack into the next on the same box
/// keeps it open.
/// </summary>
public sealed class HitBoxDamage : Component
{
    /// <summary>Most receivers one opening can strike, and most colliders tracked inside the box.</summary>
    public const int MaxStruck = 8;

    public bool Attack;
    public bool IsSpecial;
    public ColliderType Type;
    public SceneEvent TriggerEnter = new();
    public float DamageAmount;
    public int LayerNumber;

    private readonly object?[] struck = new object?[MaxStruck];
    private readonly Collider?[] inside = new Collider?[MaxStruck];
    private int struckCount;
    private int insideCount;
    private int openings;
    private PlayerController? Control;
    private Action<Exception>? reportError;

    /// <summary>The trigger collider on this entity; each hit box is paired with its own.</summary>
    public Collider? Box { get; private set; }

    public bool IsOpen => openings > 0;

    protected override void OnCreated()
    {
        Control = Entity.GetComponentInParent<PlayerController>();
        Box = GetComponent<Collider>();
        reportError = e => Log.Error("Exception in HitBoxDamage.TriggerEnter on '" + Name + "': " + e.Message);
    }

    /// <summary>Starts a swing (after arming): forgets who was struck and strikes what is already inside.</summary>
    public void Open()
    {
        openings++;
        Array.Clear(struck);
        struckCount = 0;
        Control?.BoxesNeeded();
        for (int i = 0; i < insideCount; i++)
        {
            var c = inside[i];
            if (c != null && !c.IsDestroyed && c.InWorld)
            {
                Strike(c);
            }
        }
    }

    /// <summary>Ends one opening; the box closes with the last.</summary>
    public void Close()
    {
        if (openings > 0)
        {
            openings--;
        }
        if (openings == 0)
        {
            Control?.SwingEnded();
        }
    }

    /// <summary>The trigger left the world: nothing is inside any more.</summary>
    internal void ForgetInside()
    {
        Array.Clear(inside);
        insideCount = 0;
    }

    /// <summary>Closes every opening at once and disarms (the controller's enable and disable).</summary>
    public void Shut()
    {
        openings = 0;
        Attack = false;
    }

    protected override void OnTriggerEntry(Collider other)
    {
        Track(other);
        if (IsOpen)
        {
            Strike(other);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        for (int i = 0; i < insideCount; i++)
        {
            if (inside[i] == other)
            {
                inside[i] = inside[--insideCount];
                inside[insideCount] = null;
                return;
            }
        }
    }

    private void Track(Collider other)
    {
        for (int i = 0; i < insideCount; i++)
        {
            if (inside[i] == other)
            {
                return;
            }
        }
        // A collider that left the world ended its pair without an exit; its slot is reused.
        for (int i = 0; i < insideCount; i++)
        {
            if (inside[i] is not { } c || c.IsDestroyed || !c.InWorld)
            {
                inside[i] = other;
                return;
            }
        }
        if (insideCount < MaxStruck)
        {
            inside[insideCount++] = other;
        }
    }

    private void Strike(Collider other)
    {
        var hit = other.Entity;
        if (hit.Layer != LayerNumber || !Attack || Control == null)
        {
            return;
        }
        object receiver = (object?)hit.GetComponentInParent<IStrikeTarget>() ?? hit;
        for (int i = 0; i < struckCount; i++)
        {
            if (ReferenceEquals(struck[i], receiver))
            {
                return;
            }
        }
        if (struckCount == MaxStruck)
        {
            return;
        }
        struck[struckCount++] = receiver;
        Control.Target = hit;
        if (IsSpecial)
        {
            TriggerEnter.Invoke(reportError);
        }
        else
        {
            Control.GiveDamage(DamageAmount);
        }
        Control.Landed(hit, Transform.Position);
    }
}
