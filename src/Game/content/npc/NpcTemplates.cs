using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Game.Character;
using Game.Enemy;

namespace Game.Content;

/// <summary>
/// The character templates: each kind a humanoid on the shared rig with its faction, temper, colours and brains,
/// its ragdoll and the stand-up component; the brains and the ragdolls are templates of their own.
/// </summary>
public static class NpcTemplates
{
    private const float Mass = 70f;
    private const float CapsuleRadius = 0.3f;
    private const float SightRadius = 18f;

    private sealed record Look(string Name, Faction Faction, ActionType Temper, float Health, float Experience, HumanoidSkin Skin, BaseNPC.NPCControllerType Quiet, Func<SceneObject>? Weapons = null)
    {
        /// <summary>A robot: tagged "Robot", a transformer's body, and a ground smash in place of its punches.</summary>
        public bool Robot { get; init; }
    }

    private static readonly Dictionary<NpcKind, SceneObject> built = new();
    private static SceneObject? simpleBrain, pedestrianBrain, smartBrain, robotBrain, wakeUper, smash;

    /// <summary>The template of <paramref name="kind"/>, made once per run (inactive, not in any scene).</summary>
    public static SceneObject Get(NpcKind kind)
    {
        if (built.TryGetValue(kind, out var template) && template) return template;
        template = Build(LookOf(kind));
        built[kind] = template;
        return template;
    }

    private static Look LookOf(NpcKind kind) => kind switch
    {
        NpcKind.PedestrianA => new("PedestrianA", Faction.Civilian, ActionType.Coward, 60f, 50f, Skin(0.85f, 0.75f, 0.3f, 0.25f, 0.3f, 0.5f), BaseNPC.NPCControllerType.Pedestrian),
        NpcKind.PedestrianB => new("PedestrianB", Faction.Civilian, ActionType.Coward, 60f, 50f, Skin(0.3f, 0.7f, 0.45f, 0.45f, 0.35f, 0.25f), BaseNPC.NPCControllerType.Pedestrian),
        NpcKind.PedestrianC => new("PedestrianC", Faction.Civilian, ActionType.Neutral, 70f, 50f, Skin(0.9f, 0.9f, 0.88f, 0.15f, 0.2f, 0.35f), BaseNPC.NPCControllerType.Pedestrian),
        NpcKind.Police => new("PoliceOfficer", Faction.Police, ActionType.Agressive, 120f, 150f, Skin(0.1f, 0.15f, 0.45f, 0.08f, 0.1f, 0.25f), BaseNPC.NPCControllerType.Simple, NpcWeapons.Pistol),
        NpcKind.Gang => new("GangMember", Faction.Gang, ActionType.Agressive, 100f, 120f, Skin(0.8f, 0.12f, 0.12f, 0.12f, 0.12f, 0.12f), BaseNPC.NPCControllerType.Smart, NpcWeapons.Bat),
        NpcKind.Mafia => new("MafiaMember", Faction.Mafia, ActionType.Agressive, 100f, 120f, Skin(0.12f, 0.12f, 0.12f, 0.55f, 0.5f, 0.45f), BaseNPC.NPCControllerType.Smart, NpcWeapons.Pistol),
        NpcKind.Military => new("Soldier", Faction.Military, ActionType.Agressive, 150f, 200f, Skin(0.35f, 0.4f, 0.2f, 0.3f, 0.33f, 0.18f), BaseNPC.NPCControllerType.Smart, NpcWeapons.Rifle),
        NpcKind.Yakuza => new("YakuzaMember", Faction.Yakuza, ActionType.Agressive, 100f, 120f, Skin(0.92f, 0.92f, 0.95f, 0.05f, 0.05f, 0.08f), BaseNPC.NPCControllerType.Smart, NpcWeapons.Rifle),
        NpcKind.Rednecks => new("Redneck", Faction.Rednecks, ActionType.Agressive, 110f, 120f, Skin(0.7f, 0.3f, 0.15f, 0.25f, 0.35f, 0.6f), BaseNPC.NPCControllerType.Smart, NpcWeapons.Shotgun),
        // Striped sailor's shirt and a red scarf for hair.
        NpcKind.Pirate => new("Pirate", Faction.Gang, ActionType.Agressive, 110f, 150f, Skin(0.95f, 0.95f, 0.9f, 0.1f, 0.12f, 0.3f, hair: new Color(0.8f, 0.1f, 0.1f, 1f)), BaseNPC.NPCControllerType.Smart, NpcWeapons.Rifle),
        NpcKind.Boss => new("Boss", Faction.Boss, ActionType.Agressive, 800f, 1500f, Skin(0.45f, 0.05f, 0.35f, 0.1f, 0.1f, 0.1f, height: 2.1f, build: 1.35f), BaseNPC.NPCControllerType.Smart, NpcWeapons.Minigun),
        NpcKind.Robot => new("Robot", Faction.Transformer, ActionType.Agressive, 300f, 500f, Metal(), BaseNPC.NPCControllerType.Smart, NpcWeapons.EnergyGun) { Robot = true },
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such kind of character"),
    };

    private static HumanoidSkin Metal() => new()
    {
        Name = "Robot",
        Height = 2.2f,
        Build = 1.3f,
        Skin = new Color(0.62f, 0.66f, 0.72f, 1f),
        Hair = new Color(0.95f, 0.65f, 0.1f, 1f),
        Shirt = new Color(0.35f, 0.4f, 0.5f, 1f),
        Trousers = new Color(0.2f, 0.23f, 0.3f, 1f),
        Shoes = new Color(0.1f, 0.1f, 0.12f, 1f),
    };

    private static HumanoidSkin Skin(float sr, float sg, float sb, float tr, float tg, float tb, Color? hair = null, float height = 1.8f, float build = 1f)
    {
        var skin = new HumanoidSkin
        {
            Shirt = new Color(sr, sg, sb, 1f),
            Trousers = new Color(tr, tg, tb, 1f),
            Height = height,
            Build = build,
        };
        if (hair is { } h) skin.Hair = h;
        return skin;
    }

    private static SceneObject Build(Look look)
    {
        var root = SceneObject.CreateTemplate("NPC_" + look.Name);
        root.Layer = Layers.ByName("Character");
        if (look.Robot) root.Tag = "Robot";

        var body = root.Add<Rigidbody>();
        body.Mass = Mass;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = CapsuleRadius;
        // As tall as the body it stands for: a shot at a tall one's head meets the capsule, and through it the head.
        capsule.Height = look.Skin.Height;
        capsule.Center = new Vector3(0f, look.Skin.Height * 0.5f, 0f);
        var agent = root.Add<NavAgent>();
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        agent.AreaMask = NavMesh.AllAreas & ~(1 << NavMesh.Water);
        agent.Enabled = false;
        root.Add<AudioSource>();

        var animator = root.Add<Animator>();
        animator.Controller = NpcAnimatorGraphs.Quiet();
        animator.UpdateMode = AnimatorUpdateMode.PhysicsStep;
        // A crowd out of view walks on without its limbs being posed.
        animator.CullingMode = AnimatorCullingMode.CullPose;

        var model = new SceneObject("Model", root.Transform);
        model.Layer = root.Layer;
        var rig = HumanoidRig.Build(model.Transform, look.Skin);

        var water = new SceneObject("WaterSensor", root.Transform);
        water.Layer = Layers.ByName("WaterSensor");
        water.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        var waterTrigger = water.Add<SphereCollider>();
        waterTrigger.Radius = 0.2f;
        waterTrigger.IsTrigger = true;
        var waterSensor = water.Add<CharacterWaterSensor>();

        var links = root.Add<SpecificNPCLinks>();
        links.Hips = rig.GetBone(HumanBone.Hips);
        links.Head = rig.GetBone(HumanBone.Head);
        links.LeftHand = rig.GetBone(HumanBone.LeftHand);
        links.RightHand = rig.GetBone(HumanBone.RightHand);
        links.SmartActionType = look.Temper;
        links.UsingWeapons = (look.Weapons ?? NpcWeapons.Fists)();

        var status = root.Add<HumanoidStatusNPC>();
        status.Faction = look.Faction;
        status.Health.Max = look.Health;
        status.Health.Current = look.Health;
        status.ExperienceForAKill = look.Experience;
        status.MainCollider = capsule;
        status.NpcShootVectorOffset = new Vector3(0f, 1.3f, 0f);
        status.WaterSensor = waterSensor;
        status.Ragdoll = RagdollOf(look);
        status.RagdollWakeUper = WakeUper();
        status.RagdollDestroyTime = 10f;
        status.IsTransformer = look.Robot;
        status.BodyParts = HitBoxes(rig, status, look);

        var voice = root.Add<TalkingObject>();
        var npc = root.Add<HumanoidNPC>();
        npc.NPCRigidbody = body;
        npc.NPCAnimator = animator;
        npc.RootModel = model;
        npc.SpecificNpcLinks = links;
        npc.StatusNpc = status;
        npc.NPCPhrases = voice;
        npc.WaterSensor = waterSensor;
        npc.QuietControllerType = look.Quiet;
        npc.Controllers =
        [
            new BaseNPC.NPCControllerLink { ControllerType = BaseNPC.NPCControllerType.Simple, Controller = SimpleBrain() },
            new BaseNPC.NPCControllerLink { ControllerType = BaseNPC.NPCControllerType.Smart, Controller = look.Robot ? RobotBrain() : SmartBrain() },
            new BaseNPC.NPCControllerLink { ControllerType = BaseNPC.NPCControllerType.Pedestrian, Controller = PedestrianBrain() },
        ];
        status.BaseNPC = npc;
        root.Add<NPCRootMotion>().Npc = npc;
        return root;
    }

    // What a hit on each part does to the body, against a hit on the chest (blows of the fist or a bat hit alike anywhere).
    private static readonly (HumanBone Bone, float DamageCounter)[] hitBoxes =
    [
        (HumanBone.Head, 2.5f),
        (HumanBone.Chest, 1f),
        (HumanBone.LeftUpperArm, 0.75f),
        (HumanBone.LeftLowerArm, 0.75f),
        (HumanBone.RightUpperArm, 0.75f),
        (HumanBone.RightLowerArm, 0.75f),
        (HumanBone.LeftUpperLeg, 0.75f),
        (HumanBone.LeftLowerLeg, 0.75f),
        (HumanBone.RightUpperLeg, 0.75f),
        (HumanBone.RightLowerLeg, 0.75f),
    ];

    // One box per listed bone, the size of the limb it carries, on the characters' layer.
    private static BodyPartDamageReciever[] HitBoxes(HumanoidBody rig, HumanoidStatusNPC status, Look look)
    {
        var parts = new BodyPartDamageReciever[hitBoxes.Length];
        int layer = Layers.ByName("Character");
        for (int i = 0; i < hitBoxes.Length; i++)
        {
            var (boneName, counter) = hitBoxes[i];
            var bone = rig.GetBone(boneName)!;
            bone.SceneObject.Layer = layer;
            var part = bone.SceneObject.Add<BodyPartDamageReciever>();
            var limb = HumanoidRig.LimbBounds(boneName);
            var size = limb.Size;
            part.Box = new Bounds(limb.Center, new Vector3(size.X * look.Skin.Build, size.Y, size.Z * look.Skin.Build));
            part.DamageCounter = counter;
            part.RerouteEntity = status;
            part.Faction = look.Faction;
            parts[i] = part;
        }
        return parts;
    }

    // Templates die with their engine host; a cached one from an earlier host is made again.
    private static SceneObject SimpleBrain() => simpleBrain ? simpleBrain! : simpleBrain = QuietBrain<SimpleHumanoidController>("NpcSimpleBrain");

    private static SceneObject PedestrianBrain() => pedestrianBrain ? pedestrianBrain! : pedestrianBrain = QuietBrain<PedestrianHumanoidController>("NpcPedestrianBrain");

    private static SceneObject QuietBrain<T>(string name) where T : SimpleHumanoidController, new()
    {
        var template = SceneObject.CreateTemplate(name);
        var sensorObject = new SceneObject("ObstacleSensor", template.Transform);
        sensorObject.Layer = Layers.ByName("Ignore Raycast");
        // Ahead of the body, above the kerbs: only what stands in the way counts.
        sensorObject.Transform.LocalPosition = new Vector3(0f, 1f, 0.7f);
        var trigger = sensorObject.Add<SphereCollider>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        var sensor = sensorObject.Add<DummyNPCSensor>();
        var brain = template.Add<T>();
        brain.ObstacleSensor = sensor;
        brain.AnimatorWithController = AnimatorHolder(template, NpcAnimatorGraphs.Quiet());
        return template;
    }

    private static SceneObject SmartBrain() => smartBrain ? smartBrain! : smartBrain = BuildSmartBrain("NpcSmartBrain", null);

    // The robots' brain is the fighter's with the ground smash.
    private static SceneObject RobotBrain() => robotBrain ? robotBrain! : robotBrain = BuildSmartBrain("NpcRobotBrain", Smash());

    /// <summary>The robot's ground smash: a short blast at its feet that knocks the crowd down.</summary>
    public static SceneObject Smash()
    {
        if (smash) return smash!;
        var template = SceneObject.CreateTemplate("RobotSmash");
        var blast = template.Add<Game.Effects.Explosion>();
        blast.ExplosionRange = 4f;
        blast.MaxDamage = 35f;
        blast.MaxForce = 600f;
        blast.ExplosionBlockerLayerMask = Layers.Mask("SimpleStaticObject", "ComplexStaticObject", "Terrain");
        blast.AffectedLayerMask = Layers.Mask("Character", "SmallDynamic", "BigDynamic", "Default");
        return smash = template;
    }

    private static SceneObject BuildSmartBrain(string name, SceneObject? smashTemplate)
    {
        var template = SceneObject.CreateTemplate(name);
        var body = template.Add<SmartHumanoidAnimationController>();
        body.SmashPrefab = smashTemplate;
        body.ZeroFrictionMaterial = new PhysicsMaterial("NpcZeroFriction") { DynamicFriction = 0f, StaticFriction = 0f, FrictionCombine = PhysicsMaterialCombine.Minimum };
        body.HighFrictionMaterial = new PhysicsMaterial("NpcHighFriction") { DynamicFriction = 1f, StaticFriction = 1f, FrictionCombine = PhysicsMaterialCombine.Maximum };
        body.GroundStickyEffect = 5f;
        var weapons = template.Add<SmartHumanoidWeaponController>();
        weapons.WeaponAudio = template.Add<AudioSource>();
        var brain = template.Add<SmartHumanoidController>();
        brain.AnimationController = body;
        brain.WeaponController = weapons;
        brain.AnimatorWithController = AnimatorHolder(template, NpcAnimatorGraphs.Smart());
        // Close enough that a swing of the arm reaches the body it stops at.
        brain.MeleeAttackDistance = 2.8f;

        var aim = new SceneObject("AutoAimTrigger", template.Transform);
        aim.Layer = Layers.ByName("Ignore Raycast");
        var aimTrigger = aim.Add<CapsuleCollider>();
        aimTrigger.Radius = 0.5f;
        aimTrigger.Height = 2f;
        aimTrigger.Center = new Vector3(0f, 1f, 0f);
        aimTrigger.IsTrigger = true;
        aimTrigger.Enabled = false;
        brain.AutoAimTrigger = aimTrigger;

        var sight = new SceneObject("Sight", template.Transform);
        sight.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var sensor = sight.Add<NPCSensor>();
        sensor.SmartNpcController = brain;
        sensor.Radius = SightRadius;

        foreach (var (side, offset) in new[] { (HumanoidSensorType.Front, new Vector3(0f, 1f, 0.7f)), (HumanoidSensorType.Right, new Vector3(0.6f, 1f, 0.3f)), (HumanoidSensorType.Left, new Vector3(-0.6f, 1f, 0.3f)) })
        {
            var o = new SceneObject(side + "Trigger", template.Transform);
            o.Transform.LocalPosition = offset;
            var t = o.Add<SmartHumanoidCollisionTrigger>();
            t.SensorType = side;
            t.HumanoidController = brain;
        }
        return template;
    }

    // A disabled animator on the brain template that only carries the graph the brain installs.
    private static Animator AnimatorHolder(SceneObject template, AnimatorController graph)
    {
        var holder = new SceneObject("Graph", template.Transform);
        var animator = holder.Add<Animator>();
        animator.Controller = graph;
        animator.Enabled = false;
        return animator;
    }

    private static SceneObject RagdollOf(Look look)
    {
        var template = SceneObject.CreateTemplate("Ragdoll_" + look.Name);
        int layer = Layers.ByName("SmallDynamic");
        template.Layer = layer;
        var animator = template.Add<Animator>();
        animator.Enabled = false;
        // The get-up graph the wake-uper installs: each copy is made with its playback.
        animator.Controller = WakeUper().Get<RagdollWakeUper>()!.WakeUpAnimController!.Controller;
        var rig = HumanoidRig.Build(template.Transform, look.Skin);
        var limbs = rig.SceneObject.Add<Ragdoll>();
        limbs.TotalMass = Mass;
        limbs.Layer = layer;
        WaterSensorUnder(rig.GetBone(HumanBone.Hips)!).SceneObject.Add<CorpseWaterSensor>();
        // Limp already in the template: each pooled copy is made with its bodies, colliders and joints, instead of
        // building them in the middle of the blow that first knocks it down.
        limbs.GoLimp();
        // The bones' hit boxes too, switched off until a knock-down takes them up.
        foreach (var body in template.GetAllInChildren<Rigidbody>(true))
        {
            if (Array.IndexOf(RagdollStatus.SourcedBonesNames, body.SceneObject.Name) >= 0) body.SceneObject.Add<RagdollDamageReciever>().Enabled = false;
        }
        return template;
    }

    // A small trigger that meets the water volumes; its owner reads the surface from it.
    private static SphereCollider WaterSensorUnder(Transform parent)
    {
        var o = new SceneObject("WaterSensor", parent);
        o.Layer = Layers.ByName("WaterSensor");
        var trigger = o.Add<SphereCollider>();
        trigger.Radius = 0.2f;
        trigger.IsTrigger = true;
        return trigger;
    }

    private static SceneObject WakeUper()
    {
        if (wakeUper) return wakeUper!;
        var template = SceneObject.CreateTemplate("NpcRagdollWakeUper");
        var component = template.Add<RagdollWakeUper>();
        component.WakeUpAnimController = AnimatorHolder(template, NpcAnimatorGraphs.GetUp());
        component.WakeUpFromBackAnimationLength = NpcAnimatorGraphs.Length("GetUpFromBack");
        component.WakeUpFromChestAnimLength = NpcAnimatorGraphs.Length("GetUpFromChest");
        // Knocked into deep water, the body stops getting up, dies and floats.
        template.Add<RagdollStatus>().WaterSensor = WaterSensorUnder(template.Transform).SceneObject.Add<CharacterWaterSensor>();
        return wakeUper = template;
    }
}
