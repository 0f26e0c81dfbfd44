using Engine.Animation.Internal;
using Engine.Core;
using Engine.Maths;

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
        foreach (var spec in RigLayout.Bones)
        {
            if (spec.Paint == LimbPaint.None) continue;
            limbs[(int)spec.Bone] = new SceneObject(LimbName, rigBones[(int)spec.Bone]) { Layer = SceneObject.Layer }.Transform;
        }
        limbs[HumanMap.BoneCount] = new SceneObject("hair", rigBones[(int)HumanBone.Head]) { Layer = SceneObject.Layer }.Transform;
        Skin = look;
    }

    private void Dress()
    {
        Transform.LocalScale = Vector3.One * (skin.Height / RigLayout.Height);
        float build = skin.Build;
        foreach (var spec in RigLayout.Bones)
        {
            if (limbs[(int)spec.Bone] is not { } limb || !limb) continue;
            limb.LocalPosition = spec.LimbCenter;
            limb.LocalScale = new Vector3(spec.LimbSize.X * build, spec.LimbSize.Y, spec.LimbSize.Z * build);
        }
        if (HairCap is { } hair)
        {
            hair.LocalPosition = RigLayout.HairCap.Center;
            hair.LocalScale = new Vector3(RigLayout.HairCap.Size.X * MathF.Max(1f, build), RigLayout.HairCap.Size.Y, RigLayout.HairCap.Size.Z * MathF.Max(1f, build));
        }
        RigVisuals.Dress?.Invoke(this);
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
