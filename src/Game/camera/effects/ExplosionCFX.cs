/*
 * Shakes and pushes the camera after the mode has placed it. OnPlay resets the spring and fixes
 * the push direction; OnUpdate then applies both motions each frame, weighted by the fades.
 */
using Engine.Maths;

namespace Game.CameraEffects;

/// <summary>An explosion: a rotation shake and a spring push along the line to the blast.</summary>
public sealed class ExplosionCFX : CameraEffect
{
    public float Mass;
    public float Distance;
    public float Strength;
    public float Damping;

    /// <summary>The blast point, world space.</summary>
    public Vector3 position;

    /// <summary>Degrees. Default: 1.</summary>
    public float Size = 1f;

    public float Speed = 10f;

    private float size;
    private Spring posSpring = new();
    private Vector3 v0;
    private Vector3 diff;

    public override void Init()
    {
        base.Init();
        posSpring = new Spring();
    }

    protected override void OnPlay()
    {
        posSpring.Setup(UsableMass(Mass), Distance, Strength, Damping);
        // Points from the camera to the blast, so a positive spring displacement pulls the view
        // towards it.
        v0 = (position - vornaCamera!.Transform.Position).Normalized;
        diff = Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        var t = vornaCamera!.Transform;
        float d = posSpring.Calculate(Engine.Core.Clock.Delta);
        size = Fade(Size);
        var shake = Playing ? SmoothRandom.GetVector3(Speed) * size : Vector3.Zero;
        // Last frame's shake is taken out before the new one goes in; once playing ends the shake
        // is zero, which leaves only the removal.
        t.Rotation = Quaternion.Euler(t.EulerAngles - diff + shake);
        diff = shake;
        t.Position += v0 * (d * SpringFade());
    }
}
