using Engine.Core;
using Engine.Physics;
using Game.Character;
using Game.GlobalComponent;
using Game.Vehicle;

namespace Game.PickUps;

/// <summary>
/// A small spinning thing the player takes by touching it, on foot or in a vehicle of the player's faction. Each
/// kind gives its gain, then the base tells the manager and goes back to its pool.
/// </summary>
internal abstract class PickUp : Behaviour
{
    public const float OutOfSectorPeriod = 2f;

    public SceneObject? RotateCenter;

    // Made with the copy: a pooled copy first wakes at its first take, in play.
    private readonly SlowUpdateProc slowUpdateProc;
    private bool taken;
    private int sectorChecks;

    /// <summary>Whether this copy was taken since it was placed; a second touch in the same step finds it spent.</summary>
    internal bool Taken => taken;

    protected PickUp() => slowUpdateProc = new SlowUpdateProc(CheckSector, OutOfSectorPeriod);

    private void OnEnabled()
    {
        taken = false;
        sectorChecks = 0;
    }

    private void OnPhysicsStep() => slowUpdateProc.ProceedOnFixedUpdate();

    private void OnFrame() => RotateCenter?.Transform.Rotate(0f, 1f, 0f);

    private void OnTriggerEnter(Collider other)
    {
        if (other.Get<CharacterSensor>() != null)
        {
            Touch();
            return;
        }
        var status = other.GetInParent<VehicleStatus>();
        if (status != null && status.Faction == Faction.Player) Touch();
    }

    /// <summary>Takes the pickup once; two touches before it has left count once.</summary>
    internal void Touch()
    {
        if (taken || !SceneObject.ActiveInHierarchy) return;
        TakePickUp();
    }

    public virtual void TakePickUp()
    {
        taken = true;
        PickUpManager.Instance.OnTakedPickup(this);
        ReturnPickup();
    }

    public void ReturnPickup()
    {
        if (!PoolManager.Exists || !PoolManager.Instance.ReturnToPool(SceneObject)) Destroy(SceneObject);
    }

    /// <summary>The player character, through its interactions or its manager.</summary>
    internal static Player? Player => PlayerInteractionsManager.Instance?.Player ?? PlayerManager.Instance?.Player;

    private void CheckSector()
    {
        // The first check comes on the step the copy appears, while the scene's sectors may still be settling.
        if (sectorChecks++ == 0 || !SectorManager.Exists || SectorManager.Instance.ViewerSector < 0) return;
        if (!SectorManager.Instance.IsInActiveSector(Transform.Position)) ReturnPickup();
    }
}
