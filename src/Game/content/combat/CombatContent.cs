using Engine.Animation;
using Engine.Input;
using Engine.Maths;

namespace Game.Content;

/// <summary>The combat's bindings (weapon choice) and its looping shot cycle.</summary>
public static class CombatContent
{
    /// <summary>Buttons choosing the weapon slot of the same number (1 = fists).</summary>
    public static readonly string[] SlotButtons = ["Weapon1", "Weapon2", "Weapon3", "Weapon4", "Weapon5", "Weapon6"];

    public const string NextWeapon = "NextWeapon";
    public const string PreviousWeapon = "PreviousWeapon";

    /// <summary>The clip the upper body loops while shooting: one loop per weapon delay.</summary>
    public const string ShootCycle = "ShootCycle";

    public static void Register()
    {
        for (int i = 0; i < SlotButtons.Length; i++) InputBindings.Bind(new ButtonBinding(SlotButtons[i], [KeyCode.Alpha1 + i]));
        // Tab locks the cursor and the left shoulder is the second fire; the pad's right d-pad turns only vehicles.
        InputBindings.Bind(new ButtonBinding(NextWeapon, [KeyCode.T], -1, GamepadButton.DPadRight));
        InputBindings.Bind(new ButtonBinding(PreviousWeapon, [KeyCode.CapsLock], -1, null));
        HumanoidClips.Register(ShootCycle, BuildShootCycle);
    }

    // The right arm held out at the crosshair with a short kick at the start of each loop.
    private static AnimationClip BuildShootCycle()
    {
        var clip = new AnimationClip(ShootCycle, 1f, true);
        clip.AddRotationKey(HumanBone.RightUpperArm, 0f, new Vector3(-85f, 0f, 0f));
        clip.AddRotationKey(HumanBone.RightUpperArm, 0.12f, new Vector3(-97f, 0f, 0f));
        clip.AddRotationKey(HumanBone.RightUpperArm, 1f, new Vector3(-85f, 0f, 0f));
        clip.AddRotationKey(HumanBone.RightLowerArm, 0f, new Vector3(-5f, 0f, 0f));
        clip.AddRotationKey(HumanBone.RightLowerArm, 0.12f, new Vector3(-18f, 0f, 0f));
        clip.AddRotationKey(HumanBone.RightLowerArm, 1f, new Vector3(-5f, 0f, 0f));
        clip.AddRotationKey(HumanBone.LeftUpperArm, 0f, new Vector3(-70f, 0f, -20f));
        clip.AddRotationKey(HumanBone.LeftUpperArm, 1f, new Vector3(-70f, 0f, -20f));
        return clip;
    }
}
