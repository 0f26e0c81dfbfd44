using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.GlobalComponent;

namespace Game.Vehicle;

/// <summary>
/// Puts a two-wheeler's wheel model where its collider is, and lets the collider grow while the wheel is in the air so a
/// landing is taken softly, shrinking back to its own size on the ground.
/// </summary>
internal sealed class SimpleWheelController : Behaviour
{
    public const float RadiusCheckPeriod = 0.1f;
    public const float MaxRadiusShare = 1.5f;

    public WheelCollider? Wheel;
    public Transform? WheelModel;

    /// <summary>A fixed anchor: a bike wheel's model keeps its x and z and follows only the suspension's height.</summary>
    public Transform? WheelPoint;
    public bool IsBikeWheel;

    private float maxWheelRadius;
    private float startWheelRadius;
    private SlowUpdateProc? slowUpdate;

    public float StartWheelRadius => startWheelRadius;

    private void OnWake()
    {
        Wheel ??= Get<WheelCollider>();
        if (WheelModel == null && Transform.ChildCount > 0) WheelModel = Transform.GetChild(0);
        startWheelRadius = Wheel != null ? Wheel.Radius : 0f;
        maxWheelRadius = MaxRadiusShare * startWheelRadius;
        slowUpdate = new SlowUpdateProc(AdjustRadius, RadiusCheckPeriod);
    }

    private void OnLateFrame()
    {
        if (Wheel == null || WheelModel == null || !Wheel.SceneObject.ActiveInHierarchy) return;
        Wheel.GetWorldPose(out var position, out var rotation);
        if (IsBikeWheel && WheelPoint != null) position = new Vector3(WheelPoint.Position.X, position.Y, WheelPoint.Position.Z);
        WheelModel.Position = position;
        WheelModel.Rotation = rotation;
    }

    private void OnPhysicsStep() => slowUpdate?.ProceedOnFixedUpdate();

    /// <summary>One throttled check: on the ground the radius shrinks back, in the air it grows, within its bounds.</summary>
    public void AdjustRadius()
    {
        if (Wheel == null) return;
        float dt = Clock.Delta;
        if (Wheel.IsGrounded)
        {
            if (Wheel.Radius > startWheelRadius) Wheel.Radius = MathF.Max(startWheelRadius, Wheel.Radius - 2f * dt);
        }
        else if (Wheel.Radius < maxWheelRadius) Wheel.Radius = MathF.Min(maxWheelRadius, Wheel.Radius + dt);
    }

    public void ResetWheelCollider()
    {
        if (Wheel != null) Wheel.Radius = startWheelRadius;
    }
}
