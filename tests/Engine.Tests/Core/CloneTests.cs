/*
 * Tests what EngineObject.Clone copies, what it shares and which callbacks it runs. BuildTemplate
 * makes a small car template whose Wiring component holds references both into its own tree and to
 * a second template, with field values that differ from their initializers. The tests clone it and
 * compare the copy with the original. xunit builds a new instance of the class for each test, so
 * each one gets its own host, disposed afterwards.
 */
using Engine.Core;

namespace Engine.Tests.Core;

public sealed class CloneTests : IDisposable
{
    private readonly EngineHost host = EngineHost.Headless();

    public void Dispose() => host.Dispose();

    [Serializable]
    public sealed class Settings
    {
        public float Speed = 1f;
        public Transform? Anchor;
    }

    /// <summary>
    /// Has one field for each way a value can be treated: public fields and the private one marked
    /// Serialized are copied, while the unmarked private one and the NonSerialized one keep their
    /// initializers in the copy.
    /// </summary>
    private sealed class Wiring : Behaviour
    {
        public Transform? Sibling;
        public SceneObject? OtherTemplate;
        public List<Transform> Wheels = new();
        public Transform[] Spares = [];
        public Settings Tuning = new();
        public int Count;
        [Serialized] private string label = "";
        private int cache = 7;
        [NonSerialized] public int Transient = 3;
        /// <summary>
        /// Set by the callbacks below. Both stay false on a template, so true on a copy means the
        /// copy itself woke or was enabled.
        /// </summary>
        public bool Woke;
        public bool Enabled_;

        public void Configure(string text, int cached)
        {
            label = text;
            cache = cached;
        }

        public string Label => label;

        public int Cache => cache;

        private void OnWake() => Woke = true;

        private void OnEnabled() => Enabled_ = true;
    }

    /// <summary>
    /// Builds Car &gt; Body &gt; WheelA and WheelB, with the wiring on Body, so references must be
    /// remapped below the root. Other is a separate template outside that tree. Passing active:
    /// false switches off the root alone; Body and the wheels stay active themselves but are
    /// inactive through their parent.
    /// </summary>
    private static (SceneObject Template, Wiring Wiring, SceneObject Other) BuildTemplate(bool active = true)
    {
        var other = SceneObject.CreateTemplate("Other");
        var root = SceneObject.CreateTemplate("Car");
        root.SetActive(active);
        var body = new SceneObject("Body", root.Transform);
        var wheelA = new SceneObject("WheelA", body.Transform);
        var wheelB = new SceneObject("WheelB", body.Transform);
        var wiring = body.Add<Wiring>();
        wiring.Sibling = wheelA.Transform;
        wiring.OtherTemplate = other;
        wiring.Wheels = [wheelA.Transform, wheelB.Transform];
        // Mixes a reference inside the tree with one outside it, so each element has to be decided
        // by itself.
        wiring.Spares = [wheelB.Transform, other.Transform];
        wiring.Tuning = new Settings { Speed = 5f, Anchor = wheelB.Transform };
        wiring.Count = 4;
        // Neither this 99 nor the cached 42 below may reach a copy, which should show 3 and 7 from
        // the initializers.
        wiring.Transient = 99;
        wiring.Configure("red", 42);
        body.Layer = 13;
        body.Tag = "Vehicle";
        return (root, wiring, other);
    }

    [Fact]
    public void References_inside_the_copy_point_into_the_copy_and_outside_ones_are_shared()
    {
        var (template, original, other) = BuildTemplate();
        var copy = EngineObject.Clone(template);
        var body = copy.Transform.Find("Body")!;
        var wiring = body.SceneObject.Get<Wiring>()!;

        // The suffix goes on the root's name only; Body keeps its name, which is what lets Find
        // locate it in the copy.
        Assert.Equal("Car(Clone)", copy.Name);
        Assert.Equal("Body", body.SceneObject.Name);
        Assert.Same(body.Find("WheelA"), wiring.Sibling);
        Assert.Equal([body.Find("WheelA")!, body.Find("WheelB")!], wiring.Wheels);
        Assert.NotSame(original.Wheels, wiring.Wheels);
        Assert.Same(body.Find("WheelB"), wiring.Spares[0]);
        Assert.Same(other.Transform, wiring.Spares[1]);
        Assert.Same(other, wiring.OtherTemplate);
        // Settings is a plain class, not an engine object, so the copy gets its own instance, and
        // the Anchor inside it is remapped too.
        Assert.NotSame(original.Tuning, wiring.Tuning);
        Assert.Equal(5f, wiring.Tuning.Speed);
        Assert.Same(body.Find("WheelB"), wiring.Tuning.Anchor);
        Assert.Equal(4, wiring.Count);
        Assert.Equal("red", wiring.Label);
        Assert.Equal(7, wiring.Cache);
        Assert.Equal(3, wiring.Transient);
        Assert.Equal(13, body.SceneObject.Layer);
        Assert.Equal("Vehicle", body.SceneObject.Tag);
    }

    [Fact]
    public void Cloning_an_active_template_wakes_and_enables_it_before_returning_an_inactive_one_neither()
    {
        var (activeTemplate, activeOriginal, _) = BuildTemplate(active: true);
        var (inactiveTemplate, _, _) = BuildTemplate(active: false);

        var live = EngineObject.Clone(activeTemplate).GetInChildren<Wiring>()!;
        // The search must include inactive objects, since the copy takes over the template's
        // inactive root and would not be found otherwise.
        var parked = EngineObject.Clone(inactiveTemplate).GetInChildren<Wiring>(includeInactive: true)!;

        Assert.True(live.Woke);
        Assert.True(live.Enabled_);
        Assert.False(parked.Woke);
        Assert.False(parked.Enabled_);
        Assert.False(activeOriginal.Woke); // templates never wake
        // The wiring sits on Body, but the inactive flag is on the root, so activation has to go
        // through Root. Wake and enable then happen inside SetActive, before any frame runs.
        parked.SceneObject.Transform.Root.SceneObject.SetActive(true);
        Assert.True(parked.Woke && parked.Enabled_);
    }

    [Fact]
    public void A_clone_placed_under_a_parent_keeps_local_or_world_pose_as_asked()
    {
        var (template, _, _) = BuildTemplate();
        template.Transform.LocalPosition = new(1, 2, 3);
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new(10, 0, 0);

        var local = EngineObject.Clone(template, parent.Transform, keepWorldPose: false);
        var world = EngineObject.Clone(template, parent.Transform, keepWorldPose: true);
        var placed = EngineObject.Clone(template, new Engine.Maths.Vector3(5, 5, 5), Engine.Maths.Quaternion.Identity);

        // Without keepWorldPose the template's (1, 2, 3) is taken as local to the parent at (10,
        // 0, 0), giving (11, 2, 3) in the world. With it the world position stays (1, 2, 3). The
        // overload with a position replaces the template's own.
        Assert.Equal(new Engine.Maths.Vector3(11, 2, 3), local.Transform.Position);
        Assert.Equal(new Engine.Maths.Vector3(1, 2, 3), world.Transform.Position);
        Assert.Equal(new Engine.Maths.Vector3(5, 5, 5), placed.Transform.Position);
        Assert.False(placed.IsTemplate);
    }

    private sealed class Clickable : Behaviour
    {
        public ActionList Clicked = new();
    }

    [Fact]
    public void A_copy_gets_its_own_action_list_with_the_template_s_listeners()
    {
        var template = SceneObject.CreateTemplate("Button");
        var button = template.Add<Clickable>();
        int templateClicks = 0;
        button.Clicked.AddListener(() => templateClicks++);

        var copy = EngineObject.Clone(template).Get<Clickable>()!;
        int copyClicks = 0;
        copy.Clicked.AddListener(() => copyClicks++);
        copy.Clicked.Invoke();

        // The listener taken over from the template captures the same counter, so calling the
        // copy's list raises it. The template's list still has one listener, as the one added to
        // the copy went to a separate list.
        Assert.Equal(1, templateClicks);
        Assert.Equal(1, copyClicks);
        Assert.Equal(1, button.Clicked.Count);
    }
}
