namespace Game.Character;

/// <summary>Where a knocked-down body is on its way back up.</summary>
internal enum RagdollState
{
    Animated = 0,
    Ragdolled = 1,
    BlendToAnim = 2,
}
