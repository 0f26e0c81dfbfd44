/*
 * Sorts the pickup templates into one list per kind on waking, then answers each request for a
 * drop by choosing a template, taking a copy from the pool and registering it. Registered copies
 * stand in order of age, which decides who leaves when the limit is reached. A pickup reports its
 * own taking through OnTakedPickup before it goes back to the pool, and that moves it from the
 * dropped list to the taken set.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.GlobalComponent;

namespace Game.PickUps;

/// <summary>
/// Places dropped pickups of money, health, ammunition and stamina where characters fall, keeps at most
/// <see cref="MaxPlacedPickups"/> of them, remembers taken pickups and plays the pickup sounds.
/// </summary>
internal sealed class PickUpManager : Behaviour
{
    public const int MaxPlacedPickups = 20;

    public static int MinMoney = 80;
    /// <summary>
    /// Inclusive: MoneyPickup passes this plus one as the upper bound of its roll.
    /// </summary>
    public static int MaxMoney = 120;

    public PickUp[] Pickups = [];
    public AudioClip? MoneyPickupSound;
    public AudioClip? BulletsPickupSound;
    public AudioClip? HealthPackPickupSound;
    public AudioClip? QuestItemPickupSound;
    public AudioClip? WeaponItemPickupSound;

    private static PickUpManager? instance;

    private readonly List<PickUp> moneyPickupPrefabs = new();
    private readonly List<BulletsPickup> bulletsPickupPrefabs = new();
    private readonly List<HealthPickup> healthPackPrefabs = new();
    private readonly List<EnergyPickup> energyPackPrefabs = new();
    private readonly List<WeaponPickup> weaponPackPrefabs = new();
    private readonly List<CollectionPickup> CollectionPackPrefabs = new();
    private readonly List<PickUp> dropedPickup = new();
    private readonly HashSet<PickUp> takedPickup = new();

    /// <summary>The scene's manager; without one, an empty manager that places nothing.</summary>
    public static PickUpManager Instance => instance != null ? instance : instance = new SceneObject("PickUpManager (empty)").Add<PickUpManager>();

    internal IReadOnlyList<PickUp> Dropped => dropedPickup;

    private void OnWake()
    {
        // A manager that has templates keeps its place, while an empty one, such as Instance makes
        // on demand, gives way to the scene's manager waking later.
        if (instance != null && instance != this && instance.Pickups.Length > 0) return;
        instance = this;
        foreach (var template in Pickups)
        {
            if (template == null) continue;
            switch (template)
            {
                case BulletsPickup bullets: AddOnce(bulletsPickupPrefabs, bullets); break;
                case HealthPickup health: AddOnce(healthPackPrefabs, health); break;
                // Also matches CustomMoneyPickup, which derives from MoneyPickup. A template of a
                // kind with no case here, such as QuestPickUp, is left out.
                case MoneyPickup: AddOnce(moneyPickupPrefabs, template); break;
                case EnergyPickup energy: AddOnce(energyPackPrefabs, energy); break;
                case WeaponPickup weapon: AddOnce(weaponPackPrefabs, weapon); break;
                case CollectionPickup collection: AddOnce(CollectionPackPrefabs, collection); break;
            }
        }
    }

    private void OnDestroyed()
    {
        // A manager that has been replaced must not clear the field, or its successor would be
        // lost with it.
        if (instance == this) instance = null;
    }

    public void GenerateMoneyOnPoint(Vector3 position)
    {
        if (moneyPickupPrefabs.Count > 0) PlacePickupPrefab(moneyPickupPrefabs[0].SceneObject, position);
    }

    public void GenerateBulletsOnPoint(Vector3 position, int bulletsType)
    {
        // A kind without a template drops nothing.
        var template = bulletsPickupPrefabs.Find(b => b.BulletType == bulletsType);
        if (template != null) PlacePickupPrefab(template.SceneObject, position);
    }

    public void GenerateEnergyOnPoint(Vector3 position)
    {
        if (energyPackPrefabs.Count > 0) PlacePickupPrefab(energyPackPrefabs[^1].SceneObject, position);
    }

    public void GenerateHealthPackOnPoint(Vector3 position, HealthPackType healthPackType)
    {
        // The upper bound is exclusive, so the roll gives 0, 1 or 2, which are Small, Medium and
        // Large.
        if (healthPackType == HealthPackType.Random) healthPackType = (HealthPackType)Rng.Range(0, 3);
        var template = healthPackPrefabs.Find(h => h.HealthPackType == healthPackType);
        if (template != null) PlacePickupPrefab(template.SceneObject, position);
    }

    public void PlacePickupPrefab(SceneObject pickupPrefab, Vector3 position)
    {
        if (!PoolManager.Exists) return;
        var copy = PoolManager.Instance.GetFromPool(pickupPrefab, position, Quaternion.Identity);
        var pickup = copy.Get<PickUp>();
        // A copy without a PickUp stays where it was placed but does not count towards the limit.
        if (pickup != null) RegisterPickup(pickup);
    }

    public void RegisterPickup(PickUp pickUp)
    {
        // Room is made before adding: with 20 in the list the oldest leaves, and the new one
        // brings it back to 20.
        ControllPickupsCount();
        dropedPickup.Add(pickUp);
        // The pool hands the same object out again, so the mark from its earlier life has to go.
        takedPickup.Remove(pickUp);
    }

    public void OnTakedPickup(PickUp pickUp)
    {
        PickupSound(pickUp);
        takedPickup.Add(pickUp);
        dropedPickup.Remove(pickUp);
    }

    public bool PickupWasTaked(PickUp pickUp) => takedPickup.Contains(pickUp);

    private void ControllPickupsCount()
    {
        if (dropedPickup.Count < MaxPlacedPickups) return;
        var oldest = dropedPickup[0];
        dropedPickup.RemoveAt(0);
        // A pickup pushed out by the limit reads as taken in PickupWasTaked, though the player
        // gained nothing from it.
        takedPickup.Add(oldest);
        if (oldest != null && PoolManager.Exists) PoolManager.Instance.ReturnToPool(oldest.SceneObject);
    }

    private void PickupSound(PickUp pickup)
    {
        // Kinds that fall to the default make no sound here; CollectionPickup plays its own when
        // taken.
        var clip = pickup switch
        {
            MoneyPickup => MoneyPickupSound,
            BulletsPickup => BulletsPickupSound,
            HealthPickup => HealthPackPickupSound,
            QuestPickUp => QuestItemPickupSound,
            _ => null,
        };
        if (clip != null) PointSoundManager.Instance?.PlaySoundAtPoint(pickup.Transform.Position, clip.Name);
    }

    private static void AddOnce<T>(List<T> table, T template) where T : PickUp
    {
        if (table.Contains(template))
        {
            Log.Error("Pickup template listed twice: " + template.SceneObject.Name);
            return;
        }
        table.Add(template);
    }
}
