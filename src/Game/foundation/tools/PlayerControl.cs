/*
 * Each frame picks a speed, moves the transform along its own axes, then takes the height of
 * whatever the downward ray hits; without a hit the height stays.
 */
using Engine.Core;
using Engine.Input;
using Engine.Maths;
using Physics = Engine.Physics.Physics;

namespace Game.Tools;

/// <summary>A stand-alone walker on the platform axes (left Shift runs), following the ground 2 m ahead.</summary>
internal sealed class PlayerControl : Behaviour
{
    public float speed = 10f;
    public float run = 1.5f;

    private float walkSpeed;

    private void OnStart() => walkSpeed = speed;

    private void OnFrame()
    {
        // Computed from the stored walkSpeed, not from speed itself, so the factor can't compound:
        // 10 becomes 15 while Shift is held.
        speed = Keys.Held(KeyCode.LeftShift) ? walkSpeed * run : walkSpeed;
        var t = Transform;
        t.Position += (t.Forward * VirtualInput.GetAxis("Vertical") + t.Right * VirtualInput.GetAxis("Horizontal")) * (speed * Clock.Delta);
        var ahead = t.Position + t.Forward * 2f;
        if (Physics.Raycast(ahead, Vector3.Down, out var hit))
        {
            t.Position += new Vector3(0f, hit.Point.Y - t.Position.Y, 0f);
        }
    }
}
