using Engine.Maths;
using Engine.Physics;

namespace Game.CameraControls;

/// <summary>A cone of rays between the aim point and the camera; the nearest blocking hit, less half a metre, wins.</summary>
public sealed class VolumetricCollision : ViewCollision
{
    private const float offset = -0.5f;
    private const int maxRays = 10;
    private readonly RaycastHit[] currentHits = new RaycastHit[10];
    private readonly RaycastHit[] hits = new RaycastHit[maxRays * 10];

    public VolumetricCollision(Config config) : base(config) { }

    public override float Process(Vector3 cameraTarget, Vector3 direction, float distance)
    {
        float tol = config.GetFloat("RaycastTolerance");
        float min = config.GetFloat("MinDistance");
        var cone = config.GetVector2("ConeRadius");
        int n = MathX.Clamp((int)config.GetFloat("ConeSegments"), 0, maxRays);
        var cameraPoint = cameraTarget - direction * distance;
        var side = Vector3.Cross(direction, Vector3.Up).Normalized;
        if (side.LengthSquared == 0f) side = Vector3.Right;
        int count = 0;
        for (int i = 0; i < n; i++)
        {
            var q = Quaternion.AngleAxis(i / (float)n * 360f, direction);
            var p1 = cameraTarget + q * (side * cone.X);
            var p2 = cameraPoint + q * (side * cone.Y);
            var w = p2 - p1;
            // Each ray runs along its own cone edge, so every one of them is cast with a real direction.
            int k = Physics.RaycastInto(new Ray(p1, w), currentHits, tol + w.Length);
            for (int j = 0; j < k; j++) hits[count++] = currentHits[j];
        }
        var found = hits.AsSpan(0, count);
        SortByDistance(found);
        float result = Resolve(found, distance, tol - offset);
        return MathX.Clamp(result, MathF.Min(min, distance), distance);
    }
}
