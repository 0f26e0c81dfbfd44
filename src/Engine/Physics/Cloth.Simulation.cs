/*
 * Simulates a rectangular cloth as a grid of particles held together by length links, and writes
 * the result into a two-sided mesh. EnsureBuilt fills the rest grid, links and mesh, then Restart
 * puts the particles on the transform. Each Simulate call moves the particles in world space,
 * reads the colliders once, then alternates link correction with collision. WriteMesh turns the
 * world positions back into local vertices through lastToLocal, which Simulate and Restart leave
 * behind for it. Particle i sits at row i / columns and column i % columns in all the per-particle
 * arrays.
 */
using Engine.Maths;
using Engine.Rendering;

namespace Engine.Physics;

public sealed partial class Cloth
{
    /// <summary>
    /// Local space, unlike positions and previous, which are in world space.
    /// </summary>
    private Vector3[] rest = Array.Empty<Vector3>();
    private Vector3[] positions = Array.Empty<Vector3>();
    /// <summary>
    /// Velocity is not stored: positions minus previous is the distance covered in the last step.
    /// </summary>
    private Vector3[] previous = Array.Empty<Vector3>();
    /// <summary>
    /// Zero marks a pinned particle, which follows the transform and is moved by neither links nor
    /// colliders.
    /// </summary>
    private float[] inverseMass = Array.Empty<float>();
    private int[] linkA = Array.Empty<int>();
    private int[] linkB = Array.Empty<int>();
    private float[] linkLength = Array.Empty<float>();
    private float[] linkStiffness = Array.Empty<float>();
    private Mesh? mesh;
    /// <summary>
    /// World-to-local matrix of the last step or restart. Simulate uses it to find how far the
    /// frame has moved since, WriteMesh to bring the particles into local space.
    /// </summary>
    private Matrix4x4 lastToLocal = Matrix4x4.Identity;

    // World shapes of the colliders, refreshed once per step; a negative radius marks an entry to skip.
    private Vector3[] sphereCentres = Array.Empty<Vector3>();
    /// <summary>
    /// Entries for sphereColliders come first, those for localSpheres follow.
    /// </summary>
    private float[] sphereRadii = Array.Empty<float>();
    private Vector3[] capsuleA = Array.Empty<Vector3>();
    private Vector3[] capsuleB = Array.Empty<Vector3>();
    private float[] capsuleRadii = Array.Empty<float>();

    /// <summary>
    /// The order of the steps matters: links measure the rest grid, and WriteMesh needs both the
    /// mesh and the particle count. The grid needs at least two columns and two rows, because the
    /// spacing divides by columns - 1 and rows - 1.
    /// </summary>
    private void EnsureBuilt()
    {
        if (built) return;
        built = true;
        int n = columns * rows;
        rest = new Vector3[n];
        positions = new Vector3[n];
        previous = new Vector3[n];
        inverseMass = new float[n];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int i = r * columns + c;
                // Centred across x and hanging down from y = 0. With 5 columns and width 2, c = 0
                // gives x = -1 and c = 4 gives x = 1; the last row lies at y = -length.
                rest[i] = new Vector3((c / (float)(columns - 1) - 0.5f) * width, -r / (float)(rows - 1) * length, 0f);
                inverseMass[i] = r < pinnedRows ? 0f : 1f;
            }
        }
        BuildLinks();
        BuildMesh(n);
        SizeColliderBuffers();
        Restart();
        // A cloth that stays off (a shop dummy's) still shows its garment.
        WriteMesh(atRest: true);
    }

    // Structural links hold the weave, diagonal ones resist shear, links two apart resist folding.
    private void BuildLinks()
    {
        // Must equal the number of Link calls made below, since the arrays are sized by it. A 3 by
        // 3 grid has 6 + 6 + 8 + 3 + 3 = 26 links.
        int count = rows * (columns - 1) + columns * (rows - 1) + 2 * (rows - 1) * (columns - 1)
            + rows * Math.Max(0, columns - 2) + columns * Math.Max(0, rows - 2);
        linkA = new int[count];
        linkB = new int[count];
        linkLength = new float[count];
        linkStiffness = new float[count];
        int k = 0;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int i = r * columns + c;
                if (c + 1 < columns) Link(ref k, i, i + 1, 1f);
                if (r + 1 < rows) Link(ref k, i, i + columns, 1f);
                if (c + 1 < columns && r + 1 < rows)
                {
                    Link(ref k, i, i + columns + 1, 1f);
                    Link(ref k, i + 1, i + columns, 1f);
                }
                if (c + 2 < columns) Link(ref k, i, i + 2, bendStiffness);
                if (r + 2 < rows) Link(ref k, i, i + 2 * columns, bendStiffness);
            }
        }
    }

    private void Link(ref int k, int a, int b, float stiffness)
    {
        linkA[k] = a;
        linkB[k] = b;
        linkLength[k] = (rest[b] - rest[a]).Length;
        linkStiffness[k] = stiffness;
        k++;
    }

    private void BuildMesh(int n)
    {
        var vertices = new Vector3[2 * n];
        var normals = new Vector3[2 * n];
        var uvs = new Vector2[2 * n];
        for (int i = 0; i < n; i++)
        {
            // The second component relies on integer division to get the row: with 5 columns, i =
            // 7 is column 2, row 1.
            var uv = new Vector2(i % columns / (float)(columns - 1), i / columns / (float)(rows - 1));
            uvs[i] = uv;
            uvs[i + n] = uv;
        }
        int quads = (columns - 1) * (rows - 1);
        // Four triangles per quad, two on each side, at three indices each.
        var triangles = new int[quads * 12];
        int t = 0;
        for (int r = 0; r + 1 < rows; r++)
        {
            for (int c = 0; c + 1 < columns; c++)
            {
                int i00 = r * columns + c, i10 = i00 + 1, i01 = i00 + columns, i11 = i01 + 1;
                // Front faces +z at rest; the back repeats each triangle reversed on the second copy of the vertices.
                t = Triangle(triangles, t, i00, i01, i10);
                t = Triangle(triangles, t, i10, i01, i11);
                t = Triangle(triangles, t, i00 + n, i10 + n, i01 + n);
                t = Triangle(triangles, t, i10 + n, i11 + n, i01 + n);
            }
        }
        mesh ??= new Mesh("Cloth");
        // Emptied first so that, when an existing mesh is refilled, old indices are not paired
        // with a new vertex array of another size.
        mesh.Triangles = Array.Empty<int>();
        mesh.Vertices = vertices;
        mesh.Normals = normals;
        mesh.Uvs = uvs;
        mesh.Triangles = triangles;
    }

    /// <summary>
    /// Returns the position after the written triangle, which the caller passes to the next call.
    /// </summary>
    private static int Triangle(int[] into, int at, int a, int b, int c)
    {
        into[at] = a;
        into[at + 1] = b;
        into[at + 2] = c;
        return at + 3;
    }

    /// <summary>
    /// Arrays are replaced only when a count changes; their contents are rewritten by ReadColliders
    /// in every step.
    /// </summary>
    private void SizeColliderBuffers()
    {
        int spheres = sphereColliders.Length + localSpheres.Length;
        if (sphereRadii.Length != spheres)
        {
            sphereCentres = new Vector3[spheres];
            sphereRadii = new float[spheres];
        }
        if (capsuleRadii.Length != capsuleColliders.Length)
        {
            capsuleA = new Vector3[capsuleColliders.Length];
            capsuleB = new Vector3[capsuleColliders.Length];
            capsuleRadii = new float[capsuleColliders.Length];
        }
    }

    /// <summary>Every particle at its rest place on the current transform, at rest.</summary>
    private void Restart()
    {
        var toWorld = Transform.LocalToWorld;
        for (int i = 0; i < positions.Length; i++)
        {
            var p = toWorld.MultiplyPoint3x4(rest[i]);
            positions[i] = p;
            // Equal to the position, so the first step starts without velocity.
            previous[i] = p;
        }
        lastToLocal = Transform.WorldToLocal;
    }

    private void Simulate(float dt)
    {
        var toWorld = Transform.LocalToWorld;
        // Taken before the field is overwritten: the carry below needs the previous frame's
        // matrix, while WriteMesh needs the new one.
        var lastToLocalNow = lastToLocal;
        lastToLocal = Transform.WorldToLocal;
        // Gravity as a distance per step, because velocity is also held as a distance per step.
        var fall = useGravity ? Physics.Gravity * (dt * dt) : Vector3.Zero;
        float keep = 1f - damping;
        int n = positions.Length;
        for (int i = 0; i < n; i++)
        {
            var p = positions[i];
            if (inverseMass[i] == 0f)
            {
                previous[i] = p;
                positions[i] = toWorld.MultiplyPoint3x4(rest[i]);
                continue;
            }
            // Damped relative to where the moving, turning frame carries the particle: a garment on a walking or
            // turning body hangs as at rest instead of trailing behind or winding round it.
            var carried = toWorld.MultiplyPoint3x4(lastToLocalNow.MultiplyPoint3x4(p)) - p;
            var moved = p - previous[i];
            previous[i] = p;
            // Only the motion relative to the frame is damped. If a particle moved 3 while the
            // frame carries it 2, a damping of 0.1 gives 2 + 1 * 0.9 = 2.9 before gravity.
            positions[i] = p + carried + (moved - carried) * keep + fall;
        }

        ReadColliders();
        // Links are solved one after another, each seeing the corrections before it, so more
        // passes bring the cloth closer to its rest lengths. Collision ends each pass and so has
        // the last word over the links.
        for (int pass = 0; pass < iterations; pass++)
        {
            for (int k = 0; k < linkA.Length; k++)
            {
                int a = linkA[k], b = linkB[k];
                float wa = inverseMass[a], wb = inverseMass[b];
                float w = wa + wb;
                // Both ends are pinned; going on would divide by zero.
                if (w == 0f) continue;
                var d = positions[b] - positions[a];
                float len = d.Length;
                if (len < 1e-7f) continue;
                // Splits the length error by inverse mass. At length 1.2, rest length 1 and
                // stiffness 1, two free ends move 0.1 each; if one is pinned, w is 1 and the free
                // end moves the whole 0.2.
                var fix = d * ((len - linkLength[k]) / (len * w) * linkStiffness[k]);
                positions[a] += fix * wa;
                positions[b] -= fix * wb;
            }
            Collide();
        }
    }

    private void ReadColliders()
    {
        if (localSpheres.Length > 0)
        {
            var toWorld = Transform.LocalToWorld;
            var scale = Transform.LossyScale;
            // A sphere stays a sphere under uneven scale, so the largest axis decides its radius.
            float largest = MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            for (int s = 0; s < localSpheres.Length; s++)
            {
                var sphere = localSpheres[s];
                int at = sphereColliders.Length + s;
                sphereCentres[at] = toWorld.MultiplyPoint3x4(sphere.Center);
                sphereRadii[at] = sphere.Radius > 0f ? sphere.Radius * largest + collisionMargin : -1f;
            }
        }
        for (int s = 0; s < sphereColliders.Length; s++)
        {
            var col = sphereColliders[s];
            if (col is null || !col.IsActiveAndEnabled)
            {
                sphereRadii[s] = -1f;
                continue;
            }
            var t = col.Transform;
            var scale = t.LossyScale;
            sphereCentres[s] = t.TransformPoint(col.Center);
            sphereRadii[s] = col.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))) + collisionMargin;
        }
        for (int s = 0; s < capsuleColliders.Length; s++)
        {
            var col = capsuleColliders[s];
            if (col is null || !col.IsActiveAndEnabled)
            {
                capsuleRadii[s] = -1f;
                continue;
            }
            var t = col.Transform;
            var scale = t.LossyScale;
            int axis = col.Direction;
            float axisScale = MathF.Abs(scale[axis]);
            // The two axes other than the capsule's own: for axis 1 these are 2 and 0.
            float crossScale = MathF.Max(MathF.Abs(scale[(axis + 1) % 3]), MathF.Abs(scale[(axis + 2) % 3]));
            float radius = col.Radius * crossScale;
            // Half the distance between the end-sphere centres, as the height includes both ends.
            // Height 2 and radius 0.5 give 0.5; a capsule shorter than its diameter gives 0 and
            // acts as a sphere.
            float half = MathF.Max(0f, col.Height * axisScale * 0.5f - radius);
            var along = Vector3.Zero;
            along[axis] = 1f;
            // Normalized drops the transform's scale, which half already contains.
            var direction = t.TransformVector(along).Normalized * half;
            var centre = t.TransformPoint(col.Center);
            capsuleA[s] = centre - direction;
            capsuleB[s] = centre + direction;
            capsuleRadii[s] = radius + collisionMargin;
        }
    }

    /// <summary>
    /// Shapes are handled in turn, spheres before capsules, so where two overlap the later one
    /// decides the final position.
    /// </summary>
    private void Collide()
    {
        int n = positions.Length;
        for (int s = 0; s < sphereRadii.Length; s++)
        {
            float r = sphereRadii[s];
            if (r < 0f) continue;
            var centre = sphereCentres[s];
            for (int i = 0; i < n; i++)
            {
                if (inverseMass[i] != 0f) positions[i] = PushOut(positions[i], centre, r);
            }
        }
        for (int s = 0; s < capsuleRadii.Length; s++)
        {
            float r = capsuleRadii[s];
            if (r < 0f) continue;
            var a = capsuleA[s];
            var ab = capsuleB[s] - a;
            float abLength2 = Vector3.Dot(ab, ab);
            for (int i = 0; i < n; i++)
            {
                if (inverseMass[i] == 0f) continue;
                var p = positions[i];
                // Nearest point on the capsule's segment, from 0 at a to 1 at its other end. A
                // segment of zero length uses a itself, avoiding a division by zero.
                float t = abLength2 > 0f ? MathX.Clamp01(Vector3.Dot(p - a, ab) / abLength2) : 0f;
                positions[i] = PushOut(p, a + ab * t, r);
            }
        }
    }

    /// <summary>
    /// Returns points on or outside the sphere unchanged and moves inside ones straight out to its
    /// surface. At distance 0.2 from the centre with radius 0.5, the offset is scaled by 2.5.
    /// </summary>
    private static Vector3 PushOut(Vector3 p, Vector3 centre, float radius)
    {
        var d = p - centre;
        float d2 = d.LengthSquared;
        if (d2 >= radius * radius) return p;
        // A particle exactly on the centre has no way out of its own; up is as good as any.
        if (d2 < 1e-12f) return centre + Vector3.Up * radius;
        return centre + d * (radius / MathF.Sqrt(d2));
    }

    private void WriteMesh(bool atRest)
    {
        var m = mesh;
        if (m is null) return;
        var vertices = m.Vertices;
        var normals = m.Normals;
        int n = positions.Length;
        if (atRest)
        {
            for (int i = 0; i < n; i++) vertices[i] = rest[i];
        }
        else
        {
            // In the frame of the last step: the body has moved and been animated since, and the cloth goes with it
            // rather than lagging a step behind, inside the chest of a runner.
            var toLocal = lastToLocal;
            // Pinned particles take their rest place directly, without a trip through world space
            // and its rounding.
            for (int i = 0; i < n; i++) vertices[i] = inverseMass[i] == 0f ? rest[i] : toLocal.MultiplyPoint3x4(positions[i]);
        }
        var min = vertices[0];
        var max = vertices[0];
        for (int r = 0; r < rows; r++)
        {
            // Neighbour rows are clamped at the borders, so an edge particle takes its slope from
            // itself and its one inner neighbour.
            int up = Math.Max(r - 1, 0) * columns, down = Math.Min(r + 1, rows - 1) * columns, row = r * columns;
            for (int c = 0; c < columns; c++)
            {
                int left = Math.Max(c - 1, 0), right = Math.Min(c + 1, columns - 1);
                var across = vertices[row + right] - vertices[row + left];
                var upward = vertices[up + c] - vertices[down + c];
                var normal = Vector3.Cross(across, upward);
                float l = normal.Length;
                // The cross product nearly vanishes where neighbours coincide or fall in one line;
                // dividing by its length would then give an unusable normal.
                normal = l > 1e-9f ? normal / l : Vector3.Forward;
                int i = row + c;
                normals[i] = normal;
                normals[i + n] = -normal;
                // The back copy shares the front's position and differs only in its normal, so the
                // bounds need only the front vertices.
                vertices[i + n] = vertices[i];
                min = Vector3.Min(min, vertices[i]);
                max = Vector3.Max(max, vertices[i]);
            }
        }
        var bounds = new Bounds();
        bounds.SetMinMax(min, max);
        m.Bounds = bounds;
        m.MarkVerticesChanged();
    }
}
