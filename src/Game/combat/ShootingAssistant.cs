using Engine.Animation;
using Engine.Logging;
using Game.Weapons;

namespace Game.Character;

/// <summary>
/// On a shooting state: the state's playback speed follows the weapon's delay, and the hit moment fires the stored
/// attack once when the state is entered and once more per loop after 0.9 of it.
/// </summary>
internal sealed class ShootingAssistant : StateMachineBehaviour
{
    private static readonly int ShootSpeedHash = Animator.Hash("ShootSpeed");

    private WeaponController? weaponController;
    private bool shooted;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var controller = Find(animator);
        if (controller == null)
        {
            Log.Error("Can't find WeaponController", animator);
            return;
        }
        var weapon = controller.CurrentWeapon;
        if (weapon != null && weapon.AttackDelay > 0f) animator.SetFloat(ShootSpeedHash, 1f / weapon.AttackDelay);
        shooted = false;
    }

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        var controller = Find(animator);
        if (controller == null) return;
        if (!shooted)
        {
            controller.AttackWithWeapon();
            shooted = true;
        }
        if (stateInfo.NormalizedTime - MathF.Floor(stateInfo.NormalizedTime) > 0.9f) shooted = false;
    }

    // A graph may be shared by several characters: the controller is the one on this animator's object.
    private WeaponController? Find(Animator animator)
    {
        if (weaponController == null || weaponController.SceneObject != animator.SceneObject) weaponController = animator.Get<WeaponController>();
        return weaponController;
    }
}
