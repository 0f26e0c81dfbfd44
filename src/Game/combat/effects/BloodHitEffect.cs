using Engine.Core;
using Engine.Maths;
using Game.GlobalComponent;

namespace Game.Character.CharacterController;

/// <summary>Blood at a hit on flesh; with templates, a random one of them is also placed there for a while.</summary>
internal sealed class BloodHitEffect : BaseHitEffect
{
    public const float DestructPrefabTime = 5f;

    public SceneObject[] BloodSFXPrefabs = [];

    private static BloodHitEffect? instance;

    public static BloodHitEffect? Instance => instance == null ? null : instance;

    protected override void OnWake()
    {
        base.OnWake();
        instance = this;
    }

    public override void Emit(Vector3 position)
    {
        base.Emit(position);
        if (BloodSFXPrefabs.Length == 0 || !PoolManager.Exists) return;
        var template = BloodSFXPrefabs[Rng.Range(0, BloodSFXPrefabs.Length)];
        if (template == null) return;
        var copy = PoolManager.Instance.GetFromPool(template, position, Quaternion.Identity);
        PoolManager.Instance.ReturnToPoolWithDelay(copy, DestructPrefabTime);
    }
}
