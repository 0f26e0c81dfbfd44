using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Cloth;

using Cloth = Engine.Physics.Cloth;

public sealed class ClothTests
{
    private static readonly Vector3 Knot = new(0f, 2f, 0f);

    private static Cloth Garment(Vector3 at, Quaternion rotation, int columns = 4, int rows = 8, float width = 0.1f, float length = 0.4f, int pinnedRows = 1)
    {
        var o = new SceneObject("Garment");
        o.Transform.SetPositionAndRotation(at, rotation);
        o.Add<MeshRenderer>().SharedMaterial = new Material(Shaders.Standard, Color.White);
        var cloth = o.Add<Cloth>();
        cloth.Columns = columns;
        cloth.Rows = rows;
        cloth.Width = width;
        cloth.Length = length;
        cloth.PinnedRows = pinnedRows;
        return cloth;
    }

    // Worst stretch or squash of the links along and across the weave, as a share of their rest length.
    private static float WorstStrain(Cloth cloth)
    {
        var p = cloth.Positions;
        float across = cloth.Width / (cloth.Columns - 1), down = cloth.Length / (cloth.Rows - 1), worst = 0f;
        for (int r = 0; r < cloth.Rows; r++)
        {
            for (int c = 0; c < cloth.Columns; c++)
            {
                int i = r * cloth.Columns + c;
                if (c + 1 < cloth.Columns) worst = MathF.Max(worst, MathF.Abs(Vector3.Distance(p[i], p[i + 1]) / across - 1f));
                if (r + 1 < cloth.Rows) worst = MathF.Max(worst, MathF.Abs(Vector3.Distance(p[i], p[i + cloth.Columns]) / down - 1f));
            }
        }
        return worst;
    }

    private static float Lowest(Cloth cloth)
    {
        float y = float.MaxValue;
        foreach (var p in cloth.Positions) y = MathF.Min(y, p.Y);
        return y;
    }

    // columns, rows, width, length, pinned rows, tilt of the rest shape about x in degrees
    public static TheoryData<int, int, float, float, int, float> Hangings => new()
    {
        { 4, 8, 0.1f, 0.4f, 1, 0f },    // a tie, resting as it hangs
        { 4, 8, 0.1f, 0.4f, 1, 90f },   // a tie starting out flat: it must fall and swing down to hang
        { 9, 6, 0.6f, 0.5f, 1, 0f },    // a cloak, wider than long
        { 5, 10, 0.3f, 0.9f, 2, 0f },   // two pinned rows holding the top of a long sheet
        { 9, 6, 0.6f, 0.5f, 1, -120f }, // a cloak thrown up over the pins: it must fall back down past them
    };

    [Theory, MemberData(nameof(Hangings))]
    public void PinnedCloth_UnderGravity_SettlesHangingItsLengthBelowThePins(int columns, int rows, float width, float length, int pinned, float tilt)
    {
        using var host = EngineHost.Headless();
        var cloth = Garment(Knot, Quaternion.Euler(tilt, 0f, 0f), columns, rows, width, length, pinned);

        host.Step(400);
        var before = cloth.Positions.ToArray();
        host.Step(1);

        Assert.InRange(Lowest(cloth), Knot.Y - length * 1.04f, Knot.Y - length * 0.96f);
        Assert.InRange(WorstStrain(cloth), 0f, 0.04f);
        float moved = 0f;
        for (int i = 0; i < before.Length; i++) moved = MathF.Max(moved, Vector3.Distance(before[i], cloth.Positions[i]));
        Assert.True(moved < 1e-3f, "still moving by " + moved + " m a step");
    }

    [Fact]
    public void MovedPin_DragsTheClothBehindThenTheClothCatchesUp()
    {
        using var host = EngineHost.Headless();
        var cloth = Garment(Knot, Quaternion.Identity);
        host.Step(50);

        // Walk the knot 1.5 m along x in 0.5 s.
        float trail = 0f;
        for (int i = 1; i <= 25; i++)
        {
            cloth.Transform.Position = Knot + new Vector3(0.06f * i, 0f, 0f);
            host.Step(1);
            trail = MathF.Max(trail, cloth.Transform.Position.X - cloth.Positions[cloth.ParticleCount - 1].X);
        }
        Assert.InRange(trail, 0.05f, 0.4f);
        var tip = cloth.Positions[cloth.ParticleCount - 1];
        Assert.True(tip.X > Knot.X + 1f, "the tip was left behind: " + tip);

        host.Step(400);
        tip = cloth.Positions[cloth.ParticleCount - 1];
        Assert.InRange(tip.X, cloth.Transform.Position.X - 0.06f, cloth.Transform.Position.X + 0.06f);
        Assert.InRange(WorstStrain(cloth), 0f, 0.04f);
    }

    // metres and degrees the body moves and turns each step, where the tip may end up in front of the knot (local z)
    public static TheoryData<float, float, float, float> SteadyMotions => new()
    {
        { 0.12f, 0f, -0.05f, 0.05f }, // a run at 6 m/s: an air-like drag would hold the tie well back from the vertical
        { 0f, 6f, 0f, 0.4f },         // spinning at 300 °/s, the knot 0.25 m off the axis: flung out in front, never wound behind
    };

    [Theory, MemberData(nameof(SteadyMotions))]
    public void SteadyMotion_GarmentHangsFromItsKnotWithoutTrailingOrWinding(float step, float turn, float zMin, float zMax)
    {
        using var host = EngineHost.Headless();
        var body = new SceneObject("Body");
        var cloth = Garment(Knot, Quaternion.Identity);
        cloth.Transform.SetParent(body.Transform, false);
        cloth.Transform.LocalPosition = new Vector3(0f, 2f, 0.25f);
        cloth.Damping = 0.2f;
        cloth.LocalSpheres = [new ClothSphere(new Vector3(0f, -0.2f, -0.3f), 0.28f)];
        host.Step(50);

        var at = Vector3.Zero;
        float yaw = 0f;
        for (int i = 1; i <= 400; i++)
        {
            yaw += turn;
            var rotation = Quaternion.Euler(0f, yaw, 0f);
            at += rotation * new Vector3(0f, 0f, step);
            body.Transform.SetPositionAndRotation(at, rotation);
            host.Step(1);
        }

        var tip = cloth.Transform.InverseTransformPoint(cloth.Positions[cloth.ParticleCount - 1]);
        Assert.InRange(tip.X, -0.1f, 0.1f);
        Assert.InRange(tip.Z, zMin, zMax);
        // Flung out, it stretches a little; never apart.
        Assert.InRange(WorstStrain(cloth), 0f, 0.08f);
    }

    public enum Obstacle
    {
        Sphere,
        Capsule,
        ScaledSphere,
        LocalSphere,
        DisabledSphere,
    }

    // what stands just in front of the hanging cloth, whether it must keep the cloth out
    public static TheoryData<Obstacle, bool> Obstacles => new()
    {
        { Obstacle.Sphere, true },
        { Obstacle.Capsule, true },        // lying across the cloth, along x
        { Obstacle.ScaledSphere, true },   // radius 0.05 on an object scaled by 3
        { Obstacle.LocalSphere, true },    // no collider: a sphere the cloth carries in its own space
        { Obstacle.DisabledSphere, false }, // switched off: the cloth falls through where it stands
    };

    [Theory, MemberData(nameof(Obstacles))]
    public void Collider_InFrontOfTheCloth_KeepsEveryParticleOutsideIt(Obstacle kind, bool keepsOut)
    {
        using var host = EngineHost.Headless();
        var cloth = Garment(Knot, Quaternion.Identity);
        var centre = Knot + new Vector3(0f, -0.25f, 0.08f);
        var o = new SceneObject("Obstacle");
        o.Transform.Position = centre;
        float radius = 0.15f;
        switch (kind)
        {
            case Obstacle.Capsule:
                var capsule = o.Add<CapsuleCollider>();
                capsule.Direction = 0;
                capsule.Radius = radius;
                capsule.Height = 1f;
                cloth.CapsuleColliders = [capsule];
                break;
            case Obstacle.ScaledSphere:
                o.Transform.LocalScale = new Vector3(3f, 3f, 3f);
                var small = o.Add<SphereCollider>();
                small.Radius = radius / 3f;
                cloth.SphereColliders = [small];
                break;
            case Obstacle.LocalSphere:
                cloth.LocalSpheres = [new ClothSphere(cloth.Transform.InverseTransformPoint(centre), radius)];
                break;
            default:
                var sphere = o.Add<SphereCollider>();
                sphere.Radius = radius;
                sphere.Enabled = kind != Obstacle.DisabledSphere;
                cloth.SphereColliders = [sphere];
                break;
        }
        // Switched on with the obstacle in place, as a garment is, so it starts inside and must be pushed out.
        cloth.Enabled = false;
        cloth.Enabled = true;

        host.Step(200);

        float nearest = float.MaxValue;
        for (int i = cloth.Columns; i < cloth.ParticleCount; i++)
        {
            var p = cloth.Positions[i];
            // Distance to the obstacle's core: its centre, or its axis for the capsule.
            var d = p - centre;
            if (kind == Obstacle.Capsule) d.X = 0f;
            nearest = MathF.Min(nearest, d.Length);
        }
        if (keepsOut)
        {
            Assert.InRange(nearest, radius, radius + 0.02f);
            Assert.InRange(WorstStrain(cloth), 0f, 0.06f);
        }
        else
        {
            Assert.True(nearest < radius - 0.03f, "the switched-off sphere still pushed the cloth: " + nearest);
        }
    }

    public enum SwitchOff
    {
        Component,
        Object,
        Parent,
    }

    [Theory]
    [InlineData(SwitchOff.Component)]
    [InlineData(SwitchOff.Object)]
    [InlineData(SwitchOff.Parent)] // a character hidden and shown again
    public void SwitchedBackOn_RestartsAtTheRestShapeOnTheNewPose(SwitchOff how)
    {
        using var host = EngineHost.Headless();
        var body = new SceneObject("Body");
        var cloth = Garment(Knot, Quaternion.Identity);
        cloth.Transform.SetParent(body.Transform, true);
        cloth.Transform.Position = Knot;
        host.Step(20);
        body.Transform.Position = new Vector3(3f, 0f, 0f);
        host.Step(5);

        Set(how, cloth, body, false);
        var hidden = cloth.Positions.ToArray();
        body.Transform.SetPositionAndRotation(new Vector3(-4f, 1f, 2f), Quaternion.Euler(0f, 90f, 0f));
        host.Step(3);
        Assert.Equal(hidden, cloth.Positions.ToArray());
        Set(how, cloth, body, true);

        var pose = cloth.Transform.LocalToWorld;
        for (int r = 0; r < cloth.Rows; r++)
        {
            for (int c = 0; c < cloth.Columns; c++)
            {
                var local = new Vector3((c / 3f - 0.5f) * cloth.Width, -r / 7f * cloth.Length, 0f);
                var p = cloth.Positions[r * cloth.Columns + c];
                Assert.True(Vector3.Distance(pose.MultiplyPoint3x4(local), p) < 1e-4f, "particle " + (r * cloth.Columns + c) + " at " + p);
                Assert.True(Vector3.Distance(local, cloth.Mesh.Vertices[r * cloth.Columns + c]) < 1e-4f);
            }
        }
        // Restarted at rest: the next step starts it falling from there, not flying from where it hung.
        host.Step(1);
        Assert.InRange(WorstStrain(cloth), 0f, 0.02f);
    }

    private static void Set(SwitchOff how, Cloth cloth, SceneObject body, bool on)
    {
        switch (how)
        {
            case SwitchOff.Component: cloth.Enabled = on; break;
            case SwitchOff.Object: cloth.SceneObject.SetActive(on); break;
            default: body.SetActive(on); break;
        }
    }

    [Fact]
    public void Mesh_AfterASwing_FollowsTheParticlesInLocalSpaceAndIsDrawn()
    {
        using var host = EngineHost.Headless();
        var cam = new SceneObject("Camera");
        cam.Transform.SetPositionAndRotation(Knot + new Vector3(0f, -0.2f, 2f), Quaternion.Euler(0f, 180f, 0f));
        cam.Add<Camera>();
        var cloth = Garment(Knot, Quaternion.Euler(0f, 30f, 0f));
        host.Step(10);
        cloth.Transform.Position = Knot + new Vector3(0.3f, 0f, 0.2f);
        host.Step(3);

        var mesh = cloth.Mesh;
        var toLocal = cloth.Transform.WorldToLocal;
        int n = cloth.ParticleCount;
        Assert.Equal(2 * n, mesh.VertexCount);
        for (int i = cloth.Columns; i < n; i++)
        {
            Assert.True(Vector3.Distance(toLocal.MultiplyPoint3x4(cloth.Positions[i]), mesh.Vertices[i]) < 1e-4f, "vertex " + i);
            var off = mesh.Vertices[i] - mesh.Bounds.Center;
            var e = mesh.Bounds.Extents + new Vector3(1e-4f, 1e-4f, 1e-4f);
            Assert.True(MathF.Abs(off.X) <= e.X && MathF.Abs(off.Y) <= e.Y && MathF.Abs(off.Z) <= e.Z, "vertex " + i + " outside the bounds");
        }
        // Each face points the way its vertices' normals do, so both sides are lit from the side they face.
        var tris = mesh.Triangles;
        for (int t = 0; t < tris.Length; t += 3)
        {
            var v = mesh.Vertices;
            var face = Vector3.Cross(v[tris[t + 1]] - v[tris[t]], v[tris[t + 2]] - v[tris[t]]);
            Assert.True(Vector3.Dot(face, mesh.Normals[tris[t]]) > 0f, "triangle " + t / 3 + " faces away from its normal");
        }
        var draws = RenderSystem.Current.Recorder!.Cameras[0].Draws;
        Assert.Contains(draws, d => ReferenceEquals(d.Mesh, mesh));
    }

    // Moves its object in the frame phase, after the physics steps, as the animation moves a chest bone.
    private sealed class Walker : Behaviour
    {
        public Vector3 Step;

        private void OnFrame() => Transform.Position += Step;
    }

    [Fact]
    public void BodyMovedAfterTheStep_MeshStaysOnTheBody()
    {
        using var host = EngineHost.Headless();
        var body = new SceneObject("Body");
        var walker = body.Add<Walker>();
        var cloth = Garment(Knot, Quaternion.Identity);
        cloth.Transform.SetParent(body.Transform, true);
        cloth.Damping = 0.2f;
        host.Step(20);

        walker.Step = new Vector3(0f, 0f, -0.1f);
        host.Step(100);

        // Walking backwards into the cloth: a step behind, it would sit 0.1 m inside the body.
        foreach (var v in cloth.Mesh.Vertices) Assert.InRange(v.Z, -0.03f, 0.03f);
    }

    [Fact]
    public void CopiesOfATemplate_EachWriteTheirOwnMesh()
    {
        using var host = EngineHost.Headless();
        var template = SceneObject.CreateTemplate("Tie");
        template.Add<MeshRenderer>();
        template.Add<Cloth>().Rows = 5;

        var first = EngineObject.Clone(template).Get<Cloth>()!;
        var second = EngineObject.Clone(template, new Vector3(5f, 0f, 0f), Quaternion.Identity).Get<Cloth>()!;
        host.Step(5);

        Assert.NotSame(first.Mesh, second.Mesh);
        Assert.Same(first.Mesh, first.Get<MeshRenderer>()!.Mesh);
        Assert.Same(second.Mesh, second.Get<MeshRenderer>()!.Mesh);
        Assert.Equal(10, second.Mesh.VertexCount / 2 / 2);
        Assert.True(second.Positions[0].X > 4f);
    }

    [Fact]
    public void CopyThatStaysOff_ShowsTheRestShape()
    {
        using var host = EngineHost.Headless();
        var template = SceneObject.CreateTemplate("Tie");
        template.Add<MeshRenderer>();
        var off = template.Add<Cloth>();
        off.Rows = 3;
        off.Columns = 2;
        off.Enabled = false;

        var copy = EngineObject.Clone(template).Get<Cloth>()!;
        host.Step(5);

        Vector3[] rest = [new(-0.05f, 0f, 0f), new(0.05f, 0f, 0f), new(-0.05f, -0.2f, 0f), new(0.05f, -0.2f, 0f), new(-0.05f, -0.4f, 0f), new(0.05f, -0.4f, 0f)];
        Assert.Equal(rest, copy.Mesh.Vertices[..6]);
        Assert.Equal(rest, copy.Mesh.Vertices[6..]);
        Assert.All(copy.Mesh.Normals[..6], n => Assert.Equal(Vector3.Forward, n));
    }

    [Fact]
    public void Step_AfterWarmUp_AllocatesNothing()
    {
        using var host = EngineHost.Headless();
        var cloth = Garment(Knot, Quaternion.Identity, columns: 8, rows: 8);
        var o = new SceneObject("Ball");
        o.Transform.Position = Knot + new Vector3(0f, -0.2f, 0.1f);
        var ball = o.Add<SphereCollider>();
        ball.Radius = 0.1f;
        var capsule = o.Add<CapsuleCollider>();
        capsule.Radius = 0.05f;
        cloth.SphereColliders = [ball];
        cloth.CapsuleColliders = [capsule, null];
        for (int i = 0; i < 30; i++)
        {
            cloth.Transform.Position = Knot + new Vector3(0.02f * i, 0f, 0f);
            host.Step(1);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++)
        {
            cloth.Transform.Position = Knot + new Vector3(0.02f * (i % 10), 0f, 0f);
            host.Step(1);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }
}
