using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;
using Game.Character.CharacterController;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// Builds the player character: the scene instance "Pellwick Vantaro_CharacterController" (tag "Player", layer
/// "Character") with its body, motion and weapon controllers, set-up parts, humanoid model and sensors, and the
/// ragdoll and stand-up templates it falls back on.
/// </summary>
public static class PlayerCharacter
{
    /// <summary>Name of the player's scene object.</summary>
    public const string Name = "Pellwick Vantaro_CharacterController";

    /// <summary>Name of the visible model under it.</summary>
    public const string ModelName = "Model";

    private const float Mass = 70f;
    private const float CapsuleHeight = 1.8f;
    private const float CapsuleRadius = 0.3f;
    private const int RagdollLayer = 12;
    // The ground ray starts at the waist (so no overhang the body fits under reads as ground) and ends a kerb's height
    // below the soles: a longer reach would hold the body hovering over the ground after each landing.
    private static readonly Vector3 SurfaceRayOffset = new(0f, 0.7f, 0f);
    private const float SurfaceRayLength = 1.15f;
    // Pulls a landed body the last centimetres onto the ground within a few steps.
    private const float GroundStickyEffect = 5f;

    /// <summary>Makes the player at <paramref name="position"/> facing <paramref name="yaw"/> degrees (inside a scene build).</summary>
    public static SceneObject Create(Vector3 position, float yaw) => Fill(new SceneObject(Name), position, yaw);

    /// <summary>An inert character template named <paramref name="name"/> that the player manager can switch to.</summary>
    public static SceneObject Template(string name) => Fill(SceneObject.CreateTemplate(name), Vector3.Zero, 0f);

    private static SceneObject Fill(SceneObject root, Vector3 position, float yaw)
    {
        root.Tag = "Player";
        root.Layer = Layers.ByName("Character");
        root.Transform.Position = position;
        root.Transform.Rotation = Quaternion.Euler(0f, yaw, 0f);

        var body = root.Add<Rigidbody>();
        body.Mass = Mass;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        capsule.Height = CapsuleHeight;
        capsule.Center = new Vector3(0f, CapsuleHeight * 0.5f, 0f);
        root.Add<NavAgent>().Enabled = false;
        root.Add<DontGoThroughThings>();
        root.Add<AudioSource>();
        root.Add<CharacterSource>();

        var animator = root.Add<Animator>();
        animator.Controller = PlayerAnimatorController.Create();
        Foundation.FoundationContent.AddPlayerStateSounds(animator.Controller);
        animator.UpdateMode = AnimatorUpdateMode.PhysicsStep;

        var model = new SceneObject(ModelName, root.Transform);
        model.Layer = root.Layer;
        HumanoidRig.Build(model.Transform);
        model.Add<Animator>();

        var sensor = new SceneObject("SurfaceSensor", root.Transform);
        // Its trigger only looks for water; the ground comes from its ray.
        sensor.Layer = Layers.ByName("WaterSensor");
        sensor.Transform.LocalPosition = new Vector3(0f, 0.3f, 0f);
        var sensorTrigger = sensor.Add<SphereCollider>();
        sensorTrigger.Radius = 0.3f;
        sensorTrigger.IsTrigger = true;
        var surface = sensor.Add<PlayerSurfaceSensor>();
        surface.TransformPositionOffset = SurfaceRayOffset;
        surface.CheckingRayLenght = SurfaceRayLength;

        var climbing = new SceneObject("ClimbingSensors", root.Transform).Add<ClimbingSensors>();
        climbing.TopPoint = Point(climbing.SceneObject, "TopPoint", 1.5f);
        climbing.BottomPoint = Point(climbing.SceneObject, "BottomPoint", 0.5f);
        climbing.playerTransform = root.Transform;

        var near = new SceneObject("CharacterSensor", root.Transform);
        near.Layer = Layers.ByName("Ignore Raycast");
        near.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var nearTrigger = near.Add<SphereCollider>();
        nearTrigger.Radius = 2f;
        nearTrigger.IsTrigger = true;
        near.Add<CharacterSensor>();

        var motion = root.Add<AnimationController>();
        motion.SurfaceSensor = surface;
        motion.CharacterModel = model.Transform;
        motion.advancedSettings.groundStickyEffect = GroundStickyEffect;
        motion.advancedSettings.zeroFrictionMaterial = new PhysicsMaterial("ZeroFriction") { DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = PhysicsMaterialCombine.Minimum };
        motion.advancedSettings.highFrictionMaterial = new PhysicsMaterial("HighFriction") { DynamicFriction = 1f, StaticFriction = 1f, FrictionCombine = PhysicsMaterialCombine.Maximum };
        // Until the shop sells the abilities a new game has them all.
        motion.useRope = true;
        motion.UseSuperFly = true;
        motion.EnableClimbWalls = true;
        PlayerWeapons.AddTo(root, model.Transform);
        PlayerTraversal.AddPlaceholders(model.Transform);
        PlayerTraversal.AddTo(root, model.Transform, motion);

        var player = root.Add<Player>();
        player.Faction = Faction.Player;
        player.MainCollider = capsule;
        player.rootModel = model;
        player.LayerNumber = RagdollLayer;
        player.stats.upgradeValues = PlayerUpgrades.Create();
        player.stats.TimeForFullStaminaRegeneration = 60;
        player.Ragdoll = RagdollTemplate();
        player.RagdollWakeUper = WakeUperTemplate();
        player.NpcShootVectorOffset = new Vector3(0f, 1.3f, 0f);
        surface.player = player;

        LevelUpEffect(root);
        root.Add<WorldFloorGuard>();

        root.Add<PlayerInitializer>();
        var helper = root.Add<PlayerSetuperHelper>();
        helper.CollisionConfigName = "Default";
        helper.Rope = true;
        helper.SuperFly = true;
        helper.SuperKick = true;
        return root;
    }

    // Gold sparks rising round the hero at each level-up, off again once they have flown.
    private static void LevelUpEffect(SceneObject root)
    {
        var holder = new SceneObject("LevelUp", root.Transform);
        var effect = new SceneObject("LevelUpEffect", holder.Transform);
        effect.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var sparks = effect.Add<ParticleSystem>();
        sparks.Duration = 1.5f;
        sparks.Looping = false;
        sparks.PlayOnWake = true;
        sparks.EmissionRate = 0f;
        sparks.Bursts = [new Burst(0f, 60), new Burst(0.4f, 30)];
        sparks.StartLifetime = new MinMax(0.7f, 1.3f);
        sparks.StartSpeed = new MinMax(1f, 2.5f);
        sparks.StartSize = new MinMax(0.08f, 0.16f);
        sparks.StartColor = new Color(1f, 0.85f, 0.3f);
        sparks.EndColor = new Color(1f, 0.6f, 0.1f, 0f);
        sparks.EndSize = 0.04f;
        sparks.GravityModifier = -0.4f;
        sparks.Shape = ParticleShape.Sphere;
        sparks.Radius = 0.6f;
        sparks.SimulationSpace = ParticleSpace.World;
        sparks.MaxParticles = 120;
        sparks.SharedMaterial = new Material(Shaders.Additive, Color.White);
        effect.Add<Game.Effects.DelayedDisableObject>().Delay = 2f;
        holder.Add<Game.Character.Stats.OnLevelUpEffectEnabler>().Effect = effect;
    }

    /// <summary>The player's shared ragdoll: the same rig that goes limp as jointed bodies on the ragdoll layer.</summary>
    public static SceneObject RagdollTemplate()
    {
        var template = SceneObject.CreateTemplate("PlayerRagdoll");
        template.Layer = RagdollLayer;
        PlayerGetUp.AddAnimator(template);
        var rig = HumanoidRig.Build(template.Transform);
        var limbs = rig.SceneObject.Add<Ragdoll>();
        limbs.TotalMass = Mass;
        limbs.Layer = RagdollLayer;
        return template;
    }

    /// <summary>The component that stands a knocked-down player up again.</summary>
    public static SceneObject WakeUperTemplate() => PlayerGetUp.WakeUperTemplate();

    private static Transform Point(SceneObject parent, string name, float height)
    {
        var point = new SceneObject(name, parent.Transform);
        point.Transform.LocalPosition = new Vector3(0f, height, 0f);
        return point.Transform;
    }
}
