using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.CameraControls;
using Game.GlobalComponent;
using CameraType = Game.CameraControls.Type;

namespace Game.Character.CharacterController;

internal partial class Human
{
    /// <summary>Swaps the body for its ragdoll (a transformer only for a final one outside car form).</summary>
    public virtual void ReplaceOnRagdoll(bool canWakeUp, bool isDrowning = false)
    {
        if (IsTransformer && canWakeUp) return;
        ReplaceOnRagdoll(canWakeUp, out _, isDrowning);
    }

    /// <summary>Swaps the body for its ragdoll and pushes its hips by <paramref name="forceVector"/> as an impulse.</summary>
    public virtual void ReplaceOnRagdoll(bool canWakeUp, Vector3 forceVector, bool isDrowning = false)
    {
        if (IsTransformer && canWakeUp) return;
        ReplaceOnRagdoll(canWakeUp, out var ragdoll, isDrowning);
        if (ragdoll == null) return;
        var hipsBody = RagdollHips(ragdoll)?.SceneObject.Get<Rigidbody>();
        hipsBody?.AddForce(forceVector, ForceMode.Impulse);
    }

    /// <summary>
    /// Swaps the body for a ragdoll at its pose, launched along the last hit: the current one, else a damage-specific
    /// one, else the player's shared one. A wakeable ragdoll gets the stand-up component.
    /// </summary>
    public virtual void ReplaceOnRagdoll(bool canWakeUp, out SceneObject? initRagdoll, bool isDrowning = false)
    {
        if (!canWakeUp && !IsTransformer) specificRagdoll = PlayerDieManager.Instance?.GetSpecificRagdoll(LastDamageType);
        var ragdoll = currentRagdoll;
        if (ragdoll == null && specificRagdoll != null && PoolManager.Exists) ragdoll = PoolManager.Instance.GetFromPool(specificRagdoll);
        if (ragdoll == null) ragdoll = PlayerManager.Instance?.PlayerRagdoll;
        initRagdoll = ragdoll;
        if (ragdoll == null) return;
        currentRagdoll = ragdoll;

        LastDamage = MathF.Min(LastDamage, VelocityTreshold);
        velocityDamage = LastHitVector * (LastDamage / VelocityReduction);

        // Knocked again while down: the body lies (or rises) elsewhere than where it fell and the hidden model still
        // holds the pose of the first fall, so the lying limbs take the blow where they are.
        bool alreadyDown = canWakeUp && ragdoll.GetInChildren<RagdollWakeUper>(true) is { Started: true };
        if (alreadyDown)
        {
            foreach (var limb in ragdoll.GetAllInChildren<Rigidbody>())
            {
                limb.IsKinematic = false;
                limb.AddForce(velocityDamage, ForceMode.VelocityChange);
            }
        }
        else
        {
            ragdoll.Transform.Position = Transform.Position;
            ragdoll.Transform.Rotation = Transform.Rotation;
            ragdoll.SetActive(false);
            var limbs = ragdoll.GetInChildren<Ragdoll>(true);
            limbs?.Recover();
            if (rootModel != null) CopyTransformRecurse(rootModel.Transform, ragdoll.Transform);
            ragdoll.SetActive(true);
            limbs?.GoLimp(velocityDamage);
        }
        ragdoll.Transform.SetParent(Transform.Parent, true);
        SceneObject.SetActive(false);
        var body = MainRigidbody();
        if (body != null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        animController?.Reset();

        if (isDrowning)
        {
            ragdollDrowning = ragdoll.Add<RagdollDrowning>();
            ragdollDrowning.Init(ragdoll.Transform.Find("metarig/hips"), animController?.SurfaceSensor?.waterHeight ?? 0f);
        }

        var ragdollHips = RagdollHips(ragdoll);
        if (this is Player)
        {
            var camera = CameraManager.TryInstance;
            if (!canWakeUp)
            {
                if (camera != null)
                {
                    camera.SetCameraTarget(ragdollHips);
                    if (camera.IsRegistered(CameraType.Dead)) camera.SetMode(CameraType.Dead, false);
                }
                if (DestroyTime > 0f) DestroyRagdollTime = Clock.Time + DestroyTime;
                return;
            }
            if (camera != null)
            {
                camera.SetCameraTarget(ragdollHips);
                camera.currMode?.SetCameraConfigMode("Ragdoll");
            }
        }
        else if (!canWakeUp)
        {
            if (DestroyTime > 0f) DestroyRagdollTime = Clock.Time + DestroyTime;
            return;
        }

        if (!canWakeUp || RagdollWakeUper == null || ragdollHips == null) return;
        var wakeUper = ragdoll.GetInChildren<RagdollWakeUper>(true);
        // Without a pool the last stand-up leaves its component asleep in the ragdoll; asleep it would never check.
        if (wakeUper != null && !wakeUper.SceneObject.ActiveSelf) wakeUper.SceneObject.SetActive(true);
        if (wakeUper == null)
        {
            var copy = PoolManager.Exists ? PoolManager.Instance.GetFromPool(RagdollWakeUper) : Clone(RagdollWakeUper);
            copy.Transform.SetParent(ragdollHips, false);
            copy.Transform.LocalPosition = Vector3.Zero;
            wakeUper = copy.Get<RagdollWakeUper>();
        }
        wakeUper?.Init(SceneObject, Health.Max, Health.Current, Defence, Faction);
    }

    /// <summary>Poses <paramref name="target"/> and its same-named children like <paramref name="source"/>'s, on the ragdoll layer, moving at the launch velocity.</summary>
    public void CopyTransformRecurse(Transform source, Transform target)
    {
        target.Position = source.Position;
        target.Rotation = source.Rotation;
        target.LocalScale = source.LocalScale;
        target.SceneObject.Layer = LayerNumber;
        var body = target.SceneObject.Get<Rigidbody>();
        if (body != null) body.Velocity = velocityDamage;
        for (int i = 0; i < target.ChildCount; i++)
        {
            var child = target.GetChild(i);
            var match = FindChild(source, child.SceneObject.Name);
            if (match != null) CopyTransformRecurse(match, child);
        }
    }

    /// <summary>Removes the current ragdoll: a damage-specific one goes back to its pool, the shared one is hidden.</summary>
    public void ClearCurrentRagdoll()
    {
        if (currentRagdoll == null) return;
        if (ragdollDrowning != null)
        {
            Destroy(ragdollDrowning);
            ragdollDrowning = null;
        }
        currentRagdoll.GetInChildren<Ragdoll>(true)?.Recover();
        if (specificRagdoll != null)
        {
            if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(currentRagdoll);
            specificRagdoll = null;
        }
        else
        {
            currentRagdoll.SetActive(false);
        }
        currentRagdoll = null;
    }

    private static Transform? FindChild(Transform parent, string name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.SceneObject.Name == name) return child;
        }
        return null;
    }
}
