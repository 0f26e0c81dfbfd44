namespace Game.InputLayer;

/// <summary>The super-flight controls; they behave as the on-foot ones.</summary>
public sealed class CharacterFlyControlPanel : CharacterControlPanel
{
}
