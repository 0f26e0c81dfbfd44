using Engine.Animation;
using Engine.Core;

namespace Game.Enemy;

/// <summary>On a shooting state: one shot per loop of the state, re-armed once the loop passes 0.9.</summary>
internal sealed class NPCShootingAssistant : StateMachineBehaviour
{
    private readonly Dictionary<Animator, bool> shooted = new();

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        // Set when the state is entered: a plain state never sees a machine-enter call.
        if (WeaponControllerOf(animator)?.CurrentWeapon is { AttackDelay: > 0f } weapon) animator.SetFloat("ShootSpeed", 1f / weapon.AttackDelay);
        shooted[animator] = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        shooted.TryGetValue(animator, out bool done);
        if (!done)
        {
            WeaponControllerOf(animator)?.AttackWithWeapon();
            done = true;
        }
        if (stateInfo.NormalizedTime % 1f > 0.9f) done = false;
        shooted[animator] = done;
    }

    internal static SmartHumanoidWeaponController? WeaponControllerOf(Animator animator)
    {
        var npc = animator.SceneObject.GetInParent<BaseNPC>(true);
        return npc?.CurrentController is SmartHumanoidController smart ? smart.WeaponController : null;
    }
}
