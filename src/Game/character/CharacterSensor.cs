using Engine.Core;
using Engine.Physics;
using Game.Enemy;
using Game.GlobalComponent;
using Game.Vehicle;

namespace Game.Character;

/// <summary>
/// The player's proximity trigger: greets talking characters it touches, offers vehicles close by to the vehicle
/// interaction (as obstacles while the player walks to a door), and makes a metro entrance it stands in the
/// current station with its button shown. Pickups know the player by it.
/// </summary>
internal sealed class CharacterSensor : Behaviour
{
    private Player? player;

    private Player? Owner => player ??= GetInParent<Player>();

    private void OnTriggerEnter(Collider other)
    {
        var voice = other.GetInParent<TalkingObject>();
        if (voice != null && voice.IsGreetingAvaible) voice.TalkPhraseOfType(PhraseType.Greeting);
    }

    private void OnTriggerStay(Collider other)
    {
        var interactions = PlayerInteractionsManager.Instance;
        var vehicle = other.GetInParent<DrivableVehicle>();
        if (vehicle != null && interactions != null)
        {
            if (Owner != null && Owner.MoveToCar) interactions.AddObstacle(vehicle);
            else interactions.NewNearestVehicle(vehicle);
        }
        var metro = other.GetInParent<Metro>();
        if (metro == null || (Owner != null && Owner.IsFlying)) return;
        interactions?.GetInMetroButton?.SetActive(true);
        if (MetroManager.TryInstance is { } manager) manager.CurrentMetro = metro;
    }
}
