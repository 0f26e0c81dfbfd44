using Engine.Animation;
using Engine.Core;

namespace Game.Enemy;

/// <summary>Base of every brain: attached to one character at a time by <see cref="BaseNPC.ChangeController(BaseNPC.NPCControllerType)"/>.</summary>
internal abstract class BaseControllerNPC : Behaviour
{
    /// <summary>True between <see cref="Init"/> and <see cref="DeInit"/>.</summary>
    public bool IsInited;

    /// <summary>An animator whose graph the brain installs on the character, or null to keep the character's.</summary>
    public Animator? AnimatorWithController;

    /// <summary>The character the brain drives, or null.</summary>
    public BaseNPC? CurrentControlledNpc;

    public virtual void Init(BaseNPC controlledNPC)
    {
        CurrentControlledNpc = controlledNPC;
        IsInited = true;
        if (AnimatorWithController != null && controlledNPC.NPCAnimator != null)
            controlledNPC.NPCAnimator.Controller = AnimatorWithController.Controller;
    }

    public virtual void DeInit()
    {
        CurrentControlledNpc = null;
        IsInited = false;
    }

    private void OnFrame() => FrameStep();

    /// <summary>The brain's per-frame step; nothing in the base.</summary>
    protected virtual void FrameStep()
    {
    }
}
