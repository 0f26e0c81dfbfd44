/*
 * Casts a ray from the head towards the aim point and turns the first blocking hit, in the order
 * Physics delivers them, into a fraction of that way. Colliders are sorted by the same rules as in
 * ViewCollision, but see-through ones are only skipped here, not faded.
 */
using Engine.Maths;
using Engine.Physics;

namespace Game.CameraControls;

/// <summary>How much of the way from the head to the aim point is free, 0..1.</summary>
public sealed class TargetCollision
{
    public const string Ignorecollisiontag = "IgnoreCollisionTag";
    public const string Transparentcollisiontag = "TransparentCollisionTag";
    public const string Targetsphereradius = "TargetSphereRadius";

    private readonly Config config;
    private readonly RaycastHit[] currentHits = new RaycastHit[10];

    public TargetCollision(Config config) => this.config = config;

    public float CalculateTarget(Vector3 targetHead, Vector3 cameraTarget)
    {
        var v = cameraTarget - targetHead;
        float length = v.Length;
        // Head and aim point practically coincide; leaving here keeps the division by length below
        // meaningful.
        if (length < 1e-5f) return 1f;
        float r = config.GetFloat(Targetsphereradius);
        int n = Physics.RaycastInto(new Ray(targetHead, v), currentHits, r + length, ~0);
        string ignore = config.GetString(Ignorecollisiontag), transparent = config.GetString(Transparentcollisiontag);
        for (int i = 0; i < n; i++)
        {
            if (ViewCollision.GetCollisionClass(currentHits[i].Collider, ignore, transparent) != CollisionClass.Collision) continue;
            // With length 2 and radius 0.5, a hit at 1.5 gives (1.5 - 0.5) / 2 = 0.5; a hit nearer
            // than the radius clamps to 0.
            return MathX.Clamp01((currentHits[i].Distance - r) / length);
        }
        return 1f;
    }
}
