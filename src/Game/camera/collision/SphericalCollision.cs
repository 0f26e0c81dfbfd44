using Engine.Maths;
using Engine.Physics;

namespace Game.CameraControls;

/// <summary>A sphere cast back to the camera, or a ray when the start is already inside something.</summary>
public sealed class SphericalCollision : ViewCollision
{
    private readonly RaycastHit[] rayHits = new RaycastHit[16];
    // Every see-through piece on the way back is faded, so the sweep keeps more hits than the ray.
    private readonly RaycastHit[] sweepHits = new RaycastHit[32];
    private readonly Collider[] overlaps = new Collider[16];

    public SphericalCollision(Config config) : base(config) { }

    public override float Process(Vector3 cameraTarget, Vector3 direction, float distance)
    {
        float min = config.GetFloat("MinDistance");
        float tol = config.GetFloat("SphereCastTolerance");
        float r = config.GetFloat("SphereCastRadius");
        var start = cameraTarget + direction * r;
        bool startBlocked = false;
        int o = Physics.OverlapSphereInto(start, r, overlaps);
        for (int i = 0; i < o; i++)
        {
            if (Classify(overlaps[i]) == CollisionClass.Collision) startBlocked = true;
        }
        float result;
        if (startBlocked)
        {
            start += direction * r;
            int n = Physics.RaycastInto(new Ray(start, -direction), rayHits, tol + (distance - r));
            result = Resolve(rayHits.AsSpan(0, n), distance, tol);
        }
        else
        {
            int n = Physics.SphereCastInto(start, r, -direction, sweepHits, r + distance);
            result = Resolve(sweepHits.AsSpan(0, n), distance, tol);
        }
        return MathX.Clamp(result, MathF.Min(min, distance), distance);
    }
}
