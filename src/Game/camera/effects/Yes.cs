/*
 * Swings the view by a sine while holding the camera where it stood when the effect began. OnPlay
 * records that position, and OnUpdate replaces the mode's position and turns one axis, chosen by
 * Yaw.
 */
using Engine.Maths;
using Game.CameraControls;

namespace Game.CameraEffects;

/// <summary>A nod: the pitch swings up and down.</summary>
public class Yes : CameraEffect
{
    /// <summary>Degrees. Default: 1.</summary>
    public float Angle = 1f;

    public float Speed = 10f;

    protected float diff;
    protected float size;
    protected Vector3 origPos;
    protected Vector3 currPos;

    protected virtual bool Yaw => false;

    protected override void OnPlay()
    {
        diff = 0f;
        origPos = vornaCamera!.Transform.Position;
    }

    protected override void OnUpdate()
    {
        var t = vornaCamera!.Transform;
        size = Fade(Angle);
        // Blending towards the mode's current position during the fade-out avoids a jump when the
        // effect lets go.
        currPos = fadeState == FadeState.FadeOut ? Interpolation.LerpS2(origPos, t.Position, fadeOutNormalized) : origPos;
        // Zero after the end, so subtracting diff below removes the last swing.
        float s = Playing ? MathF.Sin(timeout * Speed) * size : 0f;
        t.Position = currPos;
        if (Yaw)
        {
            var e = t.LocalEulerAngles;
            t.LocalEulerAngles = new Vector3(e.X, e.Y - diff + s, e.Z);
        }
        else
        {
            var e = t.EulerAngles;
            t.EulerAngles = new Vector3(e.X - diff + s, e.Y, e.Z);
        }
        diff = s;
    }
}
