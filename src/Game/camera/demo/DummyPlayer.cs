/*
 * Moves a test body each physics step in the way the current camera mode calls for. OnPhysicsStep
 * looks up the input and the camera, skips the step while either or the mode is missing, and hands
 * over to ThirdPersonStep for stick movement or PointStep for walking to a chosen point. Other
 * mode types leave the body where it is.
 */
using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.InputLayer;

namespace Game.CameraControls;

/// <summary>
/// A plain demo body driven by the typed input after the current camera mode: walks relative to the view, sprints,
/// aims. It stops at walls so the camera can be tried against them.
/// </summary>
public sealed class DummyPlayer : Behaviour
{
    /// <summary>Whether the body picks the input preset of the camera mode. Default: true.</summary>
    public bool ChoosesPreset = true;

    /// <summary>Radius the body keeps from walls, metres. Default: 0.4.</summary>
    public float Radius = 0.4f;

    private Transform? cam;
    private InputManager? input;
    private Vector3 targetPos;
    private readonly RaycastHit[] hits = new RaycastHit[8];

    /// <summary>
    /// The body starts as its own target, so PointStep stands still until a waypoint arrives.
    /// </summary>
    private void OnStart() => targetPos = Transform.Position;

    private void OnPhysicsStep()
    {
        input ??= InputManager.Instance;
        if (!input.IsValid) return;
        var manager = CameraManager.TryInstance;
        var mode = manager?.currMode;
        cam = manager?.VornaCamera?.Transform;
        if (mode is null || cam is null) return;
        switch (mode.Type)
        {
            case Type.ThirdPerson:
            case Type.ThirdPersonBig:
                ThirdPersonStep(mode);
                break;
            case Type.RTS:
            case Type.RPG:
                PointStep(mode.Type == Type.RTS ? InputPreset.RTS : InputPreset.RPG);
                break;
        }
    }

    private void ThirdPersonStep(CameraMode mode)
    {
        if (ChoosesPreset) input!.SetInputPreset(InputPreset.ThirdPerson);
        var stick = input!.GetInput(InputType.Move, Vector2.Zero);
        var forward = Math.VectorXZ(cam!.Forward);
        var right = Math.VectorXZ(cam.Right);
        // The clamp caps diagonal input at length 1, so one step covers at most 0.1, or 0.05
        // walking and 0.15 sprinting.
        var move = Vector3.ClampLength(forward * stick.Y + right * stick.X, 1f);
        bool sprint = false;
        // Walk wins over sprint, and sprint needs a move longer than about 0.71 (squared length
        // above 0.5).
        if (input.GetInput(InputType.Walk, false)) move *= 0.5f;
        else if (move.LengthSquared > 0.5f && input.GetInput(InputType.Sprint, false))
        {
            move *= 1.5f;
            sprint = true;
        }
        bool aim = input.GetInput(InputType.Aim, false);
        mode.SetCameraConfigMode(sprint ? "Sprint" : aim ? "Aim" : "Default");
        var step = move * 0.1f;
        if (step.LengthSquared > 1e-8f)
        {
            Transform.Position += Blocked(step) ? Vector3.Zero : step;
            Transform.Rotation = Quaternion.LookRotation(move);
        }
        // Runs after the movement turn and overrides it, so an aiming body can strafe while facing
        // along the view.
        if (aim) Transform.Rotation = Quaternion.LookRotation(forward);
    }

    private void PointStep(InputPreset preset)
    {
        if (ChoosesPreset) input!.SetInputPreset(preset);
        var slot = input!.GetInput(InputType.WaypointPos);
        if (slot.Valid && slot.Value is Vector3 p) targetPos = p;
        var to = targetPos - Transform.Position;
        to.Y = 0f;
        if (to.Length <= 1f) return;
        Transform.Rotation = Quaternion.LookRotation(to);
        // Speed follows the remaining distance: 4 m away it moves at 4 m/s, slowing until it stops
        // within 1 m.
        Transform.Position += to * Engine.Core.Clock.Delta;
    }

    private bool Blocked(Vector3 step)
    {
        var origin = Transform.Position + Vector3.Up * 0.5f;
        // The ray reaches past the step by Radius, so a full walking step looks 0.1 + 0.4 = 0.5 m
        // ahead.
        int n = Physics.RaycastInto(new Ray(origin, step), hits, step.Length + Radius);
        for (int i = 0; i < n; i++)
        {
            // Triggers and the body's own collider do not count as walls.
            if (!hits[i].Collider.IsTrigger && hits[i].Collider.SceneObject != SceneObject) return true;
        }
        return false;
    }
}
