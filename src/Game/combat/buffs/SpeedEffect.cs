using Engine.Core;
using Engine.Maths;
using Engine.Physics;
using Game.Character;

namespace Game.Combos;

/// <summary>
/// Speed lines in front of the camera. Their ring is wider than the view close by and fits inside it further out:
/// the faster the hero moves, the further out the lines sit, so they stream in at the edges of the picture.
/// </summary>
internal sealed class SpeedEffect : Behaviour
{
    public Transform[] lines = [];
    public float minZPos = -8f;
    public float maxZPos = -4f;
    public float lineLocalZPos = 10f;
    public float deltaZ = 0.5f;
    public float deltaRot = 0.5f;
    public float velocityForMaxEffect = 20f;
    public float velocityForEnableEffect = 5f;

    /// <summary>The body whose speed the lines show; the current player's when not set.</summary>
    public Rigidbody? Body;

    // Its own draws: the lines' jitter must not move the game's shared random sequence.
    private readonly Random jitter = new(17);
    private Player? player;
    private Rigidbody? curRbody;

    /// <summary>The followed body: <see cref="Body"/>, else the current player's, following a switch of the character.</summary>
    public Rigidbody? CurRbody
    {
        get
        {
            if (Body != null) return Body;
            var current = PlayerManager.Instance?.Player;
            if (!ReferenceEquals(current, player))
            {
                player = current;
                curRbody = current?.MainRigidbody();
            }
            return curRbody;
        }
    }

    private void OnFrame()
    {
        var body = CurRbody;
        var local = Transform.LocalPosition;
        float speed = body != null && body.SceneObject.ActiveInHierarchy ? body.Velocity.Length : 0f;
        if (speed <= velocityForEnableEffect)
        {
            Transform.LocalPosition = new Vector3(local.X, local.Y, minZPos);
            return;
        }
        float span = velocityForMaxEffect - velocityForEnableEffect;
        float v = MathX.Clamp(speed, velocityForEnableEffect, velocityForMaxEffect);
        float t = span > 0f ? (v - velocityForEnableEffect) / span : 1f;
        Transform.LocalPosition = new Vector3(local.X, local.Y, minZPos + (maxZPos - minZPos) * t);
        var parent = Transform.Parent;
        var forward = parent != null ? parent.Forward : Vector3.Forward;
        var up = parent != null ? parent.Up : Vector3.Up;
        float roll = (float)(jitter.NextDouble() * 2.0 - 1.0) * deltaRot;
        Transform.Rotation = Quaternion.AngleAxis(roll, forward) * Quaternion.LookRotation(forward, up);
        foreach (var line in lines)
        {
            if (line == null) continue;
            var p = line.LocalPosition;
            line.LocalPosition = new Vector3(p.X, p.Y, lineLocalZPos + (float)(jitter.NextDouble() * 2.0 - 1.0) * deltaZ);
        }
    }
}
