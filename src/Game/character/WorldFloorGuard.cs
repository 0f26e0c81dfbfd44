using Engine.Core;
using Engine.Logging;
using Engine.Maths;

namespace Game.Character;

/// <summary>
/// Puts the hero back where he last stood when he ends up far under the city (a fall fast enough to pass through the
/// ground): below it nothing stops him, and every sector query after that fails.
/// </summary>
internal sealed class WorldFloorGuard : Behaviour
{
    /// <summary>The height under which the hero is taken to have left the world.</summary>
    public float FloorY = -100f;

    private Player? player;
    private Vector3 lastStood;

    private void OnStart()
    {
        player = Get<Player>();
        lastStood = Transform.Position;
    }

    private void OnPhysicsStep()
    {
        var position = Transform.Position;
        if (position.Y < FloorY)
        {
            Log.Warning("The hero fell out of the world at " + position + "; back at " + lastStood, this);
            var back = lastStood + new Vector3(0f, 0.5f, 0f);
            Transform.Position = back;
            if (player?.rigidbody is { } body)
            {
                body.Position = back;
                body.Velocity = Vector3.Zero;
            }
            // A jump back up through the ground is no tunnelling to undo.
            Get<DontGoThroughThings>()?.SetPrevPostion(back);
            return;
        }
        if (player?.animController is { AnimOnGround: true } && Transform.Parent == null) lastStood = position;
    }
}
