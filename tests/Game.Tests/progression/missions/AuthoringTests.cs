/*
 * Checks how a tree of authored mission and task objects becomes the mission list the game reads.
 * Tree lays out a hub template with a QwestMaker and its container, tests add mission and task
 * nodes below it, and Rebuild turns them into linked missions or reports why it can't. The last
 * test compares the shipped list with a new export of the story and sends it through the reader
 * and writer.
 */
using Engine.Content;
using Engine.Core;
using Engine.Logging;
using Game.Content;
using Game.GlobalComponent.Qwest;
using Game.Tests.Foundation;

namespace Game.Tests.Missions;

public sealed class AuthoringTests
{
    /// <summary>A hub template with a maker and its mission container, as the story's builder lays them out.</summary>
    private sealed class Tree
    {
        public readonly QwestMaker Maker;
        public readonly Transform Missions;

        public Tree(bool withHub = true)
        {
            var root = SceneObject.CreateTemplate("GameEventManager");
            // Leaving the hub component out gives a maker that has a container but no
            // GameEventManager above it, one of the two failures tested below.
            if (withHub) root.Add<GameEventManager>();
            Maker = new SceneObject("QwestMaker", root.Transform).Add<QwestMaker>();
            Missions = new SceneObject("QwestContainer", Maker.Transform).Transform;
        }

        /// <summary>
        /// A mission placed under another becomes its follow-up; without a parent it goes straight
        /// into the container. Tasks hang under the same mission object, so one node can hold both.
        /// </summary>
        public QwestNode Mission(string name, Transform? under = null) => new SceneObject(name, under ?? Missions).Add<QwestNode>();

        public static T Task<T>(QwestNode mission, string name) where T : TaskNode, new() => new SceneObject(name, mission.Transform).Add<T>();
    }

    [Fact]
    public void Rebuild_FlattensDepthFirst_NamesFromTheObjects_AndLinksTheFollowUps()
    {
        using var host = FoundationHost.Start();
        var tree = new Tree();
        var a = tree.Mission("A");
        Tree.Task<ReachPointTaskNode>(a, "go");
        var a1 = tree.Mission("A1", a.Transform);
        Tree.Task<ReachPointTaskNode>(a1, "go");
        var a11 = tree.Mission("A11", a1.Transform);
        Tree.Task<ReachPointTaskNode>(a11, "go");
        var b = tree.Mission("B");
        Tree.Task<ReachPointTaskNode>(b, "go");
        // An inactive mission must be left out of the list, which is why four names are expected
        // from five missions.
        tree.Mission("Off").SceneObject.SetActive(false);

        var list = tree.Maker.Rebuild();

        // A's whole branch comes before B: its child A1, then A1's child A11. The names are those
        // of the scene objects, as the nodes are given none of their own.
        Assert.Equal(["A", "A1", "A11", "B"], list.Select(q => q.Name));
        Assert.Same(list[0], list[1].ParentQwest);
        Assert.Equal([list[2]], list[1].QwestTree);
        Assert.Null(list[3].ParentQwest);
    }

    [Fact]
    public void Tasks_FollowInChildOrder_UnlessANodeNamesItsLinks_AndACounterKeepsItsReturn()
    {
        using var host = FoundationHost.Start();
        var tree = new Tree();
        var m = tree.Mission("M");
        var steal = Tree.Task<StealAVehicleTaskNode>(m, "steal");
        var drive = Tree.Task<DriveToPointTaskNode>(m, "drive");
        var fare = Tree.Task<DriveToPointTaskNode>(m, "fare");
        var count = Tree.Task<CounterTaskNode>(m, "count");
        // Names steal as the predecessor in place of drive, the sibling just before it. Only this
        // link changes: drive still leads on to fare.
        fare.PrevTask = steal;
        count.Counts = 2;
        count.ReturnTask = drive;

        var tasks = tree.Maker.Rebuild()[0].TasksList;

        Assert.Same(tasks[1], tasks[0].NextTask);
        Assert.Same(tasks[2], tasks[1].NextTask);
        Assert.Same(tasks[0], tasks[1].PrevTask);
        Assert.Same(tasks[0], tasks[2].PrevTask);
        // The return link goes back to drive at index 1 and is kept apart from NextTask, which
        // stays null because the counter is the last child.
        Assert.Same(tasks[1], ((CounterTask)tasks[3]).ReturnTask);
        Assert.Null(tasks[3].NextTask);
    }

    [Fact]
    public void ALinkToATaskOfAnotherMission_StopsTheBuildNamingBothNodes()
    {
        using var host = FoundationHost.Start();
        var tree = new Tree();
        var first = Tree.Task<ReachPointTaskNode>(tree.Mission("First"), "here");
        var second = tree.Mission("Second");
        var away = Tree.Task<ReachPointTaskNode>(second, "away");
        // The target is a task of the first mission, so it has no counterpart among the tasks
        // built for the second and the link can't be resolved.
        away.NextTask = first;

        var e = Assert.Throws<InvalidOperationException>(() => tree.Maker.Rebuild());

        // The instance ids tell apart nodes that share a name, and the trailing space is part of
        // the expected message.
        Assert.Equal($"TaskNode-Task corresponding failed Second->away({away.SceneObject.InstanceId})-here({first.SceneObject.InstanceId}) ", e.Message);
    }

    [Fact]
    public void AMakerWithoutAHubOrAContainer_LogsAndBuildsNothing()
    {
        using var host = FoundationHost.Start();
        using var log = CapturingLogSink.Attach();
        var orphan = new Tree(withHub: false);
        Assert.Empty(orphan.Maker.Rebuild());
        var hub = SceneObject.CreateTemplate("GameEventManager");
        hub.Add<GameEventManager>();
        // This maker does have a hub above it but no container below it, so it fails at the other
        // check and logs the second error.
        Assert.Empty(new SceneObject("QwestMaker", hub.Transform).Add<QwestMaker>().Rebuild());

        Assert.Equal(2, log.Count(LogLevel.Error));
        Assert.True(log.Contains("GameEventManager not found"));
        Assert.True(log.Contains("QwestContainer not found"));
    }

    [Fact]
    public void TheShippedList_IsTheExportOfTheAuthoredStory_AndReadsBackAsTheSameMissions()
    {
        using var host = FoundationHost.Start();
        var shipped = Assets.Load<TextAsset>(MissionExport.ShippedPath)?.Text;
        Assert.NotNull(shipped);

        // A difference here means the story was changed without exporting it again (--export-missions).
        Assert.Equal(MissionExport.Text().ReplaceLineEndings(), shipped.ReplaceLineEndings());

        var read = QwestListReader.Read(shipped);
        // Writing the missions that were just read must give the shipped text again, so anything
        // the reader drops or changes shows up here.
        Assert.Equal(shipped.ReplaceLineEndings(), MissionListWriter.Write(read).ReplaceLineEndings());
    }
}
