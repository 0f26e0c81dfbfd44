using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.CameraControls;
using Game.Character;
using Game.Character.CharacterController;
using Game.Enemy;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>
/// A vehicle's damage model. Its health share drives the smoke in four states; at the critical state the vehicle
/// catches fire and burns down at 10 a second; at zero it kills its driver, leaves a pooled wreck, sets off an
/// explosion and sends the whole vehicle back to its pool, which makes it whole again.
/// </summary>
internal partial class VehicleStatus : HitEntity
{
    public enum SmokeState
    {
        None = 0,
        Low = 1,
        Medium = 2,
        Critical = 3,
    }

    [Serializable]
    public sealed class Smoke
    {
        public SmokeState SmokeState;
        public SceneObject? SmokeParticle;
    }

    public const float DeadVelocity = 250000f;
    public const float CorpseVelocityPower = 10f;
    public const float BurnDamage = 10f;
    public const float BurnPeriod = 1f;

    // Checked in order: the first threshold strictly below the share gives the state.
    private static readonly (float Threshold, SmokeState State)[] SmokeRates =
    [
        (0.7f, SmokeState.None),
        (0.5f, SmokeState.Low),
        (0.2f, SmokeState.Medium),
        (0f, SmokeState.Critical),
    ];

    public bool IsArmored;
    public Collider[] AdditionalColliders = [];
    public SceneObject? DestroyReplace;
    public Vector3 DestroyOffset;
    public SceneObject? SmokePoint;
    public Smoke[] CarSmokes = [];
    public SceneObject? Explosion;
    public float ReplacementDestroyTime = 5f;

    protected DrivableVehicle? rootDrivableVehicle;
    protected SmokeState currentSmokeState = SmokeState.None;
    protected SceneObject? rootObject;
    protected SceneObject? destroyedObject;
    protected SceneObject? currentSmoke;
    protected bool burned;
    private readonly List<IgnoreCollision> ignoreCollisionsInstance = new();
    private readonly List<ParticleSystem> currentSmokeParticleSystems = new();
    private Routine? burning;
    private bool resetRegistered;
    // Made once: a method group passed on each spawn would be a new delegate every time.
    private PoolEventProcessor.PoolEvent? resetOnReturn;

    /// <summary>The smoke state now shown.</summary>
    public SmokeState CurrentSmokeState => currentSmokeState;

    /// <summary>Whether the vehicle has caught fire.</summary>
    public bool IsBurning => burned;

    /// <summary>The wreck taken at the last death.</summary>
    public SceneObject? DestroyedObject => destroyedObject;

    /// <summary>Current over maximum health, rounded to one decimal (halves to even).</summary>
    public float HealthProcent => MathF.Round(Health.Max > 0f ? Health.Current / Health.Max : 0f, 1, MidpointRounding.ToEven);

    public DrivableVehicle? RootVehicle => rootDrivableVehicle ??= GetInParent<DrivableVehicle>(true);

    protected override void Start() => Initialization(false);

    private void OnEnabled()
    {
        if (rootObject == null)
        {
            rootDrivableVehicle = GetInParent<DrivableVehicle>(true);
            rootObject = rootDrivableVehicle != null ? rootDrivableVehicle.SceneObject : SceneObject;
        }
        RegisterPoolReset();
    }

    private void RegisterPoolReset()
    {
        if (resetRegistered || rootObject == null || !PoolManager.Exists) return;
        if (PoolManager.Instance.AddBeforeReturnEvent(rootObject, resetOnReturn ??= ResetOnReturn)) resetRegistered = true;
    }

    // Back in the pool: whole, alive, not burning, no smoke, and no protection left from a last drive.
    private void ResetOnReturn(SceneObject _)
    {
        resetRegistered = false;
        Dead = false;
        burned = false;
        Immortal = false;
        StopBurning();
        Health.Setup();
        EntityManager.Instance.Register(this);
        UpdateSmokeState();
    }

    public override void Initialization(bool setUpHealth = true)
    {
        base.Initialization(setUpHealth);
        if (setUpHealth)
        {
            Health.Current = Health.Max;
            UpdateSmokeState();
        }
        Dead = false;
        MainCollider ??= Get<Collider>();
    }

    public override void OnHit(DamageType damageType, HitEntity? owner, float damage, Vector3 hitPos, Vector3 hitVector, float defenceReduction)
    {
        var interactions = PlayerInteractionsManager.Instance;
        bool playersVehicle = interactions != null && interactions.inVehicle && RootVehicle != null && ReferenceEquals(interactions.LastDrivableVehicle, RootVehicle);
        if (playersVehicle)
        {
            base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
            if (interactions!.Player?.IsTransformer ?? false) return;
            UpdateSmokeState();
            if (currentSmokeState == SmokeState.Critical) IgniteCar();
            return;
        }
        base.OnHit(damageType, owner, damage, hitPos, hitVector, defenceReduction);
        UpdateSmokeState();
        if (currentSmokeState == SmokeState.Critical) IgniteCar();
        if (owner is Player) WorsenRelations();
    }

    public override void SpecifficEffect(Vector3 hitPos) => SparksHitEffect.Instance?.Emit(hitPos);

    /// <summary>The hit box of whoever sits at the wheel, or null.</summary>
    public HitEntity? GetVehicleDriver() => RootVehicle?.CurrentDriver;

    public void WorsenRelations()
    {
        var driver = RootVehicle?.CurrentDriver;
        if (driver != null && FactionsManager.Exists) FactionsManager.Instance.PlayerAttackHuman(driver);
    }

    /// <summary>The state for a health share; a share of 0 or below keeps the current one.</summary>
    public SmokeState CalculateSmokeState(float currentHpProcent)
    {
        foreach (var (threshold, state) in SmokeRates)
        {
            if (threshold < currentHpProcent) return state;
        }
        return currentSmokeState;
    }

    public SceneObject? GetCurrentSmoke(SmokeState state)
    {
        foreach (var smoke in CarSmokes)
        {
            if (smoke.SmokeState == state) return smoke.SmokeParticle;
        }
        return null;
    }

    public void UpdateSmokeState()
    {
        if (SmokePoint == null) return;
        var state = CalculateSmokeState(HealthProcent);
        if (state == currentSmokeState) return;
        currentSmokeState = state;
        ReturnSmoke();
        var template = GetCurrentSmoke(state);
        if (template == null || !PoolManager.Exists) return;
        currentSmoke = PoolManager.Instance.GetFromPool(template);
        currentSmoke.Transform.SetParent(SmokePoint.Transform, false);
        currentSmoke.Transform.LocalPosition = Vector3.Zero;
        currentSmoke.Transform.LocalRotation = Quaternion.Identity;
        foreach (var ps in currentSmoke.GetAllInChildren<ParticleSystem>(true))
        {
            currentSmokeParticleSystems.Add(ps);
            ps.Play();
        }
    }

    private void ReturnSmoke()
    {
        foreach (var ps in currentSmokeParticleSystems)
        {
            if (ps != null) ps.Stop();
        }
        currentSmokeParticleSystems.Clear();
        if (currentSmoke != null && PoolManager.Exists) PoolManager.Instance.ReturnToPool(currentSmoke);
        currentSmoke = null;
    }

    public void IgniteCar()
    {
        if (!SceneObject.ActiveInHierarchy || burned) return;
        burned = true;
        RootVehicle?.GetInChildren<VehicleController>()?.DisableEngine();
        burning = StartRoutine(CarBurned());
    }

    private System.Collections.IEnumerator CarBurned()
    {
        while (true)
        {
            OnHit(DamageType.Instant, null, BurnDamage, Transform.Position, Transform.Up, 0f);
            yield return Wait.Seconds(BurnPeriod);
        }
    }

    private void StopBurning()
    {
        if (burning != null) StopRoutine(burning);
        burning = null;
    }

    /// <summary>Heals by <paramref name="amount"/>; a burning vehicle stops burning and its engine runs again.</summary>
    public void Repair(float amount)
    {
        Health.Change(amount);
        UpdateSmokeState();
        if (!burned) return;
        RootVehicle?.GetInChildren<VehicleController>()?.EnableEngine();
        StopAllRoutines();
        burning = null;
        burned = false;
    }

    public void SetCameraIgnoreCollision()
    {
        ignoreCollisionsInstance.Add(SceneObject.Add<IgnoreCollision>());
        foreach (var c in AdditionalColliders)
        {
            if (c != null) ignoreCollisionsInstance.Add(c.SceneObject.Add<IgnoreCollision>());
        }
        if (rootObject != null && PoolManager.Exists) PoolManager.Instance.AddBeforeReturnEvent(rootObject, _ => RemoveCameraIgnoreCollision());
    }

    public void RemoveCameraIgnoreCollision()
    {
        foreach (var marker in ignoreCollisionsInstance)
        {
            if (marker != null) Destroy(marker);
        }
        ignoreCollisionsInstance.Clear();
    }
}
