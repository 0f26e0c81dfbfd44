using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Items;
using Game.Shop;

namespace Game.Content;

/// <summary>The preview room: a lit floor far below the city with a dummy in the player's build and its own camera.</summary>
internal static class PreviewRoom
{
    public static PreviewManager Build()
    {
        var origin = new Vector3(0f, ShopContent.PreviewRoomHeight, 0f);
        var room = new SceneObject("ShopObject");
        room.Transform.Position = origin;

        var floor = new SceneObject("Floor", room.Transform);
        floor.Transform.LocalScale = new Vector3(8f, 0.2f, 8f);
        floor.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        Solid(floor, new Color(0.22f, 0.24f, 0.3f));
        var wall = new SceneObject("Backdrop", room.Transform);
        wall.Transform.LocalScale = new Vector3(12f, 8f, 0.2f);
        wall.Transform.LocalPosition = new Vector3(0f, 4f, 3f);
        Solid(wall, new Color(0.3f, 0.34f, 0.42f));

        var dummy = new SceneObject("PreviewDummy", room.Transform);
        var body = HumanoidRig.Build(dummy.Transform);
        var helper = body.SceneObject.Add<StuffHelper>();
        ShopContent.Fill(helper, body);
        var hand = body.GetBone(HumanBone.RightHand);
        var weaponPlace = hand is null ? null : new SceneObject("PreviewWeaponPlaceholder", hand).Transform;
        var stand = new SceneObject("Stand", room.Transform);
        stand.Transform.LocalPosition = new Vector3(0f, 1.1f, 0f);

        var eye = new SceneObject("PreviewCamera", room.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 1.25f, -3.6f);
        eye.Transform.LocalRotation = Quaternion.Euler(6f, 0f, 0f);
        var camera = eye.Add<Camera>();
        camera.FieldOfView = 40f;
        camera.Enabled = false;

        // The manager lives outside the room, so it keeps listening while the room is hidden.
        var manager = new SceneObject("PreviewManager").Add<PreviewManager>();
        manager.ShopObject = room;
        manager.PreviewStuffHelper = helper;
        manager.PreviewDummy = dummy.Transform;
        manager.PreviewWeaponPlaceholder = weaponPlace;
        manager.StandPlaceholder = stand.Transform;
        manager.PreviewCamera = camera;
        return manager;
    }

    private static void Solid(SceneObject o, Color color)
    {
        var r = o.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Box);
        r.SharedMaterial = new Material(Shaders.Standard, color);
    }
}
