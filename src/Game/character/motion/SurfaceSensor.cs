using Engine.Maths;
using Engine.Physics;

namespace Game.Character;

/// <summary>A water sensor with a ray straight down that finds the ground and the water surface below the character.</summary>
internal class SurfaceSensor : WaterSensor
{
    private const int HitBufferSize = 10;

    /// <summary>Writes what the ray found.</summary>
    public bool PSS_DebugLog;

    /// <summary>Ground and water layers the ray sees.</summary>
    public LayerMask SurfaceLayerMask = Layers.Mask("Default", "Water", "Terrain", "SmallDynamic", "SimpleStaticObject", "BigDynamic", "ComplexStaticObject");

    /// <summary>Ray origin relative to the sensor's position, metres; default zero.</summary>
    public Vector3 TransformPositionOffset;

    /// <summary>Ray length, metres; default 3.</summary>
    public float CheckingRayLenght = 3f;

    private readonly RaycastHit[] currentHits = new RaycastHit[HitBufferSize];
    private float groundHeight = defaultSurfaceHeight;

    /// <summary>Height of the highest ground the last ray hit; kept while no ground is hit.</summary>
    public float CurrGroundSurfaceHeight => groundHeight;

    /// <summary>The flags of the last check.</summary>
    public SurfaceStatePack CurrSurfaceStatePack => currSurfaceStatePack;

    /// <summary>Ground below; the motion controller's reset sets it.</summary>
    public bool AboveGround
    {
        get => currSurfaceStatePack.AboveGround;
        set => currSurfaceStatePack.AboveGround = value;
    }

    /// <inheritdoc/>
    protected override void Awake()
    {
        base.Awake();
        groundHeight = waterHeight;
    }

    /// <summary>The water volumes, then the ray: the highest water and ground hits set their heights.</summary>
    public override void CheckSurface()
    {
        base.CheckSurface();
        var origin = Transform.Position + TransformPositionOffset;
        int count = Physics.RaycastInto(new Ray(origin, Vector3.Down), currentHits, CheckingRayLenght, SurfaceLayerMask);
        currSurfaceStatePack.AboveGround = false;
        currSurfaceStatePack.AboveWater = false;
        bool waterSeen = false, groundSeen = false;
        for (int i = 0; i < count; i++)
        {
            ref readonly var hit = ref currentHits[i];
            float height = hit.Point.Y;
            if (hit.Collider.SceneObject.Layer == WaterLayerNumber)
            {
                if (!InWater)
                {
                    waterHeight = waterSeen ? Math.Max(waterHeight, height) : height;
                    waterSeen = true;
                }
                currSurfaceStatePack.AboveWater = true;
            }
            else
            {
                groundHeight = groundSeen ? Math.Max(groundHeight, height) : height;
                groundSeen = true;
                currSurfaceStatePack.AboveGround = true;
            }
        }
        if (InWater) currSurfaceStatePack.AboveWater = false;
    }
}
