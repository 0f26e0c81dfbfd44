using Engine.Core;
using Engine.Physics;

namespace Game.Enemy;

/// <summary>Per-character settings and bone links that the brains and weapons read (set by the character template).</summary>
internal sealed class SpecificNPCLinks : Behaviour
{
    public Transform? Hips;
    public Transform? Head;
    public Transform? LeftHand;
    public Transform? RightHand;

    /// <summary>The model's colliders (turned into triggers while the character sits in a car).</summary>
    public Collider[] ModelColliders = [];

    /// <summary>The weapon case template, or null for a character that fights with its fists.</summary>
    public SceneObject? UsingWeapons;

    /// <summary>The temper the combat brain takes.</summary>
    public ActionType SmartActionType = ActionType.Neutral;

    /// <summary>Seconds the combat brain may sprint when it flees.</summary>
    public float SmartSprintTime = 2f;
}
