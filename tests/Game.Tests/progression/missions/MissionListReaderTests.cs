/*
 * Checks how QwestListReader turns mission text into linked missions, and what it refuses. Most
 * bad texts add one faulty record to the two sound missions in Good, which must survive.
 * CapturingLogSink counts the messages: a refused list or mission is an error, a dropped follow-up
 * only a warning. The last test writes the shipped missions to text, reads them back and checks
 * that the story is complete.
 */
using Engine.Logging;
using Game.Content;
using Game.DialogSystem;
using Game.GlobalComponent.Qwest;

namespace Game.Tests.Missions;

public sealed class MissionListReaderTests
{
    /// <summary>
    /// Two records without the list brackets, so that more can be joined on. Some links, such as
    /// A's to "b" and a0's to "a1", point to records that come later in the text, so a reader
    /// cannot resolve them in one forward pass.
    /// </summary>
    private const string Good = """
        {"$id":"a","Name":"A","QwestTitle":"A","Rewards":{"MoneyReward":10},"StartPosition":{"x":1,"y":0,"z":2},
         "TasksList":[{"$type":"ReachPointTask","$id":"a0","PointPosition":{"x":3,"y":0,"z":4},"NextTask":{"$ref":"a1"},"PrevTask":null},
                      {"$type":"ReachPointTask","$id":"a1","NextTask":null,"PrevTask":{"$ref":"a0"}}],
         "ParentQwest":null,"QwestTree":[{"$ref":"b"}]},
        {"$id":"b","Name":"B","TasksList":[{"$type":"DriveToPointTask","$id":"b0","SpecificVehicleName":"Taxi","PrevTask":null}],
         "ParentQwest":{"$ref":"a"},"QwestTree":[]}
        """;

    /// <summary>
    /// An empty third adds no comma, since a trailing one could make the list invalid for a reason
    /// the test does not mean.
    /// </summary>
    private static string ListWith(string third) => "[" + Good + (third.Length > 0 ? "," + third : "") + "]";

    /// <summary>
    /// The extra text is put in right after the name, so it has to start with its own comma.
    /// </summary>
    private static string Mission(string tasks, string extra = "") =>
        "{\"$id\":\"c\",\"Name\":\"C\"" + extra + ",\"TasksList\":[" + tasks + "]}";

    /// <summary>
    /// A sound task, used where the fault under test lies elsewhere in the record.
    /// </summary>
    private const string Reach = "{\"$type\":\"ReachPointTask\",\"$id\":\"c0\"}";

    /// <summary>
    /// The kept names are in list order. In the last row D is refused for having no tasks, and C
    /// then falls because D was its prerequisite, which makes two error lines. In the row with the
    /// taken name, the first A stays and the later one goes.
    /// </summary>
    public static TheoryData<string, string, string[], int> BadFiles => new()
    {
        // text, why, missions left, error lines
        { "{{{", "not JSON", [], 1 },
        { "{\"Name\":\"A\"}", "a record, not a list", [], 1 },
        { "[" + Good + ",42]", "an entry that is no record", ["A", "B"], 1 },
        { ListWith(Mission("{\"$type\":\"System.Diagnostics.Process, System\",\"$id\":\"c0\"}")), "a framework type", ["A", "B"], 1 },
        { ListWith(Mission("{\"$type\":\"TeleportTask\",\"$id\":\"c0\"}")), "an unknown task kind", ["A", "B"], 1 },
        { ListWith(Mission(Reach, ",\"Rewards\":{\"$type\":\"Dictionary<string,bool>\"}")), "a stored record that is no task", ["A", "B"], 1 },
        { ListWith(Mission("{\"$id\":\"c0\"}")), "a task without its kind", ["A", "B"], 1 },
        { ListWith(Mission("{\"$type\":\"ReachPointTask\",\"$id\":\"c0\",\"NextTask\":{\"$ref\":\"nowhere\"}}")), "a link to nothing", ["A", "B"], 1 },
        { ListWith(Mission("{\"$type\":\"ReachPointTask\",\"$id\":\"c0\",\"NextTask\":{\"$ref\":\"a1\"}}")), "a link into another mission", ["A", "B"], 1 },
        { ListWith(Mission(Reach, ",\"ParentQwest\":{\"$ref\":\"nowhere\"}")), "a prerequisite that is nothing", ["A", "B"], 1 },
        { ListWith(Mission("", "")), "no tasks", ["A", "B"], 1 },
        { ListWith("{\"Name\":\"A\",\"TasksList\":[" + Reach + "]}"), "a name taken", ["A", "B"], 1 },
        { ListWith(Mission("{\"$type\":\"ReachPointTask\",\"$id\":\"c0\",\"NextTask\":{\"$ref\":\"c1\"}},{\"$type\":\"ReachPointTask\",\"$id\":\"c1\",\"NextTask\":{\"$ref\":\"c0\"}}")), "tasks leading on in a circle", ["A", "B"], 1 },
        { ListWith(Mission("{\"$type\":\"DriveToPointTask\",\"$id\":\"c0\",\"PrevTask\":{\"$ref\":\"c0\"}}")), "a drive task falling back to itself", ["A", "B"], 1 },
        { ListWith(Mission(Reach, ",\"ParentQwest\":{\"$ref\":\"d\"}") + ",{\"$id\":\"d\",\"Name\":\"D\",\"TasksList\":[]}"), "the prerequisite left out", ["A", "B"], 2 },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void BadList_IsRefusedOrCut_WithOneLineEach_AndTheRestIsKept(string text, string why, string[] kept, int lines)
    {
        using var log = CapturingLogSink.Attach();

        var missions = QwestListReader.Read(text);

        // SequenceEqual also compares the order. The why text plays no part in the check and only
        // names the row when it fails.
        Assert.True(kept.SequenceEqual(missions.Select(m => m.Name)), why + ": " + string.Join(",", missions.Select(m => m.Name)));
        Assert.Equal(lines, log.Count(LogLevel.Error));
    }

    [Fact]
    public void GoodList_KeepsIdentity_OfFollowUpsAndTaskLinks()
    {
        using var log = CapturingLogSink.Attach();

        var missions = QwestListReader.Read("[" + Good + "]");

        var a = missions[0];
        // Same compares references: a reader that built equal copies for its links would fail
        // here.
        Assert.Same(missions[1], a.QwestTree[0]);
        Assert.Same(a, missions[1].ParentQwest);
        Assert.Same(a.TasksList[1], a.TasksList[0].NextTask);
        Assert.Same(a.TasksList[0], a.TasksList[1].PrevTask);
        Assert.Equal(new Engine.Maths.Vector3(3f, 0f, 4f), ((ReachPointTask)a.TasksList[0]).PointPosition);
        Assert.Equal(Game.Vehicle.VehicleList.Taxi, ((DriveToPointTask)missions[1].TasksList[0]).SpecificVehicleName);
        // The two counts are added, so a sound list may cause neither an error nor a warning.
        Assert.Equal(0, log.Count(LogLevel.Error) + log.Count(LogLevel.Warning));
    }

    [Fact]
    public void FollowUpThatIsNothing_IsDropped_AndTheMissionKept()
    {
        using var log = CapturingLogSink.Attach();

        // The searched text must match Good character for character. If Good is reformatted,
        // nothing is replaced and the warning expected below never comes.
        var missions = QwestListReader.Read("[" + Good.Replace("[{\"$ref\":\"b\"}]", "[{\"$ref\":\"b\"},{\"$ref\":\"gone\"}]", StringComparison.Ordinal) + "]");

        Assert.Equal(["A", "B"], missions.Select(m => m.Name));
        Assert.Single(missions[0].QwestTree);
        // A missing follow-up costs only the link, whereas a missing prerequisite costs the whole
        // mission and is logged as an error.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void ShippedStory_ReadsWhole_WithEveryTaskKind_ACountdown_AndReadableDialogs()
    {
        using var host = Game.Tests.Foundation.FoundationHost.Start();
        // Attached after the host has started, so start-up messages are not counted, but before
        // the story is built, so messages from building it are.
        using var log = CapturingLogSink.Attach();
        var written = MissionList.Build(CityGenerator.Generate());

        var missions = QwestListReader.Read(MissionListWriter.Write(written));

        // The reader leaves bad missions out instead of throwing, so comparing the names with
        // those written is what shows a loss.
        Assert.Equal(written.Select(m => m.Name), missions.Select(m => m.Name));
        Assert.True(missions.Count >= 8);
        Assert.Equal(0, log.Count(LogLevel.Error) + log.Count(LogLevel.Warning));
        var kinds = missions.SelectMany(m => m.TasksList).Select(t => t.GetType()).ToHashSet();
        // SetEquals works both ways: a kind that the story no longer uses fails the test, and so
        // does a new kind that is not listed here.
        Assert.True(kinds.SetEquals([typeof(ReachPointTask), typeof(StealAVehicleTask), typeof(LeaveACarAtPointTask), typeof(DriveToPointTask),
            typeof(MassacreTask), typeof(CollectItemsTask), typeof(ComboTask), typeof(CounterTask), typeof(BuyGameItemTask)]));
        // The names the scene scripts look missions up by.
        Assert.Subset(missions.Select(m => m.Name).ToHashSet(), new HashSet<string> { "Kill the boss", "Eliminate contrabandists", "Special delivery" });
        Assert.Contains(missions, m => m.IsTimeQwest);
        Assert.Contains(missions, m => m.RepeatableQuest);
        // Looks for a mission with follow-ups that are themselves in the list that was read.
        Assert.Contains(missions, m => m.QwestTree.Count > 0 && m.QwestTree.All(missions.Contains));
        var dialogs = missions.SelectMany(m => new[] { m.StartDialog, m.EndDialog }.Concat(m.TasksList.SelectMany(t => new[] { t.DialogData, t.EndDialogData })))
            .Where(d => d.Length > 0).ToList();
        // Needed because Assert.All passes on an empty list, so without this line a story with no
        // dialogs would go through.
        Assert.NotEmpty(dialogs);
        // A dialog that Read cannot parse into an object fails here too, since its Replics are
        // used at once. Each line needs text in both Replica and Replica_CN.
        Assert.All(dialogs, d => Assert.All(DialogManager.Read(d)!.Replics, r => Assert.True(r.Replica.Length > 0 && r.Replica_CN.Length > 0)));
    }
}
