using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Vehicle;

namespace Game.Enemy;

/// <summary>
/// The hit box of whoever sits at the wheel: the seated dummy driver or the player. Hits on the player's box go
/// to the player; in an armoured vehicle only instant damage reaches the driver.
/// </summary>
internal sealed class DriverStatus : HitEntity
{
    public bool InArmoredVehicle;
    public bool IsPlayer;

    private DummyDriver? dummyDriver;
    private Player? player;

    /// <summary>Starts the hit box for the object that sits at the wheel.</summary>
    public void Init(SceneObject driverObject, bool vulnerable)
    {
        Initialization(true);
        InArmoredVehicle = !vulnerable;
        Dead = false;
        dummyDriver = driverObject.Get<DummyDriver>();
        player = null;
        if (dummyDriver != null)
        {
            // The NPC that will climb out lends its health and side; a driver without one keeps the plain stats.
            HitEntity? template = dummyDriver.DriverNPC != null ? dummyDriver.DriverNPC.GetInChildren<BaseStatusNPC>(true) : null;
            template ??= dummyDriver.DriverTemplateStatus;
            if (template != null)
            {
                Health.Setup(template.Health.Max, template.Health.Max);
                Faction = template.Faction;
            }
            IsPlayer = false;
            return;
        }
        player = driverObject.Get<Player>();
        if (player == null) return;
        Health.Setup(player.Health.Current, player.Health.Max);
        Faction = player.Faction;
        IsPlayer = true;
    }

    internal void Init(Player driver, bool vulnerable)
    {
        Init(driver.SceneObject, vulnerable);
    }

    public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        bool transformerPlayer = IsPlayer && (player?.IsTransformer ?? false);
        if (InArmoredVehicle && damageType != DamageType.Instant && !transformerPlayer) return;
        if (owner != null && owner.Faction == Faction.Player && FactionsManager.Exists) FactionsManager.Instance.PlayerAttackHuman(this);
        if (IsPlayer && player != null)
        {
            player.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
            Health.Current = player.Health.Current;
            // The player's own death only tells the death manager while seated; the car is left here.
            if (player.Dead) PlayerInteractionsManager.Instance?.DieInCar();
            return;
        }
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
    }

    public override void Die(HitEntity? lastHitOwner)
    {
        if (IsPlayer && player != null)
        {
            player.Die(lastHitOwner);
            if (player.Dead) PlayerInteractionsManager.Instance?.DieInCar();
            return;
        }
        base.Die(lastHitOwner);
    }

    public override void OnDie()
    {
        if (Dead) return;
        base.OnDie();
        if (IsPlayer) PlayerInteractionsManager.Instance?.DieInCar();
        else dummyDriver?.DriverDie();
        if (Game.GlobalComponent.PoolManager.Exists) Game.GlobalComponent.PoolManager.Instance.ReturnToPool(SceneObject);
    }
}
