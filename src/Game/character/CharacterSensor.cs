using Engine.Core;
using Engine.Physics;
using Game.Vehicle;

namespace Game.Character;

/// <summary>The player's proximity trigger: vehicles close by are offered to the vehicle interaction; pickups know the player by it.</summary>
internal sealed class CharacterSensor : Behaviour
{
    private void OnTriggerStay(Collider other)
    {
        var vehicle = other.GetInParent<DrivableVehicle>();
        if (vehicle == null) return;
        PlayerInteractionsManager.Instance?.OfferVehicle(vehicle);
    }
}
