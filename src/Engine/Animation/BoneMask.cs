namespace Engine.Animation;

/// <summary>The bones an override layer may pose: humanoid bones by role and other objects by name.</summary>
public sealed class BoneMask
{
    private readonly bool[] bones = new bool[HumanMap.BoneCount];
    private readonly HashSet<string> names = new(StringComparer.Ordinal);

    /// <summary>Spine, chest, neck, head, shoulders, arms and hands: aiming and shooting over any locomotion.</summary>
    public static BoneMask UpperBody => new BoneMask().Add(
        HumanBone.Spine, HumanBone.Chest, HumanBone.Neck, HumanBone.Head,
        HumanBone.LeftShoulder, HumanBone.LeftUpperArm, HumanBone.LeftLowerArm, HumanBone.LeftHand,
        HumanBone.RightShoulder, HumanBone.RightUpperArm, HumanBone.RightLowerArm, HumanBone.RightHand);

    /// <summary>Adds humanoid bones by role.</summary>
    /// <exception cref="ArgumentOutOfRangeException">A value that is not a <see cref="HumanBone"/>.</exception>
    public BoneMask Add(params ReadOnlySpan<HumanBone> humanBones)
    {
        foreach (var b in humanBones)
        {
            if ((uint)b >= HumanMap.BoneCount) throw new ArgumentOutOfRangeException(nameof(humanBones), b, "Not a humanoid bone.");
            bones[(int)b] = true;
        }
        return this;
    }

    /// <summary>Adds objects by name (props, weapons, non-humanoid parts).</summary>
    public BoneMask Add(params ReadOnlySpan<string> objectNames)
    {
        foreach (var n in objectNames) names.Add(n);
        return this;
    }

    /// <summary>True when the mask holds <paramref name="bone"/>.</summary>
    public bool Contains(HumanBone bone) => (uint)bone < HumanMap.BoneCount && bones[(int)bone];

    /// <summary>True when the mask holds objects of that name.</summary>
    public bool Contains(string objectName) => names.Contains(objectName);
}
