using Engine.Animation.Internal;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Engine.Animation;

/// <summary>
/// Turns a humanoid rig (this object's <see cref="HumanoidBody"/>) into jointed rigid bodies and back: twelve
/// bodies from hips to shins with ragdoll joints, sized from the limbs, that never collide with each other.
/// While limp, the animator above is switched off so it does not fight the bodies.
/// </summary>
public sealed class Ragdoll : Component
{
    /// <summary>Bones that get a body, hips first.</summary>
    public static IReadOnlyList<HumanBone> BodyBones { get; } = Array.ConvertAll(RagdollLayout.Parts, p => p.Bone);

    [Serialized] private float totalMass = 70f;
    [Serialized] private int layer = -1;
    [Serialized] private Rigidbody?[] bodies = new Rigidbody?[HumanMap.BoneCount];
    [Serialized] private bool limp;
    [Serialized] private bool animatorWasEnabled;

    /// <summary>Kilograms spread over the bodies. Default: 70.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Zero, negative or not finite.</exception>
    public float TotalMass
    {
        get => totalMass;
        set
        {
            if (!(value > 0f) || !float.IsFinite(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "Mass must be positive.");
            totalMass = value;
        }
    }

    /// <summary>Layer the bones move to while limp (-1 keeps theirs). Default: -1.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is outside −1..31.</exception>
    public int Layer
    {
        get => layer;
        set => layer = value is >= -1 and < 32 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is 0..31, or -1.");
    }

    /// <summary>True between <see cref="GoLimp"/> and <see cref="Recover"/>.</summary>
    public bool IsLimp => limp;

    /// <summary>The body on <paramref name="bone"/> while limp, else null.</summary>
    public Rigidbody? GetBody(HumanBone bone) => (uint)bone < HumanMap.BoneCount && bodies[(int)bone] is { } b && b ? b : null;

    /// <summary>
    /// Adds the bodies, colliders and joints at the current pose, all moving at <paramref name="velocity"/> (m/s),
    /// and switches off the animator above. Does nothing when already limp. Works on templates too (their copies come limp).
    /// </summary>
    /// <exception cref="InvalidOperationException">No <see cref="HumanoidBody"/> on this object.</exception>
    public void GoLimp(Vector3 velocity = default)
    {
        if (limp) return;
        var rig = SceneObject.Get<HumanoidBody>() ?? throw new InvalidOperationException("Ragdoll needs a HumanoidBody on '" + SceneObject.Name + "'.");
        if (GetInParent<Animator>(true) is { } animator)
        {
            animatorWasEnabled = animator.Enabled;
            animator.Enabled = false;
        }
        float build = rig.Skin.Build;
        var colliders = new List<Collider>();
        foreach (var part in RagdollLayout.Parts)
        {
            if (rig.GetBone(part.Bone) is not { } bone) continue;
            if (layer >= 0) bone.SceneObject.Layer = layer;
            var entry = RigLayout.Bones[(int)part.Bone];
            var body = bone.SceneObject.Add<Rigidbody>();
            body.Mass = totalMass * part.MassShare;
            body.AngularDrag = 0.5f;
            bodies[(int)part.Bone] = body;
            colliders.Add(Shape(bone.SceneObject, entry, part.Box, build));
            if (part.Parent is { } parent && bodies[(int)parent] is { } parentBody)
            {
                var joint = bone.SceneObject.Add<CharacterJoint>();
                bool up = part.Bone is HumanBone.Spine or HumanBone.Chest or HumanBone.Head;
                joint.Axis = up ? Vector3.Up : Vector3.Down;
                // Anchored at the bone's own origin: the neck and shoulders have no body and ride rigidly on the chest.
                joint.Anchor = Vector3.Zero;
                joint.SwingLimit = part.Swing;
                joint.TwistLimits = new JointLimits { Min = part.TwistMin, Max = part.TwistMax };
                joint.ConnectedBody = parentBody;
            }
            body.Velocity = velocity;
        }
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++) Engine.Physics.Physics.IgnoreCollision(colliders[i], colliders[j]);
        }
        limp = true;
    }

    /// <summary>Removes the bodies, leaving the bones where physics left them, and gives the animator back its enabled state.</summary>
    public void Recover()
    {
        if (!limp) return;
        limp = false;
        foreach (var part in RagdollLayout.Parts)
        {
            if (bodies[(int)part.Bone] is not { } body || !body) continue;
            var o = body.SceneObject;
            if (o.Get<CharacterJoint>() is { } joint) DestroyNow(joint);
            foreach (var c in o.GetAll<Collider>()) DestroyNow(c);
            DestroyNow(body);
            bodies[(int)part.Bone] = null;
        }
        if (GetInParent<Animator>(true) is { } animator && animatorWasEnabled) animator.Enabled = true;
    }

    /// <summary>
    /// Copies local poses from the objects under <paramref name="from"/> onto same-named objects under <paramref name="to"/>
    /// (a character model to its ragdoll copy, or back for the get-up blend). Returns the number of objects posed.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="from"/> or <paramref name="to"/> is null.</exception>
    public static int CopyPose(Transform from, Transform to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        var byName = new Dictionary<string, Transform>(StringComparer.Ordinal);
        Index(from, byName);
        return Copy(to, byName, true);
    }

    private static void Index(Transform t, Dictionary<string, Transform> byName)
    {
        byName.TryAdd(t.SceneObject.Name, t);
        foreach (var child in t.Children) Index(child, byName);
    }

    private static int Copy(Transform t, Dictionary<string, Transform> byName, bool isRoot)
    {
        int n = 0;
        if (!isRoot && byName.TryGetValue(t.SceneObject.Name, out var source))
        {
            t.LocalPosition = source.LocalPosition;
            t.LocalRotation = source.LocalRotation;
            n++;
        }
        foreach (var child in t.Children) n += Copy(child, byName, false);
        return n;
    }

    private static Collider Shape(SceneObject bone, BoneEntry entry, bool box, float build)
    {
        var size = new Vector3(entry.LimbSize.X * build, entry.LimbSize.Y, entry.LimbSize.Z * build);
        if (entry.Bone == HumanBone.Head) size = new Vector3(size.X, size.Y + 0.06f, size.Z);
        if (box)
        {
            var b = bone.Add<BoxCollider>();
            b.Center = entry.LimbCenter;
            b.Size = size;
            return b;
        }
        var c = bone.Add<CapsuleCollider>();
        c.Center = entry.LimbCenter;
        c.Direction = 1;
        c.Radius = MathF.Max(size.X, size.Z) * 0.5f;
        c.Height = MathF.Max(size.Y, c.Radius * 2f);
        return c;
    }
}
