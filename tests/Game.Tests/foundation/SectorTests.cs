/*
 * Checks how world positions map to numbered grid sectors, and how the active set around a viewer
 * is built, changed and announced. Most tests get a SectorManager from Grid, with a Walker as the
 * viewer, and the camera test lets the manager find its viewer itself. Movement comes from
 * stepping the host: Walker shifts its transform in each physics step, and the manager's updates
 * then pick up the new sector. Listeners are added before stepping, so each recorded array is one
 * announcement.
 */
using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.GlobalComponent;

namespace Game.Tests.Foundation;

public sealed class SectorTests
{
    /// <summary>
    /// A viewer that really moves, so its speed shows up in the change of position between updates.
    /// With a zero Velocity it stands still.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Velocity;

        private void OnPhysicsStep() => Transform.Position += Velocity * Clock.Delta;
    }

    /// <summary>
    /// Builds a manager that follows a Walker. The holder is inactive while dynamicWorldCenter is
    /// assigned, so the manager already has its viewer and position when it is activated.
    /// </summary>
    private static (SectorManager Sectors, Walker Viewer) Grid(Vector3 viewerAt)
    {
        var viewer = new SceneObject("Viewer").Add<Walker>();
        viewer.Transform.Position = viewerAt;
        var holder = new SceneObject("Sectors");
        holder.SetActive(false);
        var sectors = holder.Add<SectorManager>();
        sectors.dynamicWorldCenter = viewer.Transform;
        holder.SetActive(true);
        return (sectors, viewer);
    }

    // position, sector, logged
    [Theory]
    [InlineData(-500f, -500f, 0, false)]
    [InlineData(499f, 0f, 59, false)]
    [InlineData(500f, 0f, -1, false)]     // exactly on the far border: outside, without a log
    [InlineData(501f, 0f, -1, true)]
    [InlineData(0f, -501f, -1, true)]
    public void GetSector_MapsPositionsOnTheDefaultGrid(float x, float z, int sector, bool logged)
    {
        using var host = FoundationHost.Start();
        var (sectors, _) = Grid(Vector3.Zero);
        using var log = CapturingLogSink.Attach();

        // The default grid is 10 by 10 sectors of 100 units starting at -500, numbered as column
        // plus 10 times row. For x 499 and z 0 that is column 9, row 5, so 59. The height of 7 has
        // no influence.
        Assert.Equal(sector, sectors.GetSector(new Vector3(x, 7f, z)));
        Assert.Equal(logged, log.Contains("Out of sector net"));
    }

    /// <summary>
    /// Neighbours are listed by column from low x to high, and by row within a column; those off
    /// the grid are left out and the centre closes the list. For 5 that gives 4, 14, then 15, then
    /// 6, 16, and last 5. The order counts, since the arrays are compared item by item.
    /// </summary>
    public static TheoryData<int, int[]> Around => new()
    {
        { 0, [10, 1, 11, 0] },                              // corner
        { 5, [4, 14, 15, 6, 16, 5] },                       // edge
        { 55, [44, 54, 64, 45, 65, 46, 56, 66, 55] },       // inside, centre last
        { 100, [] },                                        // outside the grid
        { -1, [] },
    };

    [Theory, MemberData(nameof(Around))]
    public void GetAroundSectors_ListsExistingNeighboursThenCentre(int centre, int[] expected)
    {
        using var host = FoundationHost.Start();
        var (sectors, _) = Grid(Vector3.Zero);

        Assert.Equal(expected, sectors.GetAroundSectors(centre));
    }

    [Fact]
    public void CrossingIntoNextSector_AtWalkingSpeed_AnnouncesTheChangedColumns()
    {
        using var host = FoundationHost.Start();
        // The viewer starts in 55, 5 units before the border, and after 4 seconds at 5 units per
        // second stands near x 115, in 56. The neighbourhood moves from columns 4 to 6 to columns
        // 5 to 7, so only column 7 is new and only column 4 is dropped.
        var (sectors, viewer) = Grid(new Vector3(95f, 0f, 50f));
        var activated = new List<int[]>();
        var deactivated = new List<int[]>();
        sectors.AddOnActivateListener(activated.Add);
        sectors.AddOnDeactivateListener(deactivated.Add);
        viewer.Velocity = new Vector3(5f, 0f, 0f);

        host.StepSeconds(4f);

        Assert.Equal(56, sectors.ViewerSector);
        Assert.Equal([47, 57, 67], Assert.Single(activated).Order());
        Assert.Equal([44, 54, 64], Assert.Single(deactivated).Order());
    }

    [Fact]
    public void FastViewer_AlsoActivatesTheNeighbourhoodAhead()
    {
        using var host = FoundationHost.Start();
        var (sectors, viewer) = Grid(new Vector3(90f, 0f, 50f));
        // From 90, 2.5 seconds at 20 units per second lead to about x 140, again sector 56. At
        // this speed the sectors around 57 are active too, which brings in 58 but not 59.
        viewer.Velocity = new Vector3(20f, 0f, 0f);

        host.StepSeconds(2.5f);             // the first update sees a standing start; the next one the speed

        Assert.Equal(56, sectors.ViewerSector);
        Assert.True(sectors.IsExtraSectors());
        Assert.Equal(200f, sectors.DynamicSectorSize);
        Assert.True(sectors.IsInActiveSector(sectors.GetSectorCenter(58)));     // around 57, one ahead
        Assert.False(sectors.IsInActiveSector(sectors.GetSectorCenter(59)));
    }

    [Fact]
    public void InitialSet_IsNotAnnounced_ButQueryable()
    {
        using var host = FoundationHost.Start();
        var (sectors, _) = Grid(new Vector3(50f, 0f, 50f));
        int heard = 0;
        sectors.AddOnActivateListener(_ => heard++);

        host.StepSeconds(5f);

        // Nobody is told about the set the manager starts with, so a late listener has to query
        // it.
        Assert.Equal(0, heard);
        var all = sectors.GetAllActiveSectors();
        Assert.Equal(10, all.Length);
        Assert.Equal(55, all[^1]);
        var list = new List<int> { -7 };
        sectors.GetAllActiveSectorsNonAlloc(list);
        // The list variant appends and does not clear, so the caller's -7 stays in front.
        Assert.Equal([-7, .. all], list);
    }

    // Stands in for the camera manager, which places the camera early in the first late phase.
    [ExecutionOrder(-100)]
    private sealed class CameraPlacer : Behaviour
    {
        public Vector3 Target;

        /// <summary>
        /// The position is set only in the late phase, so until then the camera stands at the
        /// origin.
        /// </summary>
        private void OnLateFrame() => Transform.Position = Target;
    }

    [Fact]
    public void MainCameraPlacedInTheFirstFrame_IsTheViewerFromThatFrameOn()
    {
        using var host = FoundationHost.Start();
        var eye = new SceneObject("Eye") { Tag = Engine.Rendering.Camera.MainTag };
        eye.Add<Engine.Rendering.Camera>();
        eye.Add<CameraPlacer>().Target = new Vector3(350f, 0f, 350f);
        // No dynamicWorldCenter is given here, so the manager has to take the camera tagged as
        // main for its viewer. Position 350, 350 lies in column 8, row 8, which is sector 88.
        var sectors = new SceneObject("Sectors").Add<SectorManager>();
        var activated = new List<int[]>();
        sectors.AddOnActivateListener(activated.Add);

        host.Step(1);

        Assert.Equal(88, sectors.ViewerSector);
        Assert.True(sectors.IsInActiveSector(new Vector3(350f, 0f, 350f)));
        // The origin lies in 55, far from 88. It would be active if the set still came from where
        // the camera stood before it was placed.
        Assert.False(sectors.IsInActiveSector(Vector3.Zero));
        Assert.Contains(88, Assert.Single(activated));

        host.StepSeconds(3f);               // the throttled updates agree and announce nothing more
        Assert.Single(activated);
        Assert.Equal(88, sectors.ViewerSector);
    }

    [Fact]
    public void Geometry_CentresAndDistances()
    {
        using var host = FoundationHost.Start();
        var (sectors, _) = Grid(Vector3.Zero);

        Assert.Equal(new Vector3(50f, 0f, 50f), sectors.GetSectorCenter(55));
        // Sector 34 is 4 columns and 3 rows away from sector 0, and the straight distance is the
        // root of 16 + 9, so 5.
        Assert.Equal(5f, sectors.DistanceInSectors(0, 34));
        Assert.Equal(100f, sectors.SectorCount);
    }

    [Fact]
    public void Instance_WithoutManager_Throws()
    {
        using var host = FoundationHost.Start();

        Assert.Equal("SectorManager is not initialized", Assert.Throws<InvalidOperationException>(() => SectorManager.Instance).Message);
    }
}
