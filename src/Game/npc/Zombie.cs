using Engine.Animation;
using Engine.Core;
using Engine.Maths;

namespace Game.Enemy;

/// <summary>The demo zombie: an animator blends its shamble by "Speed", half of them limp ("Injured"), and "Die" drops it.</summary>
internal sealed class Zombie : EnemyAI
{
    /// <summary>Chance that a zombie limps.</summary>
    public const float InjuredChance = 0.5f;

    private static readonly int speedHash = Animator.Hash("Speed");
    private static readonly int injuredHash = Animator.Hash("Injured");
    private static readonly int dieHash = Animator.Hash("Die");

    private Animator? animator;
    private bool injured;

    public bool Injured => injured;

    protected override void Start()
    {
        base.Start();
        animator = Get<Animator>();
        if (animator != null) animator.ApplyRootMotion = false;
        injured = Rng.Value < InjuredChance;
    }

    public override void UpdateAnimState()
    {
        float speed;
        switch (animState)
        {
            case AnimationState.Walk:
            case AnimationState.Attack:
                speed = 0.5f;
                break;
            case AnimationState.Run:
                speed = 1f;
                break;
            case AnimationState.Dead:
                agent?.Stop();
                targetSpeed = 0f;
                speed = 0f;
                break;
            default:
                agent?.Stop();
                speed = 0f;
                break;
        }
        targetSpeed = MathX.Lerp(targetSpeed, speed, 5f * Clock.Delta);
        agentSpeed = AgentSpeedFor(targetSpeed);
        if (animator == null) return;
        animator.SetFloat(speedHash, targetSpeed);
        animator.SetBool(injuredHash, injured);
    }

    /// <summary>The walking speed for an animation speed: up to 0.5 twice it, then 3.5 times faster per unit.</summary>
    public static float AgentSpeedFor(float speed) => speed <= 0.5f ? speed * 2f : 0.5f + (speed - 0.5f) * 2f * 3.5f;

    public override void OnDie()
    {
        if (Dead) return;
        base.OnDie();
        ZombieHUD.Instance?.AddKilledZombie();
        animator?.SetBool(dieHash, true);
    }
}
