/*
 * Turns game events into progress on single achievements, one class per goal. Except for the tank,
 * each class sets a fresh record with its target in Init, then overrides the events it cares
 * about. Plain tallies pass the event to the inherited Count, while the others move achiveCounter
 * themselves or call AchievComplite directly. Where the record alone cannot restore the state,
 * SaveAchiev and LoadAchiev are extended around the base calls. Init replaces the record, so it
 * has to come before LoadAchiev or loaded progress is lost.
 */
using Engine.Logging;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.Vehicle;

namespace Game.GlobalComponent.Qwest;

/// <summary>Kill 50 people.</summary>
internal sealed class KillAchievement : Achievement
{
    public const int ACHIEVTARGERT = 50;

    public override void Init() => achiveParams = new SaveLoadAchievmentStruct(false, 0, ACHIEVTARGERT);

    public override void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity victim, HitEntity? killer)
    {
        // Wrecked vehicles do not count as people, and a null killer fails the Player test too, so
        // deaths without a known killer are ignored.
        if (victim is VehicleStatus || killer is not Player) return;
        Count();
    }
}

/// <summary>Buy ten times in the shop.</summary>
internal sealed class GetStoreAchievement : Achievement
{
    public const int ACHIEVTARGERT = 10;

    public override void Init() => achiveParams = new SaveLoadAchievmentStruct(false, 0, ACHIEVTARGERT);

    public override void GetShopEvent() => Count();
}

/// <summary>Reach level 20.</summary>
internal sealed class GetLevellAchievement : Achievement
{
    public const int ACHIEVTARGERT = 20;

    public override void Init() => achiveParams = new SaveLoadAchievmentStruct(false, 0, ACHIEVTARGERT);

    // Complete on the level event that reaches the target, not one event later.
    public override void GetLevelEvent(int level)
    {
        // The level is copied rather than added, so a repeated event changes nothing; the cap
        // keeps the shown progress within the target, for example level 23 is stored as 20.
        achiveParams.achiveCounter = Math.Min(level, achiveParams.achiveTarget);
        if (level >= achiveParams.achiveTarget) AchievComplite();
    }
}

/// <summary>Die 20 times.</summary>
internal sealed class DieAchievment : Achievement
{
    public const int ACHIEVTARGERT = 20;

    public override void Init() => achiveParams = new SaveLoadAchievmentStruct(false, 0, ACHIEVTARGERT);

    // The 20th death completes it, as its target says.
    public override void PlayerDeadEvent(SuicideAchievment.DethType type) => Count();
}

/// <summary>Steal one car of each listed model; the models still missing are stored with the progress.</summary>
internal sealed class CarThiefAchievement : Achievement
{
    public List<VehicleList> carsYouNeed = new();
    public bool DebugLog;

    private string ListKey => StoreKey + "CarsList";

    /// <summary>
    /// The target is the length of the list at this moment, so the list must still be whole: run
    /// after a load that left 2 of 5 models, it would set the target to 2.
    /// </summary>
    public override void Init() => achiveParams = new SaveLoadAchievmentStruct(false, 0, carsYouNeed.Count);

    public override void SaveAchiev()
    {
        base.SaveAchiev();
        BaseProfile.StoreArray(carsYouNeed.ToArray(), ListKey);
    }

    public override void LoadAchiev()
    {
        base.LoadAchiev();
        // The list set up on the component stays in place when the achievement is done or when no
        // list was stored; otherwise the stored remainder replaces it.
        if (!achiveParams.isDone && BaseProfile.HasKey(ListKey + "Length") && BaseProfile.ResolveArray<VehicleList>(ListKey) is { } stored) carsYouNeed = stored.ToList();
    }

    public override void GetIntoVehicleEvent(DrivableVehicle vehicle)
    {
        // Remove both tests and strikes off the model, so with a model listed once, a second car
        // of that model finds nothing and leaves the counter alone.
        if (vehicle.VehicleSpecificPrefab is not { } model || !carsYouNeed.Remove(model.Name)) return;
        if (DebugLog) Log.Info("Dude, You stole my " + model.Name, this);
        achiveParams.achiveCounter++;
        if (carsYouNeed.Count == 0) AchievComplite();
    }
}

/// <summary>Drive a taxi for ten minutes in all; the time is stored in whole seconds, rounded for the player.</summary>
internal sealed class TaxiDriverAchievement : Achievement
{
    public const float StartTime = 600f;

    public float timeLeft = StartTime;
    /// <summary>
    /// True from entering a taxi until leaving a vehicle, dying, finishing the time or being
    /// destroyed; Drive ignores time while it is false.
    /// </summary>
    public bool isTimerOn;

    private void OnLateFrame() => Drive(Engine.Core.Clock.Delta);

    private void OnDestroyed() => isTimerOn = false;

    public override void Init()
    {
        timeLeft = StartTime;
        achiveParams = new SaveLoadAchievmentStruct(false, 0, (int)StartTime);
    }

    public override void SaveAchiev()
    {
        // Dropping the fraction of the time left rounds the driven time up: with 599.4 seconds
        // left, 600 - 599 stores 1. It must be set before the base call for the record to carry
        // it.
        achiveParams.achiveCounter = (int)(StartTime - MathF.Truncate(timeLeft));
        base.SaveAchiev();
    }

    public override void LoadAchiev()
    {
        base.LoadAchiev();
        // Reverses the sum in SaveAchiev in whole seconds, so a stored 1 resumes at 599.
        timeLeft = StartTime - achiveParams.achiveCounter;
    }

    public override void GetIntoVehicleEvent(DrivableVehicle vehicle)
    {
        if (vehicle.VehicleSpecificPrefab?.Name == VehicleList.Taxi) isTimerOn = true;
    }

    public override void GetOutVehicleEvent(DrivableVehicle vehicle) => isTimerOn = false;

    public override void PlayerDeadEvent(SuicideAchievment.DethType type) => isTimerOn = false;

    /// <summary>Seconds of driving pass.</summary>
    internal void Drive(float seconds)
    {
        if (!isTimerOn || achiveParams.isDone) return;
        timeLeft -= seconds;
        if (timeLeft > 0f) return;
        isTimerOn = false;
        AchievComplite();
    }
}

/// <summary>Complete one collection of the collectibles; its progress mirrors the collectibles manager.</summary>
internal sealed class CollectionAchievement : Achievement
{
    public CollectionPickUpsManager.CollectionTypes collectionType;

    /// <summary>
    /// The manager whose events are subscribed to; Init compares against it to avoid subscribing
    /// again, and OnDestroyed unsubscribes from it.
    /// </summary>
    private CollectionPickUpsManager? listenedTo;
    private Action? onManagerInit;
    private CollectionPickUpsManager.OnElementTaken? onTaken;

    // Subscribed once however often Init runs: a second subscription would count every pickup twice.
    public override void Init()
    {
        achiveParams = new SaveLoadAchievmentStruct(false, 0, 0);
        var manager = CollectionPickUpsManager.Instance;
        if (manager == null || manager == listenedTo) return;
        onManagerInit ??= Mirror;
        onTaken ??= Taken;
        manager.OnManagerInitAction += onManagerInit;
        manager.OnElementTakenEvent += onTaken;
        // Must be set before Mirror is called, because Mirror returns at once while this is null.
        listenedTo = manager;
        // A manager that woke before the hub has already announced itself.
        if (manager.totalAmmount.Count > 0) Mirror();
    }

    private void OnDestroyed()
    {
        if (listenedTo == null) return;
        listenedTo.OnManagerInitAction -= onManagerInit;
        listenedTo.OnElementTakenEvent -= onTaken;
    }

    public override void PickUpCollectionEvent(string collectionName)
    {
        // Completion comes from the event naming the whole collection, not from the counter
        // reaching its target.
        if (collectionName == collectionType.ToString()) AchievComplite();
    }

    private void Mirror()
    {
        if (listenedTo == null) return;
        // Both numbers are overwritten from the manager's tables, and a type missing there gives
        // 0; later pickups are then added one at a time by Taken.
        achiveParams.achiveTarget = listenedTo.totalAmmount.GetValueOrDefault(collectionType);
        achiveParams.achiveCounter = listenedTo.countAmmount.GetValueOrDefault(collectionType);
    }

    private void Taken(CollectionPickUpsManager.CollectionTypes type)
    {
        if (type == collectionType) achiveParams.achiveCounter++;
    }
}

/// <summary>Drown a tank.</summary>
internal sealed class DrownTankAchievement : Achievement
{
    public override void VehicleDrawingEvent(DrivableVehicle vehicle)
    {
        if (vehicle is DrivableTank) AchievComplite();
    }
}
