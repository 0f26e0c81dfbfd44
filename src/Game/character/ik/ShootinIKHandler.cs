using Engine.Animation;
using Engine.Core;
using Game.Character.CharacterController;

/// <summary>Puts the player's left hand and elbow on the weapon's grip through the animator's IK pass while aiming.</summary>
public sealed class ShootinIKHandler : Behaviour
{
    /// <summary>The animator whose IK pass is used; found on this object when unset.</summary>
    public Animator? anim;

    /// <summary>Left-hand goal weight. Default 1.</summary>
    public float ikWeightHand = 1f;

    /// <summary>Left-elbow hint weight. Default 1.</summary>
    public float ikWeightElbow = 1f;

    /// <summary>Switched on by a weapon with a grip point while it is held.</summary>
    public bool DoIKAnimation;

    /// <summary>The left hand's goal.</summary>
    public Engine.Core.Transform? leftIKHandTarget;

    /// <summary>The left elbow's hint.</summary>
    public Engine.Core.Transform? leftIKHandHint;

    /// <summary>Reports aiming; the first component on this object that does when unset.</summary>
    public IAimReporter? animationController;

    private void OnStart()
    {
        if (!anim) anim = Get<Animator>();
        animationController ??= FindAimReporter();
    }

    private void OnIK(int layer)
    {
        if (!ShouldReach || !anim) return;
        if (leftIKHandTarget)
            anim!.SetGoal(IKGoal.LeftHand, leftIKHandTarget!.Position, leftIKHandTarget.Rotation, ikWeightHand, ikWeightHand);
        if (leftIKHandHint) anim!.SetHint(IKHint.LeftElbow, leftIKHandHint!.Position, ikWeightElbow);
    }

    /// <summary>True when this update's IK pass places the hand: a grip is held and the controller aims.</summary>
    public bool ShouldReach => DoIKAnimation && animationController is not null && animationController.IsAming();

    private IAimReporter? FindAimReporter()
    {
        foreach (var c in SceneObject.GetAll<Component>())
            if (c is IAimReporter reporter) return reporter;
        return null;
    }
}
