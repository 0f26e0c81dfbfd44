namespace Game.Enemy;

/// <summary>Which side a collision trigger of the combat brain watches.</summary>
internal enum HumanoidSensorType
{
    Front = 0,
    Right = 1,
    Left = 2,
}
