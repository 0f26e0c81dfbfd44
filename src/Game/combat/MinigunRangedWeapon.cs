/*
 * Keeps a barrel speed that gates the inherited firing check. A state query at or below the
 * threshold raises the speed and refuses the shot; the physics step turns the barrel by that speed
 * and slows it once cranking and shots have stopped.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character.CharacterController;

namespace Game.Weapons;

/// <summary>A minigun: the barrel spins up while fire is held and shoots only above <see cref="RotateToShooting"/>.</summary>
internal sealed class MinigunRangedWeapon : RangedWeapon
{
    public SceneObject? RotatedObject;

    public Transform? RotationAxisY;

    public float RotateToShooting = 10f;

    public float CrankingCounter = 1f;

    public float currentRotateSpeed;

    public override void DeInit()
    {
        base.DeInit();
        currentRotateSpeed = 0f;
    }

    public override RangedAttackState GetRangedAttackState()
    {
        LastGetStateTime = Clock.Time;
        if (currentRotateSpeed <= RotateToShooting)
        {
            // With the default values, one query per frame gains 1 per second, so a barrel at rest
            // needs about 10 seconds.
            currentRotateSpeed += Clock.Delta * CrankingCounter;
            // Stamped like a shot, which holds off the slowdown in the physics step while cranking
            // goes on.
            lastAttackTime = Clock.Time;
            return RangedAttackState.Idle;
        }
        return base.GetRangedAttackState();
    }

    private void OnPhysicsStep()
    {
        if (currentRotateSpeed <= 0f) return;
        if (RotatedObject != null)
        {
            if (RotationAxisY != null) RotatedObject.Transform.Rotate(RotationAxisY.Up, currentRotateSpeed, Space.World);
            else RotatedObject.Transform.Rotate(Vector3.Right, currentRotateSpeed, Space.Self);
        }
        if (Clock.Time - lastAttackTime > AttackDelay + 1f) currentRotateSpeed = MathF.Max(0f, currentRotateSpeed - Clock.Delta * CrankingCounter);
    }
}
