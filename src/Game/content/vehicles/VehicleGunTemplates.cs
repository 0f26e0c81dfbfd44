/*
 * Assembles the weapon templates of two vehicles, each set held by a gun controller template that
 * points at its weapons through the launcher and minigun fields. Both entry points call Gun for
 * the shared settings and then overwrite what differs, so those assignments have to follow the
 * call. Controllers and weapons are built anew on each call, while the tank shell is built once,
 * kept in a static field and shared.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Game.Vehicle;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// The vehicles' guns: the tank's cannon with its shell, and the helicopter's minigun and rocket pod. They carry no
/// model of their own (the vehicles show their barrels) and never draw on the player's ammunition.
/// </summary>
internal static class VehicleGunTemplates
{
    public const float ShellSpeed = 90f;
    public const float CannonReload = 2.5f;

    public static TankGunController TankGun()
    {
        var t = SceneObject.CreateTemplate("TankGunController");
        var gun = t.Add<TankGunController>();
        // With one round in the cartridge, the 2.5 s reload rather than the 0.5 s attack delay
        // sets the pace of fire.
        var cannon = Gun<RangeWeaponProjectile>("TankCannon", 1, 0.5f, CannonReload, 0f, 300f);
        cannon.Projectile = Shell();
        cannon.ProjectileSpeedRate = ShellSpeed;
        cannon.ShotSfx = ShotSFXType.Gun;
        cannon.SoundAttack = ClipGenerator.Noise("TankCannonShot", 0.5f, 0.9f, 6f, 71);
        gun.LauncherPrefab = cannon;
        return gun;
    }

    public static HelicopterGunController HelicopterGun()
    {
        var t = SceneObject.CreateTemplate("HelicopterGunController");
        t.Add<AudioSource>();
        var gun = t.Add<HelicopterGunController>();
        // 120 rounds at 0.07 s apart give about 8.4 s of steady fire before the 2 s reload.
        var minigun = Gun<RangedWeapon>("HelicopterMinigun", 120, 0.07f, 2f, 1.5f, 250f);
        // Replaces the 50 that Gun has just set; the cannon and the rocket pod keep that value.
        minigun.Damage = 12f;
        minigun.RangedWeaponType = RangedWeaponType.Minigun;
        minigun.SoundAttack = ClipGenerator.Noise("HelicopterMinigunShot", 0.08f, 0.5f, 22f, 72);
        // One child serves twice: its name makes it the muzzle, and the Tracer field points at it.
        var tracer = new SceneObject(RangedWeapon.MuzzleName, minigun.Transform);
        minigun.Tracer = tracer;
        gun.MinigunPrefab = minigun;
        var pod = Gun<RangeWeaponProjectile>("HelicopterRockets", 4, 0.35f, 3f, 0f, 400f);
        pod.Projectile = CombatTemplates.Rocket;
        pod.ProjectileSpeedRate = 60f;
        pod.SoundAttack = ClipGenerator.Noise("HelicopterRocketShot", 0.3f, 0.7f, 9f, 73);
        gun.LauncherPrefab = pod;
        return gun;
    }

    // A weapon without a hand: endless rounds reloaded by the cartridge, nothing taken from the player's reserves.
    private static T Gun<T>(string name, int cartridge, float delay, float reload, float scatter, float range) where T : RangedWeapon, new()
    {
        var t = SceneObject.CreateTemplate(name);
        t.Layer = Layers.ByName("Default");
        var gun = t.Add<T>();
        gun.Archetype = WeaponArchetype.Ranged;
        gun.AmmoType = AmmoTypes.None;
        gun.IsFiniteAmmo = false;
        gun.AmmoCartridgeCapacity = cartridge;
        // Starts full, so the first shot needs no reload; keep it equal to the capacity above.
        gun.ammoInCartridgeCount = cartridge;
        gun.AttackDelay = delay;
        gun.RechargeDelay = reload;
        gun.ScatterAngle = scatter;
        gun.AttackDistance = range;
        gun.Damage = 50f;
        gun.ShootAlarmRange = 40f;
        return gun;
    }

    private static Projectile? shell;

    // A heavy shell: flies straight and fast, bursts wider and harder than a hand-held rocket.
    private static Projectile Shell()
    {
        // Later calls get the same template back, so a change made to it through one gun shows in
        // the others too.
        if (shell != null) return shell;
        var root = SceneObject.CreateTemplate("TankShell");
        root.Layer = Layers.ByName("SmallDynamic");
        var look = new SceneObject("Shell", root.Transform) { Layer = root.Layer };
        // The stretch sits on the child, which leaves the root that carries the projectile
        // unscaled.
        look.Transform.LocalScale = new Vector3(0.18f, 0.18f, 0.6f);
        var r = look.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Box);
        r.SharedMaterial = new Material(Shaders.Standard, new Color(0.85f, 0.7f, 0.3f)) { Name = "TankShell" };
        var p = root.Add<BallisticProjectile>();
        p.ExplosionPrefab = CombatTemplates.Explosion;
        p.ExplosionRange = 9f;
        p.ExplosionDamage = 220f;
        p.ExplosionForce = 2500f;
        p.ProjectileDamage = 120f;
        p.Gravity = 2f;
        p.MaxFlightTime = 6f;
        // BigDynamic is the layer of the helicopter and mech bodies, so dropping it would let
        // shells pass through them.
        p.SweepMask = Layers.Mask("Default", "Character", "SimpleStaticObject", "ComplexStaticObject", "Terrain", "SmallDynamic", "BigDynamic");
        return shell = p;
    }
}
