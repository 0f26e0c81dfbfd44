using Engine.Animation.Internal;
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Animation;

/// <summary>
/// The rig's skeleton and visible body, on its "metarig" object (see <see cref="HumanoidRig.Build"/>): bone
/// lookup by role and the swappable skin.
/// </summary>
public sealed class HumanoidBody : Component
{
    /// <summary>Name of the block objects that show the limbs (children of the bones).</summary>
    public const string LimbName = "limb";

    [Serialized] private Transform?[] bones = new Transform?[HumanMap.BoneCount];
    [Serialized] private Transform?[] limbs = new Transform?[HumanMap.BoneCount + 1];
    [Serialized] private HumanoidSkin skin = HumanoidSkin.Default;

    /// <summary>The look in use; setting it re-dresses the limbs at once.</summary>
    /// <exception cref="ArgumentNullException">The value is null.</exception>
    public HumanoidSkin Skin
    {
        get => skin;
        set
        {
            skin = value ?? throw new ArgumentNullException(nameof(value));
            Dress();
        }
    }

    /// <summary>The bone object for <paramref name="bone"/>, or null if it was destroyed.</summary>
    public Transform? GetBone(HumanBone bone) => (uint)bone < HumanMap.BoneCount && bones[(int)bone] is { } t && t ? t : null;

    /// <summary>The block object that shows <paramref name="bone"/>, or null for bones drawn by none (shoulders, toes).</summary>
    public Transform? GetLimb(HumanBone bone) => (uint)bone < HumanMap.BoneCount && limbs[(int)bone] is { } t && t ? t : null;

    /// <summary>The colour the skin gives the limb of <paramref name="bone"/>.</summary>
    public Color LimbColor(HumanBone bone) => Paint(RigLayout.Bones[(int)bone].Paint);

    /// <summary>The hair block on the head.</summary>
    public Transform? HairCap => limbs[HumanMap.BoneCount] is { } t && t ? t : null;

    internal void Attach(Transform[] rigBones, HumanoidSkin look)
    {
        bones = rigBones;
        foreach (var entry in RigLayout.Bones)
        {
            if (entry.Paint == LimbPaint.None) continue;
            limbs[(int)entry.Bone] = Block(LimbName, rigBones[(int)entry.Bone]);
        }
        limbs[HumanMap.BoneCount] = Block("hair", rigBones[(int)HumanBone.Head]);
        Skin = look;
    }

    private Transform Block(string name, Transform bone)
    {
        var o = new SceneObject(name, bone) { Layer = SceneObject.Layer };
        // Limbs are always on the move: they stay out of the static batches.
        o.Add<MeshRenderer>().neverMerge = true;
        return o.Transform;
    }

    // New materials on every dress: copies share the template's until then, and must not recolour it.
    private void Dress()
    {
        Transform.LocalScale = Vector3.One * (skin.Height / RigLayout.Height);
        float build = skin.Build;
        var paints = new Material?[(int)LimbPaint.Shoes + 1];
        foreach (var entry in RigLayout.Bones)
        {
            if (limbs[(int)entry.Bone] is not { } limb || !limb) continue;
            var size = new Vector3(entry.LimbSize.X * build, entry.LimbSize.Y, entry.LimbSize.Z * build);
            bool round = skin.RoundLimbs && entry.Bone is not (HumanBone.Hips or HumanBone.Spine or HumanBone.Chest or HumanBone.Head or HumanBone.LeftFoot or HumanBone.RightFoot or HumanBone.LeftHand or HumanBone.RightHand);
            Shape(limb, entry.LimbCenter, size, round, paints, entry.Paint);
        }
        if (HairCap is { } hair)
        {
            float wide = MathF.Max(1f, build);
            var size = new Vector3(RigLayout.HairCap.Size.X * wide, RigLayout.HairCap.Size.Y, RigLayout.HairCap.Size.Z * wide);
            Shape(hair, RigLayout.HairCap.Center, size, false, paints, LimbPaint.Hair);
        }
    }

    private void Shape(Transform limb, Vector3 center, Vector3 size, bool round, Material?[] paints, LimbPaint paint)
    {
        limb.LocalPosition = center;
        // The shared capsule is 1 x 2 x 1, the shared box 1 x 1 x 1.
        limb.LocalScale = round ? new Vector3(size.X, size.Y * 0.5f, size.Z) : size;
        if (limb.SceneObject.Get<MeshRenderer>() is not { } renderer) return;
        renderer.Mesh = Meshes.Shared(round ? PrimitiveShape.Capsule : PrimitiveShape.Box);
        renderer.SharedMaterial = paints[(int)paint] ??= new Material(Shaders.Standard, Paint(paint)) { Name = skin.Name + " " + paint };
    }

    internal Color Paint(LimbPaint paint) => paint switch
    {
        LimbPaint.Skin => skin.Skin,
        LimbPaint.Hair => skin.Hair,
        LimbPaint.Shirt => skin.Shirt,
        LimbPaint.Trousers => skin.Trousers,
        LimbPaint.Shoes => skin.Shoes,
        _ => Color.Clear,
    };
}
