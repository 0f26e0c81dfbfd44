/*
 * Makes the demo creatures and the gauges that go with them, all from code. Add is the entry
 * point: it creates a CreaturePen, gives it the gauge, marker and tally, and places sleeping
 * copies of the two templates around it. The templates are built on first use and kept in a static
 * cache, so later copies share that work. Both kinds start from Body and end with Setup; the
 * zombie takes its motion from a state graph, the worm from four clips built to match its chain of
 * segments.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Character;
using Game.Enemy;

namespace Game.Content;

/// <summary>
/// The demonstration creatures and their gauges: shambling zombies on the humanoid rig, a segmented cave worm with
/// plain clips, the health gauge, the ground marker and the kill tally, and a pen near the start that holds them.
/// </summary>
public static class DemoCreatures
{
    private const float CreatureHealth = 100f;
    private const float CreatureExperience = 40f;
    /// <summary>
    /// The body, the clip paths and the choice of head segments all depend on this count. The two
    /// segments from WormSegments - 2 on, here Seg3 and Seg4, act as the head.
    /// </summary>
    private const int WormSegments = 5;

    private static readonly Dictionary<string, SceneObject> built = new();

    /// <summary>The zombie template (inactive, outside any scene), made once per run.</summary>
    public static SceneObject ZombieTemplate() => Cached("Zombie", BuildZombie);

    /// <summary>The cave worm template, made once per run.</summary>
    public static SceneObject CaveWormTemplate() => Cached("CaveWorm", BuildWorm);

    /// <summary>Places the pen with two zombies and a worm (asleep until the player comes near) at <paramref name="at"/>, and the gauges the pen feeds.</summary>
    public static void Add(Vector3 at, float yaw)
    {
        var pen = new SceneObject("CreaturePen");
        // CreaturePen measures the player's distance from this point, so it decides when the
        // creatures wake.
        pen.Transform.Position = at;
        var keeper = pen.Add<CreaturePen>();
        keeper.Gauge = Gauge();
        keeper.Marker = Marker();
        // Needs the gauge to be placed already, because its position is taken from there: 0.735 -
        // 0.2 = 0.535 across, at the same height.
        var tally = new SceneObject("ZombieHUD").Add<ZombieHUD>();
        // Left of the gauge's top, between the shop button and the danger banner.
        tally.PosX = keeper.Gauge.PosX - 0.2f;
        tally.PosY = keeper.Gauge.PosY;
        keeper.Tally = tally;
        // Turns the group's layout as well as each creature. With a yaw of 180 the zombie at (-2,
        // 0, 0) lands at (2, 0, 0) from the pen, and the worm at (0, 0, -3) lands at (0, 0, 3).
        var turn = Quaternion.Euler(0f, yaw, 0f);
        keeper.Creatures =
        [
            Place(ZombieTemplate(), at + turn * new Vector3(-2f, 0f, 0f), turn),
            Place(ZombieTemplate(), at + turn * new Vector3(2f, 0f, 1f), turn),
            Place(CaveWormTemplate(), at + turn * new Vector3(0f, 0f, -3f), turn),
        ];
    }

    /// <summary>
    /// Copies the template, so that creatures do not share one body, and returns the copy's
    /// EnemyAI. Both templates must carry a component of that type, since the result is taken as
    /// not null.
    /// </summary>
    private static EnemyAI Place(SceneObject template, Vector3 at, Quaternion turn)
    {
        // Asleep until the pen wakes them.
        var copy = EngineObject.Clone(template, at, turn);
        copy.SetActive(false);
        return copy.Get<EnemyAI>()!;
    }

    /// <summary>
    /// Looks the template up by name and builds it if it is missing or no longer alive, replacing
    /// the old entry. The name is the whole key, so two different builders must not use the same
    /// one. Callers get the shared object itself and should clone it before changing anything.
    /// </summary>
    private static SceneObject Cached(string name, Func<SceneObject> build)
    {
        // Templates die with their engine host; a cached one from an earlier host is made again.
        if (built.TryGetValue(name, out var template) && template) return template;
        template = build();
        built[name] = template;
        return template;
    }

    /// <summary>
    /// Common base of both creatures: the layer, a kinematic body, an upright capsule and a
    /// navigation agent. Looks and behaviour are added by the callers.
    /// </summary>
    private static SceneObject Body(string name, float radius, float height)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = Layers.ByName("Character");
        var body = root.Add<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 60f;
        var capsule = root.Add<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        // Half the height up, so the capsule's lower end is at the root's origin and the creature
        // stands on the ground: 0.9 for the zombie's 1.8.
        capsule.Center = new Vector3(0f, height * 0.5f, 0f);
        var agent = root.Add<NavAgent>();
        // The agent plans the way but neither moves nor turns the object, which leaves both to the
        // creature's own code and keeps the two from pulling against each other.
        agent.UpdatePosition = false;
        agent.UpdateRotation = false;
        // NavMesh.Water is an area's index, so it is shifted into a bit before being cleared from
        // the mask. Paths over water are thereby ruled out.
        agent.AreaMask = NavMesh.AllAreas & ~(1 << NavMesh.Water);
        return root;
    }

    /// <summary>
    /// Must run after Body, since it looks up the capsule that Body added. It also fills the
    /// health, so a creature starts at its maximum.
    /// </summary>
    private static void Setup(EnemyAI creature, SceneObject root)
    {
        creature.Faction = Faction.NoneFaction;
        creature.Health.Max = CreatureHealth;
        creature.Health.Current = CreatureHealth;
        creature.ExperienceForAKill = CreatureExperience;
        creature.MainCollider = root.Get<CapsuleCollider>();
        creature.NpcShootVectorOffset = new Vector3(0f, 1f, 0f);
    }

    private static SceneObject BuildZombie()
    {
        var root = Body("Zombie", 0.3f, 1.8f);
        var animator = root.Add<Animator>();
        animator.Controller = ZombieGraph();
        var model = new SceneObject("Model", root.Transform);
        // A new child does not take over its parent's layer, so it is copied here.
        model.Layer = root.Layer;
        HumanoidRig.Build(model.Transform, new HumanoidSkin
        {
            Name = "Zombie",
            Skin = new Color(0.55f, 0.68f, 0.45f, 1f),
            Hair = new Color(0.15f, 0.17f, 0.12f, 1f),
            Shirt = new Color(0.42f, 0.36f, 0.3f, 1f),
            Trousers = new Color(0.25f, 0.22f, 0.3f, 1f),
        });
        Setup(root.Add<Zombie>(), root);
        return root;
    }

    /// <summary>"Speed" blends the shamble (a limp while "Injured"); "Die" drops the body.</summary>
    public static AnimatorController ZombieGraph()
    {
        // The parameter names are plain strings, repeated in the blend trees and conditions below.
        // A name changed in one place must be changed in the others.
        var c = new AnimatorController("Zombie");
        c.AddFloat("Speed");
        c.AddBool("Injured");
        c.AddBool("Die");
        var machine = c.BaseMachine;
        // Speed runs from 0 to 1 across the clips: 0.25 is an even mix of Idle and Walk, 0.75 an
        // even mix of Walk and Run.
        var shamble = machine.AddState("Shamble", new BlendTree("Shamble", BlendTreeType.Simple1D, "Speed")
            .AddChild(HumanoidClips.Create("Idle"), 0f)
            .AddChild(HumanoidClips.Create("Walk"), 0.5f)
            .AddChild(HumanoidClips.Create("Run"), 1f));
        // Uses the same Speed value with slower clips, so an injured zombie at full speed gets no
        // further than Walk.
        var limp = machine.AddState("Limp", new BlendTree("Limp", BlendTreeType.Simple1D, "Speed")
            .AddChild(HumanoidClips.Create("Idle"), 0f)
            .AddChild(HumanoidClips.Create("CrouchWalk"), 0.5f)
            .AddChild(HumanoidClips.Create("Walk"), 1f));
        // No transition leads out of this state, so a zombie that has entered it stays down.
        var dead = machine.AddState("Dead", HumanoidClips.Create("DeathFront"));
        machine.DefaultState = shamble;
        shamble.AddTransition(limp).When("Injured").Duration = 0.1f;
        limp.AddTransition(shamble).When("Injured", false).Duration = 0.1f;
        // Death needs a transition from each of the two living states, or a zombie could not fall
        // from the one left out.
        shamble.AddTransition(dead).When("Die").Duration = 0.15f;
        limp.AddTransition(dead).When("Die").Duration = 0.15f;
        return c;
    }

    /// <summary>
    /// Builds the body as a chain in which each segment is the child of the one behind it, so
    /// turning a segment carries along all that lie ahead of it.
    /// </summary>
    private static SceneObject BuildWorm()
    {
        var root = Body("CaveWorm", 0.45f, 1.1f);
        var flesh = new Material(Shaders.Standard, new Color(0.62f, 0.38f, 0.42f));
        var parent = root.Transform;
        for (int i = 0; i < WormSegments; i++)
        {
            var segment = new SceneObject("Seg" + i, parent);
            // The tail is placed from the root and each later segment from the one before. Four
            // steps of 0.5 bring Seg4 to z = -1.1 + 2 = 0.9 and y = 0.35 + 0.24 = 0.59.
            segment.Transform.LocalPosition = i == 0 ? new Vector3(0f, 0.35f, -1.1f) : new Vector3(0f, 0.06f, 0.5f);
            float size = 0.55f + 0.07f * i;
            // The mesh sits on a child of its own, because a scale on the segment would be passed
            // on to the rest of the chain. Sizes grow from 0.55 at the tail to 0.83 at the head.
            var look = new SceneObject("Flesh", segment.Transform);
            look.Transform.LocalScale = new Vector3(size, size * 0.9f, size * 1.1f);
            var r = look.Add<MeshRenderer>();
            r.Mesh = Meshes.Shared(PrimitiveShape.Sphere);
            r.SharedMaterial = flesh;
            parent = segment.Transform;
        }
        // After the loop, parent is the last segment, so the mouth moves with the head.
        var mouth = new SceneObject("Mouth", parent);
        mouth.Transform.LocalPosition = new Vector3(0f, 0f, 0.42f);
        mouth.Transform.LocalScale = new Vector3(0.35f, 0.22f, 0.05f);
        var m = mouth.Add<MeshRenderer>();
        m.Mesh = Meshes.Shared(PrimitiveShape.Sphere);
        m.SharedMaterial = new Material(Shaders.Standard, new Color(0.15f, 0.02f, 0.04f));

        var clips = root.Add<ClipPlayer>();
        var worm = root.Add<CaveWorm>();
        worm.ClipIdle = Sway("WormIdle", 2f, 6f, 0f, loop: true);
        worm.ClipMove = Sway("WormMove", 1f, 18f, 0f, loop: true);
        worm.ClipAttack = Sway("WormAttack", 0.8f, 4f, -28f, loop: true);
        worm.ClipDead = Collapse();
        // The player and the worm hold the same four clip objects, so the clips must be made
        // before this list.
        clips.Clips = [worm.ClipIdle, worm.ClipMove, worm.ClipAttack, worm.ClipDead];
        clips.Clip = worm.ClipIdle;
        Setup(worm, root);
        return root;
    }

    /// <summary>
    /// Spells out the way from the root to a segment, as the clips need it: index 2 gives
    /// "Seg0/Seg1/Seg2". It must match the names and nesting in BuildWorm.
    /// </summary>
    private static string SegmentPath(int index)
    {
        var path = "Seg0";
        for (int i = 1; i <= index; i++) path += "/Seg" + i;
        return path;
    }

    // A wave along the body: each segment swings a little later than the one behind it; a lunge lifts the head.
    private static AnimationClip Sway(string name, float length, float yaw, float lunge, bool loop)
    {
        var clip = new AnimationClip(name, length, loop);
        // Starts at 1, so the tail gets no rotation keys and the chain swings from a steady base.
        for (int i = 1; i < WormSegments; i++)
        {
            string path = SegmentPath(i);
            // Five keys at quarters of the length. The first and last have the same angles, being
            // one full turn apart, so the loop closes without a jump.
            for (int k = 0; k <= 4; k++)
            {
                float t = length * k / 4f;
                // Each segment lags 0.9 radians behind the one before it. At the start of
                // WormMove, Seg1 stands at 18 × sin(-0.9), about -14 degrees, and Seg2 at 18 ×
                // sin(-1.8), about -17.5.
                float phase = k / 4f * MathF.PI * 2f - i * 0.9f;
                // The two head segments alone take the lunge, and cutting the sine at zero
                // confines it to the first half of the clip. In WormAttack the pitch reaches -28
                // degrees at k = 1, 0.2 seconds in, and is back near zero at k = 2.
                float pitch = i >= WormSegments - 2 ? lunge * MathF.Max(0f, MathF.Sin(k / 4f * MathF.PI * 2f)) : 0f;
                clip.AddRotationKey(path, t, Quaternion.Euler(pitch, yaw * MathF.Sin(phase), 0f));
            }
        }
        return clip;
    }

    private static AnimationClip Collapse()
    {
        var clip = new AnimationClip("WormDead", 1f, false);
        for (int i = 1; i < WormSegments; i++)
        {
            string path = SegmentPath(i);
            clip.AddRotationKey(path, 0f, Quaternion.Identity);
            // From a straight body, odd segments turn to -12 degrees and even ones to 12, which
            // leaves a zigzag. The two head segments pitch by 25 degrees and the others by 4. The
            // clip does not loop, so this is its last pose.
            clip.AddRotationKey(path, 1f, Quaternion.Euler(i >= WormSegments - 2 ? 25f : 4f, (i % 2 == 0 ? 1f : -1f) * 12f, 0f));
        }
        // The other segments are children of Seg0, so scaling this one flattens the whole body.
        clip.AddScaleKey("Seg0", 0f, Vector3.One);
        clip.AddScaleKey("Seg0", 1f, new Vector3(1.1f, 0.6f, 1f));
        return clip;
    }

    private static HealthBar Gauge()
    {
        var holder = new SceneObject("HealthBar");
        var bar = holder.Add<HealthBar>();
        // Right of the centre, clear of the status panel, the map, the danger banner and the buttons (its 200 pixels
        // end above the crouch button on a 720-pixel screen).
        bar.PosX = 0.735f;
        bar.PosY = 0.1f;
        bar.HealthBarEmpty = Column("HealthBarEmpty", new Color(0.12f, 0.1f, 0.1f, 0.75f), new Color(0.25f, 0.2f, 0.2f, 0.75f));
        bar.HealthBarFull = Column("HealthBarFull", new Color(0.75f, 0.08f, 0.06f, 1f), new Color(0.95f, 0.35f, 0.2f, 1f));
        // Starts hidden; CreaturePen.OnFrame turns it on while a living creature is near enough to
        // the player.
        bar.Enabled = false;
        return bar;
    }

    // A column picture shaded from one side to the other, with a dark rim.
    private static Texture Column(string name, Color inner, Color outer)
    {
        const int w = 8, h = 32;
        var texture = new Texture(w, h) { Name = name, Smooth = false, Repeat = false };
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                // The outermost pixels on all four sides make the rim. Columns 0 and 7 are
                // therefore never shaded, and the blend that shows runs from 1/7 at x = 1 to 6/7
                // at x = 6.
                bool rim = x == 0 || x == w - 1 || y == 0 || y == h - 1;
                var c = rim ? new Color(0.05f, 0.04f, 0.04f, 1f) : Color.Lerp(inner, outer, x / (float)(w - 1));
                texture.SetPixel(x, y, c);
            }
        }
        // Called once after all pixels are set, so the finished picture is handed over in one go.
        texture.Apply();
        return texture;
    }

    private static RTSProjector Marker()
    {
        var holder = new SceneObject("RTSProjector");
        var disc = new SceneObject("Spot", holder.Transform);
        var r = disc.Add<MeshRenderer>();
        r.Mesh = Meshes.Shared(PrimitiveShape.Cylinder);
        r.SharedMaterial = new Material(Shaders.UnlitTransparent, new Color(1f, 1f, 1f, 0.8f));
        r.CastShadows = false;
        // The spot stays hidden until the pen's Struck calls Show; the pen calls Disable again
        // when its marker time has run out.
        r.Enabled = false;
        var marker = holder.Add<RTSProjector>();
        marker.projector = r;
        return marker;
    }
}
