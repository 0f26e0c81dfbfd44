using Engine.Core;
using Engine.Physics;

namespace Game.Vehicle;

/// <summary>The marker box of a vehicle: the garage finds vehicles standing on a spot by it.</summary>
internal sealed class VehicleSource : Behaviour
{
    private BoxCollider? sourceCollider;
    private DrivableVehicle? owner;

    public BoxCollider? SourceCollider => sourceCollider ??= Get<BoxCollider>();

    public DrivableVehicle? RootVehicle
    {
        get => owner ??= GetInParent<DrivableVehicle>(true);
        set => owner = value;
    }
}

/// <summary>The steered wheels; the first entry is the front wheel of two-wheelers.</summary>
internal sealed class SteeringWheels : Behaviour
{
    public WheelCollider[] Wheels = [];
}

/// <summary>The model's engine and gear sounds, read by the controllers.</summary>
internal sealed class VehicleSound : Behaviour
{
    public Engine.Audio.AudioClip? GearShiftSound;
    public Engine.Audio.AudioClip[] EngineSounds = [];
}
