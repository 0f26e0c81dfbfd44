using Engine.Animation.Internal;
using Engine.Core;
using Engine.Maths;

namespace Engine.Animation;

/// <summary>
/// Builds the engine's humanoid skeleton in code: "metarig/hips/spine/chest/neck/head", "shoulder.L|R/upper_arm/
/// forearm/hand" and "thigh/shin/foot/toe" (suffix ".L" or ".R" on each), with a block per limb as its visible body.
/// </summary>
public static class HumanoidRig
{
    /// <summary>Name of the skeleton's top object.</summary>
    public const string RootName = "metarig";

    /// <summary>The object name the rig gives <paramref name="bone"/> ("hips", "upper_arm.L", "toe.R").</summary>
    /// <exception cref="ArgumentOutOfRangeException">Not a humanoid bone.</exception>
    public static string BoneName(HumanBone bone)
    {
        if ((uint)bone >= HumanMap.BoneCount) throw new ArgumentOutOfRangeException(nameof(bone), bone, "Not a humanoid bone.");
        return RigLayout.Bones[(int)bone].Name;
    }

    /// <summary>The path of <paramref name="bone"/> below the rig's parent ("metarig/hips/spine/chest").</summary>
    public static string BonePath(HumanBone bone)
    {
        var entry = RigLayout.Bones[(int)bone];
        string path = entry.Name;
        for (var p = entry.Parent; p is not null; p = RigLayout.Bones[(int)p.Value].Parent) path = RigLayout.Bones[(int)p.Value].Name + "/" + path;
        return RootName + "/" + path;
    }

    /// <summary>
    /// Builds a skeleton named "metarig" under <paramref name="parent"/> with its feet at the parent's origin,
    /// dressed in <paramref name="skin"/> (default look when null). Works on templates and live objects alike.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="parent"/> is null.</exception>
    public static HumanoidBody Build(Transform parent, HumanoidSkin? skin = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = new SceneObject(RootName, parent);
        var bones = new Transform[HumanMap.BoneCount];
        foreach (var entry in RigLayout.Bones)
        {
            var under = entry.Parent is { } p ? bones[(int)p] : root.Transform;
            var bone = new SceneObject(entry.Name, under);
            bone.Layer = parent.SceneObject.Layer;
            bone.Transform.LocalPosition = entry.Offset;
            bones[(int)entry.Bone] = bone.Transform;
        }
        root.Layer = parent.SceneObject.Layer;
        var body = root.Add<HumanoidBody>();
        body.Attach(bones, skin ?? HumanoidSkin.Default);
        return body;
    }

    /// <summary>
    /// The block that shows <paramref name="bone"/>, in the bone's own space for the 1.8 m rig at build 1 (a skin's
    /// build widens it across, x and z); an empty box for the bones drawn without one (shoulders, toes).
    /// </summary>
    public static Bounds LimbBounds(HumanBone bone)
    {
        if ((uint)bone >= HumanMap.BoneCount) throw new ArgumentOutOfRangeException(nameof(bone), bone, "Not a humanoid bone.");
        var entry = RigLayout.Bones[(int)bone];
        return new Bounds(entry.LimbCenter, entry.LimbSize);
    }

    /// <summary>Rest local position of <paramref name="bone"/> for the 1.8 m rig.</summary>
    public static Vector3 RestOffset(HumanBone bone) => RigLayout.Bones[(int)bone].Offset;
}
