/*
 * Gives both sets the same collision defaults, creating the entries inside the loop so that the
 * sets share no Param objects. The collision strategies look these values up by key, so renaming a
 * key here means renaming it there as well.
 */
namespace Game.CameraControls;

/// <summary>Parameter sets of the camera collision.</summary>
public sealed class CollisionConfig : Config
{
    protected override void BuildDefaults()
    {
        foreach (var name in new[] { "Default", "Transformer" })
        {
            // The upper bound of ConeSegments equals the ray limit in VolumetricCollision, which
            // clamps its count to 10; raising only the bound would add no rays.
            AddSet(name,
                R("MinDistance", 0.5f, 0f, 10f),
                R("ReturnSpeed", 0.4f, 0f, 1f),
                R("ClipSpeed", 0.05f, 0f, 1f),
                S("IgnoreCollisionTag", "Player"),
                S("TransparentCollisionTag", "CameraTransparent"),
                R("TargetSphereRadius", 0.5f, 0f, 1f),
                R("RaycastTolerance", 0.5f, 0f, 1f),
                R("TargetClipSpeed", 0.1f, 0f, 1f),
                R("ReturnTargetSpeed", 0.1f, 0f, 1f),
                R("SphereCastRadius", 0.1f, 0f, 1f),
                R("SphereCastTolerance", 0.5f, 0f, 1f),
                Sel("CollisionAlgorithm", 0, "Simple", "Spherical", "Volumetric"),
                V2("ConeRadius", 0.5f, 1f),
                R("ConeSegments", 3f, 3f, 10f),
                R("HeadOffset", 1.6f, 0f, 10f),
                R("NearClipPlane", 0.01f, 0f, 1f),
                B("Orthographic", false));
        }
    }
}
