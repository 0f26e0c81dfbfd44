/*
 * Checks the camera code's helpers one by one: plane and near-plane geometry, interpolation, the
 * ring mesh and file access confined to a folder. Expected values are worked out by hand from
 * simple inputs. The file tests work under the temporary folder and remove what they create, even
 * when an assertion fails.
 */
using System.Text;
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Engine.Rendering;
using Game.CameraControls;
using CameraMath = Game.CameraControls.Math;

namespace Game.Tests.Camera;

public sealed class CameraUtilsTests
{
    [Fact]
    public void Intersection3Planes_AxisPlanes_MeetAtTheirCorner_ParallelPlanesFail()
    {
        var x = new Plane(Vector3.Right, new Vector3(2f, 0f, 0f));
        var y = new Plane(Vector3.Up, new Vector3(0f, -3f, 0f));
        var z = new Plane(new Vector3(0f, 0f, -1f), new Vector3(0f, 0f, 5f)); // a flipped normal must not move the point

        Assert.True(CameraMath.Intersection3Planes(x, y, z, out var p));
        Assert.Equal(0f, (p - new Vector3(2f, -3f, 5f)).Length, 4);

        var x2 = new Plane(Vector3.Right, new Vector3(7f, 0f, 0f));
        Assert.False(CameraMath.Intersection3Planes(x, x2, z, out p));
        // The failed call must overwrite the point left in p by the successful one above.
        Assert.Equal(Vector3.Zero, p);
    }

    [Fact]
    public void GetNearPlanePoints_CameraLookingAlongZ_CornersOnNearPlaneInOrder()
    {
        using var host = EngineHost.Headless();
        var cam = new SceneObject("Eye").Add<Engine.Rendering.Camera>();
        cam.Transform.Position = new Vector3(1f, 2f, 3f);
        // With a vertical angle of 90° the half height is tan 45° times the near distance, which
        // makes the corners easy to work out.
        cam.FieldOfView = 90f;
        cam.NearClip = 0.5f;
        Span<Vector3> corners = stackalloc Vector3[4];

        Assert.True(CameraMath.GetNearPlanePoints(cam, corners));

        // 90° vertical: half height equals the near distance; half width is that times the aspect.
        float h = 0.5f, w = 0.5f * cam.Aspect;
        // The order runs round the rectangle: bottom left, bottom right, top right, top left. The
        // camera stands at z = 3 and looks along +z, so the corners lie at 3 + 0.5.
        Vector3[] expected =
        [
            new(1f - w, 2f - h, 3.5f), new(1f + w, 2f - h, 3.5f), new(1f + w, 2f + h, 3.5f), new(1f - w, 2f + h, 3.5f),
        ];
        for (int i = 0; i < 4; i++) Assert.True((corners[i] - expected[i]).Length < 1e-3f, $"corner {i} at {corners[i]}, not {expected[i]}");
    }

    [Fact]
    public void Splines_PassThroughTheInnerPoints_CatmullRomKeepsLinesStraight()
    {
        // The step of 0.125 is exact in binary, so the loop lands on 1 precisely and tests both
        // ends.
        for (float t = 0f; t <= 1f; t += 0.125f)
        {
            // On evenly spaced points of a line the spline stays on the line.
            Assert.Equal(1f + t, Interpolation.CatmullRom(0f, 1f, 2f, 3f, t), 4);
        }
        // At t = 0 the result is the second value and at t = 1 the third; the outer values, -4 and
        // 9, shape only the curve between them.
        Assert.Equal(5f, Interpolation.Cubic(-4f, 5f, 1f, 9f, 0f), 4);
        Assert.Equal(1f, Interpolation.Cubic(-4f, 5f, 1f, 9f, 1f), 4);
        Assert.Equal(5f, Interpolation.CatmullRom(-4f, 5f, 1f, 9f, 0f), 4);
        Assert.Equal(1f, Interpolation.CatmullRom(-4f, 5f, 1f, 9f, 1f), 4);
        Assert.Equal(2f, Interpolation.InterpolateTowards(1f, 2f, 5f));    // a long step stops on the target
        Assert.Equal(1.5f, Interpolation.InterpolateTowards(1f, 2f, 0.5f));
        // The step is a size without direction: going from 0 towards -3 by 0.5 gives -0.5.
        Assert.Equal(-0.5f, Interpolation.InterpolateTowards(0f, -3f, 0.5f));
    }

    // segments asked, radius A asked, vertices made, widest vertex x
    [Theory]
    [InlineData(8, 2f, 16, 2f)]
    [InlineData(1, 2f, 6, 2f)]        // fewer than three segments: a triangle
    [InlineData(500, 2f, 200, 2f)]    // more than a hundred: a hundred
    [InlineData(8, 250f, 16, 100f)]   // radius clamped to 100
    [InlineData(8, -1f, 16, 0f)]      // negative radius: a point
    public void RingPrimitive_Geometry_ClampsSegmentsAndRadii(int segments, float radiusA, int vertices, float widest)
    {
        var mesh = new Mesh();
        RingPrimitive.GenerateGeometry(mesh, radiusA, 1f, 0.1f, segments);
        // Each segment brings two vertices, so 8 segments give 16, a request for 1 becomes 3 and
        // gives 6, and 500 becomes 100 and gives 200.
        Assert.Equal(vertices, mesh.VertexCount);
        // Two triangles a segment take six indices, three for each vertex: 8 segments have 16
        // vertices and 48 indices.
        Assert.Equal(vertices * 3, mesh.Triangles.Length);
        // Only radius A sets the width along x: clamped from -1 to 0 it brings every x down to 0
        // or below, whatever the other arguments are.
        Assert.Equal(widest, mesh.Vertices.Max(v => v.X), 3);
        Assert.All(mesh.Triangles, i => Assert.InRange(i, 0, vertices - 1));
    }

    // path relative to the folder, whether it stays inside
    [Theory]
    [InlineData("Config/ThirdPersonConfig.json", true)]
    [InlineData("a/../b.json", true)]             // climbs but stays inside
    [InlineData("../outside.json", false)]
    [InlineData("a/../../outside.json", false)]
    [InlineData("..\\outside.json", false)]       // the other slash
    [InlineData("../data2/sibling.json", false)]  // a sibling folder whose name starts the same
    [InlineData("/etc/passwd", false)]            // rooted
    [InlineData("", false)]
    [InlineData(".", false)]                      // the folder itself is no file
    public void Inside_Paths_RefusesWhatLeavesTheFolder(string relative, bool inside)
    {
        using var log = CapturingLogSink.Attach();
        // This test never creates the folder, so the answer must not depend on its being there.
        var folder = Path.Combine(Path.GetTempPath(), "data");
        var full = IO.Inside(folder, relative);
        Assert.Equal(inside, full is not null);
        // A refusal returns null and logs exactly one warning; an accepted path logs none.
        Assert.Equal(inside ? 0 : 1, log.Count(LogLevel.Warning));
        // The separator belongs to the prefix: without it a path in the sibling "data2" would also
        // start with the folder's name.
        if (full is not null) Assert.StartsWith(Path.GetFullPath(folder) + Path.DirectorySeparatorChar, full);
    }

    [Fact]
    public void FileChores_EscapingPath_WritesCopiesAndDeletesNothingOutside()
    {
        // The folder under test and keep.txt lie side by side in here, so a path that escapes by
        // one level lands in this directory and not among other files.
        var top = Directory.CreateTempSubdirectory("camera-io").FullName;
        try
        {
            var folder = Path.Combine(top, "data");
            var outside = Path.Combine(top, "keep.txt");
            File.WriteAllText(outside, "keep");
            // Neither data nor inner exists yet, so the write has to create both. It also gives
            // the copies below a real source, so their refusal comes from the path and not from a
            // missing file.
            Assert.True(IO.WriteBinaryFile(folder, "inner/a.bin", [1, 2, 3]));

            Assert.False(IO.WriteBinaryFile(folder, "../keep.txt", [9]));
            Assert.False(IO.CopyFile(folder, "inner/a.bin", "../keep.txt"));
            Assert.False(IO.RenameFile(folder, "../keep.txt", "stolen.txt"));
            Assert.False(IO.DeleteFile(folder, "../keep.txt"));
            Assert.False(IO.DeleteDir(folder, ".."));
            Assert.False(IO.CopyAll(folder, "..", "copy"));
            // Copying a folder into itself could keep finding its own output, so it is refused
            // although both paths are inside.
            Assert.False(IO.CopyAll(folder, "inner", "inner/deeper"));   // into its own tree

            // One check covers the calls aimed outside: a write or copy would have changed the
            // text, and a rename or delete would have removed the file.
            Assert.Equal("keep", File.ReadAllText(outside));
            // The same calls with paths that stay inside must work, which shows the refusals are
            // not blanket ones.
            Assert.True(IO.CopyAll(folder, "inner", "copy"));
            Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(Path.Combine(folder, "copy", "a.bin")));
            Assert.True(IO.DeleteDir(folder, "copy"));
            Assert.False(Directory.Exists(Path.Combine(folder, "copy")));
        }
        finally
        {
            Directory.Delete(top, recursive: true);
        }
    }

    [Fact]
    public void ReadTextFile_MissingOrMarked_NullOrTextWithoutMark()
    {
        // The random name makes sure that the first read finds no file, which must give null and
        // not an exception.
        var path = Path.Combine(Path.GetTempPath(), "camera-read-" + Guid.NewGuid().ToString("N") + ".json");
        Assert.Null(IO.ReadTextFile(path));
        // Puts the UTF-8 byte order mark in front of the JSON. If the reader left it in, the text
        // would begin with an extra invisible character and the comparison below would fail.
        File.WriteAllBytes(path, [.. Encoding.UTF8.GetPreamble(), .. "{\"a\":1}"u8.ToArray()]);
        try
        {
            Assert.Equal("{\"a\":1}", IO.ReadTextFile(path));
        }
        finally
        {
            File.Delete(path);
        }
    }
}
