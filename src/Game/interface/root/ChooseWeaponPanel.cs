using Engine.Core;

namespace Game.UI;

/// <summary>The weapon-choice overlay: it stops play while it shows and never opens while the player drives.</summary>
public sealed class ChooseWeaponPanel : Behaviour
{
    public void OpenPanel()
    {
        if (Game.Character.PlayerInteractionsManager.Instance is { inVehicle: true }) return;
        SceneObject.SetActive(true);
        UIGame.Instance?.Pause();
    }

    public void ClosePanel()
    {
        SceneObject.SetActive(false);
        UIGame.Instance?.Resume();
    }
}
