using Game.Enemy;

/// <summary>The shared registry of spawned NPCs; emptied when the game scene starts.</summary>
internal sealed class NPCListScriptable : BaseListScriptable<BaseNPC>
{
}
