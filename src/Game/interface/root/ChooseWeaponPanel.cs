using Engine.Core;

namespace Game.UI;

/// <summary>
/// The weapon-choice overlay: it stops play while it shows and never opens while the player drives. Closing it
/// resumes only its own pause, not one a panel under it holds.
/// </summary>
public sealed class ChooseWeaponPanel : Behaviour
{
    private readonly PanelPause pause = new();

    private void OnFrame() => pause.Keep();

    public void OpenPanel()
    {
        if (Game.Character.PlayerInteractionsManager.Instance is { inVehicle: true }) return;
        SceneObject.SetActive(true);
        pause.Take();
    }

    public void ClosePanel()
    {
        SceneObject.SetActive(false);
        pause.Release();
    }
}
