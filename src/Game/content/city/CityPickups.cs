/*
 * Builds one template object per pickup variety and hands these to the managers and respawners
 * that use them. Add first registers the general pickups with the PickUpManager, then looks under
 * the city root for the "Places" object and sets the ObjectPrefab of the respawners found there.
 * Respawners are matched to a PlaceKind by object name, so the places must be built and named
 * before Add runs. Last, the collectible and weapon respawners go to the CollectionPickUpsManager.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.GlobalComponent;
using Game.PickUps;

namespace Game.Content;

/// <summary>
/// The city's pickups: the templates of every kind, the pickup manager, the collectibles manager over the 30
/// collectibles and 3 collectible weapons, and the objects the places' respawners keep alive.
/// </summary>
internal static class CityPickups
{
    /// <summary>
    /// Ties each collection type to the place kind whose respawners yield it and to its sphere
    /// colour; a new collection needs a row here to get a template.
    /// </summary>
    private static readonly (CollectionPickUpsManager.CollectionTypes Kind, PlaceKind Place, Color Colour)[] collections =
    [
        (CollectionPickUpsManager.CollectionTypes.Pictures, PlaceKind.CollectiblePicture, new Color(0.95f, 0.55f, 0.15f)),
        (CollectionPickUpsManager.CollectionTypes.Mask, PlaceKind.CollectibleMask, new Color(0.7f, 0.2f, 0.9f)),
        (CollectionPickUpsManager.CollectionTypes.Balloon, PlaceKind.CollectibleBalloon, new Color(1f, 0.3f, 0.4f)),
    ];

    public static PickUpManager Add(SceneContext scene)
    {
        // Both manager objects are switched off while their component is added and filled, and on
        // again afterwards, so neither is active with its lists still unset.
        ArgumentNullException.ThrowIfNull(scene);
        var money = Template<MoneyPickup>("MoneyPickup", PrimitiveShape.Box, new Color(0.3f, 0.85f, 0.3f), 0.5f);
        var bigMoney = Template<CustomMoneyPickup>("CustomMoneyPickup", PrimitiveShape.Box, new Color(0.15f, 0.6f, 0.15f), 0.7f);
        var bullets = Template<BulletsPickup>("BulletsPickup", PrimitiveShape.Box, new Color(0.75f, 0.65f, 0.3f), 0.45f);
        var energy = Template<EnergyPickup>("EnergyPickup", PrimitiveShape.Capsule, new Color(0.3f, 0.6f, 1f), 0.5f);
        var health = new HealthPickup[3];
        for (int i = 0; i < 3; i++)
        {
            var size = (HealthPackType)i;
            // The index doubles as the HealthPackType value and sets the box size: 0.4, 0.55 and
            // 0.7 for 0, 1 and 2.
            health[i] = Template<HealthPickup>("HealthPickup" + size, PrimitiveShape.Box, new Color(1f, 0.25f, 0.25f), 0.4f + 0.15f * i);
            health[i].HealthPackType = size;
        }

        var managerObject = scene.NewObject("PickUpManager");
        managerObject.SetActive(false);
        var manager = managerObject.Add<PickUpManager>();
        manager.Pickups = [money, bigMoney, bullets, energy, .. health];
        managerObject.SetActive(true);

        var places = Scene.FindPath(CityBuilder.RootName + "/Places");
        // Without places there is nothing to respawn, so the pickup manager is returned alone and
        // no CollectionPickUpsManager is made.
        if (places == null) return manager;
        var respawners = places.GetAllInChildren<ObjectRespawner>(true);
        // The space after the kind ends the match at the whole kind name, so a kind whose name
        // merely begins another's would not pick up its respawners.
        ObjectRespawner[] Of(PlaceKind kind) => respawners.Where(r => r.SceneObject.Name.StartsWith(kind + " ", StringComparison.Ordinal)).ToArray();

        var collectibles = new List<ObjectRespawner>();
        foreach (var (kind, place, colour) in collections)
        {
            // One template serves all respawners of the kind.
            var template = Template<CollectionPickup>("Collectible" + kind, PrimitiveShape.Sphere, colour, 0.6f);
            template.CollectionType = kind;
            foreach (var r in Of(place))
            {
                r.ObjectPrefab = template.SceneObject;
                collectibles.Add(r);
            }
        }
        var weapons = Of(PlaceKind.CollectibleWeapon);
        for (int i = 0; i < weapons.Length; i++)
        {
            var weapon = Template<WeaponPickup>("WeaponPickup" + i, PrimitiveShape.Box, new Color(0.2f, 0.2f, 0.25f), 0.6f);
            // Ids follow the order in which the respawners were found: the first gets 100, the
            // second 101, the third 102.
            weapon.GameItemWeaponId = 100 + i;
            weapons[i].ObjectPrefab = weapon.SceneObject;
        }
        // Street spots cycle through these six by index: spot 0 gives money, spot 5 big money,
        // spot 6 money again, and spot 8 energy (8 % 6 = 2). health[2] is registered with the
        // manager but is not in this cycle.
        PickUp[] street = [money, health[0], energy, bullets, health[1], bigMoney];
        var spots = Of(PlaceKind.PickupRespawner);
        for (int i = 0; i < spots.Length; i++) spots[i].ObjectPrefab = street[i % street.Length].SceneObject;

        var collectionsObject = scene.NewObject("CollectionPickUpsManager");
        collectionsObject.SetActive(false);
        var keeper = collectionsObject.Add<CollectionPickUpsManager>();
        keeper.collectionRespauners = collectibles.ToArray();
        keeper.collectionWeapons = weapons;
        collectionsObject.SetActive(true);

        return manager;
    }

    /// <summary>
    /// The trigger sits on the root and the visible mesh on a child, so size scales only the mesh
    /// and the 0.9 pick-up radius stays equal for all kinds. The child is also what the pickup gets
    /// as RotateCenter.
    /// </summary>
    private static T Template<T>(string name, PrimitiveShape shape, Color colour, float size) where T : PickUp, new()
    {
        var t = SceneObject.CreateTemplate(name);
        t.Layer = CityLayers.Triggers;
        var trigger = t.Add<SphereCollider>();
        trigger.Radius = 0.9f;
        trigger.IsTrigger = true;
        var spin = new SceneObject("RotateCenter", t.Transform);
        spin.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        spin.Transform.LocalScale = new Vector3(size, size, size);
        var r = spin.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(shape);
        r.SharedMaterial = new Material(Shaders.Standard, colour);
        var pickup = t.Add<T>();
        pickup.RotateCenter = spin;
        return pickup;
    }
}
