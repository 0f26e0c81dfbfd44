using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.Character;
using Game.DialogSystem;
using Game.Enemy;
using Game.GlobalComponent;
using Game.GlobalComponent.Qwest;

namespace Game.Content;

/// <summary>
/// A scripted mission run for looking at the mission screens under a window. With <see cref="SwitchVariable"/> set to
/// "reward" the player is placed into the first start point and then onto each target until the reward shows;
/// "list" stops with the mission list open; "fail" starts the countdown mission and waits it out; "massacre" starts
/// the massacre with its loaned weapon, and "massacredone" also counts its kills until the player's weapon is back.
/// "achievement" makes ten purchases' worth of shop events so an achievement completes and shows its pop-up and
/// panel, then opens the achievement list (L); "buy" starts the shop mission and opens the shop on another tab, where
/// the purchase guide frames the tab of the item to buy. Dialogs are tapped through as they come.
/// </summary>
internal sealed class MissionsDemo : Behaviour
{
    public const string SwitchVariable = "NEONSKYLINE_MISSIONS_DEMO";

    private string mode = "reward";
    private float next = 1f;
    private float tapAt;
    private int step;
    private BaseTask? clamped;

    public static void AddWhenAsked()
    {
        var mode = Environment.GetEnvironmentVariable(SwitchVariable);
        if (string.IsNullOrEmpty(mode)) return;
        new SceneObject("MissionsDemo").Add<MissionsDemo>().mode = mode;
    }

    private void OnFrame()
    {
        if (!GameEventManager.Exists) return;
        var hub = GameEventManager.Instance;
        if (DialogManager.Exists && DialogManager.Instance.CurrentDialog is not null)
        {
            if (mode == "dialog") return;
            if (Clock.RealSinceStart < tapAt) return;
            tapAt = Clock.RealSinceStart + 0.4f;
            DialogManager.Instance.Continue();
            return;
        }
        if (Clock.RealSinceStart < next) return;
        next = Clock.RealSinceStart + 1.5f;
        if (mode == "achievement")
        {
            Achievement(hub);
            return;
        }
        if (mode.StartsWith("metro", StringComparison.Ordinal))
        {
            Metro(mode == "metroride");
            return;
        }
        if (step == 0)
        {
            var name = mode switch
            {
                "fail" => "Against the clock",
                "massacre" or "massacredone" => "Street cleaning",
                "buy" => "Gear up",
                _ => "Welcome to the city",
            };
            var qwest = hub.AllQwests.FirstOrDefault(q => q.Name == name);
            if (qwest == null) return;
            hub.PlaceQuestOnMap(qwest);
            Log.Info("Missions demo: into the start point of " + name, this);
            Place(qwest.StartPosition);
            step++;
            return;
        }
        if (mode == "buy")
        {
            if (step == 1 && hub.ActiveQwests.Any(q => q.GetCurrentTask() is BuyGameItemTask)
                && Game.Shop.ShopManager.Instance is { } shop && shop.Get<Game.Shop.ShopScreen>() is { } screen)
            {
                screen.Open();
                var other = shop.GetShopCategores().FirstOrDefault(c => c.SceneObject.ActiveSelf && c != Game.UI.UIHighlightsManager.Instance?.TargetCategory);
                if (other != null) shop.ChangeCategory(other);
                Log.Info("Missions demo: the shop is open on another tab than the item to buy", this);
                step++;
            }
            return;
        }
        if (mode == "fail")
        {
            // A short countdown, so the failure comes within a screenshot run.
            var running = hub.CurrentTimeQwest?.GetCurrentTask();
            if (step <= 2 && running != null && running != clamped && QwestTimerManager.Exists && QwestTimerManager.Instance.Counting)
            {
                // Once per task, so time a task adds is cut too.
                if (step == 1) Log.Info("Missions demo: the countdown runs out in 3 s", this);
                QwestTimerManager.Instance.currentTimerValue = MathF.Min(QwestTimerManager.Instance.currentTimerValue, 3f);
                clamped = running;
                // Stepped back from the start point, which comes back after the failure.
                if (step == 1) Place(hub.CurrentTimeQwest!.StartPosition - (PlayerManager.Instance?.Player?.Transform.Forward ?? Vector3.Forward) * 8f);
                step = 2;
            }
            else if (step == 2 && !hub.TimeQwestActive)
            {
                Log.Info("Missions demo: the countdown mission failed and is offered again: " + hub.AvailableQwests.Any(q => q.Name == "Against the clock"), this);
                step++;
            }
            return;
        }
        if (mode == "massacredone" && hub.MarkedQwest?.GetCurrentTask() is MassacreTask && EntityManager.Instance.Enemies.FirstOrDefault() is { } victim)
        {
            // Counted as the player's kill; the person itself stays, which is all the screenshot needs.
            Log.Info("Missions demo: a kill for the massacre", this);
            EntityManager.Instance.PlayerKillEvent?.Invoke(victim);
            next = Clock.RealSinceStart + 0.2f;
            return;
        }
        if (mode == "list" && hub.ActiveQwests.Count > 0 && step == 1)
        {
            var list = Engine.Content.Scene.FindFirst<QwestListKey>();
            list?.Toggle();
            step++;
            return;
        }
        var target = hub.MarkedQwest?.GetQwestTarget();
        if (target == null || mode != "reward") return;
        Log.Info("Missions demo: onto the target of " + hub.MarkedQwest!.Name, this);
        Place(target.Position);
    }

    // Down the first station's steps, then a tap on the second station on the map (twice to ride).
    private void Metro(bool ride)
    {
        var metros = MetroManager.TryInstance;
        if (metros == null || metros.Metros.Count < 2) return;
        if (step == 0)
        {
            var trigger = metros.Metros[0].Transform.Find("Trigger");
            if (trigger == null) return;
            Log.Info("Missions demo: down into the metro at " + metros.Metros[0].Name, this);
            Place(trigger.Position - new Vector3(0f, 0.6f, 0f));
            step++;
            return;
        }
        var panel = metros.MetroPanel;
        if (panel == null || !panel.IsOpen || step > 2) return;
        if (step == 2 && !ride) return;
        Log.Info("Missions demo: tap " + metros.Metros[1].Name, this);
        panel.Tap(metros.Metros[1]);
        step++;
    }

    private void Achievement(GameEventManager hub)
    {
        if (step == 0)
        {
            Log.Info("Missions demo: ten purchases for the shop achievement", this);
            for (int i = 0; i < 10; i++) hub.Event.GetShopEvent();
            step++;
            return;
        }
        if (step != 1 || Environment.GetEnvironmentVariable(SwitchVariable + "_LIST") is null) return;
        if (QwestCompletePanel.Exists && QwestCompletePanel.Instance.MissionCompletePanel is { ActiveSelf: true })
        {
            QwestCompletePanel.Instance.HideQwestInfo();
            return;
        }
        Log.Info("Missions demo: the achievement list", this);
        foreach (var keys in Engine.Content.Scene.FindAll<QwestListKey>())
        {
            if (keys.Key == Engine.Input.KeyCode.L) keys.Toggle();
        }
        step++;
    }

    private static void Place(Vector3 position)
    {
        var player = PlayerManager.Instance?.Player;
        if (player == null) return;
        player.Transform.Position = position + new Vector3(0f, 0.05f, 0f);
        if (player.rigidbody != null)
        {
            player.rigidbody.Position = player.Transform.Position;
            player.rigidbody.Velocity = Vector3.Zero;
        }
    }
}
