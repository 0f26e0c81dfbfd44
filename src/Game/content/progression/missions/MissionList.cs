/*
 * Authors the story's missions in code and turns them into records and JSON text. Build sets up a
 * temporary hub with three holder objects, lets Author fill them, has the maker turn the nodes
 * into records, and then destroys the hub; Write passes those records on as text. Author leans on
 * small helpers: Mission and Node create objects, Chain and Follow arrange them into a tree, and
 * Walk and Road move points onto the city's graphs. The holders are static fields that are set
 * only while Build runs, so the creating helpers work only inside it.
 */
using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.DialogSystem;
using Game.GlobalComponent.Qwest;
using Game.Shop;
using Game.Vehicle;
using Game.Weapons;

namespace Game.Content;

/// <summary>
/// The story, authored as mission nodes on the generated city: missions from the plaza outwards, every task kind,
/// a countdown, a repeatable errand and a chain of follow-ups. Points snap to the nearest walk or road node.
/// </summary>
internal static class MissionList
{
    /// <summary>Assembles the story as mission nodes under a maker below a hub template and builds its records.</summary>
    public static List<Qwest> Build(CityLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        // The hub is scaffolding: it exists for the length of this call, and the returned records
        // are used after it is gone.
        var hub = SceneObject.CreateTemplate("GameEventManager");
        hub.Add<GameEventManager>();
        var maker = new SceneObject("QwestMaker", hub.Transform).Add<QwestMaker>();
        // Missions are created under the container, while tasks wait under the loose holder until
        // Chain moves them to their mission. A task that is never chained stays there, outside the
        // missions' tree.
        container = new SceneObject("QwestContainer", maker.Transform).Transform;
        loose = new SceneObject("Loose", hub.Transform).Transform;
        marks = new SceneObject("MapMarks", hub.Transform).Transform;
        try
        {
            Author(layout);
            // Has to follow Author, since the records are built from the nodes it has just placed.
            return maker.Rebuild();
        }
        finally
        {
            // Runs on failure too, so an exception while authoring leaves neither stale holders
            // nor the temporary hub behind.
            container = loose = marks = null;
            EngineObject.DestroyNow(hub);
        }
    }

    /// <summary>The story as the mission list's JSON text: what the game ships and the export writes.</summary>
    public static string Write(CityLayout layout) => MissionListWriter.Write(Build(layout));

    /// <summary>
    /// Shared by the creating helpers, which read them with "!" and rely on Build having set them.
    /// Being static, they allow one build at a time.
    /// </summary>
    private static Transform? container, loose, marks;

    /// <summary>
    /// Writes the missions in order, then links follow-ups at the end, when all the nodes exist.
    /// Positions are offsets from the mission's start, most of them moved to a graph node by Reach,
    /// Drive, Leave or Away.
    /// </summary>
    private static void Author(CityLayout layout)
    {
        // A city without a player start falls back to the world's origin and a yaw of 0.
        var spawn = layout.Places.Find(p => p.Kind == PlaceKind.PlayerStart);
        var home = spawn?.Position ?? Vector3.Zero;
        // The first start point stands on the plaza a few steps ahead of the player.
        var ahead = home + Quaternion.Euler(0f, spawn?.Yaw ?? 0f, 0f) * new Vector3(0f, 0f, 9f);
        // Nearest to the player first, so a low index means a mission close to home. Squared
        // distance gives the same order without a square root.
        var starts = layout.Places.Where(p => p.Kind == PlaceKind.MissionStart).Select(p => p.Position)
            .OrderBy(p => (p - home).LengthSquared).ToList();
        // Indexes past the end still give a spot: with five start places, Start(6) is the walk
        // node nearest to 240 along X from home. Real start places are used as they are, without
        // snapping.
        Vector3 Start(int i) => i < starts.Count ? starts[i] : Walk(layout, home + new Vector3(40f * i, 0f, 0f));

        var welcome = Mission("Welcome to the city", ("欢迎来到城市", "Welcome to the city"), ahead, 250, 100,
            Dialog("Welcome", ("薇卡", "Vika"),
                ("嘿，新来的！我是薇卡。这座城市里有很多活儿可干。", "Hey, newcomer! I'm Vika. This city has plenty of work."),
                ("先熟悉一下街道：跟着屏幕上的标记走到那个蓝色光柱。", "Learn the streets first: follow the mark on screen to the blue column.")));
        var walk = Reach(layout, welcome.Transform.Position + new Vector3(45f, 0f, 20f), ("走到街角", "Walk to the street corner"));
        var back = Reach(layout, welcome.Transform.Position + new Vector3(-10f, 0f, 40f), ("回到广场", "Come back to the plaza"));
        walk.DialogData = Dialog("Welcome2", ("薇卡", "Vika"), ("很好。现在回广场来。", "Good. Now come back to the plaza."));
        // The tasks are listed in the order the player should do them.
        Chain(welcome, walk, back);
        welcome.EndDialog = Dialog("WelcomeEnd", ("薇卡", "Vika"), ("你学得很快。按 J 可以查看进行中的任务。", "You learn fast. Press J to see your running missions."));

        var wheels = Mission("Wheels", ("车轮", "Wheels"), Start(0), 400, 150,
            Dialog("Wheels", ("薇卡", "Vika"),
                ("走路太慢了。找一辆车，随便哪辆。", "Walking is too slow. Find a car, any car."),
                ("上车后开到蓝色标记那里。", "Once inside, drive to the blue mark.")));
        var steal = Steal(VehicleList.None, ("偷一辆车", "Steal a car"));
        var drive = Drive(layout, Start(0) + new Vector3(-120f, 0f, 60f), VehicleList.None, ("开到目的地", "Drive to the destination"));
        // Names the theft as the task before the drive; the other missions that need a car set the
        // same link.
        drive.PrevTask = steal;
        Chain(wheels, steal, drive);

        var taxi = Mission("Taxi service", ("出租车服务", "Taxi service"), Start(2), 600, 200,
            Dialog("Taxi", ("出租车司机", "Cabbie"),
                ("我的出租车生意需要一个司机。找一辆黄色出租车。", "My cab business needs a driver. Find a yellow taxi."),
                ("把乘客送到两个地点，别下车！", "Take the fares to two places, and don't get out!")));
        var taxiSteal = Steal(VehicleList.Taxi, ("找一辆出租车", "Find a taxi"));
        var fare1 = Drive(layout, Start(2) + new Vector3(150f, 0f, 0f), VehicleList.Taxi, ("送第一位乘客", "Drive the first fare"));
        var fare2 = Drive(layout, Start(2) + new Vector3(100f, 0f, -150f), VehicleList.Taxi, ("送第二位乘客", "Drive the second fare"));
        // Both fares point to the theft, not to one another, so the second does not refer back to
        // the first. Keep that when adding a stop.
        fare1.PrevTask = taxiSteal;
        fare2.PrevTask = taxiSteal;
        Chain(taxi, taxiSteal, fare1, fare2);

        var delivery = Mission("Special delivery", ("特别快递", "Special delivery"), Start(3), 10, 150,
            Dialog("Delivery", ("码头老板", "Dock boss"),
                ("我需要一辆车，不问来历。", "I need a car, no questions asked."),
                ("把它停在我的码头，然后下车走开。", "Park it at my dock, then get out and walk away.")));
        // Turns the amount of 10 given above into gems instead of money.
        delivery.Rewards.RewardInGems = true;
        delivery.Rewards.RelationRewards = [new FactionRelationReward { Faction = Faction.Police, ChangeRelationValue = -2f }];
        var deliverSteal = Steal(VehicleList.None, ("偷一辆车", "Steal a car"));
        var leave = Leave(layout, Start(3) + new Vector3(60f, 0f, -40f), ("把车停在码头", "Leave the car at the dock"));
        leave.AtPointDialog = Dialog("DeliveryAt", ("码头老板", "Dock boss"), ("就停这儿。下车吧。", "Right here. Get out."));
        leave.PrevTask = deliverSteal;
        Chain(delivery, deliverSteal, leave);

        var clock = Mission("Against the clock", ("争分夺秒", "Against the clock"), Start(4), 500, 150,
            Dialog("Clock", ("信使", "Courier"),
                ("这个包裹必须准时送到！", "This parcel has to be there on time!"),
                ("两个地点，计时开始。", "Two stops. The clock is running.")));
        // The time comes in two portions: 45 on the mission and 15 on its second stop, 60 in
        // total.
        clock.TimerValue = 45f;
        var first = Reach(layout, Start(4) + new Vector3(30f, 0f, 30f), ("送到第一站", "Reach the first stop"));
        var second = Reach(layout, Start(4) + new Vector3(-20f, 0f, 60f), ("送到第二站", "Reach the second stop"));
        second.AdditionalTimer = 15f;
        Chain(clock, first, second);

        var errand = Mission("Harbour errand", ("港口差事", "Harbour errand"), Start(5), 300, 100,
            Dialog("Errand", ("渔夫", "Fisherman"), ("帮我看看码头那边的船还在不在。", "Go see whether my boat is still at the pier.")));
        errand.Rewards.RelationRewards = [new FactionRelationReward { Faction = Faction.Civilian, ChangeRelationValue = 5f }];
        Chain(errand, Reach(layout, Start(5) + new Vector3(40f, 0f, 0f), ("去码头", "Go to the pier")));

        var courier = Mission("Night courier", ("夜间快递", "Night courier"), Start(6), 1000, 300,
            Dialog("Courier", ("薇卡", "Vika"),
                ("码头老板很满意。他还有一单大活。", "The dock boss was pleased. He has a bigger job."),
                ("弄辆车，开到仓库，再把车留在后院。", "Get a car, drive it to the depot, then leave it in the yard.")));
        var courierSteal = Steal(VehicleList.None, ("偷一辆车", "Steal a car"));
        var depot = Drive(layout, Start(6) + new Vector3(0f, 0f, 120f), VehicleList.None, ("开到仓库", "Drive to the depot"));
        var yard = Leave(layout, Start(6) + new Vector3(60f, 0f, 120f), ("把车留在后院", "Leave the car in the yard"));
        depot.PrevTask = courierSteal;
        yard.PrevTask = courierSteal;
        Chain(courier, courierSteal, depot, yard);

        var run = Mission("Morning run", ("晨跑", "Morning run"), Start(7), 50, 20,
            Dialog("Run", ("教练", "Coach"), ("每天跑一圈，保持健康！", "A lap a day keeps you fit!")));
        run.RepeatableQuest = true;
        Chain(run, Reach(layout, Start(7) + new Vector3(0f, 0f, 40f), ("跑到终点", "Run to the finish")));

        // Start(4) already belongs to "Against the clock", so this mission begins a short way off
        // it; the later missions that reuse a spot do the same with other turns.
        var cleaning = Mission("Street cleaning", ("清理街道", "Street cleaning"), Away(layout, Start(4), 1), 800, 300,
            Dialog("Cleaning", ("黑帮老大", "Gang boss"),
                ("这条街上的人欠我们钱。拿着这把枪。", "The people on this street owe us. Take this rifle."),
                ("干掉十个人。枪是借你的，完事后还我。", "Take down ten of them. The rifle is on loan: it comes back to me after.")));
        Chain(cleaning, Node<MassacreTaskNode>(("击倒十个人", "Take down ten people"), n =>
        {
            // The ID is looked up by family, so it follows the families' order instead of being
            // written down here.
            n.WeaponItemID = WeaponItemId(WeaponNameList.Ak74);
            n.RequiredVictimsCount = 10;
        }));

        // "+" binds tighter than "??", so the offset of 30 belongs only to the fallback; a real
        // boss place is used unchanged.
        var bossPlace = Place(layout, PlaceKind.BossRespawner) ?? Start(9) + new Vector3(30f, 0f, 0f);
        // The name is a constant owned by another class, so that class and this mission share one
        // spelling. The same holds for the boat mission below.
        var boss = Mission(BossNpcSwithcOff.questName, ("干掉老大", "Kill the boss"), Away(layout, bossPlace, 2), 1500, 500,
            Dialog("Boss", ("黑帮老大", "Gang boss"),
                ("黑手党的头目拿走了我们的箱子。", "The mafia's boss took our case."),
                ("找到他，干掉他，把箱子带回来。", "Find him, take him down and bring the case back.")));
        var toBoss = Reach(layout, bossPlace + new Vector3(-12f, 0f, 0f), ("去黑手党的地盘", "Go to the mafia's turf"));
        var collect = Node<CollectItemTaskNode>(("从老大手里夺回箱子", "Take the case from the boss"), n =>
        {
            n.ItemCount = 1;
            n.QwestPickupType = QwestPickupType.Case;
            n.TagetFaction = Faction.Mafia;
        });
        collect.PrevTask = toBoss;
        // The way back ends where the mission began. That spot came from Away and is already a
        // walk node, so snapping leaves it in place.
        Chain(boss, toBoss, collect, Reach(layout, boss.Transform.Position, ("把箱子带回去", "Bring the case back")));

        var ship = Place(layout, PlaceKind.HeroShip) ?? Start(10);
        // Sorted by Index because the ride below ends at the last point of the route, whatever
        // order the layout lists them in.
        var route = layout.Places.Where(p => p.Kind == PlaceKind.BoatRoute).OrderBy(p => p.Index).ToList();
        var contrabandists = Mission(BoatPirateQuest.questName, ("清剿走私犯", "Eliminate contrabandists"), Away(layout, ship, 3), 2000, 600,
            Dialog("Boat", ("渔夫", "Fisherman"),
                ("走私犯占了海湾。我的船可以送你过去。", "Smugglers hold the bay. My boat can take you there."),
                ("上船，在他们的船边解决掉他们。", "Get aboard and deal with them by their boat.")));
        // These two points are set directly and not through Reach, which would move them to the
        // nearest walk node and away from the boat. Both are lifted by 1, and with no route the
        // second falls back to the ship's place.
        Chain(contrabandists,
            Node<ReachPointTaskNode>(("登船", "Board the boat"), n => n.Transform.Position = ship + new Vector3(0f, 1f, 0f)),
            Node<ReachPointTaskNode>(("乘船到海湾尽头", "Ride to the bay's end"), n =>
            {
                n.Transform.Position = (route.Count > 0 ? route[^1].Position : ship) + new Vector3(0f, 1f, 0f);
                n.AdditionalPointRadius = 3f;
            }));

        var practice = Mission("Combo practice", ("连杀练习", "Combo practice"), Away(layout, Start(5), 4), 400, 250,
            Dialog("Combo", ("教练", "Coach"), ("一个接一个，别停。连杀五个！", "One after another, no pause. A combo of five!")));
        Chain(practice, Node<ComboTaskNode>(("达成五连杀", "Get a combo of five"), n =>
        {
            n.WeaponDependent = false;
            n.RequiredComboCount = 5;
        }));

        var laps = Mission("Three laps", ("跑三圈", "Three laps"), Away(layout, Start(6), 5), 300, 150,
            Dialog("Laps", ("教练", "Coach"), ("绕着街区跑三圈。", "Three laps round the block.")));
        var lapOut = Reach(layout, laps.Transform.Position + new Vector3(35f, 0f, 0f), ("跑到街角", "Run to the corner"));
        var lapBack = Reach(layout, laps.Transform.Position, ("跑回来", "Run back"));
        // The counter stands last and names the run to the corner as the task to return to, so
        // out, back and count form the loop. The first lap task must exist before this line.
        var count = Node<CounterTaskNode>(("再跑一圈", "One more lap"), n =>
        {
            n.Counts = 3;
            n.ReturnTask = lapOut;
        });
        Chain(laps, lapOut, lapBack, count);

        var gear = Mission("Gear up", ("装备起来", "Gear up"), Away(layout, Start(2), 6), 200, 100,
            Dialog("Gear", ("薇卡", "Vika"),
                ("这座城市很危险。给你一点钱，去商店买盒子弹。", "This city is dangerous. Here is some money: buy a box of rounds in the shop.")));
        Chain(gear, Node<BuyGameItemTaskNode>(("在商店购买 9 毫米子弹", "Buy 9 mm rounds in the shop"), n =>
        {
            // Ammo items are numbered from 200 by the enum's value, so reordering AmmoTypes would
            // change which item this task asks for.
            n.ItemID = 200 + (int)AmmoTypes.mm9;
            n.AddMoneyBeforeStartTask = 100;
        }));

        // Parents decide the story's tree: the welcome opens four missions, and the longest lines
        // grow from wheels and cleaning. The harbour errand, the morning run and the three laps
        // are not listed, so they stay at the top level beside the welcome.
        Follow(welcome, wheels, clock, cleaning, gear);
        Follow(wheels, taxi, delivery);
        Follow(delivery, courier);
        Follow(cleaning, boss, practice);
        Follow(boss, contrabandists);
    }

    /// <summary>The catalogue ID of a weapon family: the weapon items are numbered from 100 in the families' order.</summary>
    private static int WeaponItemId(WeaponNameList name)
    {
        // Counts through the families until the name turns up. Fists are skipped without using a
        // number, so the first other family is 100 and the next 101; inserting a family shifts the
        // IDs after it. A name that is not in the list gives 0.
        int id = 100;
        foreach (var family in CombatTemplates.Families)
        {
            if (family == WeaponNameList.Fists) continue;
            if (family == name) return id;
            id++;
        }
        return 0;
    }

    // A start of its own some way off an existing spot (the first story has used the city's start places): each
    // newer mission gets another direction, so no two start points stand on one another.
    private static Vector3 Away(CityLayout layout, Vector3 from, int turn) =>
        Walk(layout, from + Quaternion.Euler(0f, turn * 60f, 0f) * new Vector3(0f, 0f, 30f));

    /// <summary>
    /// The first place of that kind, or null when the city has none; callers supply their own
    /// fallback.
    /// </summary>
    private static Vector3? Place(CityLayout layout, PlaceKind kind) => layout.Places.Find(p => p.Kind == kind)?.Position;

    /// <summary>
    /// Creates the node under the container with its titles, reward and opening dialogue. The start
    /// dialogue is text already made by Dialog, not a dialogue's name.
    /// </summary>
    private static QwestNode Mission(string name, (string Chinese, string English) title, Vector3 start, int money, int experience, string startDialog)
    {
        var o = new SceneObject(name, container!);
        o.Transform.Position = start;
        var node = o.Add<QwestNode>();
        node.QwestTitle = title.English;
        node.QwestTitle_CN = title.Chinese;
        node.Rewards = new UniversalReward { MoneyReward = money, ExperienceReward = experience };
        node.ShowQwestCompletePanel = true;
        node.StartDialog = startDialog;
        // The start mark on the map: one per mission, in the order the missions are authored.
        node.MMMark = new SceneObject("StartMark " + marks!.ChildCount, marks).Transform;
        return node;
    }

    /// <summary>
    /// Moves the tasks out of the loose holder and under their mission, in argument order.
    /// </summary>
    private static void Chain(QwestNode qwest, params TaskNode[] tasks)
    {
        foreach (var task in tasks) task.Transform.SetParent(qwest.Transform);
    }

    /// <summary>
    /// Hangs follow-up missions under the one that leads to them, next to its tasks; the node type
    /// tells the two apart.
    /// </summary>
    private static void Follow(QwestNode parent, params QwestNode[] next)
    {
        foreach (var q in next) q.Transform.SetParent(parent.Transform);
    }

    /// <summary>
    /// Creates a task in the loose holder and names the object after its type. The callback runs
    /// last, after the texts are set, and the task still has no mission at that point.
    /// </summary>
    private static T Node<T>((string Chinese, string English) text, Action<T>? set = null) where T : TaskNode, new()
    {
        var node = new SceneObject(typeof(T).Name, loose!).Add<T>();
        node.TaskText = text.English;
        node.TaskText_CN = text.Chinese;
        set?.Invoke(node);
        return node;
    }

    private static ReachPointTaskNode Reach(CityLayout layout, Vector3 near, (string Chinese, string English) text) =>
        Node<ReachPointTaskNode>(text, n => n.Transform.Position = Walk(layout, near));

    /// <summary>
    /// The model given is what the mission asks for; missions that take any car pass None.
    /// </summary>
    private static StealAVehicleTaskNode Steal(VehicleList model, (string Chinese, string English) text) => Node<StealAVehicleTaskNode>(text, n =>
    {
        n.VehicleName = model;
        n.MarksCount = 3;
        n.MarksType = "Enter";
    });

    private static DriveToPointTaskNode Drive(CityLayout layout, Vector3 near, VehicleList model, (string Chinese, string English) text) => Node<DriveToPointTaskNode>(text, n =>
    {
        // Snaps to the car graph and not the walk graph, so the target can be reached by vehicle.
        n.Transform.Position = Road(layout, near);
        n.VehicleName = model;
        n.PointRadius = 5f;
    });

    private static LeaveACarAtPointTaskNode Leave(CityLayout layout, Vector3 near, (string Chinese, string English) text) => Node<LeaveACarAtPointTaskNode>(text, n =>
    {
        n.Transform.Position = Road(layout, near);
        // The range for leaving is wider than the point itself, 8 against 5.
        n.LeaveRange = 8f;
        n.PointRadius = 5f;
    });

    /// <summary>
    /// One actor speaks all the lines of a dialogue; the result is the dialogue as text, ready to
    /// store on a mission or task.
    /// </summary>
    private static string Dialog(string name, (string Chinese, string English) actor, params (string Chinese, string English)[] lines) =>
        MissionListWriter.DialogText(new Dialog
        {
            DialogName = name,
            Replics = lines.Select(l => new Dialog.DialogReplica { Actor = actor.English, Actor_CN = actor.Chinese, Replica = l.English, Replica_CN = l.Chinese }).ToArray(),
        });

    private static Vector3 Walk(CityLayout layout, Vector3 near) => Nearest(layout.PedestrianGraph, near);

    private static Vector3 Road(CityLayout layout, Vector3 near) => Nearest(layout.CarGraph, near);

    /// <summary>
    /// Scans all nodes and returns the position of the closest, height included. On a tie the
    /// earlier node wins, and a graph without nodes gives the asked point back unchanged.
    /// </summary>
    private static Vector3 Nearest(RoadGraph graph, Vector3 near)
    {
        var best = near;
        float bestDistance = float.PositiveInfinity;
        foreach (var node in graph.Nodes)
        {
            float d = (node.Position - near).LengthSquared;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = node.Position;
            }
        }
        return best;
    }
}
