using Engine.Core;
using Game.Character;

namespace Game.UI;

/// <summary>The button that is shown while stat upgrade points are left to spend.</summary>
public sealed class LevelUpedButton : Behaviour
{
    private bool listening;

    private void OnWake() => Listen();

    // The counters' keeper may wake after the interface.
    private void OnStart() => Listen();

    private void Listen()
    {
        if (listening || PlayerInfoManager.Instance is not { } info) return;
        listening = true;
        Activator(info.GetInfoValue(PlayerInfoType.UpgradePoints));
        info.AddOnValueChangedEvent(PlayerInfoType.UpgradePoints, Activator);
    }

    /// <summary>Shows the button exactly when <paramref name="upgradePoints"/> is above 0.</summary>
    public void Activator(int upgradePoints) => SceneObject.SetActive(upgradePoints > 0);
}
