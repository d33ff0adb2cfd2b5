using RoboShift.Game.Cameras;
using RoboShift.Game.Core;
using RoboShift.Platform.Animation;

namespace RoboShift.Game.Player;

/// <summary>
/// The robot's special attacks: one starts only when its row and hit box exist and no special is playing,
/// wires its damage callback to that hit box and starts the HUD's cooldown. The callback is made once, so
/// wiring and unwiring it never allocates.
/// </summary>
internal sealed class SpecialAttacks
{
    private readonly PlayerController owner;
    private readonly Action contact;
    private int combatLayer = -1;

    public SpecialAttacks(PlayerController owner)
    {
        this.owner = owner;
        contact = OnContact;
    }

    public void Start(AnimationController? anime) => combatLayer = anime?.GetLayerIndex("Combat") ?? -1;

    /// <summary>The special key or button: a random special unless the cooldown counts; one that starts begins the cooldown.</summary>
    public void Try()
    {
        if (owner.SpecialCooldown is { Running: true })
        {
            return;
        }
        owner.SpecialAttack();
        var anime = owner.Anime;
        if (owner.SpecialCooldown != null && anime != null && anime.GetInteger(AnimationNames.SpecialBase) != 0)
        {
            owner.SpecialCooldown.StartTimer(owner.SpecialCooldownSeconds);
        }
    }

    /// <summary>Special <paramref name="number"/> (1-based), refused before anything changes when it cannot start.</summary>
    public void Begin(int number)
    {
        var row = Row(number);
        if (row == null)
        {
            return;
        }
        int h = owner.GiveIndex(row.Type);
        var anime = owner.Anime;
        if (h < 0 || anime == null || anime.GetInteger(AnimationNames.SpecialBase) != 0 || InSpecial(anime))
        {
            return;
        }
        owner.chacheIndexforSpecial = number;
        var box = owner.HitBoxDamageCache[h];
        box.TriggerEnter.Remove(contact);
        box.TriggerEnter.Add(contact);
        anime.SetInteger(AnimationNames.SpecialBase, number);
        owner.mainCam?.Entity.GetComponent<ShakeObject>()?.ShakeCamera(0.08f, 0.2f);
        owner.hitShake?.Shake(0.08f, 0.2f);
    }

    /// <summary>The special row numbered <paramref name="number"/> (1-based), or null and a report.</summary>
    public AnimationOverride? Row(int number)
    {
        var rows = owner.SpecialAnimationOverrideController;
        if (number < 1 || number > rows.Length)
        {
            owner.Log.Error("Special attack " + number + " has not been defined in the inspector !");
            return null;
        }
        return rows[number - 1];
    }

    /// <summary>Takes off the callback added here; callbacks from scene data stay.</summary>
    public void Unwire()
    {
        var rows = owner.SpecialAnimationOverrideController;
        int number = owner.chacheIndexforSpecial;
        if (number < 1 || number > rows.Length)
        {
            return;
        }
        int h = owner.GiveIndex(rows[number - 1].Type);
        if (h >= 0)
        {
            owner.HitBoxDamageCache[h].TriggerEnter.Remove(contact);
        }
    }

    /// <summary>The special's contact: it lands on the target like any blow, with the row's damage.</summary>
    private void OnContact()
    {
        var rows = owner.SpecialAnimationOverrideController;
        int number = owner.chacheIndexforSpecial;
        var row = number >= 1 && number <= rows.Length ? rows[number - 1] : null;
        if (row != null)
        {
            owner.SpecialDamage(row.Damage);
        }
    }

    /// <summary>A special state playing or being faded into on the combat layer.</summary>
    private bool InSpecial(AnimationController anime)
    {
        if (combatLayer < 0)
        {
            return false;
        }
        return IsSpecialState(anime.GetCurrentStateInfo(combatLayer).Name)
            || (anime.IsInTransition(combatLayer) && IsSpecialState(anime.GetNextStateInfo(combatLayer).Name));
    }

    private static bool IsSpecialState(string? name) => name != null && name.StartsWith("Special", StringComparison.Ordinal);
}
