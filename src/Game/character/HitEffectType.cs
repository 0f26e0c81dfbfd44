namespace Game.Character.CharacterController;

/// <summary>The impact effect shown where an entity is hit.</summary>
internal enum HitEffectType
{
    Blood = 0,
    Sparks = 1,
}
