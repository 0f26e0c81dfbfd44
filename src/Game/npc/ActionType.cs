namespace Game.Enemy;

/// <summary>An NPC's temper in a fight.</summary>
internal enum ActionType
{
    Coward = 0,
    Neutral = 1,
    Agressive = 2,
}
