using Engine.Core;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>
/// The garage's volume: swaps the kept vehicle only when nothing but parked, unoccupied vehicles stands in it,
/// retrying every second while a change waits.
/// </summary>
internal sealed class GarageSensor : Behaviour
{
    public const float Period = 1f;

    public ControlableObjectRespawner? GarageRespawner;

    private static GarageSensor? instance;

    private readonly List<VehicleSource> enteredVehicles = new();
    private readonly List<VehicleSource> toRemove = new();
    // A vehicle's body may be several colliders: it has left only when the last of them has.
    private readonly Dictionary<VehicleSource, int> touching = new();
    private SlowUpdateProc? slowUpdateProc;
    private bool garageOccupied;
    private bool spawnRequest;
    private SceneObject? newVehicle;

    public static GarageSensor? Instance => instance == null ? null : instance;

    internal bool ChangeWaiting => spawnRequest;

    private void OnWake()
    {
        instance = this;
        slowUpdateProc = new SlowUpdateProc(SlowUpdate, Period);
    }

    private void OnEnabled()
    {
        if (newVehicle != null) SpawnNewVehicle(newVehicle);
    }

    private void OnDisabled() => spawnRequest = false;

    private void OnPhysicsStep() => slowUpdateProc?.ProceedOnFixedUpdate();

    private void OnTriggerEnter(Collider other)
    {
        var source = SourceOf(other);
        if (source == null) return;
        touching[source] = touching.GetValueOrDefault(source) + 1;
        Entered(source);
    }

    private void OnTriggerExit(Collider other)
    {
        var source = SourceOf(other);
        if (source == null) return;
        int left = touching.GetValueOrDefault(source) - 1;
        if (left > 0)
        {
            touching[source] = left;
            return;
        }
        touching.Remove(source);
        Left(source);
    }

    private void OnTriggerStay(Collider other)
    {
        if (SourceOf(other) == null) Occupied();
    }

    // The vehicle's marker, or the marker of the vehicle whose body the collider is: bodies are what the volume meets.
    private static VehicleSource? SourceOf(Collider other) =>
        other.Get<VehicleSource>() ?? other.GetInParent<DrivableVehicle>()?.GetVehicleSource();

    internal void Entered(VehicleSource source)
    {
        if (!enteredVehicles.Contains(source)) enteredVehicles.Add(source);
    }

    internal void Left(VehicleSource source) => enteredVehicles.Remove(source);

    /// <summary>Something that is no vehicle stands in the volume this step.</summary>
    internal void Occupied() => garageOccupied = true;

    public void SpawnNewVehicle(SceneObject newVehiclePrefab)
    {
        newVehicle = newVehiclePrefab;
        if (GarageRespawner == null) return;
        if (CheckSpawnAvaible())
        {
            GarageRespawner.SetNewObject(newVehicle, RespawnedObjectType.None, instantReturn: !spawnRequest);
            newVehicle = null;
            spawnRequest = false;
            return;
        }
        GarageRespawner.ObjectPrefab = newVehicle;
        if (IsActiveAndEnabled) spawnRequest = true;
    }

    /// <summary>Whether the garage may be emptied and refilled now; parked vehicles in it go back to their pools.</summary>
    public bool CheckSpawnAvaible()
    {
        var playerTransform = PlayerManager.Instance?.Player?.Transform;
        var copy = GarageRespawner?.GetControlledObject();
        if (copy != null)
        {
            if (playerTransform != null && playerTransform.IsChildOf(copy.Transform)) return false;
            var kept = copy.Get<DrivableVehicle>()?.GetVehicleSource();
            if (kept == null || !enteredVehicles.Contains(kept)) return false;
        }
        if (garageOccupied) return false;
        foreach (var source in enteredVehicles)
        {
            var root = source.RootVehicle;
            if (root == null || (playerTransform != null && playerTransform.IsChildOf(root.Transform))) continue;
            if (PoolManager.Exists && PoolManager.Instance.ReturnToPool(root.SceneObject)) toRemove.Add(source);
        }
        enteredVehicles.RemoveAll(toRemove.Contains);
        foreach (var gone in toRemove) touching.Remove(gone);
        toRemove.Clear();
        return enteredVehicles.Count == 0;
    }

    private void SlowUpdate()
    {
        if (spawnRequest && newVehicle != null) SpawnNewVehicle(newVehicle);
        garageOccupied = false;
    }
}
