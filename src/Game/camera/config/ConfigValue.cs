namespace Game.CameraControls;

/// <summary>Kinds of camera parameter; the names are written into the parameter files.</summary>
public enum ConfigValue
{
    Bool = 0,
    Range = 1,
    Vector3 = 2,
    Vector2 = 3,
    String = 4,
    Selection = 5,
}
