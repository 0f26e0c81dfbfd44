using Engine.Core;
using Game.Character.CharacterController;
using Game.GlobalComponent;

namespace Game.Character;

/// <summary>
/// Rides under a ragdoll's hips: a corpse that sinks into deep water floats up to the surface instead of going down
/// to the sea floor (where a body falling that far pushes into the floor and the solver throws it out of the world).
/// A knocked-down body is left to its stand-up component, which drowns it the same way.
/// </summary>
internal sealed class CorpseWaterSensor : WaterSensor
{
    public const float CheckPeriod = 0.25f;

    /// <summary>Water over the hips at which the corpse floats, metres.</summary>
    public float DepthForDrowning = 1.6f;

    private SlowUpdateProc? check;
    private readonly PoolEventProcessor.PoolEvent dropFloating;

    public CorpseWaterSensor() => dropFloating = DropFloating;

    protected override void Awake()
    {
        base.Awake();
        check = new SlowUpdateProc(Check, CheckPeriod);
    }

    // A pooled ragdoll comes back without the water it lay in when it was put away.
    private void OnEnabled() => Reset();

    protected override void PhysicsStep()
    {
        base.PhysicsStep();
        check?.ProceedOnFixedUpdate();
    }

    private void Check()
    {
        var hips = Transform.Parent;
        if (!InWater || hips == null || waterHeight - hips.Position.Y < DepthForDrowning) return;
        var root = hips.Root.SceneObject;
        if (root.GetInChildren<RagdollWakeUper>() is { Started: true }) return;
        if (hips.SceneObject.Get<RagdollDrowning>() != null || root.Get<RagdollDrowning>() != null) return;
        var floating = root.Add<RagdollDrowning>();
        floating.Init(hips, waterHeight - DepthForDrowning);
        if (PoolManager.Exists) PoolManager.Instance.AddBeforeReturnEvent(root, dropFloating);
    }

    private static void DropFloating(SceneObject ragdoll)
    {
        if (ragdoll.Get<RagdollDrowning>() is { } floating) Destroy(floating);
    }
}
