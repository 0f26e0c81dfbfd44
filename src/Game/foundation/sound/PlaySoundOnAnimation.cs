using Engine.Animation;
using Engine.Audio;

namespace Game.GlobalComponent;

/// <summary>An animation state hook: plays its clip at the animated object when the state is entered.</summary>
public sealed class PlaySoundOnAnimation : StateMachineBehaviour
{
    public AudioClip? sound;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
        PointSoundManager.Instance?.PlaySoundAtPoint(animator.Transform.Position, sound, 1f);
}
