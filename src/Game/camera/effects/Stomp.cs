/*
 * Bounces the camera along the world's up axis: OnPlay restarts the spring from Distance, and each
 * OnUpdate advances it and adds the faded displacement to the position the mode has just set.
 */
using Engine.Maths;

namespace Game.CameraEffects;

/// <summary>A vertical spring bounce.</summary>
public sealed class Stomp : CameraEffect
{
    public float Mass;
    public float Distance;
    public float Strength;
    public float Damping;

    private Spring spring = new();

    public override void Init()
    {
        base.Init();
        spring = new Spring();
    }

    protected override void OnPlay() => spring.Setup(UsableMass(Mass), Distance, Strength, Damping);

    protected override void OnUpdate()
    {
        float d = spring.Calculate(Engine.Core.Clock.Delta);
        vornaCamera!.Transform.Position += Vector3.Up * (d * SpringFade());
    }
}
