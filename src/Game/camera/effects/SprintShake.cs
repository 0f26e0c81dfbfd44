using Engine.Maths;

namespace Game.CameraEffects;

/// <summary>A wandering rotation shake while the hero sprints.</summary>
public class SprintShake : CameraEffect
{
    /// <summary>Degrees. Default: 1.</summary>
    public float Size = 1f;

    public float Speed = 10f;

    protected Vector3 diff;
    protected float size;

    protected override void OnPlay() => diff = Vector3.Zero;

    protected override void OnStop() => RemoveOffset();

    protected override void OnUpdate()
    {
        size = Fade(Size);
        var shake = SmoothRandom.GetVector3(Speed) * size;
        if (!Playing) shake = Vector3.Zero;
        var t = vornaCamera!.Transform;
        t.Rotation = Quaternion.Euler(t.EulerAngles - diff + shake);
        diff = shake;
    }

    // Whatever the last frame added goes, so a stopped shake leaves the camera exactly where the mode put it.
    private void RemoveOffset()
    {
        if (!vornaCamera || diff == Vector3.Zero) return;
        var t = vornaCamera!.Transform;
        t.Rotation = Quaternion.Euler(t.EulerAngles - diff);
        diff = Vector3.Zero;
    }
}
