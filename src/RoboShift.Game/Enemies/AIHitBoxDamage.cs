using RoboShift.Game.Player;
using RoboShift.Platform.Entities;
using RoboShift.Platform.Physics;
using RoboShift.Platform.Scenes;

namespace RoboShift.Game.Enemies;

/// <summary>
/// One of an enemy's hit boxes, next to its trigger collider on a hand, foot or weapon. While armed it
/// strikes once, at the first thing on <see cref="LayerNumber"/> it touches, and reports the strike to its
/// own enemy. The trigger stays in the world (re-joining rebuilds its shapes); arming also strikes what it
/// already overlaps, since that entered before the box was armed.
/// </summary>
public sealed class AIHitBoxDamage : Component
{
    private const int OverlapCapacity = 8;

    public bool Attack;
    public bool IsSpecial;
    public ColliderType Type;
    public SceneEvent TriggerEnter = new();
    public float DamageAmount;
    public int LayerNumber;
    public BaseBehaviour? Control;

    private readonly Collider[] overlaps = new Collider[OverlapCapacity];
    private SphereCollider? sphere;
    private Action<Exception>? reportError;

    protected override void OnCreated()
    {
        Control ??= Entity.GetComponentInParent<BaseBehaviour>();
        sphere = GetComponent<SphereCollider>();
        reportError = e => Log.Error("Exception in AIHitBoxDamage.TriggerEnter on '" + Name + "': " + e.Message);
    }

    /// <summary>Arms the box for one strike and strikes at once if something of the layer is already inside.</summary>
    public void Arm()
    {
        Attack = true;
        if (sphere == null || !sphere.IsActiveAndEnabled)
        {
            return;
        }
        float scale = MathF.Max(Transform.LossyScale.X, MathF.Max(Transform.LossyScale.Y, Transform.LossyScale.Z));
        int count = Engine.Physics.OverlapSphere(Transform.TransformPoint(sphere.Center), sphere.Radius * scale, overlaps, 1 << LayerNumber);
        for (int i = 0; i < count && Attack; i++)
        {
            Strike(overlaps[i]);
        }
        Array.Clear(overlaps, 0, count);
    }

    protected override void OnTriggerEntry(Collider other) => Strike(other);

    private void Strike(Collider other)
    {
        if (other.Entity.Layer != LayerNumber || !Attack)
        {
            return;
        }
        Attack = false;
        if (IsSpecial)
        {
            TriggerEnter.Invoke(reportError);
        }
        else
        {
            Control?.GiveDamage(DamageAmount);
            Control?.SparkAt(Transform.Position);
        }
    }
}
