using Engine.Maths;

namespace Engine.Tests.Maths;

public sealed class GeometryTests
{
    // Camera at (0, 0, -10) turned to look along +x; 90° vertical field of view, square, near 1, far 50.
    private static readonly Plane[] Frustum = Geometry.CalculateFrustumPlanes(ViewProjection());

    private static Matrix4x4 ViewProjection()
    {
        const float near = 1f, far = 50f, f = 1f; // f = 1 / tan(45°)
        var projection = new Matrix4x4
        {
            M00 = f,
            M11 = f,
            M22 = (far + near) / (far - near),
            M23 = -2f * far * near / (far - near),
            M32 = 1f,
        };
        Matrix4x4 cameraToWorld = Matrix4x4.TRS(new Vector3(0f, 0f, -10f), Quaternion.Euler(0f, 90f, 0f), Vector3.One);
        return projection * cameraToWorld.Inverse;
    }

    public static TheoryData<Vector3, float, bool> BoxCases => new()
    {
        { new Vector3(10f, 0f, -10f), 1f, true },    // straight ahead
        { new Vector3(-10f, 0f, -10f), 1f, false },  // behind
        { new Vector3(0.5f, 0f, -10f), 0.2f, false }, // before the near plane
        { new Vector3(60f, 0f, -10f), 1f, false },   // past the far plane
        { new Vector3(10f, 0f, -30f), 1f, false },   // far out to the left (world -z is the camera's left)
        { new Vector3(10f, 0f, 0.5f), 1f, true },    // straddles the right plane (z = 0 at distance 10)
        { new Vector3(10f, 13f, -10f), 2f, false },  // above the top plane
    };

    [Theory]
    [MemberData(nameof(BoxCases))]
    public void BoxesAreCulledByTheFrustum(Vector3 center, float size, bool visible)
    {
        Assert.Equal(visible, Geometry.TestPlanesBox(Frustum, new Bounds(center, Vector3.One * size)));
    }

    [Fact]
    public void PlaneNormalsAreUnitAndPointInward()
    {
        var inside = new Vector3(20f, 0f, -10f);
        foreach (Plane plane in Frustum)
        {
            MathsAssert.Near(1f, plane.Normal.Length);
            Assert.True(plane.GetSide(inside));
        }
    }

    public static TheoryData<Vector3, Vector3, bool, float> RayCases => new()
    {
        { new Vector3(0f, 5f, 0f), Vector3.Down, true, 4f },
        { new Vector3(0f, 5f, 0f), Vector3.Up, false, -4f },
        { new Vector3(0f, 5f, 0f), Vector3.Right, false, 0f },
        { new Vector3(0f, -3f, 0f), new Vector3(0f, 1f, 1f), true, 4f * MathF.Sqrt(2f) },
    };

    [Theory]
    [MemberData(nameof(RayCases))]
    public void RayMeetsPlane(Vector3 origin, Vector3 direction, bool hit, float enter)
    {
        var plane = new Plane(Vector3.Up, new Vector3(3f, 1f, -2f));
        Assert.Equal(hit, Geometry.RayPlane(new Ray(origin, direction), plane, out float distance));
        MathsAssert.Near(enter, distance);
    }

    [Fact]
    public void PlaneFromPointsMeasuresSignedDistance()
    {
        // Counter-clockwise seen from above in our left-handed space gives a downward normal.
        var plane = new Plane(new Vector3(0f, 2f, 0f), new Vector3(0f, 2f, 1f), new Vector3(1f, 2f, 0f));
        MathsAssert.Near(Vector3.Up, plane.Normal);
        MathsAssert.Near(3f, plane.GetDistanceToPoint(new Vector3(5f, 5f, 5f)));
        MathsAssert.Near(new Vector3(5f, 2f, 5f), plane.ClosestPointOnPlane(new Vector3(5f, 5f, 5f)));
    }
}
