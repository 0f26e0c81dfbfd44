using Engine.Core;
using Engine.Logging;
using Engine.Physics;
using Game.Character.CharacterController;

namespace Game.Weapons;

/// <summary>The collider near a fist or blade: while its window is open it hits each entity entering it once.</summary>
internal sealed class MeleeDamageTrigger : Behaviour
{
    public bool DebugLog;

    /// <summary>Its own collider when not set.</summary>
    public Collider? DamageTrigger;

    /// <summary>A copy of the weapon's damage; the hit itself uses the weapon's value.</summary>
    public float Damage;

    private HitEntity? owner;
    private MeleeWeapon? parentWeapon;
    private readonly List<HitEntity> hitedObjectsList = new(8);

    public MeleeWeapon? ParentWeapon => parentWeapon;

    /// <summary>Entities hit in the current window.</summary>
    public IReadOnlyList<HitEntity> HitedObjects => hitedObjectsList;

    public void Init(MeleeWeapon weapon)
    {
        DamageTrigger ??= Get<Collider>();
        if (DamageTrigger != null) DamageTrigger.IsTrigger = true;
        owner = HitRouting.Resolve(GetInParent<HitEntity>(true));
        parentWeapon = weapon;
    }

    /// <summary>Opens (emptying the list of victims) or closes the window.</summary>
    public void SetAttackStatus(bool status)
    {
        if (status) hitedObjectsList.Clear();
        if (DamageTrigger != null) DamageTrigger.Enabled = status;
    }

    public bool IsOpen => DamageTrigger != null && DamageTrigger.Enabled;

    private void OnTriggerEnter(Collider other)
    {
        if (!IsOpen || parentWeapon == null) return;
        var victim = HitRouting.Resolve(other.Get<HitEntity>());
        // The owner may have changed since Init (a copy picked up by another character).
        owner ??= HitRouting.Resolve(GetInParent<HitEntity>(true)) ?? parentWeapon.WeaponOwner;
        if (victim == null || victim == owner || hitedObjectsList.Contains(victim)) return;
        if (DebugLog) Log.Info("Boom", this);
        if (CombatRelations.AreFriendly(owner, victim)) return;
        var position = Transform.Position;
        var hitVector = (victim.Transform.Position + victim.NPCShootVectorOffset - position).Normalized;
        parentWeapon.InflictDamageEvent?.Invoke(parentWeapon, owner, victim, position, hitVector, 0f);
        parentWeapon.PlayHitSound(position);
        hitedObjectsList.Add(victim);
    }
}
