/*
 * Gives mission steps their shared state and default behaviour. Events arrive through IEvent and
 * are forwarded to virtual methods that do nothing here, so a subclass overrides just those that
 * matter to it. Init supplies the mission that subclasses move on through CurrentQwest, TaskStart
 * opens the step and Finished closes it. Steps with a place to reach use PlacePoint and
 * ReturnPoint, which tie a pooled point to the task and keep Target pointing at it.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.Character.CharacterController;
using Game.DialogSystem;
using Game.Items;
using Game.Vehicle;

namespace Game.GlobalComponent.Qwest;

/// <summary>
/// One step of a mission, read from the mission list. It reacts to the game events its mission hands it and ends
/// by moving its mission on to <see cref="NextTask"/> or back to <see cref="PrevTask"/>.
/// </summary>
internal abstract class BaseTask : IEvent
{
    public string TaskText = string.Empty;
    /// <summary>
    /// May stay empty; TaskStatus then uses TaskText in its place.
    /// </summary>
    public string TaskText_CN = string.Empty;
    public BaseTask? NextTask;
    /// <summary>
    /// May be null, so a subclass that goes back has to check first; CollectItemsTask fails the
    /// mission in that case.
    /// </summary>
    public BaseTask? PrevTask;
    public float AdditionalTimer;
    public string DialogData = string.Empty;
    public string EndDialogData = string.Empty;

    /// <summary>
    /// Set by PlacePoint, and cleared by Finished or when the placed point returns to its pool;
    /// null means there is nowhere to point the player.
    /// </summary>
    protected Transform? Target;
    /// <summary>
    /// Null until Init has run, which is why subclasses reach it through a null check.
    /// </summary>
    protected Qwest? CurrentQwest;

    /// <summary>
    /// These explicit members make a call through IEvent land on the virtual method of the same
    /// name, and so on a subclass's override. A new event needs both the forwarder and the virtual
    /// method.
    /// </summary>
    void IEvent.PlayerDeadEvent(SuicideAchievment.DethType type) => PlayerDeadEvent(type);
    void IEvent.NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity victim, HitEntity? killer) => NpcKilledEvent(position, npcFaction, victim, killer);
    void IEvent.PickedQwestItemEvent(Vector3 position, QwestPickupType pickupType, BaseTask? relatedTask) => PickedQwestItemEvent(position, pickupType, relatedTask);
    void IEvent.PointReachedEvent(Vector3 position, BaseTask? task) => PointReachedEvent(position, task);
    void IEvent.PointReachedByVehicleEvent(Vector3 position, BaseTask? task, DrivableVehicle? vehicle) => PointReachedByVehicleEvent(position, task, vehicle);
    void IEvent.GetIntoVehicleEvent(DrivableVehicle vehicle) => GetIntoVehicleEvent(vehicle);
    void IEvent.GetOutVehicleEvent(DrivableVehicle vehicle) => GetOutVehicleEvent(vehicle);
    void IEvent.PickUpCollectionEvent(string collectionName) => PickUpCollectionEvent(collectionName);
    void IEvent.GetLevelEvent(int level) => GetLevelEvent(level);
    void IEvent.GetShopEvent() => GetShopEvent();
    void IEvent.BuyItemEvent(GameItem item) => BuyItemEvent(item);
    void IEvent.VehicleDrawingEvent(DrivableVehicle vehicle) => VehicleDrawingEvent(vehicle);

    /// <summary>
    /// Shows the opening dialog before announcing the start, and announces it only if the event
    /// manager exists and has subscribers. Overrides call this for both effects.
    /// </summary>
    public virtual void TaskStart()
    {
        StartDialog(DialogData);
        if (GameEventManager.Exists && GameEventManager.Instance.HasNewTaskSubscribers) GameEventManager.Instance.OnStartTaskEvent();
    }

    public virtual void Init(Qwest qwest) => CurrentQwest = qwest;

    /// <summary>
    /// Overrides release what they hold and still call this, or the end dialog is lost and Target
    /// keeps its old value.
    /// </summary>
    public virtual void Finished()
    {
        StartDialog(EndDialogData);
        Target = null;
    }

    /// <summary>
    /// An empty body means the task ignores the event; the same holds for the event methods below.
    /// </summary>
    public virtual void PlayerDeadEvent(SuicideAchievment.DethType type)
    {
    }

    public virtual void NpcKilledEvent(Vector3 position, Faction npcFaction, HitEntity victim, HitEntity? killer)
    {
    }

    public virtual void PickedQwestItemEvent(Vector3 position, QwestPickupType pickupType, BaseTask? relatedTask)
    {
    }

    public virtual void PointReachedEvent(Vector3 position, BaseTask? task)
    {
    }

    public virtual void PointReachedByVehicleEvent(Vector3 position, BaseTask? task, DrivableVehicle? vehicle)
    {
    }

    public virtual void GetIntoVehicleEvent(DrivableVehicle vehicle)
    {
    }

    public virtual void GetOutVehicleEvent(DrivableVehicle vehicle)
    {
    }

    public virtual void PickUpCollectionEvent(string collectionName)
    {
    }

    public virtual void GetLevelEvent(int level)
    {
    }

    public virtual void GetShopEvent()
    {
    }

    public virtual void VehicleDrawingEvent(DrivableVehicle vehicle)
    {
    }

    public virtual void BuyItemEvent(GameItem item)
    {
    }

    /// <summary>The task's line in the mission list, in the current language.</summary>
    public virtual string TaskStatus() => AdShow.AdFanYi(TaskText_CN.Length > 0 ? TaskText_CN : TaskText, TaskText);

    public virtual Transform? TaskTarget() => Target;

    protected static void StartDialog(string? text)
    {
        // The text must be longer than the minimum: one of exactly MinCharDialogLength characters
        // counts as no dialog, as do null and empty.
        if (string.IsNullOrEmpty(text) || text.Length <= Qwest.MinCharDialogLength) return;
        DialogManager.Instance.StartDialog(text);
    }

    /// <summary>
    /// Without an interactions manager the player counts as not driving.
    /// </summary>
    protected static bool PlayerDrives => PlayerInteractionsManager.Instance is { } interactions && interactions.IsDrivingAVehicle();

    /// <summary>Takes a point from its template's pool, placed for this task at <paramref name="position"/>.</summary>
    protected T? PlacePoint<T>(T? template, Vector3 position, Action forget) where T : QwestTriggerPoint
    {
        // The caller gets null and Target keeps its value, so the result has to be checked before
        // use.
        if (template == null || !GameEventManager.Exists) return null;
        var point = PoolManager.Instance.GetFromPool(template);
        PoolManager.Instance.AddBeforeReturnEvent(point, _ =>
        {
            Target = null;
            // The link is cut, and the subclass told to drop its reference through forget, only
            // while the point still names this task. A point already assigned to another task
            // keeps its new owner.
            if (point.Task == this)
            {
                point.Task = null;
                forget();
            }
        });
        // The owner is set after the callback is registered; the callback reads it only when the
        // point goes back.
        point.Task = this;
        point.Transform.SetParent(GameEventManager.Instance.Transform);
        point.Transform.Position = position;
        Target = point.Transform;
        return point;
    }

    protected static void ReturnPoint(QwestTriggerPoint? point)
    {
        // Does nothing for null or once the pool manager is gone. Otherwise the return sets off
        // the callback registered in PlacePoint, which clears Target.
        if (point != null && PoolManager.Exists) PoolManager.Instance.ReturnToPool(point);
    }

    /// <summary>Whether the vehicle is of the model (<see cref="VehicleList.None"/> = any).</summary>
    protected static bool MatchesModel(DrivableVehicle? vehicle, VehicleList model) =>
        vehicle != null && (model == VehicleList.None || (vehicle.VehicleSpecificPrefab != null && vehicle.VehicleSpecificPrefab.Name == model));

    /// <summary>Whether the vehicle is of the kind (<see cref="VehicleType.Any"/> = any).</summary>
    protected static bool MatchesKind(DrivableVehicle? vehicle, VehicleType kind) =>
        vehicle != null && (kind == VehicleType.Any || vehicle.GetVehicleType() == kind);
}
