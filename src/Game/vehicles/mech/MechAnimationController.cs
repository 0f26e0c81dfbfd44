using Engine.Animation;
using Engine.Core;
using Engine.Maths;
using Game.CameraControls;

namespace Game.Mech;

/// <summary>
/// Owns the mech's animator and turns the controller's inputs into its parameters: the walk and turn blend, one
/// 90- or 180-degree turn per press, and the shooting pose while standing and looking where the guns may fire.
/// </summary>
internal sealed class MechAnimationController : Behaviour
{
    public const float turnBackInputValue = -0.9f;

    /// <summary>Seconds from the sit-down trigger to the animator switching off (the sit-down's length).</summary>
    public const float DisableAnimatorDelay = 2.8f;

    public bool isSpider;

    private Animator? animator;
    private DrivableMech? drivableMech;
    private int forwardHash, turnHash, upHash, downHash, right90Hash, left90Hash, turn180Hash, makeShootHash;
    public bool makeShoot;
    public bool buttonsAvailableForUse = true;

    public Animator? Animator => animator;

    private void OnWake()
    {
        animator = Get<Animator>() ?? GetInChildren<Animator>(true);
        drivableMech = Get<DrivableMech>();
        forwardHash = Animator.Hash("Forward");
        turnHash = Animator.Hash("Turn");
        upHash = Animator.Hash("Up");
        downHash = Animator.Hash("Down");
        right90Hash = Animator.Hash("Right90");
        left90Hash = Animator.Hash("Left90");
        turn180Hash = Animator.Hash("Turn180");
        makeShootHash = Animator.Hash("MakeShoot");
    }

    /// <summary>This step's inputs into the animator; the camera's forward decides whether the guns may be shown firing.</summary>
    public void Move(in MechInputs inputs) => Move(inputs, null);

    /// <param name="cameraForward">Where the camera looks; the game camera's when not given (only looked up when it matters).</param>
    public void Move(in MechInputs inputs, Vector3? cameraForward)
    {
        if (animator == null) return;
        animator.SetFloat(forwardHash, inputs.move.Y);
        animator.SetFloat(turnHash, inputs.move.X);
        if (isSpider) return;
        makeShoot = false;
        if (buttonsAvailableForUse)
        {
            if (inputs.right90) Trigger(right90Hash);
            else if (inputs.left90) Trigger(left90Hash);
            else if (inputs.move.Y <= turnBackInputValue) Trigger(turn180Hash);
        }
        else if (!inputs.right90 && !inputs.left90 && inputs.move.Y >= turnBackInputValue)
        {
            // Released: the next press turns again.
            buttonsAvailableForUse = true;
        }
        if (MathF.Abs(inputs.move.X) < 0.1f && inputs.move.Y < 0.1f && inputs.fire)
            makeShoot = drivableMech?.GunController?.DirectionPermittedForShooting(cameraForward ?? CameraForward()) ?? false;
        animator.SetBool(makeShootHash, makeShoot);
    }

    private void Trigger(int hash)
    {
        animator!.SetTrigger(hash);
        buttonsAvailableForUse = false;
    }

    public void StandUp()
    {
        Transform.Rotation = Quaternion.Euler(0f, Transform.EulerAngles.Y, 0f);
        CancelCalls(nameof(DisableAnimator));
        if (animator == null) return;
        animator.Enabled = true;
        animator.SetTrigger(upHash);
    }

    public void Down()
    {
        animator?.SetTrigger(downHash);
        CallLater(nameof(DisableAnimator), DisableAnimatorDelay);
    }

    public void DisableAnimator()
    {
        if (animator != null) animator.Enabled = false;
    }

    private static Vector3 CameraForward() => CameraManager.TryInstance?.VornaCamera?.Transform.Forward ?? Vector3.Forward;
}
