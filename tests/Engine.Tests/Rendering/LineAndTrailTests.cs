/*
 * Checks the geometry of lines, trails and billboards. Line and billboard tests step a frame in
 * front of a camera and inspect the triangles and vertices that the recorder received. The trail
 * tests have no camera: they move an object, step the host with a fixed 0.1 s frame and count the
 * stored points, so collecting points must not depend on being seen.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Rendering;
using Engine.Tests.Maths;

namespace Engine.Tests.Rendering;

public sealed class LineAndTrailTests
{
    // points, loop, triangles drawn
    [Theory]
    [InlineData(2, false, 2)]
    [InlineData(5, false, 8)]
    [InlineData(4, true, 8)]   // the closing segment adds one more quad
    [InlineData(1, false, 0)]  // a single point draws nothing
    public void Line_DrawsTwoTrianglesPerSegment(int points, bool loop, int triangles)
    {
        using var host = EngineHost.Headless();
        RenderFixture.Camera(new Vector3(0f, 0f, -20f), Quaternion.Identity);
        var line = new SceneObject("Line").Add<LineRenderer>();
        // The count comes first, because setting a position at or beyond it throws. An open line
        // has points - 1 segments, so 5 points give 4 segments and 8 triangles; a loop of 4 also
        // has 4 segments.
        line.PositionCount = points;
        for (int i = 0; i < points; i++) line.SetPosition(i, new Vector3(i, i % 2, 0f));
        line.Loop = loop;

        host.Step();

        var draws = RenderFixture.Recorder.Cameras[0].Draws;
        Assert.Equal(triangles, draws.Sum(d => d.Triangles ?? 0));
    }

    [Fact]
    public void Line_WidensAcrossTheViewAndKeepsLocalPointsOnItsObject()
    {
        using var host = EngineHost.Headless();
        var camera = RenderFixture.Camera(new Vector3(0f, 5f, -20f), Quaternion.Identity);
        var o = new SceneObject("Line");
        o.Transform.Position = new Vector3(0f, 5f, 0f);
        var line = o.Add<LineRenderer>();
        // The points are now relative to the object, which stands at height 5, so points at y = 0
        // must come out around y = 5.
        line.UseWorldSpace = false;
        line.SetPositions([new Vector3(-2f, 0f, 0f), new Vector3(2f, 0f, 0f)]);
        line.Width = 0.5f;

        // Read before the frame is stepped: the bounds must be right without the line having been
        // drawn.
        var b = line.Bounds;

        host.Step();

        // A horizontal line seen from the front widens vertically, around its object's height.
        MathsAssert.Near(new Vector3(0f, 5f, 0f), b.Center);
        var vertices = RenderFixture.Recorder.For(camera)!.Draws.Single().Vertices!;
        Assert.Equal(0.5f, vertices.Max(v => v.Y) - vertices.Min(v => v.Y), 4);
        Assert.All(vertices, v => Assert.Equal(0f, v.Z, 4));
        // Two points allow indices 0 and 1, so 2 is the first that is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));
    }

    [Fact]
    public void PositionCount_GrowingKeepsPoints()
    {
        using var host = EngineHost.Headless();
        var line = new SceneObject("Line").Add<LineRenderer>();
        // Index 1 is set without touching the count, so a new line must already have room for two
        // points.
        line.SetPosition(1, new Vector3(1f, 2f, 3f));

        line.PositionCount = 40;

        Assert.Equal(new Vector3(1f, 2f, 3f), line.GetPosition(1));
        Assert.Equal(Vector3.Zero, line.GetPosition(39));
    }

    [Fact]
    public void Trail_DropsPointsAsItMoves_AndForgetsThemAfterItsTime()
    {
        using var host = EngineHost.Headless(0.1f);
        var o = new SceneObject("Rocket");
        var trail = o.Add<TrailRenderer>();
        trail.Time = 1f;
        trail.MinVertexDistance = 0.5f;

        for (int i = 0; i < 10; i++)
        {
            o.Transform.Position = new Vector3(0f, 0f, i * 0.3f);
            host.Step();
        }
        // 0.3 m steps with a 0.5 m spacing: a point every other frame.
        Assert.InRange(trail.PointCount, 5, 6);

        trail.Emitting = false;
        // Twelve frames are 1.2 s, longer than the trail's 1 s, so even the newest point has
        // expired once no new ones are added.
        host.Step(12);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Trail_StartsFreshWhenItsObjectIsSwitchedBackOn()
    {
        using var host = EngineHost.Headless(0.1f);
        var o = new SceneObject("Rocket");
        var trail = o.Add<TrailRenderer>();
        for (int i = 0; i < 5; i++)
        {
            o.Transform.Position = new Vector3(i, 0f, 0f);
            host.Step();
        }
        // Steps of 1 m are wide enough for a point in every frame.
        Assert.Equal(5, trail.PointCount);

        o.SetActive(false);
        o.SetActive(true);
        // Checked before the next step: switching off and on must empty the trail by itself, or it
        // would stretch from the old place to the new one.
        Assert.Equal(0, trail.PointCount);
        host.Step();
        trail.Clear();
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void Billboard_FacesTheCamera()
    {
        using var host = EngineHost.Headless();
        // The camera stands at x = 10 and is turned by -90 degrees, so it looks along -x at the
        // sign at the origin.
        RenderFixture.Camera(new Vector3(10f, 0f, 0f), Quaternion.Euler(0f, -90f, 0f));
        var sign = new SceneObject("Sign").Add<Billboard>();
        sign.Size = new Vector2(2f, 1f);

        host.Step();

        var draw = RenderFixture.Recorder.Cameras[0].Draws.Single();
        Assert.Equal(2, draw.Triangles);
        // Seen from +x the quad stands in the y-z plane: 2 m along z, 1 m along y.
        Assert.All(draw.Vertices!, v => Assert.Equal(0f, v.X, 4));
        // Width must run along z and height along y; a quad turned on its side would swap the 2
        // and the 1.
        Assert.Equal(2f, draw.Vertices!.Max(v => v.Z) - draw.Vertices!.Min(v => v.Z), 4);
        Assert.Equal(1f, draw.Vertices!.Max(v => v.Y) - draw.Vertices!.Min(v => v.Y), 4);
    }
}
