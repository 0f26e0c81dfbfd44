using Engine.Maths;

namespace Game.Character.CharacterController;

/// <summary>One step's inputs to the super-flight velocity.</summary>
public readonly record struct SuperFlightStep(
    Vector3 InputMove,
    bool Sprint,
    bool NearSurface,
    Vector3 FlightDirection,
    Vector3 Facing,
    Vector3 CameraRight,
    float ForwardAmount,
    float StrafeAmount,
    float Speed = 10f,
    float BackwardsSpeed = 5f,
    float StrafeSpeed = 5f,
    float SprintSpeed = 30f);
