using Engine.Core;
using Game.Character;

namespace Game.UI;

/// <summary>
/// Hides an on-foot part of the HUD (the weapon slots) while the player sits in a vehicle, where its choice does not
/// apply, and shows it again on foot. Sits on an object that stays active, as the hidden part stops updating.
/// </summary>
internal sealed class HiddenInVehicle : Behaviour
{
    public SceneObject? Target;

    private void OnFrame()
    {
        if (Target == null) return;
        bool show = !(PlayerInteractionsManager.Instance?.inVehicle ?? false);
        if (Target.ActiveSelf != show) Target.SetActive(show);
    }
}
