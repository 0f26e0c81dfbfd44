namespace Game.Effects;

/// <summary>Push factors of a blast per kind of target.</summary>
[Serializable]
internal sealed class ForceMultipliers
{
    /// <summary>Loose bodies that are nothing else.</summary>
    public float none = 1.5f;
    public float car = 2f;
    public float motorcycle = 1.5f;
    public float human = 5f;
    public float ragdoll = 5f;
    public float PDO = 1.5f;
    public float hevyVehicle = 0.3f;
}
