/*
 * Ties collectibles to saved taken flags by position: a respawner's index in the joined array is
 * also the index of its flag in memory and in the profile. Waking joins the arrays, loads the
 * flags, passes them to the respawners, counts, then registers the rewards. Respawners report the
 * objects they place through OnPickupCreate, and ElementWasTaken follows that link back from
 * object to respawner to index. It then saves, recounts and runs any reward whose count has been
 * reached.
 */
using Engine.Content;
using Engine.Core;
using Game.GlobalComponent.Qwest;
using Game.PickUps;

namespace Game.GlobalComponent;

/// <summary>
/// Remembers which collectibles were taken, across restarts, counts them per collection and raises
/// <c>PickUpCollectionEvent</c> when the last of a collection is taken.
/// </summary>
internal sealed class CollectionPickUpsManager : Behaviour
{
    public const string StoreKey = "Collections";

    /// <summary>
    /// The member names are passed as text to PickUpCollectionEvent, so renaming one changes what
    /// its listeners receive.
    /// </summary>
    public enum CollectionTypes
    {
        Pictures = 0,
        Mask = 1,
        Balloon = 2,
    }

    public delegate void RewardAction();

    public delegate void OnElementTaken(CollectionTypes type);

    /// <summary>A collection's completion: <see cref="Action"/> runs when <see cref="count"/> are taken.</summary>
    public sealed class Reward(CollectionTypes type, int countForStart, RewardAction actionForRewardDelegate)
    {
        public CollectionTypes collectionType = type;
        public int count = countForStart;
        public RewardAction Action = actionForRewardDelegate;
    }

    public bool restart;
    public ObjectRespawner[] collectionRespauners = [];
    public ObjectRespawner[] collectionWeapons = [];
    public bool[] collectinBools = [];
    public readonly Dictionary<CollectionTypes, int> totalAmmount = new();
    public readonly Dictionary<CollectionTypes, int> countAmmount = new();
    public Action? OnManagerInitAction;
    public OnElementTaken? OnElementTakenEvent;
    public readonly List<Reward> RewardList = new();

    private static CollectionPickUpsManager? _instance;

    private readonly Dictionary<SceneObject, ObjectRespawner> pickUpRespawnerDict = new();
    private readonly Dictionary<ObjectRespawner, SceneObject> respawnerPickUpDict = new();
    private bool initialized;

    /// <summary>The scene's manager, found and cached on first use; null when the scene has none.</summary>
    public static CollectionPickUpsManager? Instance => _instance != null ? _instance : _instance = Scene.FindFirst<CollectionPickUpsManager>();

    private void OnWake()
    {
        if (initialized) return;
        initialized = true;
        _instance = this;
        // The joined order decides which stored flag belongs to which respawner. LoadCollections
        // compares only lengths, so swapping two entries would move their flags to the wrong
        // collectibles unnoticed.
        collectionRespauners = [.. collectionRespauners, .. collectionWeapons];
        // Clearing writes only to the profile, so it runs after the join, which fixes the length,
        // and before the load, which reads the result.
        if (restart) ResetCollections();
        collectinBools = new bool[collectionRespauners.Length];
        LoadCollections();
        for (int i = 0; i < collectionRespauners.Length; i++)
        {
            var respawner = collectionRespauners[i];
            respawner.ObjectType = RespawnedObjectType.CollectionItem;
            respawner.isTaken = collectinBools[i];
            // A respawner enabled before this step may already have placed its copy, with isTaken
            // still unset; that copy is withdrawn here.
            if (collectinBools[i] && respawnerPickUpDict.TryGetValue(respawner, out var copy))
            {
                if (PoolManager.Exists) PoolManager.Instance.ReturnToPool(copy);
                copy.SetActive(false);
            }
        }
        // Must precede AddRevard, which reads the totals computed here and would throw on a
        // missing key.
        RefreshAmmount();
        AddRevard();
        OnManagerInitAction?.Invoke();
    }

    private void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }

    private void OnAppPause(bool paused)
    {
        if (paused) SaveCollections();
    }

    private void OnAppQuit() => SaveCollections();

    /// <summary>
    /// Keeps the two dictionaries exact mirrors although pooled objects are reused. If X was placed
    /// by respawner A and now comes from B, A's entry is dropped, so taking X counts for B alone.
    /// </summary>
    public void OnPickupCreate(ObjectRespawner respawner, SceneObject? pickupObject)
    {
        if (pickupObject == null) return;
        if (respawnerPickUpDict.TryGetValue(respawner, out var old)) pickUpRespawnerDict.Remove(old);
        if (pickUpRespawnerDict.TryGetValue(pickupObject, out var oldRespawner)) respawnerPickUpDict.Remove(oldRespawner);
        pickUpRespawnerDict[pickupObject] = respawner;
        respawnerPickUpDict[respawner] = pickupObject;
    }

    /// <summary>Marks the collectible taken (stored by <see cref="SaveCollections"/>); objects no collection respawner placed are ignored.</summary>
    public void ElementWasTaken(SceneObject elem)
    {
        if (!pickUpRespawnerDict.TryGetValue(elem, out var respawner)) return;
        int index = Array.IndexOf(collectionRespauners, respawner);
        // A second report of a taken collectible stops here, so it can neither raise the count nor
        // run a reward again.
        if (index < 0 || collectinBools[index]) return;
        collectinBools[index] = true;
        // Kept as it happens: a crash later must not give back what was collected.
        SaveCollections();
        RefreshAmmount();
        var collection = respawner.ObjectPrefab?.Get<CollectionPickup>();
        if (collection == null) return;
        var c = collection.CollectionType;
        OnElementTakenEvent?.Invoke(c);
        foreach (var reward in RewardList)
        {
            // Equality suffices because the count has just been refreshed: with five Mask
            // collectibles, the fifth take makes it 5 and matches.
            if (reward.collectionType == c && reward.count == countAmmount[c]) reward.Action();
        }
    }

    public void SaveCollections()
    {
        // Before waking, the flags are empty; storing them would replace the saved progress with
        // an array whose length the next load rejects.
        if (collectinBools.Length == 0) return;
        BaseProfile.StoreArray(collectinBools, StoreKey);
    }

    /// <summary>The stored flags when there is one per respawner; otherwise (collectibles added or removed) none taken, stored.</summary>
    public void LoadCollections()
    {
        var stored = BaseProfile.ResolveArray<bool>(StoreKey);
        if (stored is not null && stored.Length == collectionRespauners.Length)
        {
            collectinBools = stored;
            return;
        }
        collectinBools = new bool[collectionRespauners.Length];
        BaseProfile.StoreArray(collectinBools, StoreKey);
    }

    public void ResetCollections() => BaseProfile.StoreArray(new bool[collectionRespauners.Length], StoreKey);

    /// <summary>
    /// Recounts from the flags instead of incrementing. Three Mask respawners flagged true, false,
    /// true give total 3 and count 2; a type without respawners still gets zero entries, so lookups
    /// succeed.
    /// </summary>
    public void RefreshAmmount()
    {
        foreach (var collection in Enum.GetValues<CollectionTypes>())
        {
            int total = 0;
            int count = 0;
            for (int i = 0; i < collectionRespauners.Length; i++)
            {
                if (i < collectinBools.Length && collectinBools[i]) collectionRespauners[i].isTaken = true;
                var kind = collectionRespauners[i].ObjectPrefab?.Get<CollectionPickup>();
                if (kind == null || kind.CollectionType != collection) continue;
                total++;
                if (i < collectinBools.Length && collectinBools[i]) count++;
            }
            totalAmmount[collection] = total;
            countAmmount[collection] = count;
        }
    }

    /// <summary>
    /// Appends one reward per type with the total fixed at this moment, so a second call would make
    /// completions fire twice.
    /// </summary>
    public void AddRevard()
    {
        foreach (var collection in Enum.GetValues<CollectionTypes>())
        {
            var name = collection.ToString();
            RewardList.Add(new Reward(collection, totalAmmount[collection], () =>
            {
                if (GameEventManager.Exists) GameEventManager.Instance.Event.PickUpCollectionEvent(name);
            }));
        }
    }
}
