using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Engine.Physics;

namespace Game.Enemy;

/// <summary>
/// Next to a character's animator: hands the animation's root motion to the fighting body, or lets a quiet walk move
/// the body straight, keeping its fall.
/// </summary>
internal sealed class NPCRootMotion : Behaviour
{
    public BaseNPC? Npc;

    private void OnRootMotion()
    {
        var npc = Npc;
        if (npc == null) return;
        if (npc.CurrentController is SmartHumanoidController { AnimationController: { } body })
        {
            body.ApplyRootMotion();
            return;
        }
        var animator = npc.NPCAnimator;
        var rbody = npc.NPCRigidbody;
        float dt = Clock.Delta;
        if (animator == null || rbody == null || dt <= 0f) return;
        var travel = animator.DeltaPosition / dt;
        rbody.Velocity = new Vector3(travel.X, rbody.Velocity.Y, travel.Z);
    }
}
