using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Physics;
using Game.CameraControls;
using Game.Character;
using Game.GlobalComponent;
using Game.InputLayer;
using Game.Traffic;
using Game.UI;
using CameraType = Game.CameraControls.Type;

namespace Game.Vehicle;

/// <summary>
/// The base of every driving controller. A copy hangs under a vehicle only while the player drives it: it binds the
/// vehicle (body, model data, controls, camera, engine sound), keeps the player regenerating, wakes traffic physics
/// around the player and gets the player out of a vehicle that is deep in water.
/// </summary>
internal class VehicleController : Behaviour
{
    public const string DrowningMessage = "You are drowning.";
    public const string DrowningMessageCn = "你正在溺水。";

    public CameraType CameraModeType = CameraType.ThirdPersonVehicle;
    public string ConfigName = "Default";
    public VehicleType VehicleType = VehicleType.Car;
    public AudioSource? EngineAudioSource;
    public AudioSource? BrakeAudioSource;

    protected Player? player;
    public bool IsInitialized;
    public Rigidbody? MainRigidbody;
    public DrivableVehicle? DrivableVehicle;
    protected Vector3 primordialCenterOfMass;
    public VehicleSpecific? VehicleSpecific;
    protected bool engineEnabled = true;

    /// <summary>Whether the engine runs (a fire or drowning switches it off).</summary>
    public bool EngineEnabled => engineEnabled;

    private void OnPhysicsStep() => FixedUpdate();

    public virtual VehicleType GetVehicleType() => VehicleType;

    public virtual void Init(DrivableVehicle drivableVehicle)
    {
        if (drivableVehicle.VehicleSpecificPrefab != null && PoolManager.Exists)
        {
            VehicleSpecific = PoolManager.Instance.GetFromPool(drivableVehicle.VehicleSpecificPrefab);
            VehicleSpecific.Transform.SetParent(Transform, false);
            VehicleSpecific.Transform.LocalPosition = Vector3.Zero;
            VehicleSpecific.Transform.LocalRotation = Quaternion.Identity;
        }
        MainRigidbody = drivableVehicle.MainRigidbody;
        if (MainRigidbody != null) primordialCenterOfMass = MainRigidbody.CenterOfMass;
        DrivableVehicle = drivableVehicle;
        Controls.SetControlsByVehicle(GetVehicleType().ToString());
        SetCameraFollowTarget(drivableVehicle);
        player = PlayerInteractionsManager.Instance?.Player;
        drivableVehicle.ApplyCenterOfMass(drivableVehicle.VehiclePoints.CenterOfMass);
        // The clip comes from the model's car data; a set without clips, or data without them, leaves the source silent.
        if (EngineAudioSource != null && drivableVehicle.SoundsPrefab is { EngineSounds.Length: > 0 } sounds && sounds.EngineSounds[0] != null
            && drivableVehicle.VehicleSpecificPrefab is CarSpecific { EngineSounds.Length: > 0 } car && car.EngineSounds[0] != null)
        {
            EngineAudioSource.Clip = car.EngineSounds[0];
            EngineAudioSource.Play();
        }
        IsInitialized = true;
    }

    public virtual void Animate(DrivableVehicle drivableVehicle)
    {
    }

    public virtual void DeInit() => DeInit(null);

    protected virtual void FixedUpdate()
    {
        if (player != null)
        {
            player.stats.stamina.DoFixedUpdate();
            player.Health.DoFixedUpdate();
        }
        if ((PlayerInteractionsManager.Instance?.sitInVehicle ?? false) && TrafficManager.Exists) TrafficManager.Instance.SetVehiclesPhysicsActive();
        var vehicle = DrivableVehicle;
        if (vehicle != null && vehicle.WaterSensor != null && vehicle.WaterSensor.InWater && vehicle.DeepInWater)
        {
            Drowning();
            if (player != null) DangerIndicator.Instance?.Activate(AdShow.AdFanYi(DrowningMessageCn, DrowningMessage));
        }
        else
        {
            // A burning vehicle keeps its engine off; only leaving the water brings back one that drowning stopped.
            if (!(vehicle?.GetVehicleStatus()?.IsBurning ?? false)) EnableEngine();
            if (player != null) DangerIndicator.Instance?.Deactivate();
        }
    }

    public virtual void DeInit(Action? callbackAfterDeInit)
    {
        IsInitialized = false;
        if (EngineAudioSource != null)
        {
            EngineAudioSource.Stop();
            EngineAudioSource.Clip = null;
        }
        MainRigidbody = null;
        DrivableVehicle = null;
        if (VehicleSpecific != null)
        {
            if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(VehicleSpecific);
            VehicleSpecific = null;
        }
        callbackAfterDeInit?.Invoke();
    }

    public virtual void StopVehicle(bool inMoment)
    {
    }

    /// <summary>Completes a tear-down that is still waiting (for a door or a cabin), now.</summary>
    public virtual void FinishDeInitNow()
    {
    }

    public virtual void Particles(Contact collision)
    {
    }

    public virtual void EnableEngine() => engineEnabled = true;

    public virtual void DisableEngine() => engineEnabled = false;

    public virtual bool EnabledToExit() => true;

    public virtual void DropFrom()
    {
    }

    public virtual void Drowning()
    {
        Log.Info("Drawing()", this);
        DisableEngine();
        PlayerInteractionsManager.Instance?.GetOutFromVehicle(false);
    }

    public virtual void SetCameraFollowTarget(DrivableVehicle drivableVehicle)
    {
        var camera = CameraManager.TryInstance;
        if (camera == null) return;
        camera.SetCameraTarget(drivableVehicle.Transform);
        if (camera.IsRegistered(CameraModeType)) camera.SetMode(CameraModeType, false);
        camera.currMode?.SetCameraConfigMode(ConfigName);
    }
}
