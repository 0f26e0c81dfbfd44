/*
 * Places the objects that individual missions rely on and registers the pick-up templates with the
 * hub. Add makes one template per pick-up kind, then sets up the skull, boss, door and boat, each
 * only if its place is there; a city without one goes without that piece. Positions come from the
 * layout's records, but respawners are looked up on objects already in the scene, so the city's
 * places must be built before this runs. Shape makes the visible primitives for the rest.
 */
using Engine.Content;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;
using Game.PickUps;

namespace Game.Content;

/// <summary>
/// What particular missions need in the city: the mission items people drop, the skull over the mafia tower, the
/// boss, the fisherman's boat with its route and the smugglers, and the delivery door.
/// </summary>
internal static class MissionScripts
{
    private static readonly Color ItemColour = new(1f, 0.85f, 0.2f);

    public static void Add(SceneContext scene, CityLayout layout, GameEventManager hub)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(hub);
        foreach (var kind in Enum.GetValues<QwestPickupType>()) hub.questPickUps.Add(Item(kind));
        var places = Scene.FindPath(CityBuilder.RootName + "/Places")?.Transform;
        // Place objects are found by name, the kind and then the index, as in "BossRespawner 0". A
        // missing Places root or child gives null, and the callers then skip their part.
        Transform? PlaceObject(PlaceKind kind, int index = 0) => places?.Find(kind + " " + index);

        if (layout.Places.Find(p => p.Kind == PlaceKind.Skull) is { } skullPlace)
        {
            var skull = Shape("Skull", null, PrimitiveShape.Sphere, skullPlace.Position + new Vector3(0f, 2f, 0f), new Vector3(3f, 3f, 3f), new Color(0.9f, 0.1f, 0.1f));
            // The script has an object of its own, so it does not depend on the skull being
            // active. It takes its quest name from BossNpcSwithcOff, which keeps the two on the
            // same quest.
            var script = scene.NewObject("SkullQuest").Add<SkullQuest>();
            script.questName = BossNpcSwithcOff.questName;
            script.Skull = skull;
        }

        if (PlaceObject(PlaceKind.BossRespawner)?.SceneObject.Get<ObjectRespawner>() is { } bossRespawner)
        {
            NpcRespawners.Fill(bossRespawner, NpcKind.Boss);
            scene.NewObject("BossQuest").Add<BossQuest>().BossRespawner = bossRespawner;
        }

        AddDoor(scene, layout);
        AddBoat(scene, layout, PlaceObject);
    }

    private static void AddDoor(SceneContext scene, CityLayout layout)
    {
        if (layout.Places.Find(p => p.Kind == PlaceKind.DeliveryDoor) is not { } place) return;
        var door = scene.NewObject("DeliveryDoor");
        door.Transform.Position = place.Position;
        door.Transform.Rotation = Quaternion.Euler(0f, place.Yaw, 0f);
        door.Layer = CityLayers.Triggers;
        var trigger = door.Add<BoxCollider>();
        trigger.IsTrigger = true;
        // Raised by half its height of 3, the box stands on the door's origin. It reaches 3 units
        // to either side along the door's own z axis, well past the thin leaf.
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        trigger.Size = new Vector3(4f, 3f, 6f);
        var opener = door.Add<DoorOpener>();
        // The first mission's walk leads into this building, so its door opens for anyone from the start.
        opener.IsDoorOpened = true;
        if (layout.Places.Find(p => p.Kind == PlaceKind.DoorCheckerPoint) is { } checker)
        {
            var point = new SceneObject("DoorCheckerPoint", door.Transform);
            point.Transform.Position = checker.Position + new Vector3(0f, 0.5f, 0f);
            opener.DoorCheckerPoint = point.Transform;
        }
        var leaf = Shape("Leaf", door.Transform, PrimitiveShape.Box, place.Position + new Vector3(0f, 1.5f, 0f), new Vector3(3.6f, 3f, 0.25f), new Color(0.35f, 0.3f, 0.28f));
        // Shape sets position and size only, so the leaf must be turned to the door's yaw here.
        // Its collider is left as a solid one, unlike the trigger around it.
        leaf.Transform.Rotation = door.Transform.Rotation;
        leaf.Add<BoxCollider>();
        leaf.Add<DoorLeaf>().Opener = opener;
    }

    private static void AddBoat(SceneContext scene, CityLayout layout, Func<PlaceKind, int, Transform?> placeObject)
    {
        if (layout.Places.Find(p => p.Kind == PlaceKind.HeroShip) is not { } place) return;
        var route = layout.Places.Where(p => p.Kind == PlaceKind.BoatRoute).OrderBy(p => p.Index).ToList();
        // Checked before anything is made: with fewer than five route points there is no ship at
        // all, rather than a ship without a route.
        if (route.Count < 5) return;
        var ship = scene.NewObject("HeroShip");
        ship.Transform.Position = place.Position;
        ship.Transform.Rotation = Quaternion.Euler(0f, place.Yaw, 0f);
        var hull = Shape("Hull", ship.Transform, PrimitiveShape.Box, place.Position + new Vector3(0f, 0.4f, 0f), new Vector3(4f, 1.2f, 10f), new Color(0.55f, 0.38f, 0.22f));
        hull.Transform.Rotation = ship.Transform.Rotation;
        hull.Add<BoxCollider>();
        var deck = new SceneObject("Deck", ship.Transform) { Layer = CityLayers.Triggers };
        // The trigger spans 0.8 to 2.8 above the ship's origin and the hull's top is at 1.0 (0.4
        // plus half of 1.2), so whoever stands on the hull is inside it.
        deck.Transform.LocalPosition = new Vector3(0f, 1.8f, 0f);
        var board = deck.Add<BoxCollider>();
        board.IsTrigger = true;
        board.Size = new Vector3(4f, 2f, 10f);
        var quest = deck.Add<BoatPirateQuest>();
        quest.HeroShip = ship;
        quest.Points = route.Select((p, i) =>
        {
            // The points have no parent, so they stay put when the ship moves. They are numbered
            // by sorted order: indexes 0, 2, 3, 5 and 8 become BoatPoint 0 to 4.
            var point = new SceneObject("BoatPoint " + i);
            point.Transform.Position = p.Position;
            return point.Transform;
        }).ToArray();
        var pirates = new List<ObjectRespawner>();
        // Stops at the first index without a respawner: with 0, 1 and 3 present, only 0 and 1 are
        // filled.
        for (int i = 0; placeObject(PlaceKind.PirateRespawner, i)?.SceneObject.Get<ObjectRespawner>() is { } r; i++)
        {
            pirates.Add(NpcRespawners.Fill(r, NpcKind.Pirate));
        }
        quest.PiratesRespawners = pirates.ToArray();
    }

    private static QuestPickUp Item(QwestPickupType kind)
    {
        var t = SceneObject.CreateTemplate("QuestPickUp " + kind);
        t.Layer = CityLayers.Triggers;
        var trigger = t.Add<SphereCollider>();
        trigger.Radius = 0.9f;
        trigger.IsTrigger = true;
        var spin = Shape("RotateCenter", t.Transform, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.5f, 0.4f, 0.3f), ItemColour);
        // Replaces the world position given to Shape with one 0.6 above the pick-up's root. The
        // box is a child, so turning it leaves the root and its trigger alone.
        spin.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var pickup = t.Add<QuestPickUp>();
        pickup.type = kind;
        pickup.RotateCenter = spin;
        return pickup;
    }

    /// <summary>
    /// The position is in world space even when there is a parent. No collider is added, so callers
    /// that need one add it themselves. The mesh is shared, but each call makes its own material.
    /// </summary>
    private static SceneObject Shape(string name, Transform? parent, PrimitiveShape shape, Vector3 position, Vector3 size, Color colour)
    {
        var o = parent == null ? new SceneObject(name) : new SceneObject(name, parent);
        o.Transform.Position = position;
        o.Transform.LocalScale = size;
        var r = o.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(shape);
        r.SharedMaterial = new Material(Shaders.Standard, colour);
        return o;
    }
}
