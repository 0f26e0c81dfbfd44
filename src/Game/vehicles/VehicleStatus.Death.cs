/*
 * Turns a destroyed vehicle into a wreck and a blast, then releases the vehicle for reuse. OnDie
 * passes the last hit on to the driver, takes the wreck and explosion from the pool at the
 * vehicle's position, and ends in DeInitOnExplosion. That method empties the vehicle and returns
 * it to the pool last, because the steps before it still read its transform and children.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;

namespace Game.Vehicle;

internal partial class VehicleStatus
{
    /// <summary>
    /// Reused for each death and emptied after the blast, so it keeps no reference to pooled
    /// objects.
    /// </summary>
    private readonly SceneObject[] blastIgnored = new SceneObject[2];

    /// <summary>The death: the driver dies first, then the wreck, the explosion, and the vehicle goes back to its pool.</summary>
    public override void OnDie()
    {
        // A repeated call while dead must not spawn a second wreck and blast.
        if (Dead) return;
        var vehicle = RootVehicle;
        var driver = vehicle?.CurrentDriver;
        if (driver != null)
        {
            driver.LastHitOwner = LastHitOwner;
            if (LastHitOwner is Player && FactionsManager.Exists) FactionsManager.Instance.CommitedACrime();
            driver.Die(LastHitOwner);
        }
        base.OnDie();
        // Without a wreck or explosion template the death stops here, and the vehicle is not sent
        // to the pool.
        if (DestroyReplace == null || Explosion == null || vehicle == null || !PoolManager.Exists) return;
        var pool = PoolManager.Instance;

        var position = vehicle.Transform.Position;
        var wreck = pool.GetFromPool(DestroyReplace, position + DestroyOffset, vehicle.Transform.Rotation);
        if (wreck.Get<Rigidbody>() is { } body)
        {
            body.AddForce(Vector3.Up * DeadVelocity);
            body.AddForce(LastHitVector * LastDamage);
            body.AddTorque(new Vector3(Rng.Range(-DeadVelocity, DeadVelocity), Rng.Range(-DeadVelocity, DeadVelocity), Rng.Range(-DeadVelocity, DeadVelocity)));
        }
        destroyedObject = wreck;
        if (wreck.Get<DestroyedCar>() is { } destroyed)
        {
            destroyed.Init();
            destroyed.DeInitWithDelay(ReplacementDestroyTime);
        }
        else pool.ReturnToPoolWithDelay(wreck, ReplacementDestroyTime);

        // From the middle of the body: at the wheels' foot the road would shield everything around.
        var blast = pool.GetFromPool(Explosion, position + vehicle.Transform.Up, Quaternion.Identity);
        blastIgnored[0] = wreck;
        blastIgnored[1] = vehicle.SceneObject;
        blast.Get<Game.Effects.Explosion>()?.Init(LastHitOwner, blastIgnored);
        blastIgnored[0] = null!;
        blastIgnored[1] = null!;
        DeInitOnExplosion();
    }

    /// <summary>The vehicle is let go: driver out (the player dead beside its left side), parts and smoke back, the vehicle back to its pool.</summary>
    public void DeInitOnExplosion()
    {
        var vehicle = RootVehicle;
        if (vehicle == null) return;
        var interactions = PlayerInteractionsManager.Instance;
        // Looked up before GetOut and DeInit, while the player can still be found among the
        // vehicle's children.
        var player = vehicle.GetInChildren<Player>(true);
        vehicle.GetOut();
        vehicle.DeInit();
        var part = vehicle.GetInChildren<CarSpecific>(true);
        if (part != null && PoolManager.Exists) PoolManager.Instance.ReturnToPool(part);
        ReturnSmoke();
        if (player != null)
        {
            interactions?.EndDriveOnExplosion(vehicle);
            // Detached first, or the player would go into the pool with the vehicle. With the
            // vehicle at (10, 0, 5) and its right along +X, the body lands at (9, 0, 5).
            player.Transform.SetParent(null, true);
            player.Transform.Position = vehicle.Transform.Position - vehicle.Transform.Right;
            player.Die();
            if (!player.IsTransformer && player.currentRagdoll is { } ragdoll)
            {
                foreach (var rb in ragdoll.GetAllInChildren<Rigidbody>()) rb.AddForce(-vehicle.Transform.Right * CorpseVelocityPower);
            }
            interactions?.ResetGetInOutButtons();
        }
        // The registered ResetOnReturn then restores health and clears Dead and the burning state.
        if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(vehicle.SceneObject);
    }
}
