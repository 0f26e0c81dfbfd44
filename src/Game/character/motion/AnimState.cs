/*
 * Names the motion modes that the controller's per-step state machine switches between.
 */
namespace Game.Character.CharacterController;

/// <summary>The motion controller's state.</summary>
internal enum AnimState
{
    Move = 0,
    MoveAim = 1,
    Crouch = 2,
    Death = 3,
    Obstacle = 4,
    Jump = 5,
    WallClimb = 6,
    GetInOutVehicle = 7,
    Fly = 8,
    FlyAim = 9,
}
