/*
 * Asks for hits a tolerance beyond the wanted distance, so an obstacle just behind the camera
 * already pulls it in: with distance 4 and tolerance 0.5, a hit at 4.2 gives 3.7.
 */
using Engine.Maths;
using Engine.Physics;

namespace Game.CameraControls;

/// <summary>One ray from the aim point back to the camera.</summary>
public sealed class SimpleCollision : ViewCollision
{
    private readonly RaycastHit[] hits = new RaycastHit[16];

    public SimpleCollision(Config config) : base(config) { }

    public override float Process(Vector3 cameraTarget, Vector3 direction, float distance)
    {
        float tol = config.GetFloat("RaycastTolerance");
        float min = config.GetFloat("MinDistance");
        int n = Physics.RaycastInto(new Ray(cameraTarget, -direction), hits, distance + tol);
        float result = Resolve(hits.AsSpan(0, n), distance, tol);
        // Resolve may return less than MinDistance, even a negative number; MathF.Min keeps the
        // lower bound from passing the upper one when distance itself is shorter than MinDistance.
        return MathX.Clamp(result, MathF.Min(min, distance), distance);
    }
}
