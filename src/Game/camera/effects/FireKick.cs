using Engine.Maths;
using Game.CameraControls;

namespace Game.CameraEffects;

/// <summary>A weapon kick: the view tips up by <see cref="KickAngle"/> over <see cref="KickTime"/> and settles.</summary>
public sealed class FireKick : CameraEffect
{
    /// <summary>Seconds to the top of the kick, at most <see cref="CameraEffect.Length"/>.</summary>
    public float KickTime;

    /// <summary>Degrees.</summary>
    public float KickAngle;

    private float diff;

    protected override void OnPlay()
    {
        diff = 0f;
        KickTime = MathX.Clamp(KickTime, 0f, Length);
    }

    protected override void OnUpdate()
    {
        float a;
        if (!Playing) a = 0f;
        else if (timeout < KickTime) a = Interpolation.LerpS2(0f, KickAngle, timeout / KickTime);
        else
        {
            float rest = Length - KickTime;
            a = rest > 0f ? Interpolation.LerpS(KickAngle, 0f, MathX.Clamp01((timeout - KickTime) / rest)) : 0f;
        }
        var t = vornaCamera!.Transform;
        var e = t.EulerAngles;
        t.EulerAngles = new Vector3(e.X - diff - a, e.Y, e.Z);
        diff = -a;
    }
}
