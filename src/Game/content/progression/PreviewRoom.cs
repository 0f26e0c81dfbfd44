/*
 * Builds the shop's preview room as live scene objects and hands back the manager that runs it.
 * Build first lays out the boxes, then the dummy with its rig, animator and weapon placeholder,
 * then a disabled camera, and last the manager, whose fields and lookup tables tie them together.
 * Cam, Spot and Block create children of the room and take positions local to it, so moving the
 * room's root moves the whole set. The lookup tables must be filled before the closing MoveDummyTo
 * call, which names a position instead of giving a point.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Items;
using Game.Shop;

namespace Game.Content;

/// <summary>
/// The preview room: a lit floor far below the city with four spots along its back wall — the counter, the
/// wardrobe, the weaponry and the garage — a dummy in the player's build and its own camera that glides between them.
/// </summary>
internal static class PreviewRoom
{
    // Centres of the spots along the room, metres from its origin.
    private static readonly Vector3 Counter = new(-4f, 0f, 0.5f);
    /// <summary>
    /// The wardrobe sits at the room's origin, so an offset added to it is already a room position.
    /// </summary>
    private static readonly Vector3 Wardrobe = Vector3.Zero;
    private static readonly Vector3 Weaponry = new(4f, 0f, 0f);
    /// <summary>
    /// The garage pad is 7 wide, so it covers x from 8.5 to 15.5, well inside the floor, which ends
    /// at x = 24.
    /// </summary>
    private static readonly Vector3 Garage = new(12f, 0f, 0f);

    public static PreviewManager Build()
    {
        // Only this root carries the depth of -500; everything below it is placed in local
        // coordinates.
        var origin = new Vector3(0f, ShopContent.PreviewRoomHeight, 0f);
        var room = new SceneObject("ShopObject");
        room.Transform.Position = origin;

        // A box is placed by its centre: -0.1 plus half of 0.2 puts the floor's top at y = 0, the
        // level the spots use. It spans x from -16 to 24.
        Block(room, "Floor", new Vector3(4f, -0.1f, 2f), new Vector3(40f, 0.2f, 20f), new Color(0.22f, 0.24f, 0.3f));
        Block(room, "Backdrop", new Vector3(4f, 4f, 3f), new Vector3(40f, 8f, 0.2f), new Color(0.3f, 0.34f, 0.42f));
        // The table is 0.9 high with its centre at 0.45, so its top is at 0.9, the height of the
        // ItemCounter spot below. Change both together.
        Block(room, "CounterTable", Counter + new Vector3(0f, 0.45f, 0f), new Vector3(1.6f, 0.9f, 0.8f), new Color(0.45f, 0.32f, 0.22f));
        Block(room, "WeaponRack", Weaponry + new Vector3(0f, 1.5f, 2.6f), new Vector3(2.4f, 2.4f, 0.2f), new Color(0.2f, 0.22f, 0.26f));
        // The pad's top is at 0.02, just above the floor's at 0, so the two surfaces don't share a
        // plane and flicker.
        Block(room, "GarageFloor", Garage + new Vector3(0f, 0.01f, 0f), new Vector3(7f, 0.02f, 6f), new Color(0.35f, 0.35f, 0.38f));

        // Two levels on purpose: this outer object is moved between spots, while the body built
        // under it is what the rotator turns.
        var dummy = new SceneObject("PreviewDummy", room.Transform);
        var body = HumanoidRig.Build(dummy.Transform);
        var helper = body.SceneObject.Add<StuffHelper>();
        // The same call dresses the player's body, so the dummy gets the same set of placeholders.
        ShopContent.Fill(helper, body);
        var animator = dummy.Add<Animator>();
        animator.Controller = PreviewPoses.Create();
        // The shop pauses the game; the dummy keeps moving.
        animator.UpdateMode = AnimatorUpdateMode.UnscaledFrame;
        var poses = dummy.Add<PrevewAnimationController>();
        poses.animator = animator;
        var hand = body.GetBone(HumanBone.RightHand);
        // A rig without a right hand leaves this null, and the manager then receives a null weapon
        // placeholder.
        var weaponPlace = hand is null ? null : new SceneObject("PreviewWeaponPlaceholder", hand).Transform;
        // As in the hero's hand: the hand's bones run down the arm, and a weapon points along it.
        if (weaponPlace != null) weaponPlace.LocalRotation = Quaternion.Euler(90f, 0f, 0f);

        var eye = new SceneObject("PreviewCamera", room.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1.25f, -3.6f);
        eye.Transform.LocalRotation = Quaternion.Euler(6f, 0f, 0f);
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 40f;
        // The camera starts disabled, so it draws nothing until other code turns it on.
        camera.Enabled = false;

        // The manager lives outside the room, so it keeps listening while the room is hidden.
        var manager = new SceneObject("PreviewManager").Add<PreviewManager>();
        manager.ShopObject = room;
        manager.PreviewStuffHelper = helper;
        manager.PreviewDummy = dummy.Transform;
        manager.PreviewWeaponPlaceholder = weaponPlace;
        manager.PreviewCamera = camera;
        manager.animController = poses;
        // The dummy's body turns on its stand; the stand itself moves between the spots.
        var rotator = manager.SceneObject.Add<PreviewRotator>();
        rotator.RotatableTransforms = [body.Transform];
        manager.rotator = rotator;
        // Offsets are taken from a spot's centre, followed by pitch and, for the garage views, yaw
        // in degrees. The counter view, for instance, is (-4, 0, 0.5) + (0, 1.5, -1.6) = (-4, 1.5,
        // -1.1), pitched by 22.
        manager.CamPositionsToTransforms =
        [
            Cam(room, PreviewCameraPositions.Сounter, Counter + new Vector3(0f, 1.5f, -1.6f), 22f),
            Cam(room, PreviewCameraPositions.CounterHigh, Counter + new Vector3(0f, 2.2f, -1.4f), 40f),
            Cam(room, PreviewCameraPositions.Wardrobe, Wardrobe + new Vector3(0f, 1.05f, -4.3f), 3f),
            Cam(room, PreviewCameraPositions.WardrobeHead, Wardrobe + new Vector3(0f, 1.65f, -1.5f), 6f),
            Cam(room, PreviewCameraPositions.WardrobeLegs, Wardrobe + new Vector3(0f, 0.7f, -2.4f), 8f),
            Cam(room, PreviewCameraPositions.Weaponry, Weaponry + new Vector3(0f, 1.1f, -4.3f), 3f),
            Cam(room, PreviewCameraPositions.Garage, Garage + new Vector3(-2f, 2.6f, -8f), 14f, 12f),
            Cam(room, PreviewCameraPositions.GarageRobot, Garage + new Vector3(-2f, 3.6f, -10f), 14f, 12f),
        ];
        // The away spot at x = -30 lies 14 metres past the floor's left edge at -16.
        manager.DummyPositionsToTransforms =
        [
            // No dummy at the counter: it waits out of sight.
            new DummyPositionToTransform { DummyPosition = PreviewDummyPositions.None, DummyTransform = Spot(room, "DummyAway", new Vector3(-30f, 0f, 0f)) },
            new DummyPositionToTransform { DummyPosition = PreviewDummyPositions.Wardrobe, DummyTransform = Spot(room, "DummyWardrobe", Wardrobe) },
            new DummyPositionToTransform { DummyPosition = PreviewDummyPositions.Weaponry, DummyTransform = Spot(room, "DummyWeaponry", Weaponry) },
            new DummyPositionToTransform { DummyPosition = PreviewDummyPositions.Garage, DummyTransform = Spot(room, "DummyGarage", Garage + new Vector3(-2.4f, 0f, -1.5f)) },
        ];
        manager.ItemPositionsToTransforms =
        [
            new ItemPositionToTransform { ItemPosition = PreviewItemPositions.Сounter, ItemTransform = Spot(room, "ItemCounter", Counter + new Vector3(0f, 0.9f, 0f)) },
            new ItemPositionToTransform { ItemPosition = PreviewItemPositions.Garage, ItemTransform = Spot(room, "ItemGarage", Garage) },
        ];
        manager.MoveDummyTo(PreviewDummyPositions.Wardrobe, Vector3.Zero);
        return manager;
    }

    /// <summary>
    /// Makes a named marker for a camera view and pairs it with its enum value; the marker's own
    /// rotation carries the view's direction.
    /// </summary>
    private static CamPositionToTransform Cam(SceneObject room, PreviewCameraPositions position, Vector3 at, float pitch, float yaw = 0f)
    {
        var spot = Spot(room, "Camera" + position, at);
        spot.LocalRotation = Quaternion.Euler(pitch, yaw, 0f);
        return new CamPositionToTransform { CamPosition = position, CamTransform = spot };
    }

    /// <summary>
    /// Creates an empty child of the room as a marker. The point is local, so y = 0.9 here is
    /// -499.1 in the world.
    /// </summary>
    private static Transform Spot(SceneObject room, string name, Vector3 at)
    {
        var spot = new SceneObject(name, room.Transform).Transform;
        spot.LocalPosition = at;
        return spot;
    }

    private static void Block(SceneObject room, string name, Vector3 at, Vector3 size, Color color)
    {
        var o = new SceneObject(name, room.Transform);
        o.Transform.LocalPosition = at;
        o.Transform.LocalScale = size;
        var r = o.Add<MeshRenderer>();
        // The blocks share one box mesh and get their size from the transform's scale; the
        // material is created per block because it holds the colour.
        r.Mesh = Meshes.Shared(PrimitiveShape.Box);
        r.SharedMaterial = new Material(Shaders.Standard, color);
    }
}
