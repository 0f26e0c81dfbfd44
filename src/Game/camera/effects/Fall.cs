/*
 * Lowers the camera after a landing by a spring that is pushed for the first ForceFrames updates.
 * OnPlay restarts the spring and the frame count; OnUpdate pushes, integrates, caps and fades the
 * dip.
 */
using Engine.Maths;

namespace Game.CameraEffects;

/// <summary>A landing dip: the harder the landing, the deeper, at most 2 m from 10 m/s on.</summary>
public sealed class Fall : CameraEffect
{
    public float Mass;
    public float Distance;
    public float Strength;
    public float Damping;
    public float Force;
    public int ForceFrames;

    /// <summary>Landing speed, m/s.</summary>
    public float ImpactVelocity;

    public float DistanceMax;

    private Spring spring = new();
    private float frameCounter;

    public override void Init()
    {
        base.Init();
        spring = new Spring();
        spring.Setup(UsableMass(Mass), Distance, Strength, Damping);
    }

    protected override void OnPlay()
    {
        frameCounter = ForceFrames;
        spring.Setup(UsableMass(Mass), Distance, Strength, Damping);
    }

    protected override void OnUpdate()
    {
        // The push is counted in frames, not seconds: ForceFrames of 3 adds Force to the velocity
        // three times.
        if (frameCounter > 0f)
        {
            spring.AddForce(Force);
            frameCounter -= 1f;
        }
        float d = spring.Calculate(Engine.Core.Clock.Delta);
        // A landing at 5 m/s allows a dip of 1 m. The cap limits only the downward side; a rebound
        // above the rest height passes through.
        DistanceMax = MathX.Clamp01(ImpactVelocity / 10f) * 2f;
        vornaCamera!.Transform.Position -= Vector3.Up * (MathF.Min(d, DistanceMax) * SpringFade());
    }
}
