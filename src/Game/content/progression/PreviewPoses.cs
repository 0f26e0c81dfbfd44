/*
 * Makes the animator that shows the shop dummy in the pose an item asks for. Create walks through
 * PreviewAnimType, gets each pose's clip name from Clip and joins its state to the machine by a
 * transition from any state. An enum member added later gets its state without changes here, but
 * stands idle until Clip names a clip for it.
 */
using Engine.Animation;
using Game.Items;
using Game.Shop;

namespace Game.Content;

/// <summary>The preview dummy's animator: one state per pose, entered whenever "AnimationType" names it.</summary>
internal static class PreviewPoses
{
    // Poses without a clip of their own stand idle.
    private static string Clip(PreviewAnimType pose) => pose switch
    {
        PreviewAnimType.Rifle or PreviewAnimType.Shotgun or PreviewAnimType.Minigun or PreviewAnimType.RPG => "AimRifle",
        PreviewAnimType.Pistol => "AimPistol",
        PreviewAnimType.Melee or PreviewAnimType.Knife => "KnifeSlash",
        PreviewAnimType.BaseBoll or PreviewAnimType.AXE => "BatSwing",
        PreviewAnimType.Legs => "Walk",
        PreviewAnimType.IronFly => "Hover",
        PreviewAnimType.ShootRope => "RopeShot",
        PreviewAnimType.SuperLanding => "Smash",
        PreviewAnimType.ClimbWalls => "Climb",
        PreviewAnimType.SuperKick => "SuperKick",
        _ => "Idle",
    };

    public static AnimatorController Create()
    {
        var c = new AnimatorController("PreviewDummy");
        c.AddInt(PrevewAnimationController.AnimationStateName);
        var machine = c.BaseMachine;
        foreach (var pose in Enum.GetValues<PreviewAnimType>())
        {
            // None gets no state and no transition, so setting the parameter to it triggers no
            // change of pose.
            if (pose == PreviewAnimType.None) continue;
            var clip = HumanoidClips.Create(Clip(pose));
            var state = machine.AddState(pose.ToString(), clip);
            if (pose == PreviewAnimType.Idle) machine.DefaultState = state;
            // Compares the parameter with the enum's numeric value, so whoever sets it must write
            // the pose cast to int.
            machine.AddAnyStateTransition(state).AddCondition(AnimatorConditionMode.Equal, (int)pose, PrevewAnimationController.AnimationStateName).Duration = 0.25f;
        }
        return c;
    }
}
