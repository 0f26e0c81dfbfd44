/*
 * Walks a viewer across sector borders and checks what the sector manager tells its listeners,
 * which props the stash shows and how many pooled objects are in use. SectorSpawner records the
 * notifications and keeps one pooled copy per active sector, while Walker moves the viewer on
 * physics steps. The scene is built by a registered callback, so the test's variables are filled
 * during the load and may be read only afterwards.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Content;
using Game.GlobalComponent;

namespace Game.Tests.Foundation;

/// <summary>Pools, sectors and the stash working together in a loaded scene while a viewer walks east.</summary>
public sealed class CitySceneTests
{
    // Puts one pooled marker in each newly active sector and returns those of sectors that went inactive.
    private sealed class SectorSpawner : Behaviour
    {
        public SceneObject Template = null!;
        public readonly List<int[]> Activated = new();
        public readonly List<int[]> Deactivated = new();
        /// <summary>
        /// Maps a sector to its copy. An entry exists exactly while the copy is out of the pool,
        /// which keeps the in-use count equal to the number of active sectors.
        /// </summary>
        private readonly Dictionary<int, SceneObject> placed = new();

        private void OnStart()
        {
            var sectors = SectorManager.Instance;
            // Sectors already active are placed by hand, because the listeners are added just
            // below. They are not recorded in Activated, so the first entry there belongs to the
            // first border crossing.
            foreach (int s in sectors.GetAllActiveSectors()) Place(s);
            sectors.AddOnActivateListener(OnActivate);
            sectors.AddOnDeactivateListener(OnDeactivate);
        }

        private void OnActivate(int[] sectors)
        {
            Activated.Add(sectors);
            foreach (int s in sectors) Place(s);
        }

        private void OnDeactivate(int[] sectors)
        {
            Deactivated.Add(sectors);
            foreach (int s in sectors)
            {
                // Remove forgets the entry and hands back the copy in one go, so a sector reported
                // twice cannot return the same copy twice.
                if (placed.Remove(s, out var copy)) PoolManager.Instance.ReturnToPool(copy);
            }
        }

        private void Place(int sector)
        {
            // Without this check a second copy would overwrite the first in the map, and the first
            // could no longer be returned.
            if (placed.ContainsKey(sector)) return;
            var at = SectorManager.Instance.GetSectorCenter(sector);
            placed[sector] = PoolManager.Instance.GetFromPool(Template, at, Quaternion.Identity);
        }
    }

    /// <summary>
    /// Velocity starts at zero, so the viewer stands still until the test sets it.
    /// </summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Velocity;

        private void OnPhysicsStep() => Transform.Position += Velocity * Clock.Delta;
    }

    [Fact]
    public void ViewerWalksEast_ListenersStashAndPoolsFollowTheSectors()
    {
        using var host = FoundationHost.Start();
        var template = SceneObject.CreateTemplate("Pedestrian");
        SceneObject propWest = null!, propEast = null!, propOutside = null!;
        Walker viewer = null!;
        SectorSpawner spawner = null!;
        Scenes.Register("Game", ctx =>
        {
            ctx.NewObject("PoolManager").Add<PoolManager>();
            viewer = ctx.NewObject("Viewer").Add<Walker>();
            // Sectors are 100 units wide and ten to a row, with x from 0 to 100 in column 5. So x
            // = 50 gives column 5, x = -50 column 4 and x = 250 column 7.
            viewer.Transform.Position = new Vector3(50f, 0f, 50f);             // sector 55
            ctx.NewObject("SectorManager").Add<SectorManager>().dynamicWorldCenter = viewer.Transform;
            propWest = ctx.NewObject("Bench");
            propWest.Transform.Position = new Vector3(-50f, 0f, 50f);          // sector 54
            propEast = ctx.NewObject("Hydrant");
            propEast.Transform.Position = new Vector3(250f, 0f, 50f);          // sector 57
            propOutside = ctx.NewObject("Buoy");
            propOutside.Transform.Position = new Vector3(700f, 0f, 0f);        // outside the grid
            ctx.NewObject("StashManager").Add<StashManager>().ObjectsToManage = [propWest, propEast, propOutside];
            spawner = ctx.NewObject("Spawner").Add<SectorSpawner>();
            spawner.Template = template;
        });
        Scenes.Load("Game");
        host.Step(2);

        Assert.True(propWest.ActiveSelf);
        Assert.False(propEast.ActiveSelf);
        Assert.True(propOutside.ActiveSelf);
        // The viewer's sector and its eight neighbours are active, 44 to 46, 54 to 56 and 64 to
        // 66, with one marker in each.
        Assert.Equal(9, PoolManager.Instance.ItemInUseCount);

        viewer.Velocity = new Vector3(5f, 0f, 0f);
        host.StepSeconds(14f);                      // x = 120: sector 56

        Assert.Equal(56, SectorManager.Instance.ViewerSector);
        // Moving from 55 to 56 adds the column to the east and drops the one to the west, three
        // sectors each. They are sorted since the order within a notification does not matter
        // here.
        Assert.Equal([47, 57, 67], Assert.Single(spawner.Activated).Order());
        Assert.Equal([44, 54, 64], Assert.Single(spawner.Deactivated).Order());
        Assert.False(propWest.ActiveSelf);
        Assert.True(propEast.ActiveSelf);
        Assert.Equal(9, PoolManager.Instance.ItemInUseCount);

        host.StepSeconds(40f);                      // x = 320: sector 58, the hydrant's column still around

        Assert.Equal(58, SectorManager.Instance.ViewerSector);
        // Borders were crossed at x = 100, 200 and 300, one notification each.
        Assert.Equal(3, spawner.Activated.Count);
        Assert.True(propEast.ActiveSelf);
        Assert.False(propWest.ActiveSelf);
        Assert.True(propOutside.ActiveSelf);
        Assert.Equal(9, PoolManager.Instance.ItemInUseCount);
        Assert.Equal(1, SceneObjectsNamed("Pedestrian_Pool"));
    }

    /// <summary>
    /// Adds one for each root under which Find meets the name.
    /// </summary>
    private static int SceneObjectsNamed(string name) =>
        Scenes.Active.GetRoots().Sum(r => r.Transform.Find(name) is null ? 0 : 1);
}
