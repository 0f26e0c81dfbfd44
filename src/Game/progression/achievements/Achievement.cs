/*
 * Base for goals that count game events, each keeping its progress in one stored record. The
 * explicit IEvent members pass every event to a virtual method that does nothing here, so a
 * subclass overrides only the events it counts and calls Count. Count calls AchievComplite at the
 * target, and that method marks the record done, saves it, shows the pop-up and gives the reward.
 * The isDone flag in achiveParams is what keeps a reward from being paid twice, even after a
 * reload.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.UI;
using Game.Character;
using Game.Character.CharacterController;
using Game.Items;
using Game.Vehicle;

namespace Game.GlobalComponent.Qwest;

/// <summary>
/// A long-running goal on a child of the mission hub: it hears the hub's game events, keeps a counter toward a
/// target in the stored profile, and once reached shows its pop-up and pays its reward, once.
/// </summary>
internal class Achievement : Behaviour, IEvent
{
    /// <summary>Stored keys are the achievement's name behind this prefix, so no name can overwrite another stored value.</summary>
    public const string KeyPrefix = "Achievement.";

    /// <summary>The stored progress of one achievement.</summary>
    [StoredRecord("SaveLoadAchievmentStruct")]
    public struct SaveLoadAchievmentStruct(bool complite, int counter, int target)
    {
        public bool isDone = complite;
        public int achiveCounter = counter;
        public int achiveTarget = target;
    }

    /// <summary>
    /// Serves as the English title and as part of the storage key. Changing it leaves stored
    /// progress under the old key, and two achievements with the same name would share one record.
    /// </summary>
    public string achievementName = "NoNameAchievment";
    public string achievementName_CN = "NoNameAchievment";
    public string achievementDiscription = "NoNameAchievment";
    public string achievementDiscription_CN = "NoNameAchievment";
    public Sprite? achievementPicture;
    public SaveLoadAchievmentStruct achiveParams;
    public UniversalReward Rewards = new();

    public string StoreKey => KeyPrefix + achievementName;

    /// <summary>The name in the current language.</summary>
    public string Title => AdShow.AdFanYi(achievementName_CN, achievementName);

    public string Description => AdShow.AdFanYi(achievementDiscription_CN, achievementDiscription);

    /// <summary>
    /// Each of these forwards to the public virtual of the same name, so an event raised through
    /// IEvent reaches the subclass's override.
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
    void IEvent.VehicleDrawingEvent(DrivableVehicle vehicle) => VehicleDrawingEvent(vehicle);

    // Purchases are counted through the shop event; the item bought concerns no achievement.
    public void BuyItemEvent(GameItem item)
    {
    }

    /// <summary>
    /// Replaces the whole record, so calling it after LoadAchiev wipes the loaded progress. The
    /// target set here is 0, and a subclass that counts has to set its own.
    /// </summary>
    public virtual void Init() => achiveParams = new SaveLoadAchievmentStruct(false, 0, 0);

    public virtual void SaveAchiev() => BaseProfile.StoreValue(achiveParams, StoreKey);

    public virtual void LoadAchiev()
    {
        try
        {
            achiveParams = BaseProfile.ResolveValue(StoreKey, achiveParams);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning("Oops achiveParams", this);
            // An unreadable record is replaced by a fresh one and stored over the old, so the next
            // load succeeds at the cost of the earlier progress. Init is virtual, so a subclass's
            // own target is restored too.
            Init();
            SaveAchiev();
        }
    }

    public virtual void AchievComplite()
    {
        if (achiveParams.isDone) return;
        // Set before the hub, the pop-up and the reward run: if one of them raises an event that
        // leads back here, the check above ends that second call.
        achiveParams.isDone = true;
        // The hub is optional. Without it the announcement and the pop-up are skipped, but the
        // record is still saved and the reward given.
        var hub = GameEventManager.Exists ? GameEventManager.Instance : null;
        hub?.AchievementDone(this);
        // Saved before the reward, so an error in the steps below cannot lead to a second payment
        // after a reload.
        SaveAchiev();
        if (hub?.achievmentUI is { } popup)
        {
            popup.SetActive(true);
            // Children are found by name, so renaming one in the pop-up drops its content without
            // an error.
            if (popup.Transform.Find("Picture")?.SceneObject is { } picture)
            {
                // The pop-up is shared between achievements; hiding the picture when there is none
                // keeps the previous one from showing.
                picture.SetActive(achievementPicture != null);
                if (achievementPicture != null && picture.Get<Image>() is { } image) image.Sprite = achievementPicture;
            }
            if (popup.Transform.Find("AchevmentNameText")?.SceneObject.Get<Text>() is { } name) name.Value = Title;
        }
        // Falls back to the world origin when no player position can be had, and the sound is then
        // played there.
        var at = PlayerInteractionsManager.Instance?.GetPlayerPosition() ?? Vector3.Zero;
        PointSoundManager.Instance?.PlaySoundAtPoint(at, TypeOfSound.GetAchievment, 0f);
        Rewards.GiveReward();
        if (QwestCompletePanel.Exists) QwestCompletePanel.Instance.ShowCompletedQwestInfo(AdShow.AdFanYi("成就已解锁", "Achievment unlocked"), Rewards);
    }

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

    /// <summary>
    /// Both task and vehicle may be null, so an override has to check them before use.
    /// </summary>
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

    /// <summary>
    /// Carries no item, so an override can count shop events but cannot tell what was bought.
    /// </summary>
    public virtual void GetShopEvent()
    {
    }

    public virtual void VehicleDrawingEvent(DrivableVehicle vehicle)
    {
    }

    /// <summary>Counter + 1, complete at the target.</summary>
    protected void Count()
    {
        // With a target of 10, the step from 9 to 10 completes the achievement. Later events still
        // raise the counter, but AchievComplite then returns at once. The new count stays in
        // memory until SaveAchiev runs.
        achiveParams.achiveCounter++;
        if (achiveParams.achiveCounter >= achiveParams.achiveTarget) AchievComplite();
    }
}
