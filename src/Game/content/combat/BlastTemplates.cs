/*
 * Builds the exploding barrel placed in the world and three reusable templates: a patch of fire,
 * the grenade that leaves it, and a landing shove. The barrel is built anew on each call, while
 * the templates are made on first read and then kept in static fields, so callers share one
 * instance and a change to it reaches them all. Reading the grenade also builds the fire patch,
 * because the grenade holds it as its area effect. Barrel and landing blast both go through one
 * tuning method, which keeps their layer masks the same.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;
using Game.Character.CharacterController;
using Game.Effects;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// The lasting and prop-borne blasts: the exploding barrel, the fire area a fire grenade leaves, the grenade itself,
/// and the hero's landing blast.
/// </summary>
internal static class BlastTemplates
{
    private static SceneObject? fireArea;
    private static Projectile? fireGrenade;
    private static Explosion? landing;

    public static SceneObject FireArea => fireArea != null ? fireArea : fireArea = BuildFireArea();

    public static Projectile FireGrenade => fireGrenade != null ? fireGrenade : fireGrenade = BuildFireGrenade();

    /// <summary>A short-range shove at the feet that spares the hero (the caller passes its own object as ignored).</summary>
    public static Explosion Landing => landing != null ? landing : landing = BuildLanding();

    /// <summary>A red barrel standing at <paramref name="at"/> under <paramref name="parent"/>: 30 health, a 6 m blast of 80.</summary>
    public static ExplosiveObject Barrel(Transform parent, Vector3 at)
    {
        // The centre is half the capsule's height, so the foot of the barrel rests on the given
        // point. The "Character" layer is among those that Tune marks as affected, so one barrel's
        // blast can reach the next.
        var go = new SceneObject("ExplosiveBarrel", parent);
        go.Layer = Layers.ByName("Character");
        go.Transform.Position = at;
        var shape = go.Add<CapsuleCollider>();
        shape.Radius = 0.35f;
        shape.Height = 1.1f;
        shape.Center = new Vector3(0f, 0.55f, 0f);
        var look = new SceneObject("Body", go.Transform);
        look.Transform.LocalPosition = new Vector3(0f, 0.55f, 0f);
        look.Transform.LocalScale = new Vector3(0.7f, 0.55f, 0.7f);
        var r = look.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Cylinder);
        // The mesh is shared between barrels but the material is new per call, so recolouring one
        // barrel leaves the others as they are.
        r.SharedMaterial = new Material(Shaders.Standard, new Color(0.75f, 0.12f, 0.08f));
        var blast = new SceneObject("Blast", go.Transform);
        // Lifted off the ground, because "Terrain" is one of the blocking layers and a blast
        // centred on the floor would start right at a blocker.
        blast.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        var explosion = blast.Add<Explosion>();
        Tune(explosion, 6f, 80f, 900f);
        var barrel = go.Add<ExplosiveObject>();
        barrel.ExplosionEffect = explosion;
        barrel.MainCollider = shape;
        barrel.HitEffect = HitEffectType.Sparks;
        barrel.Health.Setup(30f, 30f);
        return barrel;
    }

    /// <summary>
    /// Sets reach, strength and layers together. No layer is in both masks: static objects and
    /// terrain only shield, and what stands behind them is in the second list.
    /// </summary>
    private static void Tune(Explosion blast, float range, float damage, float force)
    {
        blast.ExplosionRange = range;
        blast.MaxDamage = damage;
        blast.MaxForce = force;
        blast.ExplosionBlockerLayerMask = Layers.Mask("SimpleStaticObject", "ComplexStaticObject", "Terrain");
        blast.AffectedLayerMask = Layers.Mask("Character", "SmallDynamic", "BigDynamic", "Ragdoll", "Default");
    }

    private static SceneObject BuildFireArea()
    {
        var root = SceneObject.CreateTemplate("FireArea");
        root.Layer = Layers.ByName("Default");
        var sphere = root.Add<SphereCollider>();
        // Equal to MinRadius below, so the trigger starts at the size from which the area grows.
        sphere.Radius = 1f;
        // A kinematic body lets the trigger meet standing targets as well as moving ones.
        root.Add<Rigidbody>().IsKinematic = true;
        var flames = new SceneObject("Flames", root.Transform);
        var ps = flames.Add<ParticleSystem>();
        ps.PlayOnWake = false;
        ps.Looping = true;
        ps.EmissionRate = 40f;
        ps.StartSpeed = new MinMax(0.5f, 1.5f);
        ps.StartLifetime = new MinMax(0.4f, 0.8f);
        ps.StartSize = new MinMax(0.3f, 0.6f);
        ps.StartColor = new Color(1f, 0.45f, 0.1f);
        ps.EndColor = new Color(1f, 0.2f, 0f, 0f);
        ps.Shape = ParticleShape.Sphere;
        ps.Radius = 2f;
        ps.SimulationSpace = ParticleSpace.World;
        // At most 40 x 0.8 = 32 flames live at once, so this cap leaves room to raise the rate.
        ps.MaxParticles = 128;
        ps.SharedMaterial = new Material(Shaders.Additive, Color.White);
        var fx = root.Add<BaseParticlesVFX>();
        fx.ParticleEffects = [ps];
        var area = root.Add<DamageOverTimeArea>();
        area.TriggerCollider = sphere;
        area.EffectDuration = 6f;
        area.AffectedLayers = Layers.Mask("Character", "Ragdoll");
        area.VisualEffects = fx;
        area.MinRadius = 1f;
        area.MaxRadius = 3f;
        // Growing from 1 to 3 at 2 per second takes one second of the six that the fire lasts.
        area.GrowPerSecond = 2f;
        area.TicPeriod = 1f;
        area.DamagePerTic = 20f;
        area.DamageType = DamageType.Instant;
        return root;
    }

    private static Projectile BuildFireGrenade()
    {
        var root = SceneObject.CreateTemplate("FireGrenade");
        root.Layer = Layers.ByName("SmallDynamic");
        var shell = new SceneObject("Shell", root.Transform);
        shell.Transform.LocalScale = new Vector3(0.12f, 0.12f, 0.12f);
        var r = shell.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Sphere);
        r.SharedMaterial = new Material(Shaders.Standard, new Color(0.3f, 0.35f, 0.2f));
        var grenade = root.Add<EffectAreaProjectile>();
        grenade.ExplosionPrefab = CombatTemplates.Explosion;
        grenade.ExplosionRange = 3f;
        grenade.ExplosionDamage = 40f;
        grenade.ExplosionForce = 400f;
        grenade.ProjectileDamage = 20f;
        grenade.Gravity = 9.81f;
        // Goes through the property, not the field, so the fire template exists by the time the
        // grenade refers to it.
        grenade.AreaEffectPrefab = FireArea;
        grenade.ReturnToPoolDelay = 5f;
        grenade.SweepMask = Layers.Mask("Default", "Character", "SimpleStaticObject", "ComplexStaticObject", "Terrain", "SmallDynamic", "BigDynamic");
        return grenade;
    }

    private static Explosion BuildLanding()
    {
        var root = SceneObject.CreateTemplate("LandingExplosion");
        var blast = root.Add<Explosion>();
        Tune(blast, 6f, 40f, 700f);
        return blast;
    }
}
