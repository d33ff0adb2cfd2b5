using RoboShift.Game.Enemies;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;

namespace RoboShift.Game.Player;

/// <summary>
/// One of the robot's hit boxes: the trigger collider on its own entity, opened by the attack states.
/// While armed, each receiver it touches (an enemy, or an entity without one) is struck once per opening.
/// Openings are counted, so a cross-fade from one attack into the next using the same box keeps it open.
/// </summary>
public sealed class HitBoxDamage : Component
{
    /// <summary>Most receivers one opening can strike; a swing through a larger crowd stops there.</summary>
    public const int MaxStruck = 8;

    public bool Attack;
    public bool IsSpecial;
    public ColliderType Type;
    public SceneEvent TriggerEnter = new();
    public float DamageAmount;
    public int LayerNumber;

    private readonly object?[] struck = new object?[MaxStruck];
    private int struckCount;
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

    /// <summary>Starts a swing: enables the collider (re-entering what already overlaps it) and forgets who was struck.</summary>
    public void Open()
    {
        openings++;
        Array.Clear(struck);
        struckCount = 0;
        if (Box == null)
        {
            return;
        }
        if (Box.Enabled)
        {
            Box.Refresh();
        }
        else
        {
            Box.Enabled = true;
        }
    }

    /// <summary>Ends one opening; the collider closes with the last.</summary>
    public void Close()
    {
        if (openings > 0)
        {
            openings--;
        }
        if (openings == 0 && Box != null)
        {
            Box.Enabled = false;
        }
    }

    /// <summary>Closes every opening at once (the controller's disable).</summary>
    public void Shut()
    {
        openings = 0;
        Attack = false;
        if (Box != null)
        {
            Box.Enabled = false;
        }
    }

    protected override void OnTriggerEntry(Collider other)
    {
        var hit = other.Entity;
        if (hit.Layer != LayerNumber || !Attack || Control == null)
        {
            return;
        }
        object receiver = (object?)hit.GetComponentInParent<BaseBehaviour>() ?? hit;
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
