namespace Engine.Animation;

/// <summary>
/// Which object of a skeleton plays each humanoid bone, by object name. An animator finds the names anywhere
/// below its object (inactive ones included), so a map moves between animators of one character unchanged.
/// </summary>
public sealed class HumanMap
{
    private static readonly HumanMap rig = CreateRig();
    private readonly string?[] names = new string?[BoneCount];
    private bool frozen;

    /// <summary>Number of humanoid bones.</summary>
    public const int BoneCount = (int)HumanBone.RightToes + 1;

    /// <summary>The names the engine's humanoid rig uses ("hips", "upper_arm.L", "shin.R"...). Shared and read-only; <see cref="Copy"/> it to edit.</summary>
    public static HumanMap Rig => rig;

    /// <summary>The object name mapped to <paramref name="bone"/>, or null when the skeleton lacks it.</summary>
    /// <exception cref="InvalidOperationException">Set on the shared <see cref="Rig"/> map.</exception>
    public string? this[HumanBone bone]
    {
        get => names[Index(bone)];
        set
        {
            if (frozen) throw new InvalidOperationException("The shared rig map is read-only; edit a copy.");
            names[Index(bone)] = string.IsNullOrEmpty(value) ? null : value;
        }
    }

    /// <summary>A copy that can be edited without touching this map.</summary>
    public HumanMap Copy()
    {
        var copy = new HumanMap();
        names.CopyTo(copy.names, 0);
        return copy;
    }

    private static int Index(HumanBone bone)
    {
        int i = (int)bone;
        if ((uint)i >= BoneCount) throw new ArgumentOutOfRangeException(nameof(bone), bone, "Not a humanoid bone.");
        return i;
    }

    private static HumanMap CreateRig()
    {
        var map = new HumanMap();
        for (int i = 0; i < BoneCount; i++) map.names[i] = HumanoidRig.BoneName((HumanBone)i);
        map.frozen = true;
        return map;
    }
}
