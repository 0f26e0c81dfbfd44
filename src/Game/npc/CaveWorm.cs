using Engine.Animation;
using Engine.Core;
using Engine.Maths;

namespace Game.Enemy;

/// <summary>The demo worm: plain clips for rest, crawl, bite and death, its crawling speed eased towards what each asks.</summary>
internal sealed class CaveWorm : EnemyAI
{
    public AnimationClip? ClipIdle;
    public AnimationClip? ClipMove;
    public AnimationClip? ClipAttack;
    public AnimationClip? ClipDead;

    private ClipPlayer? clips;

    protected override void Start()
    {
        base.Start();
        clips = Get<ClipPlayer>();
    }

    public override void UpdateAnimState()
    {
        float speed;
        AnimationClip? clip;
        switch (animState)
        {
            case AnimationState.Walk:
            case AnimationState.Run:
                clip = ClipMove;
                speed = 2f;
                break;
            case AnimationState.Attack:
                clip = ClipAttack;
                speed = 0.5f;
                break;
            case AnimationState.Dead:
                clip = ClipDead;
                speed = 0.5f;
                agent?.Stop();
                break;
            default:
                clip = ClipIdle;
                speed = 0f;
                agent?.Stop();
                break;
        }
        // Each clip starts once when its state begins; the dead one is never looped.
        if (clip != null && clips != null && clips.Playing != clip.Name) clips.CrossFade(clip.Name, 0.2f);
        targetSpeed = MathX.Lerp(targetSpeed, speed, 5f * Clock.Delta);
        agentSpeed = targetSpeed;
    }

    public override void OnDie()
    {
        if (Dead) return;
        base.OnDie();
        ZombieHUD.Instance?.AddKilledWorm();
    }
}
