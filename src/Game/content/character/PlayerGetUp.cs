using Engine.Animation;
using Engine.Core;
using Game.Character;

namespace Game.Content;

/// <summary>
/// The player's get-up after a knock-down: the stand-up component with the moves from the back and from the chest,
/// and the animator on the player's ragdoll that plays them once the body lies still.
/// </summary>
public static class PlayerGetUp
{
    /// <summary>The stand-up component's template, carrying the get-up graph and the lengths of its two moves.</summary>
    public static SceneObject WakeUperTemplate()
    {
        var template = SceneObject.CreateTemplate("RagdollWakeUper");
        var component = template.Add<RagdollWakeUper>();
        var holder = new SceneObject("GetUpGraph", template.Transform);
        var graph = holder.Add<Animator>();
        graph.Controller = NpcAnimatorGraphs.GetUp();
        graph.Enabled = false;
        component.WakeUpAnimController = graph;
        component.WakeUpFromBackAnimationLength = NpcAnimatorGraphs.Length("GetUpFromBack");
        component.WakeUpFromChestAnimLength = NpcAnimatorGraphs.Length("GetUpFromChest");
        template.Add<RagdollStatus>();
        return template;
    }

    /// <summary>The ragdoll's own animator, off while the body is limp; the stand-up component installs its graph.</summary>
    public static void AddAnimator(SceneObject ragdollTemplate)
    {
        ArgumentNullException.ThrowIfNull(ragdollTemplate);
        var animator = ragdollTemplate.Add<Animator>();
        animator.Enabled = false;
    }
}
