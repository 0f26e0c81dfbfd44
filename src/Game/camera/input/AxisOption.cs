namespace Game.InputLayer;

/// <summary>Which axes an on-screen control writes.</summary>
public enum AxisOption
{
    Both = 0,
    OnlyHorizontal = 1,
    OnlyVertical = 2,
}
