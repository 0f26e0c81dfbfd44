using Engine.Core;
using Engine.Maths;
using Game.Character;
using Game.DialogSystem;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;
using Game.Vehicle;

namespace Game.Tests.Missions;

/// <summary>A headless hub with its pool, counters, countdown, reward panel and dialog manager; missions given as records.</summary>
internal sealed class MissionRig
{
    public readonly GameEventManager Hub;
    public readonly QwestTimerManager Timer;
    public readonly QwestCompletePanel Reward;
    public readonly DialogManager Dialogs;
    public readonly PlayerInteractionsManager Interactions;

    private MissionRig(GameEventManager hub, QwestTimerManager timer, QwestCompletePanel reward, DialogManager dialogs, PlayerInteractionsManager interactions)
    {
        Hub = hub;
        Timer = timer;
        Reward = reward;
        Dialogs = dialogs;
        Interactions = interactions;
    }

    /// <summary>Wakes a hub on the list written from <paramref name="missions"/>.</summary>
    public static MissionRig Start(params Qwest[] missions) => StartOn(Game.Content.MissionListWriter.Write(missions));

    /// <summary>Wakes a hub on <paramref name="listText"/>; <paramref name="beforeWake"/> adds its children (achievements) first.</summary>
    public static MissionRig StartOn(string listText, Action<SceneObject>? beforeWake = null)
    {
        // A street that already has its managers (the shop street) keeps them.
        if (!PoolManager.Exists) new SceneObject("PoolManager").Add<PoolManager>();
        if (PlayerInfoManager.Instance == null) new SceneObject("PlayerInfoManager").Add<PlayerInfoManager>();
        var interactions = PlayerInteractionsManager.Instance ?? new SceneObject("PlayerInteractionsManager").Add<PlayerInteractionsManager>();
        var timer = new SceneObject("QwestTimer").Add<QwestTimerManager>();
        timer.TimerText = new SceneObject("TimerText").Add<Engine.UI.Text>();
        var rewardObject = new SceneObject("QwestCompletePanel");
        var reward = rewardObject.Add<QwestCompletePanel>();
        reward.MissionCompletePanel = new SceneObject("MissionCompletePanel", rewardObject.Transform);
        var dialogObject = new SceneObject("DialogManager");
        var dialogs = dialogObject.Add<DialogManager>();
        dialogs.DialogPanel = new SceneObject("DialogPanel", dialogObject.Transform);
        dialogs.DialogText = new SceneObject("Line", dialogObject.Transform).Add<Engine.UI.Text>();
        dialogs.ActorText = new SceneObject("Actor", dialogObject.Transform).Add<Engine.UI.Text>();

        var hubObject = new SceneObject("GameEventManager");
        hubObject.SetActive(false);
        var hub = hubObject.Add<GameEventManager>();
        hub.QwestStartPrefab = Template<QwestStart>("QwestStart");
        hub.QwestPointPrefab = Template<QwestPoint>("QwestPoint");
        hub.QwestVehiclePointPrefab = Template<QwestVehiclePoint>("QwestVehiclePoint");
        hub.SerializedQwests = listText;
        beforeWake?.Invoke(hubObject);
        hubObject.SetActive(true);
        return new MissionRig(hub, timer, reward, dialogs, interactions);
    }

    public Qwest Mission(string name) => Hub.AllQwests.First(q => q.Name == name);

    public bool Offered(string name) => Hub.AvailableQwests.Any(q => q.Name == name);

    public bool Running(string name) => Hub.ActiveQwests.Any(q => q.Name == name);

    /// <summary>Start points standing in the city, by mission name.</summary>
    public List<string> StartPoints() =>
        Hub.SceneObject.GetAllInChildren<QwestStart>().Where(s => s.Qwest != null).Select(s => s.Qwest!.Name).ToList();

    /// <summary>The player walks into the mission's start point; false when none stands or the start is refused.</summary>
    public bool Enter(string name)
    {
        var start = Hub.SceneObject.GetAllInChildren<QwestStart>().FirstOrDefault(s => s.Qwest?.Name == name);
        if (start == null) return false;
        start.Enter();
        return Running(name);
    }

    /// <summary>A car that the player may be driving; <see cref="Drive"/> seats the player in it.</summary>
    public FixtureCar Car(VehicleList model, Vector3 position)
    {
        var o = new SceneObject("Car " + model);
        o.Transform.Position = position;
        var car = o.Add<FixtureCar>();
        car.VehicleSpecificPrefab = o.Add<VehicleSpecific>();
        car.VehicleSpecificPrefab.Name = model;
        return car;
    }

    public void Drive(FixtureCar car)
    {
        car.Hold(true);
        Interactions.LastDrivableVehicle = car;
        Interactions.inVehicle = true;
    }

    /// <summary>The player's exit is complete: the car keeps no controller and the missions hear of it.</summary>
    public void GetOut(FixtureCar car)
    {
        car.Hold(false);
        Interactions.inVehicle = false;
        Hub.Event.GetOutVehicleEvent(car);
    }

    public static Qwest Simple(string name, params BaseTask[] tasks)
    {
        for (int i = 0; i + 1 < tasks.Length; i++) tasks[i].NextTask ??= tasks[i + 1];
        return new Qwest { Name = name, QwestTitle = name, TasksList = tasks, Rewards = new UniversalReward { MoneyReward = 100 }, StartPosition = new Vector3(10f, 0f, 0f) };
    }

    public static string DialogJson(string name, params string[] lines) =>
        Game.Content.MissionListWriter.DialogText(new Dialog { DialogName = name, Replics = lines.Select(l => new Dialog.DialogReplica { Actor = "Vika", Replica = l }).ToArray() });

    private static T Template<T>(string name) where T : Behaviour, new()
    {
        var t = SceneObject.CreateTemplate(name);
        t.Add<Engine.Physics.SphereCollider>().IsTrigger = true;
        return t.Add<T>();
    }
}

/// <summary>A drivable vehicle whose driving controller the test switches on and off.</summary>
internal sealed class FixtureCar : DrivableVehicle
{
    public void Hold(bool driving) => controller = driving ? (Get<VehicleController>() ?? Add<VehicleController>()) : null;
}
