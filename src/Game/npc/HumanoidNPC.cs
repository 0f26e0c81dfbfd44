using Engine.Core;
using Game.GlobalComponent;

namespace Game.Enemy;

/// <summary>The root of humanoid characters; also enters the character in the list of spawned characters.</summary>
internal sealed class HumanoidNPC : BaseNPC
{
    private SceneObject[]? ignoreSelf;

    public override void Init()
    {
        StashManager.Instance?.SpawnedNPCsList?.Add(this);
        base.Init();
    }

    public override void DeInit()
    {
        StashManager.Instance?.SpawnedNPCsList?.Remove(this);
        base.DeInit();
    }

    /// <summary>The robot's ground smash, for the animation events of its fighting moves.</summary>
    public void Smash()
    {
        if (CurrentController == null) return;
        var smart = (SmartHumanoidController)CurrentController;
        smart.AnimationController?.Smash(StatusNpc, ignoreSelf ??= [SceneObject]);
    }
}
