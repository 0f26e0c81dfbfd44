/*
 * Sets the animator's pose integer when a different pose is asked for, and remembers the last one
 * so that repeats are skipped.
 */
using Engine.Animation;
using Engine.Core;
using Game.Items;

namespace Game.Shop;

/// <summary>Poses the preview dummy through its animator's integer "AnimationType".</summary>
internal sealed class PrevewAnimationController : Behaviour
{
    public const string AnimationStateName = "AnimationType";

    public Animator? animator;

    private static readonly int animationStateHash = Animator.Hash(AnimationStateName);
    private PreviewAnimType currenAnimType = PreviewAnimType.None;

    public PreviewAnimType Current => currenAnimType;

    public void SetPreviewAnimation(PreviewAnimType animaType)
    {
        // The remembered pose starts at None, so asking for None first leaves the animator
        // untouched and does not even look it up.
        if (animaType == currenAnimType) return;
        animator ??= Get<Animator>();
        animator?.SetInteger(animationStateHash, (int)animaType);
        currenAnimType = animaType;
    }
}
