using Engine.Core;
using Engine.Logging;
using Engine.Maths;
using Game.Character;
using Game.Character.Stats;
using Game.GlobalComponent.Qwest;
using Game.Managers;
using Game.Tools;
using Physics = Engine.Physics.Physics;

namespace Game.Character.Cheats;

/// <summary>
/// The testers' cheat panel: counters, health, stamina, task skip and teleport. Development builds only; on
/// the desktop Ctrl+Shift+F10 opens and closes it, elsewhere a rewarded video opens it.
/// </summary>
public sealed class CheatManager : Behaviour
{
    private const string FailedVideoEn = "Watch the full video to get rewarded!";
    private const string FailedVideoCn = "看完整个视频才能获得奖励！";

    /// <summary>The cheat panel (set in the scene).</summary>
    public SceneObject? Panel;

    public SceneObject? cheatPanel;
    public int expForAdd = 1000000;
    public int healthForAdd = 1000000;
    public int moneyForAdd = 1000000;
    public int GemsForAdd = 10000;

    private Player? player;
    private Game.MiniMap.MiniMap? miniMap;

    private void OnWake()
    {
        // Counters by the million must never reach a player's build.
        if (!DeveloperKeys.Enabled) SceneObject.SetActive(false);
    }

    private void OnStart()
    {
        player = PlayerInteractionsManager.Instance?.Player;
        miniMap = Game.MiniMap.MiniMap.Instance;
    }

    private void OnFrame()
    {
        if (DeveloperKeys.Chord(DeveloperKeys.CheatPanel) && Panel != null) Panel.SetActive(!Panel.ActiveSelf);
    }

    /// <summary>Shows the panel after a watched rewarded video; a failed video shows a toast.</summary>
    public void OpenPanel() => ClientIdeSystem.Control("ADShowVideo", "sign", true, success =>
    {
        if (this == null) return;
        if (success && Panel != null) Panel.SetActive(true);
        else if (!success) AdShow.AdAlert(FailedVideoCn, FailedVideoEn);
    });

    public void AddExperience() => LevelManager.Instance?.AddExperience(expForAdd, false);

    public void AddHealth()
    {
        if (player != null) player.Health.Setup(healthForAdd, healthForAdd);
    }

    public void ResetStamina()
    {
        if (player != null) player.stats.stamina.Setup();
    }

    public void AddMoney() => PlayerInfoManager.Money += moneyForAdd;

    public void AddGems() => PlayerInfoManager.Gems += GemsForAdd;

    /// <summary>The same as <see cref="AddMoney"/>: the money buys the weapon.</summary>
    public void GetWeapon() => AddMoney();

    /// <summary>Moves the marked mission on to the task after its current one.</summary>
    public void CompleteTask()
    {
        var qwest = GameEventManager.Exists ? GameEventManager.Instance.MarkedQwest : null;
        if (qwest is null)
        {
            if (GameManager.ShowDebugs) Log.Info("no marked qwest", this);
            return;
        }
        qwest.MoveToTask(qwest.currentTask?.NextTask);
    }

    /// <summary>Puts the player on the ground under its map mark; stays put when no ground is found there.</summary>
    public void Teleport()
    {
        if (player == null || miniMap == null || miniMap.UserMark == null) return;
        var above = miniMap.UserMark.Transform.Position + new Vector3(0f, 1000f, 0f);
        if (Physics.Raycast(above, Vector3.Down, out var hit)) player.Transform.Position = hit.Point;
        else Log.Warning("Teleport: no ground under the map mark", this);
    }
}
