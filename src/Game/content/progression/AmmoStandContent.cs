/*
 * Assembles the ammo shop as one object tree under a root set to the given position and yaw, so
 * children placed in local space turn with it. Build reads weapons and prices from an already
 * built catalogue and copies them into the stand's sale entries. It then links the stand to its
 * camera mode and the trigger to the stand.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.CameraControls;
using Game.Items;
using Game.Shop;

namespace Game.Content;

/// <summary>The weapon stand by the plaza: a counter with a pistol, a shotgun and a rifle, its camera mode and trigger.</summary>
internal static class AmmoStandContent
{
    /// <summary>
    /// The order here sets both the index in the stand's Weapons and the place on the shelf.
    /// </summary>
    private static readonly WeaponNameList[] OnOffer = [WeaponNameList.Glock, WeaponNameList.Shotgun, WeaponNameList.Ak74];

    public static AmmoShop Build(Vector3 position, float yaw, ItemCatalogue.Built catalogue)
    {
        var root = new SceneObject("AmmoShop");
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);
        var counter = new SceneObject("Counter", root.Transform);
        counter.Layer = Layers.ByName("SimpleStaticObject");
        counter.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        counter.Add<BoxCollider>().Size = new Vector3(2.4f, 1f, 0.8f);
        Box(counter, new Vector3(2.4f, 1f, 0.8f), new Color(0.45f, 0.3f, 0.18f));
        var shelf = new SceneObject("Shelf", root.Transform);
        // The counter's top is at 0.5 + 0.5 = 1, so the shelf sits 0.05 above it.
        shelf.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);

        var stand = root.Add<AmmoShop>();
        stand.Weapons = new AmmoShop.WeaponInSale[OnOffer.Length];
        for (int i = 0; i < OnOffer.Length; i++)
        {
            var item = ItemCatalogue.Weapon(catalogue, OnOffer[i]);
            var weapon = item.Weapon!;
            var row = new SceneObject(weapon.SceneObject.Name, shelf.Transform);
            // Three weapons land at -0.25, 0 and 0.25, within the counter's half depth of 0.4; a
            // fourth at 0.5 would overhang.
            row.Transform.LocalPosition = new Vector3(0f, 0f, -0.25f + 0.25f * i);
            var model = PreviewManager.LookOnly(weapon.SceneObject, row.Transform, Vector3.Zero);
            model.Transform.LocalRotation = Quaternion.Euler(0f, 90f, 0f);
            // Ammo is looked up under id 200 plus its type's number; without an entry the bullet
            // price is 0.
            int bullet = catalogue.ById.TryGetValue(200 + (int)weapon.AmmoType, out var ammo) ? ammo.ShopVariables.price : 0;
            // AttackSpeed is attacks per unit of delay: 0.5 gives 2, and a zero delay gives 0
            // instead of dividing.
            stand.Weapons[i] = new AmmoShop.WeaponInSale
            {
                WeaponName = weapon.WeaponNameInList,
                WeaponArchetype = weapon.Archetype,
                WeaponObject = row,
                Damage = weapon.Damage,
                AttackSpeed = weapon.AttackDelay > 0f ? 1f / weapon.AttackDelay : 0f,
                Price = item.ShopVariables.price,
                BulletPrice = bullet,
            };
        }
        var eye = new SceneObject("StandCamera", root.Transform);
        stand.cameraMode = eye.Add<ShopCameraMode>();
        eye.SetActive(false);

        var area = new SceneObject("Trigger", root.Transform);
        area.Layer = Layers.ByName("Triggers");
        // With radius 1.5 the sphere spans local z -3 to 0, covering only the negative side of the
        // counter.
        area.Transform.LocalPosition = new Vector3(0f, 1f, -1.5f);
        var sphere = area.Add<SphereCollider>();
        sphere.Radius = 1.5f;
        sphere.IsTrigger = true;
        area.Add<AmmoShopTrigger>().Stand = stand;
        return stand;
    }

    private static void Box(SceneObject o, Vector3 size, Color color)
    {
        // Scaling a child leaves the owner's scale, and so its collider, untouched.
        var look = new SceneObject("Look", o.Transform);
        look.Transform.LocalScale = size;
        var r = look.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Box);
        r.SharedMaterial = new Material(Shaders.Standard, color);
    }
}
