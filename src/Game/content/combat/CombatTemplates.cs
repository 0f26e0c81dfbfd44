/*
 * Builds each weapon template on the first request for its family and hands out that same object
 * afterwards. Get looks in the cache, and on a miss Build picks the figures and passes them to
 * Melee, Ranged or one of the helpers that call Ranged and then adjust the gun it returns. Both
 * start from Root and add their boxes through Shape. The launchers also pull in a projectile
 * template, and building a projectile pulls in the explosion, so one request can create several
 * templates. Since templates are shared, a change to one shows in what every later caller gets.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Character.CharacterController;
using Game.Effects;
using Game.Shop;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// The weapon, projectile and explosion templates: one per weapon family sold, gray-box shapes with a "Muzzle" on
/// the ranged ones and hand triggers on the melee ones, generated sounds, and the figures each family fights with.
/// </summary>
internal static class CombatTemplates
{
    /// <summary>
    /// Filled only by Get, one entry per family asked for so far. Families that nobody requests are
    /// never built.
    /// </summary>
    private static readonly Dictionary<WeaponNameList, Weapon> weapons = new();
    /// <summary>
    /// These three stay null until their property is first read. The rockets read the Explosion
    /// property, not this field, so the blast exists whichever is asked for first.
    /// </summary>
    private static Explosion? explosion;
    private static Projectile? rocket;
    private static Projectile? homing;

    private static readonly Color Metal = new(0.18f, 0.18f, 0.2f);
    private static readonly Color Wood = new(0.55f, 0.36f, 0.18f);
    private static readonly Color Steel = new(0.7f, 0.72f, 0.75f);
    private static readonly Color Energy = new(0.3f, 0.85f, 1f);

    /// <summary>The weapons the player's set holds, slot by slot after the fists.</summary>
    public static readonly WeaponNameList[] PlayerLoadout = [WeaponNameList.Bat, WeaponNameList.Glock, WeaponNameList.Shotgun, WeaponNameList.RPG, WeaponNameList.Blaster];

    /// <summary>Every family with a template.</summary>
    public static readonly WeaponNameList[] Families =
    [
        WeaponNameList.Fists, WeaponNameList.Bat, WeaponNameList.Knife, WeaponNameList.Axe, WeaponNameList.PlasmaBlades,
        WeaponNameList.Glock, WeaponNameList.DesertEagle, WeaponNameList.Ak74, WeaponNameList.M4A1, WeaponNameList.Shotgun,
        WeaponNameList.Uzi, WeaponNameList.RPG, WeaponNameList.Launcher, WeaponNameList.Blaster, WeaponNameList.Lasergun,
        WeaponNameList.Railgun, WeaponNameList.Minigun,
    ];

    /// <summary>The template of a family (made once).</summary>
    public static Weapon Get(WeaponNameList name)
    {
        // An entry that compares equal to null counts as missing, so it is built again and
        // overwritten below. If Build throws, nothing is stored and the next call tries again.
        if (weapons.TryGetValue(name, out var w) && w != null) return w;
        w = Build(name);
        weapons[name] = w;
        return w;
    }

    /// <summary>
    /// The assignment is itself the value returned, so the first read builds, stores and hands back
    /// the same object. The two properties below work the same way.
    /// </summary>
    public static Explosion Explosion => explosion != null ? explosion : explosion = BuildExplosion();

    public static Projectile Rocket => rocket != null ? rocket : rocket = BuildRocket();

    public static Projectile HomingRocket => homing != null ? homing : homing = BuildHoming();

    /// <summary>
    /// The figures are positional. For ranged guns they run damage, delay, cartridge capacity,
    /// reserve, scatter, kick, length: the Glock does 15 with a delay of 0.3, holds 12 with 48 in
    /// reserve (four refills), scatters 1.5, kicks 1 and is 0.35 long. For melee they run damage,
    /// delay, damage type, blade size and colour, then one pair of state and animation length per
    /// attack. A state used here needs a row in PlayerAttackStates, or the player's graph has no
    /// move to play for it. A new family needs an arm here, otherwise Get throws.
    /// </summary>
    private static Weapon Build(WeaponNameList name) => name switch
    {
        WeaponNameList.Fists => Melee(name, MeleeWeapon.MeleeWeaponType.Hand, 10f, 0.45f, DamageType.MeleeHit, null,
            (MeleeAttackState.PunchLeft1, 0.5f), (MeleeAttackState.PunchRight1, 0.6f), (MeleeAttackState.LowKickRight1, 0.7f)),
        WeaponNameList.Bat => Melee(name, MeleeWeapon.MeleeWeaponType.DoubleHand, 25f, 0.8f, DamageType.MeleeHit, (new Vector3(0.06f, 0.06f, 0.8f), Wood),
            (MeleeAttackState.DoubleArmHit1, 0.8f), (MeleeAttackState.DoubleArmHit2, 0.8f)),
        WeaponNameList.Knife => Melee(name, MeleeWeapon.MeleeWeaponType.Knife, 20f, 0.5f, DamageType.MeleeHit, (new Vector3(0.03f, 0.02f, 0.25f), Steel),
            (MeleeAttackState.StabRight1, 0.5f), (MeleeAttackState.StabRight2, 0.5f)),
        WeaponNameList.Axe => Melee(name, MeleeWeapon.MeleeWeaponType.BattleAxe, 40f, 1f, DamageType.MeleeHit, (new Vector3(0.25f, 0.05f, 0.9f), Steel),
            (MeleeAttackState.BattleAxeHit1, 0.8f), (MeleeAttackState.BattleAxeHit2, 0.8f)),
        WeaponNameList.PlasmaBlades => Melee(name, MeleeWeapon.MeleeWeaponType.Knife, 35f, 0.4f, DamageType.Energy, (new Vector3(0.04f, 0.04f, 0.6f), Energy),
            (MeleeAttackState.StabRight1, 0.5f), (MeleeAttackState.StabRight3, 0.5f)),
        WeaponNameList.Glock => Ranged<RangedWeapon>(name, WeaponTypes.Pistol, RangedWeaponType.Pistol, AmmoTypes.mm9, 15f, 0.3f, 12, 48, 1.5f, 1f, 0.35f),
        WeaponNameList.DesertEagle => Ranged<RangedWeapon>(name, WeaponTypes.Pistol, RangedWeaponType.Revolver, AmmoTypes.Magnum357, 40f, 0.6f, 7, 21, 1f, 3f, 0.4f),
        WeaponNameList.Ak74 => Ranged<RangedWeapon>(name, WeaponTypes.Rifle, RangedWeaponType.AssaultRifle, AmmoTypes.mm762, 16f, 0.12f, 30, 90, 2.5f, 1.5f, 0.8f),
        WeaponNameList.M4A1 => Ranged<RangedWeapon>(name, WeaponTypes.Rifle, RangedWeaponType.AssaultRifle, AmmoTypes.NATO556mm, 14f, 0.1f, 30, 90, 2f, 1.2f, 0.8f),
        WeaponNameList.Shotgun => Shotgun(name),
        WeaponNameList.Uzi => Ranged<RangedWeapon>(name, WeaponTypes.SMG, RangedWeaponType.Pistol, AmmoTypes.mm9, 9f, 0.07f, 25, 75, 4f, 0.8f, 0.45f),
        WeaponNameList.RPG => Launcher(name, RangedWeaponType.RocketLauncher, AmmoTypes.Rocket, Rocket, 0f),
        WeaponNameList.Launcher => Launcher(name, RangedWeaponType.Launcher, AmmoTypes.HomingRocket, HomingRocket, 0.05f),
        WeaponNameList.Blaster => EnergyGun(name, RangedWeaponType.Lasergun, AmmoTypes.Battery, 20f, 0.25f, 4f, ShotSFXType.Laser),
        WeaponNameList.Lasergun => EnergyGun(name, RangedWeaponType.Lasergun, AmmoTypes.Battery, 12f, 0.08f, 2f, ShotSFXType.Laser),
        WeaponNameList.Railgun => EnergyGun(name, RangedWeaponType.SemiRiffle, AmmoTypes.HVBattery, 90f, 1.2f, 15f, ShotSFXType.AlternativeLaser),
        WeaponNameList.Minigun => Minigun(name),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No template for this weapon."),
    };

    private static SceneObject Root(WeaponNameList name)
    {
        // Drawn by the game camera; the parts carry no colliders, so no ray stops at them.
        var root = SceneObject.CreateTemplate(name.ToString());
        // Set before any part is added, because Shape copies the parent's layer at the moment it
        // is called.
        root.Layer = Layers.ByName("Default");
        return root;
    }

    /// <summary>
    /// Adds one coloured box under the parent. The size goes into the part's own scale, not the
    /// parent's, so siblings and the muzzle are not stretched. The position is the middle of the
    /// box, which is why callers pass half the length to make a part start at the origin.
    /// </summary>
    private static void Shape(SceneObject parent, string name, Vector3 size, Vector3 at, Color color)
    {
        var part = new SceneObject(name, parent.Transform);
        part.Layer = parent.Layer;
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = size;
        var r = part.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Box);
        // The box mesh is shared by all parts, but each part gets its own material, so recolouring
        // one leaves the others alone.
        r.SharedMaterial = new Material(Shaders.Standard, color);
    }

    /// <summary>
    /// Common base of all guns: the derived helpers call it first and then overwrite what differs,
    /// so a default changed here reaches each gun that does not replace it. The length drives the
    /// layout: at 0.35 the body is centred at z 0.175 and the muzzle sits at 0.37, just 0.02 beyond
    /// the front.
    /// </summary>
    private static T Ranged<T>(WeaponNameList name, WeaponTypes type, RangedWeaponType kind, AmmoTypes ammo, float damage, float delay,
        int capacity, int reserve, float scatter, float kick, float length) where T : RangedWeapon, new()
    {
        var root = Root(name);
        Shape(root, "Body", new Vector3(0.05f, 0.1f, length), new Vector3(0f, 0.02f, length * 0.5f), Metal);
        Shape(root, "Grip", new Vector3(0.04f, 0.12f, 0.05f), new Vector3(0f, -0.06f, 0.03f), Metal);
        // An empty object without a shape. It takes its name from the weapon class's constant, so
        // the two cannot drift apart.
        var muzzle = new SceneObject(RangedWeapon.MuzzleName, root.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0.03f, length + 0.02f);
        var gun = root.Add<T>();
        gun.WeaponNameInList = name;
        gun.Archetype = WeaponArchetype.Ranged;
        gun.Type = type;
        gun.RangedWeaponType = kind;
        gun.AmmoType = ammo;
        gun.Damage = damage;
        gun.AttackDelay = delay;
        gun.AttackDistance = 0f;
        gun.AmmoCartridgeCapacity = capacity;
        gun.AmmoOutOfCartridgeCount = reserve;
        gun.RechargeDelay = 1.2f;
        gun.ScatterAngle = scatter;
        gun.FireKickPower = kick;
        gun.Muzzle = muzzle.Transform;
        gun.Tracer = muzzle;
        // The family's number goes in as the last argument, so the call differs from gun to gun
        // even though the other figures are the same. EnergyGun replaces this clip with its own.
        gun.SoundAttack = ClipGenerator.Noise(name + "Shot", 0.18f, 0.6f, 18f, (int)name);
        gun.RechargeSound = ClipGenerator.Sweep(name + "Reload", 300f, 900f, 0.25f, 0.3f, Waveform.Square);
        gun.AimOffset = new Vector2(0f, 0f);
        return gun;
    }

    private static RangedWeapon Shotgun(WeaponNameList name)
    {
        // Six shells in the gun and 24 in reserve give four refills. The bullet count and the
        // distance are set afterwards because Ranged takes no argument for the first and puts 0 in
        // the second.
        var gun = Ranged<RangedWeapon>(name, WeaponTypes.Shotgun, RangedWeaponType.Shotgun, AmmoTypes.cal12, 9f, 0.9f, 6, 24, 6f, 4f, 0.85f);
        gun.ShotgunBulletsCount = 8;
        gun.AttackDistance = 60f;
        return gun;
    }

    /// <summary>
    /// The projectile is a shared template, already built when Build evaluates the argument, so
    /// this method only links to it. The two families differ in kind, ammunition, projectile and
    /// curve; the remaining figures are common to both.
    /// </summary>
    private static RangeWeaponProjectile Launcher(WeaponNameList name, RangedWeaponType kind, AmmoTypes ammo, Projectile projectile, float curve)
    {
        var gun = Ranged<RangeWeaponProjectile>(name, WeaponTypes.Heavy, kind, ammo, 50f, 1.2f, 1, 8, 0f, 6f, 1f);
        gun.Projectile = projectile;
        gun.ProjectileSpeedRate = 50f;
        gun.CurveRate = curve;
        // Undoes the tracer that Ranged pointed at the muzzle. The Muzzle link itself stays in
        // place.
        gun.Tracer = null;
        gun.BigGun = true;
        return gun;
    }

    private static EnergyAmmoRangedWeapon EnergyGun(WeaponNameList name, RangedWeaponType kind, AmmoTypes ammo, float damage, float delay, float perShot, ShotSFXType sfx)
    {
        // The cartridge figures of 1 and 0 are not a real supply: ammunition is marked as not
        // finite below, and the cost of firing is EnergyPerShot, from 2 for the Lasergun to 15 for
        // the Railgun.
        var gun = Ranged<EnergyAmmoRangedWeapon>(name, WeaponTypes.None, kind, ammo, damage, delay, 1, 0, 0.5f, 1f, 0.5f);
        gun.WeaponDamageType = DamageType.Energy;
        gun.EnergyPerShot = perShot;
        gun.ShotSfx = sfx;
        gun.IsFiniteAmmo = false;
        // Replaces the None passed to Ranged above, so each energy gun, the Railgun included, ends
        // up with the Pistol type.
        gun.Type = WeaponTypes.Pistol;
        gun.SoundAttack = ClipGenerator.Sweep(name + "Zap", 1800f, 400f, 0.2f, 0.35f, Waveform.Saw);
        var beam = gun.Add<LaserTracer>();
        // The sound kind also picks the beam colour: AlternativeLaser, used by the Railgun, gives
        // violet and the others light blue. Each gun gets its own line template, so the colours do
        // not mix.
        beam.LaserPrefab = LaserLine(sfx == ShotSFXType.AlternativeLaser ? new Color(0.8f, 0.4f, 1f, 0.9f) : new Color(0.3f, 0.9f, 1f, 0.9f));
        beam.SegmentLength = 5f;
        beam.LaserScatter = 0.15f;
        return gun;
    }

    private static MinigunRangedWeapon Minigun(WeaponNameList name)
    {
        var gun = Ranged<MinigunRangedWeapon>(name, WeaponTypes.Heavy, RangedWeaponType.Minigun, AmmoTypes.mm762, 10f, 0.06f, 100, 300, 3f, 0.6f, 0.9f);
        // The barrels hang on a node of their own so that they can turn while the body and grip
        // stay still. The node sits at z 0.45, half the gun's 0.9 length, and the barrel is
        // centred on it, so turning the node spins the barrel in place instead of swinging it
        // round the grip.
        var barrels = new SceneObject("Barrels", gun.Transform);
        barrels.Transform.LocalPosition = new Vector3(0f, 0.02f, 0.45f);
        Shape(barrels, "Barrel", new Vector3(0.12f, 0.12f, 0.9f), Vector3.Zero, Steel);
        gun.RotatedObject = barrels;
        gun.RotateToShooting = 3f;
        gun.CrankingCounter = 6f;
        return gun;
    }

    private static MeleeWeapon Melee(WeaponNameList name, MeleeWeapon.MeleeWeaponType kind, float damage, float delay, DamageType damageType,
        (Vector3 Size, Color Color)? look, params (MeleeAttackState State, float Length)[] attacks)
    {
        var root = Root(name);
        // Half the blade's length puts its near end at the root, so it extends forward from the
        // hand. The fists pass no look and get no shape.
        if (look is { } l) Shape(root, "Blade", l.Size, new Vector3(0f, 0f, l.Size.Z * 0.5f), l.Color);
        var weapon = root.Add<MeleeWeapon>();
        weapon.WeaponNameInList = name;
        weapon.Archetype = WeaponArchetype.Melee;
        // The fists are typed None to match the first slot of the player's set, which is also
        // None.
        weapon.Type = name == WeaponNameList.Fists ? WeaponTypes.None : WeaponTypes.Melee;
        weapon.MeleeType = kind;
        weapon.Damage = damage;
        weapon.AttackDelay = delay;
        weapon.WeaponDamageType = damageType;
        weapon.SoundAttack = ClipGenerator.Sweep(name + "Swing", 500f, 150f, 0.15f, 0.3f, Waveform.Triangle);
        weapon.SoundHit = ClipGenerator.Noise(name + "Hit", 0.12f, 0.5f, 25f, 7);
        weapon.MeleeAnimations = new MeleeWeapon.MeleeAnim[attacks.Length];
        // The blade's length, or 0 without a blade. It sizes the hit spheres below.
        float reach = look?.Size.Z ?? 0f;
        for (int i = 0; i < attacks.Length; i++)
        {
            // One sphere per attack, all of the same size and place. For the bat, with a reach of
            // 0.8, the centre is at z 0.56 and the radius 0.69, so it extends to 1.25. For the
            // fists it is a sphere of 0.45 around the hand.
            var trigger = new SceneObject("Trigger" + i, root.Transform);
            trigger.Layer = Layers.ByName("Ignore Raycast");
            trigger.Transform.LocalPosition = new Vector3(0f, 0f, reach * 0.7f);
            var sphere = trigger.Add<SphereCollider>();
            sphere.Radius = 0.45f + reach * 0.3f;
            sphere.IsTrigger = true;
            // Starts switched off, so merely holding the weapon against someone is not a hit; the
            // trigger has to be enabled for the strike.
            sphere.Enabled = false;
            // Entries keep the order of the attacks passed in, each tying a state to its own
            // trigger and length.
            weapon.MeleeAnimations[i] = new MeleeWeapon.MeleeAnim { AnimationState = attacks[i].State, DamageTrigger = trigger.Add<MeleeDamageTrigger>(), AnimationLength = attacks[i].Length };
        }
        return weapon;
    }

    private static Explosion BuildExplosion()
    {
        var root = SceneObject.CreateTemplate("Explosion");
        var blast = root.Add<Explosion>();
        blast.ExplosionRange = 10f;
        blast.MaxDamage = 100f;
        blast.MaxForce = 1000f;
        // The two masks share no layer: the fixed world can block a blast, while characters,
        // ragdolls, loose objects and the Default layer can be affected by it.
        blast.ExplosionBlockerLayerMask = Layers.Mask("SimpleStaticObject", "ComplexStaticObject", "Terrain");
        blast.AffectedLayerMask = Layers.Mask("Character", "SmallDynamic", "BigDynamic", "Ragdoll", "Default");
        return blast;
    }

    private static Projectile BuildRocket()
    {
        var root = SceneObject.CreateTemplate("Rocket");
        root.Layer = Layers.ByName("SmallDynamic");
        Shape(root, "Shell", new Vector3(0.1f, 0.1f, 0.5f), Vector3.Zero, new Color(0.4f, 0.45f, 0.3f));
        // No body: the rocket flies by itself and sweeps each step, so a volley costs the physics nothing.
        var rocket = root.Add<BallisticProjectile>();
        // Both rocket kinds point to the same explosion template and keep their own figures on the
        // projectile, here 7, 120 and 900 beside the template's 10, 100 and 1000. Do not tune a
        // rocket by editing the shared blast.
        rocket.ExplosionPrefab = Explosion;
        rocket.ExplosionRange = 7f;
        rocket.ExplosionDamage = 120f;
        rocket.ExplosionForce = 900f;
        rocket.ProjectileDamage = 50f;
        // Covers the same layers as the explosion's two masks together, except Ragdoll: a rocket's
        // sweep passes ragdolls by, though a blast can still affect them.
        rocket.SweepMask = Layers.Mask("Default", "Character", "SimpleStaticObject", "ComplexStaticObject", "Terrain", "SmallDynamic", "BigDynamic");
        rocket.Trail = Trail(root, new Color(0.9f, 0.9f, 0.9f, 0.6f));
        root.Add<SmokeTrailEmitter>().Spacing = 0.8f;
        return rocket;
    }

    private static Projectile BuildHoming()
    {
        var root = SceneObject.CreateTemplate("HomingRocket");
        root.Layer = Layers.ByName("SmallDynamic");
        Shape(root, "Shell", new Vector3(0.08f, 0.08f, 0.4f), Vector3.Zero, new Color(0.6f, 0.2f, 0.2f));
        // Unlike the plain rocket, this one has a trigger sphere and a body. The body is
        // kinematic, so forces and gravity do not move it and its course is left to code.
        var sphere = root.Add<SphereCollider>();
        sphere.Radius = 0.15f;
        sphere.IsTrigger = true;
        var body = root.Add<Rigidbody>();
        body.IsKinematic = true;
        var missile = root.Add<HomingProjectile>();
        missile.ExplosionPrefab = Explosion;
        missile.ExplosionRange = 6f;
        missile.ExplosionDamage = 90f;
        missile.ProjectileDamage = 40f;
        missile.Speed = 25f;
        missile.FirstPoint = new Vector3(0f, 1.5f, 2f);
        missile.Trail = Trail(root, new Color(1f, 0.6f, 0.3f, 0.6f));
        root.Add<SmokeTrailEmitter>().Spacing = 0.8f;
        return missile;
    }

    /// <summary>
    /// Makes a new template on each call. It holds no points, so it draws nothing until a copy is
    /// given some, and those are read as world positions, so a drawn beam does not follow the gun.
    /// </summary>
    private static LineRenderer LaserLine(Color color)
    {
        var template = SceneObject.CreateTemplate("LaserLine");
        var line = template.Add<LineRenderer>();
        line.UseWorldSpace = true;
        line.Width = 0.05f;
        line.StartColor = color;
        line.EndColor = color;
        line.PositionCount = 0;
        line.SharedMaterial = new Material(Shaders.Additive, color);
        return line;
    }

    /// <summary>
    /// The trail narrows to nothing and fades out. The end colour keeps the same red, green and
    /// blue with zero alpha, so it turns transparent without shifting in hue. The object is
    /// returned, not the renderer, because that is what the projectiles store.
    /// </summary>
    private static SceneObject Trail(SceneObject root, Color color)
    {
        var trail = new SceneObject("Trail", root.Transform);
        var t = trail.Add<TrailRenderer>();
        t.Time = 0.4f;
        t.StartWidth = 0.12f;
        t.EndWidth = 0f;
        t.StartColor = color;
        t.EndColor = new Color(color.R, color.G, color.B, 0f);
        return trail;
    }
}
