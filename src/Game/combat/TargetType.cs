namespace Game.Character.CharacterController;

/// <summary>What a shot ray met.</summary>
internal enum TargetType
{
    Enemy = 0,
    Default = 1,
    UseObject = 2,
    None = 3,
}
