/*
 * Checks the static physics queries (raycasts, linecasts, overlaps, checks and shape sweeps)
 * against small scenes whose answers can be worked out by hand. Each test opens a headless
 * EngineHost for its own duration, creates scene objects and queries at once. No step is run in
 * between, so the queries must see colliders and transforms as they were just set. Row supplies
 * the shared line of boxes, and the two TheoryData tables feed the raycast and sphere sweep
 * theories. Query masks also depend on static state, which the hidden-layer test has to put back.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using PhysicsApi = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    // A row of unit boxes at x = 2, 4, 6, 8, 10 on the ray along +x; box 3 is a trigger, box 4 is on Ignore Raycast.
    private static List<BoxCollider> Row()
    {
        // The near faces stand at x = 1.5, 3.5, 5.5, 7.5 and 9.5, half a unit before each centre.
        // The distances in the tests below follow from these, so moving or resizing the boxes
        // changes those numbers too.
        var boxes = new List<BoxCollider>();
        for (int i = 0; i < 5; i++)
        {
            var o = new SceneObject("Box" + i);
            o.Transform.Position = new Vector3(2f + 2f * i, 0f, 0f);
            var box = o.Add<BoxCollider>();
            box.IsTrigger = i == 3;
            if (i == 4) o.Layer = 2;
            boxes.Add(box);
        }
        return boxes;
    }

    /// <summary>
    /// Columns are name, origin, direction, length, mask, trigger handling and the box expected
    /// first, with null for a miss. "too short" stops at 1.4, just before Box0's face at 1.5. The
    /// rays from 7.2 start in the gap between Box2 (ends at 6.5) and Box3 (starts at 7.5). "trigger
    /// ignored" needs mask -1, since the box behind the trigger is on layer 2, which the default
    /// mask leaves out.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, int, TriggerQuery, string?> Rays => new()
    {
        { "nearest", new Vector3(0f, 0f, 0f), Vector3.Right, float.PositiveInfinity, PhysicsApi.DefaultQueryMask, TriggerQuery.Include, "Box0" },
        { "from inside skips that box", new Vector3(2f, 0f, 0f), Vector3.Right, float.PositiveInfinity, PhysicsApi.DefaultQueryMask, TriggerQuery.Include, "Box1" },
        { "zero direction", Vector3.Zero, Vector3.Zero, 100f, PhysicsApi.DefaultQueryMask, TriggerQuery.Include, null },
        { "NaN direction", Vector3.Zero, new Vector3(float.NaN, 0f, 0f), 100f, PhysicsApi.DefaultQueryMask, TriggerQuery.Include, null },
        { "too short", Vector3.Zero, Vector3.Right, 1.4f, PhysicsApi.DefaultQueryMask, TriggerQuery.Include, null },
        { "trigger reported", new Vector3(7.2f, 0f, 0f), Vector3.Right, float.PositiveInfinity, PhysicsApi.DefaultQueryMask, TriggerQuery.Include, "Box3" },
        { "trigger ignored", new Vector3(7.2f, 0f, 0f), Vector3.Right, float.PositiveInfinity, -1, TriggerQuery.Ignore, "Box4" },
        { "Ignore Raycast out by default", new Vector3(9.2f, 0f, 0f), Vector3.Right, float.PositiveInfinity, PhysicsApi.DefaultQueryMask, TriggerQuery.Include, null },
        { "mask picks a layer", Vector3.Zero, Vector3.Right, float.PositiveInfinity, 1 << 2, TriggerQuery.Include, "Box4" },
    };

    [Theory]
    [MemberData(nameof(Rays))]
    public void RaycastHonoursMasksTriggersAndDirection(string name, Vector3 origin, Vector3 direction, float max, int mask, TriggerQuery triggers, string? expected)
    {
        using var host = EngineHost.Headless();
        Row();
        bool hit = PhysicsApi.Raycast(origin, direction, out var info, max, mask, triggers);
        // Reads as (expected is not null) == hit, because "is" binds tighter than "==". The case
        // name is the failure message.
        Assert.True(expected is not null == hit, name);
        if (expected is null) return;
        Assert.Equal(expected, info.Collider.SceneObject.Name);
        // A ray along +x enters through the face half a unit before the centre, and that face's
        // normal points back at the ray. Only +x rays may therefore expect a hit in this table.
        Assert.Equal(info.Collider.Transform.Position.X - 0.5f, info.Point.X, 3);
        Assert.Equal(-1f, info.Normal.X, 3);
        Assert.Equal(info.Point.X - origin.X, info.Distance, 3);
    }

    [Fact]
    public void LayersHiddenFromDefaultQueries_AreSkippedOnlyWhenNoMaskIsGiven()
    {
        using var host = EngineHost.Headless();
        // On the ray along +x: a box and a sensor on layer 7, then a plain box.
        foreach (var (name, x, layer, trigger) in new[] { ("Hidden", 2f, 7, false), ("Sensor", 4f, 7, true), ("Plain", 6f, 0, false) })
        {
            var o = new SceneObject(name) { Layer = layer };
            o.Transform.Position = new Vector3(x, 0f, 0f);
            o.Add<BoxCollider>().IsTrigger = trigger;
        }
        // Name of the first thing hit under the given mask, or null. The boxes' names tell which
        // layer was let through.
        string? First(int mask) => PhysicsApi.Raycast(Vector3.Zero, Vector3.Right, out var hit, 100f, mask) ? hit.Collider.SceneObject.Name : null;
        // Hidden layers are set through a static call, so the finally block clears them even when
        // an assertion fails, to keep them from leaking into other tests.
        try
        {
            PhysicsApi.HideFromDefaultQueries(7);
            Assert.Equal("Plain", First(PhysicsApi.DefaultQueryMask));
            // These three calls pass no mask, so they show that the default argument respects
            // hidden layers for sweeps, overlaps and checks as well as for raycasts.
            Assert.Equal(["Plain"], PhysicsApi.SphereCastAll(Vector3.Zero, 0.1f, Vector3.Right, 100f).Select(h => h.Collider.SceneObject.Name).ToArray());
            Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(4f, 0f, 0f), 0.1f));
            Assert.False(PhysicsApi.CheckSphere(new Vector3(2f, 0f, 0f), 0.1f));
            // A mask that names the layer, or every layer, still finds it.
            Assert.Equal("Hidden", First(-1));
            Assert.Equal("Sensor", PhysicsApi.OverlapSphere(new Vector3(4f, 0f, 0f), 0.1f, 1 << 7).Single().SceneObject.Name);

            // A bad layer changes nothing; none hidden gives the plain default back.
            Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsApi.HideFromDefaultQueries(3, 32));
            // Layer 7 must still be hidden after the throw: the rejected call may not clear the
            // earlier set before it finds that 32 is out of range.
            Assert.Equal("Plain", First(PhysicsApi.DefaultQueryMask));
            Assert.True(PhysicsApi.CheckSphere(new Vector3(6f, 0f, 0f), 0.1f));
            // Each call replaces the hidden set instead of adding to it, so a call with no layers
            // empties it.
            PhysicsApi.HideFromDefaultQueries();
            Assert.Equal("Hidden", First(PhysicsApi.DefaultQueryMask));
        }
        finally
        {
            PhysicsApi.HideFromDefaultQueries();
        }
    }

    [Fact]
    public void AllHitsComeSortedAndBufferedQueriesKeepTheNearest()
    {
        using var host = EngineHost.Headless();
        Row();
        // Cast from the far end, so that nearest first is the reverse of creation order and a list
        // left in that order would fail. Mask -1 is needed to include Box4 on layer 2.
        var all = PhysicsApi.RaycastAll(new Vector3(20f, 0f, 0f), Vector3.Left, 100f, -1);
        Assert.Equal(["Box4", "Box3", "Box2", "Box1", "Box0"], all.Select(h => h.Collider.SceneObject.Name).ToArray());
        var buffer = new RaycastHit[2];
        // Five boxes lie on this ray but the buffer holds two. The count returned is the number
        // written, and the entries kept are the nearest ones in order.
        int n = PhysicsApi.RaycastInto(new Ray(new Vector3(-1f, 0f, 0f), Vector3.Right), buffer, 100f, -1);
        Assert.Equal(2, n);
        Assert.Equal(["Box0", "Box1"], buffer.Select(h => h.Collider.SceneObject.Name).ToArray());
        // The segment is bounded by its end point: ending at x = 3 it crosses Box0's face at 1.5,
        // ending at x = 1 it stops half a unit short.
        Assert.True(PhysicsApi.Linecast(new Vector3(0f, 0f, 0f), new Vector3(3f, 0f, 0f)));
        Assert.False(PhysicsApi.Linecast(new Vector3(0f, 0f, 0f), new Vector3(1f, 0f, 0f)));
    }

    [Fact]
    public void OverlapFollowsTheRotatedTrueShape()
    {
        using var host = EngineHost.Headless();
        var o = new SceneObject("Turned");
        // Turned 45° about y, the unit box reaches 0.5·√2 ≈ 0.707 along x and z, while its faces
        // stay 0.5 from the centre along the diagonals. The point (0.6, 0, 0.6) is 0.849 out on a
        // diagonal, so it misses the box though it lies within its axis-aligned bounds.
        o.Transform.Rotation = Quaternion.Euler(0f, 45f, 0f);
        o.Add<BoxCollider>();
        // (0.6, 0, 0.6) is inside the unrotated box's corner region but outside the turned one.
        Assert.Empty(PhysicsApi.OverlapSphere(new Vector3(0.6f, 0f, 0.6f), 0.05f));
        // Only the turned corner reaches this sphere, which starts at x = 0.63; an unrotated box
        // would end at 0.5.
        Assert.Single(PhysicsApi.OverlapSphere(new Vector3(0.68f, 0f, 0f), 0.05f));
        Assert.True(PhysicsApi.CheckBox(new Vector3(0f, 0f, 0.7f), new Vector3(0.1f, 0.1f, 0.1f), Quaternion.Identity));
        // Both capsule ends are well outside the box, so the overlap must come from the segment
        // between them.
        Assert.Single(PhysicsApi.OverlapCapsule(new Vector3(0f, -3f, 0f), new Vector3(0f, 3f, 0f), 0.1f));
        Assert.False(PhysicsApi.CheckSphere(new Vector3(0f, 3f, 0f), 0.5f));
    }

    [Fact]
    public void SweepsSkipStartOverlapsAndReportTheSurface()
    {
        using var host = EngineHost.Headless();
        Row();
        // The sphere starts inside Box0, which is skipped. It touches Box1's face at 3.5 when its
        // centre is at 3.25, hence a distance of 1.25. The hit point is on the box's surface at
        // 3.5, not at the sphere's centre.
        Assert.True(PhysicsApi.SphereCast(new Vector3(2f, 0f, 0f), 0.25f, Vector3.Right, out var hit, 100f));
        Assert.Equal("Box1", hit.Collider.SceneObject.Name);
        Assert.Equal(1.25f, hit.Distance, 2);
        Assert.Equal(3.5f, hit.Point.X, 2);
        Assert.Equal(-1f, hit.Normal.X, 2);
        Assert.True(PhysicsApi.BoxCast(new Vector3(0f, 0f, 0f), new Vector3(0.25f, 0.25f, 0.25f), Vector3.Right, out hit, Quaternion.Identity, 100f));
        Assert.Equal(1.25f, hit.Distance, 2);
        Assert.True(PhysicsApi.CapsuleCast(new Vector3(0f, -0.5f, 0f), new Vector3(0f, 0.5f, 0f), 0.25f, Vector3.Right, out hit, 100f));
        Assert.Equal("Box0", hit.Collider.SceneObject.Name);
        Assert.False(PhysicsApi.SphereCast(Vector3.Zero, 0.25f, Vector3.Zero, out _, 100f));
        // Four, not five: the default mask drops Box4 on layer 2, while the trigger Box3 is
        // counted by default.
        Assert.Equal(4, PhysicsApi.SphereCastAll(new Vector3(-1f, 0f, 0f), 0.25f, Vector3.Right, 100f).Length);
    }

    /// <summary>
    /// The last column is the buffer's size, not an expected count. "short" gives two hits: from x
    /// = -1 a sweep of 5 brings the sphere's front to 4.25, past the faces at 1.5 and 3.5 but not
    /// 5.5. "grazing the edges" passes with its centre 0.1 above the box tops, so contact is on an
    /// edge instead of a face.
    /// </summary>
    public static TheoryData<string, Vector3, float, Vector3, float, int, TriggerQuery, int> Sweeps => new()
    {
        { "whole row", new Vector3(-1f, 0f, 0f), 0.25f, Vector3.Right, 100f, -1, TriggerQuery.Include, 8 },
        { "buffer keeps the nearest", new Vector3(-1f, 0f, 0f), 0.25f, Vector3.Right, 100f, -1, TriggerQuery.Include, 2 },
        { "backwards from the far end", new Vector3(20f, 0f, 0f), 0.4f, Vector3.Left, 100f, -1, TriggerQuery.Include, 8 },
        { "triggers ignored, default mask", new Vector3(-1f, 0f, 0f), 0.25f, Vector3.Right, 100f, PhysicsApi.DefaultQueryMask, TriggerQuery.Ignore, 8 },
        { "starting inside skips that box", new Vector3(4f, 0f, 0f), 0.25f, Vector3.Right, 100f, -1, TriggerQuery.Include, 8 },
        { "grazing the edges", new Vector3(-1f, 0.6f, 0f), 0.25f, Vector3.Right, 100f, -1, TriggerQuery.Include, 8 },
        { "short", new Vector3(-1f, 0f, 0f), 0.25f, Vector3.Right, 5f, -1, TriggerQuery.Include, 8 },
        { "misses", new Vector3(-1f, 3f, 0f), 0.25f, Vector3.Right, 100f, -1, TriggerQuery.Include, 8 },
        { "zero direction", new Vector3(-1f, 0f, 0f), 0.25f, Vector3.Zero, 100f, -1, TriggerQuery.Include, 8 },
        { "empty buffer", new Vector3(-1f, 0f, 0f), 0.25f, Vector3.Right, 100f, -1, TriggerQuery.Include, 0 },
    };

    [Theory]
    [MemberData(nameof(Sweeps))]
    public void SphereCastIntoReportsWhatSphereCastAllDoes(string name, Vector3 origin, float radius, Vector3 direction, float max, int mask, TriggerQuery triggers, int room)
    {
        using var host = EngineHost.Headless();
        Row();
        var all = PhysicsApi.SphereCastAll(origin, radius, direction, max, mask, triggers);
        var buffer = new RaycastHit[room];
        int n = PhysicsApi.SphereCastInto(origin, radius, direction, buffer, max, mask, triggers);

        // SphereCastAll is the reference: the buffered form must return the same hits in the same
        // order, cut to the room available. With no hits or an empty buffer n is 0 and the loop
        // checks nothing more.
        Assert.True(Math.Min(room, all.Length) == n, name);
        for (int i = 0; i < n; i++)
        {
            Assert.Same(all[i].Collider, buffer[i].Collider);
            Assert.Equal(all[i].Distance, buffer[i].Distance, 4);
            Assert.Equal(all[i].Point, buffer[i].Point);
            Assert.Equal(all[i].Normal, buffer[i].Normal);
        }
    }

    [Fact]
    public void MeshIsHitFromTheFrontOnly()
    {
        using var host = EngineHost.Headless();
        var floor = new SceneObject("Floor").Add<MeshCollider>();
        // Both triangles are wound so that Cross(b - a, c - a) points to +y, which makes the top
        // the front. Reversing the index order would swap the two raycast results below. The rays
        // at (1, -2) stay clear of the diagonal the triangles share.
        floor.SetMesh(
            [new Vector3(-5f, 0f, -5f), new Vector3(-5f, 0f, 5f), new Vector3(5f, 0f, 5f), new Vector3(5f, 0f, -5f)],
            [0, 1, 2, 0, 2, 3]);
        Assert.True(PhysicsApi.Raycast(new Vector3(1f, 2f, -2f), Vector3.Down, out var hit));
        Assert.Equal(2f, hit.Distance, 3);
        Assert.Equal(1f, hit.Normal.Y, 3);
        Assert.False(PhysicsApi.Raycast(new Vector3(1f, -2f, -2f), Vector3.Up, out _));
    }
}
