using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Game.CameraControls;
using Game.Character.CharacterController;
using Game.GlobalComponent;
using Game.InputLayer;
using Game.Traffic;
using CameraType = Game.CameraControls.Type;

namespace Game.Character;

internal sealed partial class Player
{
    /// <summary>
    /// The player's death: marked dead first, so the registry is not told and <see cref="HitEntity.DiedEvent"/> stays
    /// silent; the body becomes a final ragdoll and the death manager runs its sequence.
    /// </summary>
    public override void OnDie()
    {
        if (Dead) return;
        Dead = true;
        // Tasks that fall back on the player's death hear of it here, the death achievements with its kind.
        if (Game.GlobalComponent.Qwest.GameEventManager.Exists)
            Game.GlobalComponent.Qwest.GameEventManager.Instance.Event.PlayerDeadEvent(Game.GlobalComponent.Qwest.SuicideAchievment.KindOf(LastDamageType, LastHitVector, PlayerInteractionsManager.Instance is { inVehicle: true }));
        if (PlayerInteractionsManager.Instance is { inVehicle: true })
        {
            PlayerDieManager.Instance?.OnPlayerDie();
            Transformer?.DeInit();
            return;
        }
        base.OnDie();
        PlayerDieManager.Instance?.OnPlayerDie();
        Transformer?.DeInit();
    }

    /// <summary>No loot from the player.</summary>
    protected override void DropPickup()
    {
    }

    /// <summary>A final ragdoll (drowning when swimming); a stand-up in progress is told the player died.</summary>
    protected override void OnDieSpecific()
    {
        if (currentRagdoll == null)
        {
            ReplaceOnRagdoll(false, IsSwiming);
            return;
        }
        currentRagdoll.GetInChildren<RagdollWakeUper>(true)?.DeInitRagdoll(true, false, false);
        // The lying ragdoll is now the final one: the camera turns to it for the death.
        var camera = CameraManager.TryInstance;
        if (camera != null)
        {
            camera.SetCameraTarget(GetRagdollHips());
            if (camera.IsRegistered(CameraType.Dead)) camera.SetMode(CameraType.Dead, false);
        }
    }

    /// <summary>
    /// A dead player back to life where the body was: full health and stamina, ragdoll gone, body active and
    /// dynamic, controllers reset, the camera back on the player. A living player is left alone.
    /// </summary>
    public override void Resurrect()
    {
        // The reset button reaches this every press: a living player is not healed by it.
        if (!Dead) return;
        base.Resurrect();
        ClearCurrentRagdoll();
        StopAllRoutines();
        MoveToCar = false;
        SceneObject.SetActive(true);
        Transform.SetParent(null, true);
        if (collider != null) collider.Enabled = true;
        if (rigidbody != null)
        {
            rigidbody.IsKinematic = false;
            rigidbody.Velocity = Vector3.Zero;
        }
        if (CharacterSensor != null) CharacterSensor.Enabled = true;
        Enabled = true;
        Dead = false;
        Health.Setup();
        stats.stamina.Setup();
        CheckReloadOnWakeUp();
        var animator = Get<Animator>();
        if (animator != null)
        {
            animator.Enabled = true;
            animator.Rebind();
        }
        if (animController != null)
        {
            animController.Enabled = true;
            animController.DisableRope();
            animController.Reset();
            animController.ResetCollisionNormal();
        }
        var camera = CameraManager.TryInstance;
        if (camera != null)
        {
            camera.SetCameraTarget(Transform);
            camera.ResetCameraMode();
            camera.ActivateModeOnStart?.SetCameraConfigMode("Default");
            camera.currMode?.Reset();
        }
        if (TrafficManager.Exists) TrafficManager.Instance.ResetTransformersSpawnTime();
        ResetMoveState();
        Controls.SetControlsSubPanel(ControlsType.Character, 0);
        animController?.SurfaceSensor?.Reset();
        TransformerBackToRobot();
        // A later death in this scene must run the death sequence again.
        PlayerDieManager.Instance?.OnPlayerResurrected();
    }
}
